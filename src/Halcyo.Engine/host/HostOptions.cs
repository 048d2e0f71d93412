using System.Reflection;

namespace Halcyo.Engine;

/// <summary>Everything the engine is told about the world outside it.</summary>
[HostOnly]
public sealed record HostOptions
{
    /// <summary>Where all saved data goes.</summary>
    public required string HomeFolder { get; init; }

    /// <summary>The application's read-only files: the built-in resources and the content packages.</summary>
    public required string DataFolder { get; init; }

    public DisplayKind Display { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Makes every frame this many seconds long and seeds chance, so that a run repeats exactly.</summary>
    public double? FixedStep { get; init; }

    /// <summary>The date at which a fixed-step clock starts; now when not given.</summary>
    public DateTime? StartUtc { get; init; }

    /// <summary>A WAV file that the game's sound is rendered into, in step with the clock and in place of the speakers.</summary>
    public string? SoundRecordingPath { get; init; }

    public PlatformKind Platform { get; init; }

    public bool IsDevelopment { get; init; }

    /// <summary>
    /// Ends when the data folder is ready to be read, as when the content that changed is being packed into it. The engine
    /// opens its window meanwhile and reads the folder only after it; a failure here comes before any failure of the window.
    /// </summary>
    public Task DataReady { get; init; } = Task.CompletedTask;

    /// <summary>The assemblies whose <see cref="LoadHookAttribute"/> methods run around the first scene.</summary>
    public IReadOnlyList<Assembly> HookAssemblies { get; init; } = [];

    public TextWriter LogOutput { get; init; } = Console.Out;
}

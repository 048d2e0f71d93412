namespace Halcyo.Player;

/// <summary>What the command line asked for. Paths are absolute.</summary>
internal sealed class PlayerOptions
{
    public bool ShowsHelp { get; set; }

    public bool IsHeadless { get; set; }

    public string Home { get; set; } = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Halcyo");

    public (int Width, int Height) Size { get; set; } = (1280, 720);

    public int? Frames { get; set; }

    public double? FixedStep { get; set; }

    public string? Script { get; set; }

    public string? Screenshot { get; set; }

    public string? StartupScreenshots { get; set; }

    public string? SoundRecording { get; set; }

    /// <summary>One packed folder, or source folders that are each laid over those before.</summary>
    public List<string> Content { get; } = [];

    /// <summary>Takes the place of the embedded server.</summary>
    public Uri? Server { get; set; }

    public PlatformKind Platform { get; set; }

    public bool IsDevelopment { get; set; }

    /// <summary>The text extras of the launch intent.</summary>
    public Dictionary<string, string> Extras { get; } = [];

    /// <summary>Nobody watches such a run, so an exception in its log has to show in its exit code.</summary>
    public bool IsUnattended => Frames is not null || Script is not null;
}

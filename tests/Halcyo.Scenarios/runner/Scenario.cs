using System.Runtime.CompilerServices;
using Halcyo.Content;

namespace Halcyo.Scenarios;

/// <summary>
/// Runs the real player, as a process of its own, on a fixed clock and with a home folder that lasts for one test and so
/// survives relaunches. The player runs inside <see cref="Screenshots"/>, where a script's relative file names end up.
/// </summary>
public sealed class Scenario : IDisposable
{
    private static readonly string s_Sources = Path.Combine(Repository.Root, "tests", "Halcyo.Scenarios");

    private readonly TempFolder m_Folder = new();
    private readonly List<PlayerProcess> m_Players = [];

    public Scenario([CallerMemberName] string name = "")
    {
        Screenshots = Directory.CreateDirectory(Path.Combine(Repository.Artifacts, "screenshots", name)).FullName;
    }

    public string Home => m_Folder["home"];

    public string Screenshots { get; }

    /// <summary>Room for the test's own files, such as a content folder.</summary>
    public TempFolder Files => m_Folder;

    /// <summary>Seconds a frame; null runs on the real clock.</summary>
    public double? FixedStep { get; init; } = 1.0 / 60;

    /// <summary>Takes the whole road from the start-up screen on. Otherwise the script runs at once, with no scene.</summary>
    public bool StartsUp { get; init; }

    /// <summary>Opens real windows there. Without a display the player runs headless.</summary>
    public VirtualDisplay? Display { get; init; }

    /// <summary>A command that the player runs under, such as <see cref="SealedNetwork.Launcher"/>.</summary>
    public string[]? Launcher { get; init; }

    /// <summary>The path of a file under tests/Halcyo.Scenarios/scripts; any other absolute path stays as it is.</summary>
    public static string Script(string name) => Path.Combine(s_Sources, "scripts", name);

    /// <summary>
    /// A content folder under tests/Halcyo.Scenarios/content, for <c>--content</c>. "plain" skips the start-up.
    /// </summary>
    public static string Content(string name) => Path.Combine(s_Sources, "content", name);

    /// <summary>Runs a script to its end, and fails the test with the player's output unless it exits with 0.</summary>
    public PlayerProcess Run(string script, params string[] options) => Start(script, options).ExpectSuccess();

    public PlayerProcess Start(string script, params string[] options) => Launch(["--script", Script(script), .. options]);

    /// <summary>Starts the player with these options, which override the scenario's own.</summary>
    public PlayerProcess Launch(params string[] options)
    {
        List<string> arguments = ["--home", Home, "--size", "640x360"];
        if (Display is null)
            arguments.Add("--headless");
        if (FixedStep is { } step)
            arguments.AddRange("--fixed-step", step.ToString("R"));

        m_Players.Add(
            new PlayerProcess([.. arguments, .. StartsUp ? options : WithoutStartup(options)], Screenshots, Display, Launcher));
        return m_Players[^1];
    }

    /// <summary>A screenshot that the player saved under this name.</summary>
    public Picture Open(string screenshot) => Picture.Load(Path.Combine(Screenshots, screenshot));

    public void Dispose()
    {
        m_Players.ForEach(player => player.Dispose());
        m_Folder.Dispose();
    }

    // Beneath the test's own content, which may name scenes of its own; or else over the sample.
    private static string[] WithoutStartup(string[] options) => Array.IndexOf(options, "--content") switch
    {
        < 0 => ["--content", Repository.SampleContent, "--content", Content("bare"), .. options],
        var at when File.Exists(Path.Combine(options[at + 1], ContentBuilder.MainPackage)) => options,
        _ => ["--content", Content("bare"), .. options],
    };
}

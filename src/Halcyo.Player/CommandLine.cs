/*
 * Turns the player's arguments into a PlayerOptions and builds the help text. Parse takes the
 * arguments from a queue, finds each name's row in s_Options, takes a value as well when the row
 * names one, and calls the row's Apply to convert and store it. A converter refuses a value with a
 * FormatException whose message is a noun phrase, which Parse fits into the sentence of a
 * UsageException.
 */
namespace Halcyo.Player;

/// <summary>The player's options: one table serves for parsing and for the help text.</summary>
internal static class CommandLine
{
    private const int LargestSide = 16384;

    /// <summary>
    /// The order of the rows matters to the help alone, since options apply in the order they are
    /// given. A repeated option overwrites its earlier value, but --content adds a folder each time
    /// and --extra replaces only the same name.
    /// </summary>
    private static readonly Option[] s_Options =
    [
        new("--headless", null, "draw real frames without a display", (o, _) => o.IsHeadless = true),
        new("--home", "DIR", "keep all saved data here (default: the user's data folder)",
            (o, v) => o.Home = Path.GetFullPath(v)),
        new("--size", "WxH", "the window's size in pixels (default: 1280x720)", (o, v) => o.Size = ParseSize(v)),
        new("--frames", "N", "quit after this many frames of the game", (o, v) => o.Frames = ParsePositive<int>(v)),
        new("--fixed-step", "SECONDS", "make every frame this long, so that a run repeats exactly",
            (o, v) => o.FixedStep = ParsePositive<double>(v)),
        new("--script", "FILE", "run this Lua file once the game's scene has loaded, and quit when it returns",
            (o, v) => o.Script = File.Exists(v) ? Path.GetFullPath(v) : throw new FormatException("a file that exists")),
        new("--screenshot", "FILE", "save the last frame as a PNG", (o, v) => o.Screenshot = Path.GetFullPath(v)),
        new("--startup-screenshots", "DIR", "with --frames or --script, save each screen that is answered before the game",
            (o, v) => o.StartupScreenshots = MakeFolder(v)),
        new("--record-sound", "FILE", "render the sound into a WAV file, in step with the game clock",
            (o, v) => o.SoundRecording = Path.GetFullPath(v)),
        new("--content", "DIR", "the game: a packed folder, or sources; repeat to lay one over another (default: the sample)",
            (o, v) => o.Content.Add(ParseFolder(v))),
        new("--server", "URL", "get configuration and updates from this server (default: one inside the player)",
            (o, v) => o.Server = ParseAddress(v)),
        new("--platform", "desktop|android", "take this platform's branches (default: desktop)",
            (o, v) => o.Platform = ParsePlatform(v)),
        new("--dev", null, "run as a development build, with the debug tools listening", (o, _) => o.IsDevelopment = true),
        new("--extra", "NAME=VALUE", "launch as if the intent carried this text extra; repeat for more",
            (o, v) => ParseExtra(o.Extras, v)),
        new("--help", null, "show this text", (o, _) => o.ShowsHelp = true),
    ];

    /// <summary>
    /// Name and value are padded to 28 columns. The longest pair, "--platform desktop|android",
    /// takes 26; one of 28 or more would run into its summary.
    /// </summary>
    public static string Help => "usage: ./run [OPTION]...\n\n" +
        string.Join('\n', s_Options.Select(option => $"  {option.Name + " " + option.ValueName,-28}{option.Summary}"));

    /// <exception cref="UsageException">An option is unknown, or its value is missing or wrong.</exception>
    public static PlayerOptions Parse(IEnumerable<string> arguments)
    {
        var options = new PlayerOptions();
        var rest = new Queue<string>(arguments);
        while (rest.TryDequeue(out string? name))
        {
            // The match is exact and case-sensitive, so "--frames=5" is unknown: a value has to be
            // an argument of its own.
            Option option = Array.Find(s_Options, known => known.Name == name) ??
                throw new UsageException($"There is no option \"{name}\".");
            string? value = "";
            // A flag takes nothing more from the queue and passes on the empty string. A value may
            // not begin with two dashes, so "--home --dev" reports a missing value instead of
            // taking --dev as the folder, while "-5" goes on to the converter.
            if (option.ValueName is not null && (!rest.TryDequeue(out value) || value.Length == 0 || value.StartsWith("--")))
                throw new UsageException($"{name} needs a value: {name} {option.ValueName}.");

            try
            {
                option.Apply(options, value);
            }
            catch (FormatException expected)
            {
                throw new UsageException($"{name} needs {expected.Message}, not \"{value}\".");
            }
        }

        return options;
    }

    /// <summary>
    /// IsFinite refuses infinity and NaN, which a double can parse to; a number too large for an
    /// int already fails TryParse.
    /// </summary>
    private static T ParsePositive<T>(string text) where T : struct, INumber<T> =>
        T.TryParse(text, null, out T number) && T.IsFinite(number) && number > T.Zero
            ? number
            : throw new FormatException("a number above 0");

    /// <summary>
    /// The pattern wants exactly two parts, so "1280x720x2" is refused, as is a side of 0 or 16385.
    /// </summary>
    private static (int, int) ParseSize(string text) =>
        text.Split('x') is [var across, var down] && int.TryParse(across, out int width) && int.TryParse(down, out int height) &&
        width is > 0 and <= LargestSide && height is > 0 and <= LargestSide
            ? (width, height)
            : throw new FormatException("a size such as 1280x720");

    private static void ParseExtra(Dictionary<string, string> extras, string text)
    {
        // Splits at the first equals sign only: "a=b=c" stores "b=c" under "a", "a=" stores an
        // empty text, and "=b" is refused.
        if (text.Split('=', 2) is not [{ Length: > 0 } name, var value])
            throw new FormatException("a name and a value such as FixedGmToolPort=true");
        extras[name] = value;
    }

    private static string ParseFolder(string text) =>
        Directory.Exists(text) ? Path.GetFullPath(text) : throw new FormatException("a folder that exists");

    /// <summary>
    /// The folder is made during parsing, so it remains even if a later argument is refused.
    /// </summary>
    private static string MakeFolder(string text)
    {
        try
        {
            return Directory.CreateDirectory(text).FullName;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new FormatException("a folder that exists or can be made");
        }
    }

    /// <summary>
    /// "localhost:8640" is refused although it parses as absolute, because Uri reads "localhost" as
    /// the scheme.
    /// </summary>
    private static Uri ParseAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var address) && address.Scheme is "http" or "https"
            ? address
            : throw new FormatException("an address such as http://127.0.0.1:8640");

    private static PlatformKind ParsePlatform(string text) => text switch
    {
        "desktop" => PlatformKind.Desktop,
        "android" => PlatformKind.Android,
        _ => throw new FormatException("desktop or android"),
    };

    /// <param name="Apply">Throws a <see cref="FormatException"/> whose message names what it expected.</param>
    private sealed record Option(string Name, string? ValueName, string Summary, Action<PlayerOptions, string> Apply);
}

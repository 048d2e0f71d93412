namespace Halcyo.Engine;

/// <summary>Facts about the running application, and its life-cycle notices.</summary>
public static class Application
{
    private static HostOptions? s_Options;

    public static event Action<bool>? FocusChanged;

    public static event Action<bool>? PauseChanged;

    public static event Action? LowMemory;

    public static event Action? Quitting;

    /// <summary>
    /// Raised after the engine has destroyed everything. Handlers stay for the life of the process: this is where a system
    /// with static state clears it for the next engine.
    /// </summary>
    public static event Action? Stopped;

    public static ApplicationSettings Settings { get; internal set; } = new();

    public static string Version => Settings.Version;

    public static string EngineVersion { get; } = typeof(Application).Assembly.GetName().Version!.ToString(3);

    public static bool IsPlaying => s_Options is not null;

    /// <summary>A development run, in which the debug tools listen. The code is optimised either way.</summary>
    public static bool IsDebugBuild => s_Options?.IsDevelopment ?? false;

    public static PlatformKind Platform => s_Options?.Platform ?? PlatformKind.Desktop;

    /// <inheritdoc cref="HostOptions.SoundRecordingPath"/>
    public static string? SoundRecordingPath => s_Options?.SoundRecordingPath;

    public static bool IsMobilePlatform => Platform != PlatformKind.Desktop;

    /// <summary>The folder of the application's read-only files, without a closing slash.</summary>
    public static string DataPath { get; private set; } = "";

    /// <summary>
    /// The archive that a phone build's packages ship in: "application.zip" in the data folder. Without that file the
    /// application counts as installed unpacked, and this is the data folder itself.
    /// </summary>
    public static string ArchivePath => DataPath + "/application.zip" is var archive && File.Exists(archive) ? archive : DataPath;

    /// <summary>The folder for saved data, without a closing slash.</summary>
    public static string PersistentDataPath { get; private set; } = "";

    public static string TemporaryCachePath => PersistentDataPath + "/cache";

    /// <summary>Frames a second; zero or less runs as fast as the display allows.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    public static bool HasFocus { get; private set; } = true;

    public static bool IsPaused { get; private set; }

    public static bool IsQuitRequested { get; private set; }

    public static int ExitCode { get; private set; }

    /// <summary>Ends the run once this frame is over.</summary>
    public static void Quit(int exitCode = 0) => (IsQuitRequested, ExitCode) = (true, exitCode);

    public static void NotifyFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
            return;
        HasFocus = hasFocus;
        NotifyComponents(Notice.FocusChanged);
        Log.Guard(FocusChanged, hasFocus);
    }

    public static void NotifyPause(bool isPaused)
    {
        if (IsPaused == isPaused)
            return;
        IsPaused = isPaused;
        NotifyComponents(Notice.PauseChanged);
        Log.Guard(PauseChanged, isPaused);
    }

    public static void NotifyLowMemory() => Log.Guard(LowMemory);

    internal static void Begin(HostOptions options)
    {
        s_Options = options;
        DataPath = Tidy(options.DataFolder);
        PersistentDataPath = Tidy(options.HomeFolder);
        Directory.CreateDirectory(TemporaryCachePath);
        SafeFile.SweepLeftovers(PersistentDataPath);
        (TargetFrameRate, HasFocus, IsPaused, IsQuitRequested, ExitCode) = (-1, true, false, false, 0);
    }

    internal static void NotifyQuit()
    {
        NotifyComponents(Notice.Quit);
        Log.Guard(Quitting);
    }

    internal static void End()
    {
        Log.Guard(Stopped);
        FocusChanged = PauseChanged = null;
        LowMemory = Quitting = null;
        s_Options = null;
    }

    /// <summary>A folder as the application's paths give it: full, with forward slashes and no closing one.</summary>
    internal static string Tidy(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)).Replace('\\', '/');

    private static void NotifyComponents(Notice notice)
    {
        foreach (var component in Scenes.FindComponents<Component>())
            component.Notify(notice);
    }
}

namespace Halcyo.Engine;

/// <summary>Facts about the running application, and its life-cycle notices.</summary>
public static class Application
{
    private static ApplicationState S => EngineRun.Get<ApplicationState>();

    public static event Action<bool>? FocusChanged { add => S.FocusChanged += value; remove => S.FocusChanged -= value; }

    public static event Action<bool>? PauseChanged { add => S.PauseChanged += value; remove => S.PauseChanged -= value; }

    public static event Action? LowMemory { add => S.LowMemory += value; remove => S.LowMemory -= value; }

    public static event Action? Quitting { add => S.Quitting += value; remove => S.Quitting -= value; }

    /// <summary>
    /// Raised after the engine has destroyed everything. Handlers stay for the life of the process: this is where a system
    /// whose static state does not live in the engine's run yet clears it for the next engine.
    /// </summary>
    public static event Action? Stopped;

    public static ApplicationSettings Settings { get => S.Settings; internal set => S.Settings = value; }

    public static string Version => Settings.Version;

    public static string EngineVersion { get; } = typeof(Application).Assembly.GetName().Version!.ToString(3);

    public static bool IsPlaying => S.Options is not null;

    /// <summary>A development run, in which the debug tools listen. The code is optimised either way.</summary>
    public static bool IsDebugBuild => S.Options?.IsDevelopment ?? false;

    public static PlatformKind Platform => S.Options?.Platform ?? PlatformKind.Desktop;

    /// <inheritdoc cref="HostOptions.SoundRecordingPath"/>
    public static string? SoundRecordingPath => S.Options?.SoundRecordingPath;

    public static bool IsMobilePlatform => Platform != PlatformKind.Desktop;

    /// <summary>The folder of the application's read-only files, without a closing slash.</summary>
    public static string DataPath => S.DataPath;

    /// <summary>
    /// The archive that a phone build's packages ship in: "application.zip" in the data folder. Without that file the
    /// application counts as installed unpacked, and this is the data folder itself.
    /// </summary>
    public static string ArchivePath => DataPath + "/application.zip" is var archive && File.Exists(archive) ? archive : DataPath;

    /// <summary>The folder for saved data, without a closing slash.</summary>
    public static string PersistentDataPath => S.PersistentDataPath;

    public static string TemporaryCachePath => PersistentDataPath + "/cache";

    /// <summary>Frames a second; zero or less runs as fast as the display allows.</summary>
    public static int TargetFrameRate { get => S.TargetFrameRate; set => S.TargetFrameRate = value; }

    public static bool HasFocus => S.HasFocus;

    public static bool IsPaused => S.IsPaused;

    public static bool IsQuitRequested => S.IsQuitRequested;

    public static int ExitCode => S.ExitCode;

    /// <summary>Ends the run once this frame is over.</summary>
    public static void Quit(int exitCode = 0)
    {
        var state = S;
        (state.IsQuitRequested, state.ExitCode) = (true, exitCode);
    }

    public static void NotifyFocus(bool hasFocus)
    {
        var state = S;
        if (state.HasFocus == hasFocus)
            return;
        state.HasFocus = hasFocus;
        NotifyComponents(Notice.FocusChanged);
        Log.Guard(state.FocusChanged, hasFocus);
    }

    public static void NotifyPause(bool isPaused)
    {
        var state = S;
        if (state.IsPaused == isPaused)
            return;
        state.IsPaused = isPaused;
        NotifyComponents(Notice.PauseChanged);
        Log.Guard(state.PauseChanged, isPaused);
    }

    public static void NotifyLowMemory() => Log.Guard(S.LowMemory);

    internal static void Begin(HostOptions options)
    {
        var state = S;
        state.Options = options;
        state.DataPath = Tidy(options.DataFolder);
        state.PersistentDataPath = Tidy(options.HomeFolder);
        Directory.CreateDirectory(TemporaryCachePath);
        SafeFile.SweepLeftovers(state.PersistentDataPath);
    }

    internal static void NotifyQuit()
    {
        NotifyComponents(Notice.Quit);
        Log.Guard(S.Quitting);
    }

    internal static void End() => Log.Guard(Stopped);

    /// <summary>A folder as the application's paths give it: full, with forward slashes and no closing one.</summary>
    internal static string Tidy(string folder) => Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)).Replace('\\', '/');

    private static void NotifyComponents(Notice notice)
    {
        foreach (var component in Scenes.FindComponents<Component>())
            component.Notify(notice);
    }
}

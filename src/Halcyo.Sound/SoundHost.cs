namespace Halcyo.Sound;

/// <summary>
/// Runs the sound engine for as long as it is enabled. Settings and search paths are there before it and stay after it.
/// </summary>
[ExecutionOrder(-100)]
public class SoundHost : Component, IDisposable
{
    private SoundOutput? m_Output;

    public static SoundSettings Settings => S.Settings;

    public static SoundSearchPaths SearchPaths => S.SearchPaths;

    /// <summary>Null while no host is running.</summary>
    public static SoundEngine? RunningEngine { get => S.RunningEngine; private set => S.RunningEngine = value; }

    private static SoundHostState S => EngineRun.Get<SoundHostState>();

    /// <summary>False when the engine could not start, or when another host was there first.</summary>
    protected bool IsRunning => m_Output != null;

    protected override void OnEnable()
    {
        if (RunningEngine != null)
        {
            Log.Warning($"SoundEngine: {this} stays idle: the engine is already running.");
            return;
        }
        MountBasePaths();
        var engine = new SoundEngine(SearchPaths, Settings.StartupLanguage);
        try
        {
            m_Output = new SoundOutput(engine, Application.SoundRecordingPath);
            RunningEngine = engine;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"SoundEngine: cannot record the sound: {error.Message}");
        }
    }

    protected override void Update() => m_Output?.Advance(Time.UnscaledDeltaTime);

    protected override void LateUpdate()
    {
        if (IsRunning)
            RunningEngine?.DeliverCallbacks();
    }

    /// <summary>Stops the sound engine, as disabling the host does.</summary>
    public void Dispose()
    {
        GC.SuppressFinalize(this);
        if (!IsRunning)
            return;
        m_Output?.Dispose();
        m_Output = null;
        RunningEngine = null;
    }

    protected override void OnDisable() => Dispose();

    private static void MountBasePaths()
    {
        // Most games have all their banks in packages, so it is no fault when this folder is missing.
        SearchPaths.Mount(Path.Combine(Application.DataPath, Settings.BasePath), "", "", append: true);
        foreach (var (path, member, findPath) in Settings.BasePaths)
        {
            if (SearchPaths.Mount(path, member, findPath, append: false) is not SoundResult.Success and var result)
                Log.Warning($"SoundEngine: base path {Path.Join(path, member)} cannot be searched ({result}).");
        }

        // They are search paths now. Mounted again at a later start, they would jump ahead of newer patches.
        Settings.BasePaths.Clear();
    }
}

namespace Halcyo;

/// <summary>The first code that runs, and the restart, which unloads everything and runs it again in the same process.</summary>
public sealed class Startup : Component
{
    private const int StartupSceneIndex = 0;
    private const int EmptySceneIndex = 1;

    private static BootState S => EngineRun.Get<BootState>();

    [LoadHook(LoadPhase.BeforeFirstScene)]
    public static void BeforeSceneLoad()
    {
        CrashAgent.EnableExceptionHandler();
        SDKProxyManager.Initialize();
        AppConfig.Initialize(SDKProxyManager.Get("ProductCode"), SDKProxyManager.Get("DeviceLanguage"));
        var config = AppConfig.Instance;
        WebRequestUtil.Locale = config.currentLocale;
        AppConfigManager.InitHomePath();
        AppRepair.RepairImmediateIfNeeded();
        Application.TargetFrameRate = config.StartupFPS;
        Log.IsEnabled = config.UseLog;
        if (config.StartupLockScreen)
            Screen.SleepTimeout = Screen.NeverSleep;
        AppConfigManager.Initialize();
    }

    /// <summary>Does nothing while a restart is running.</summary>
    public static void Restart()
    {
        var state = S;
        if (state.Restart.Exists())
            return;

        // Not under the persistent root, which the restart destroys.
        state.Restart = new SceneObject(nameof(Startup), typeof(Startup));
        state.Restart.KeepAcrossScenes();
    }

    protected override IEnumerator StartSequence()
    {
        yield return Scenes.LoadAsync(EmptySceneIndex);
        PersistentRoot.Destroy();
        AppConfig.Deinitialize();
        yield return null;
        BeforeSceneLoad();
        yield return Scenes.LoadAsync(StartupSceneIndex);
        SceneObject.Destroy();
    }
}

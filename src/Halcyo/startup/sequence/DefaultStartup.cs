namespace Halcyo;

/// <summary>
/// Carries the application from its first frame to the first game scene: splash, permissions, packages, configuration,
/// bulletin, SDK, application update, content update, server list and the scripts. A game derives its own screen from it.
/// </summary>
public partial class DefaultStartup : Component, IUpdateListener, IClientConfigListener, IServerlistListener
{
    /// <summary>Starts the scripts, just before the start scene is queued.</summary>
    public static Action? onBeforeEnterGame { get => S.OnBeforeEnterGame; set => S.OnBeforeEnterGame = value; }

    /// <summary>
    /// Work that needs nothing of the road and changes nothing that anyone sees, done while the start-up waits before the SDK
    /// starts, when the main thread has nothing else to do: one handler a frame, for as long as the wait lasts.
    /// </summary>
    public static Action? onWaitingForSdk { get => S.OnWaitingForSdk; set => S.OnWaitingForSdk = value; }

    /// <summary>Stays set, so that a restart does not wait for a splash screen that is long gone.</summary>
    public static bool splashFinished { get => S.SplashFinished; set => S.SplashFinished = value; }

    /// <summary>The asset path of the game's first scene; empty loads none.</summary>
    public string startScene = "";

    private LoadLevelOperation? m_LoadLevelOperation;

    // The state that several steps of the road share; each step's own state is in its file.

    // The application version that the content update runs for.
    private string m_CurrAppVersion = "";

    // The mirror that the chosen node gives the content update.
    private string m_CurrentCDN = "";

    /// <summary>Set only while a run fetches packages. What is fetched on demand, in the game, is the scripts' to show.</summary>
    private PackageWatch? m_PackageWatch;

    // The update's error dialog while it is open, which a download's progress closes.
    private int m_UpdateErrorDialogKey = NoDialog;

    private static StartupSequenceState S => EngineRun.Get<StartupSequenceState>();

    protected override IEnumerator StartSequence()
    {
        SetText(curVersionText, Application.Version);
        AppConfigManager.SetFirstActivationStatus();
        SDKProxyManager.onMsgFromSDKProxy += OnMsgFromSDKProxy;
        CloseSplash();
        return Init();
    }

    protected override void OnDestroy()
    {
        AppConfigManager.Deinitialize();
        ServerlistManager.Deinitialize();
        SDKProxyManager.onMsgFromSDKProxy -= OnMsgFromSDKProxy;
    }

    /// <summary>Everything that needs no server. The sequence goes on in <see cref="CGCheckCall"/>.</summary>
    protected virtual IEnumerator Init()
    {
        var config = AppConfig.Instance;
        while (!S.SplashFinished)
            yield return null;
        yield return CheckPermissions();

        string extraPackagePath = "";
        if (config.UseOBB)
        {
            yield return CheckExpansionFile();
            ResourceManager.PackagePath = SDKProxyManager.Get("ObbPath");
            if (config.UseOBBPatch)
                extraPackagePath = SDKProxyManager.Get("ObbPatchPath");
        }

        ResourceManager.Locale = config.currentLocale;
        ResourceManager.Initialize();
        if (config.AndroidUseZip)
            yield return UnpackPackages();
        if (!string.IsNullOrEmpty(extraPackagePath))
            ResourceManager.Mount(extraPackagePath);

        InitUpdateManager();
        AppConfigManager.ClientListener = this;
        AppConfigManager.ChannelCode = SDKProxyManager.Get("ChannelCode");
        VideoPatchHelper.initializedCG(CGCheckCall);
    }

    /// <param name="path">The intro video's file in the persistent data folder, if there is one.</param>
    protected virtual void CGCheckCall(string? path)
    {
        ShowMsgInfo(getClientConfigString);
        AppConfigManager.LoadRemoteClientConfig();
        AttributionReporter.Report(AttributionReporter.EVENT_OPEN, "");
    }

    protected virtual void EnterGameScene()
    {
        if (m_LoadLevelOperation != null)
            return;
        StopAllRoutines();
        ReportStep(StartupContants.wait_for_login_gui);
        ShowMsgInfo(loadingGameSceneString);
        AppConfigManager.CurVersion = m_CurrAppVersion;
        S.OnBeforeEnterGame?.Invoke();
        if (!string.IsNullOrEmpty(startScene))
            m_LoadLevelOperation = ResourceManager.LoadLevelAsync(startScene, false, OnStartSceneLoaded);
    }

    /// <summary>By now this component has usually gone with its scene.</summary>
    protected virtual void LoadedStartScene()
    {
    }

    protected static void ReportStep(int step) => CollectionManager.StartupCollection.Report(step);

    /// <summary>Shows or hides a part of the screen that a scene may leave out, or that has gone with it.</summary>
    protected static void SetShown(SceneObject? part, bool isShown) => part.OrNull()?.SetActive(isShown);

    private void OnStartSceneLoaded(EngineObject? _)
    {
        LoadedStartScene();
        m_LoadLevelOperation?.Unload();
        m_LoadLevelOperation = null;
    }
}

namespace Halcyo;

/// <summary>
/// The game's start-up screen. To the sequence it adds an intro video, the agreement gate, a repair button, and the events
/// through which scripts follow downloads; it outlives its scene while the sub-package is still to be fetched.
/// </summary>
public partial class GameStartup : DefaultStartup
{
    public bool useSubPackage = true;

    /// <summary>The background and the interface, which are hidden once the start scene has loaded.</summary>
    public SceneObject? mObjbg;
    public SceneObject? mObjui;
    public SceneObject? mBtnRepair;

    public string repairTips = "在出现进入游戏异常时可以点击修复，修复游戏会清除本地缓存及补丁信息，是否确认修复？";

    // Texts that only the scripts show.
    public string strGoto = "前往";
    public string checkResFacePatch = "是否下载捏脸补丁({0})";
    public string resFaceDownFinish = "捏脸资源下载完成，可体验捏脸功能";
    public string resFaceDowning = "捏脸资源({0})下载中{1}({2})";
    public string patchDownFinish = "补丁下载成功，是否前往登录游戏？";
    public string waitFaceRes = "优先体验捏脸，需等待捏脸资源下载完成";
    public string resDownloadString = "需要下载高清资源文件,大小{0}MB,确认继续吗？";

    /// <summary>Any value but <c>nothing</c> holds the game back.</summary>
    protected UserStatus m_curUserStatus = UserStatus.nothing;

    /// <summary>For derived screens with downloads of their own, which hold the game back until <c>on_end</c>.</summary>
    protected ResDownStatus mEnumDownStatus = ResDownStatus.nothing;

    private bool m_IsUpdateReady;
    private int m_MsgDialogWithRepairKey = NoDialog;

    /// <summary>The product's region. Only region 0 mounts the sub-package as soon as it has arrived.</summary>
    private int m_MiVersion;

    private bool m_IsCGPlaying;

    public enum UserStatus
    {
        nothing = 1,
        on_CG = 2,
        on_data = 3,
        on_info = 4,
        on_pinchFaceLoading = 5,
        on_pinchFace = 6,
    }

    public enum ResDownStatus
    {
        nothing = 0,
        on_waiting = 1,
        on_faceRes = 2,
        on_facePatchRes = 3,
        on_gamePatch = 4,
        on_end = 5,
    }

    private static StartupScreenState S => EngineRun.Get<StartupScreenState>();

    /// <summary>Scripts call this; it has no effect.</summary>
    public static void LuaCallState(int state) => _ = state;

    public override void OnLoadRemoteAppCfgSuccess()
    {
        if (m_IsUpdateReady)
            SetShown(resUpdate, false);
        SetShown(mBtnRepair, true);
        base.OnLoadRemoteAppCfgSuccess();
        if (AppConfigManager.IsPreStatus() && Application.Platform == PlatformKind.Android)
            AddAutomationServer();
    }

    public void OnClickGo()
    {
        if (mEnumDownStatus == ResDownStatus.on_end)
            EnterGameScene();
    }

    public void OnClickup_Repair() =>
        CreateDialog(ref m_MsgDialogWithRepairKey, repairTips, strCancel, CancelRepair, strSure, RepaireAndRestart);

    protected override IEnumerator StartSequence()
    {
        S.SubPackageDownloadNow = false;
        m_MiVersion = RegionOf(AppConfig.Instance.productCode);
        PrepareAgreementPanel();
        uiMediaPlayer?.OnMedioPlayerEventDelegate = OnMedioPlayerEvent;
        NodeSubUpdateListener.Clear();
        return base.StartSequence();
    }

    protected override void OnDestroy()
    {
        var state = S;
        (state.PatchLoadFinished, state.ResDownloadProgress) = (null, null);
        base.OnDestroy();
    }

    protected override void UpdateServerlistComplete()
    {
        m_IsUpdateReady = true;
        ServerlistManager.MountPath();
        ServerlistManager.Deinitialize();
        if (mEnumDownStatus == ResDownStatus.nothing && !S.SubPackageDownloadNow)
            EnterGameScene();
    }

    protected override void EnterGameScene()
    {
        if (mBtnRepair.Exists())
        {
            mBtnRepair.SetActive(false);
            CancelRepair();
        }
        if (m_IsCGPlaying || mEnumDownStatus is not (ResDownStatus.nothing or ResDownStatus.on_end) ||
            m_curUserStatus != UserStatus.nothing || !m_IsUpdateReady)
        {
            return;
        }

        // Not before the patches are mounted, or the old table and manifest would stay cached.
        Strings.Reload();
        SetSubPackageDownloadStatus();
        base.EnterGameScene();
    }

    protected override void LoadedStartScene()
    {
        base.LoadedStartScene();
        if (!useSubPackage || !mObjbg.Exists())
            return;
        mObjbg.SetActive(false);
        SetShown(mObjui, false);
    }

    private static void AddAutomationServer()
    {
        Logger.LogWarning("[GameStartup] Adding the UI-automation component");
        var owner = SceneObject.Find(nameof(AutomationServer)) ?? new SceneObject(nameof(AutomationServer));
        PersistentRoot.Add(owner);
        owner.GetOrAddComponent<AutomationServer>();
    }

    private void CancelRepair() => DestroyDialog(ref m_MsgDialogWithRepairKey);

    private static void RepaireAndRestart()
    {
        AppRepair.RequestRepairOnRestart(AppRepair.RepairType.RepairPatchesAndPackages);
        Startup.Restart();
    }
}

namespace Halcyo;

public partial class DefaultStartup
{
    /// <summary>A marker that is shown in pre-release status.</summary>
    public SceneObject? goPreStatus;

    private int m_RemoteConfigErrorDialogKey = NoDialog;

    public void OnLoadRemoteAppCfgFailed(string errorInfo)
    {
        ShowMsgInfo(getClientConfigFailedString);
        string cause = AppConfigManager.IsCacheUnwritable ? cacheWriteErrorString : loadServerListFail;
        CreateDialog(ref m_RemoteConfigErrorDialogKey, cause, strRetry, RetryRemoteClientConfig);
    }

    public void RetryRemoteClientConfig()
    {
        DestroyDialog(ref m_RemoteConfigErrorDialogKey);
        AppConfigManager.LoadRemoteClientConfig();
    }

    public virtual void OnLoadRemoteAppCfgSuccess()
    {
        ShowMsgInfo(getClientConfigSuccessString);
        if (AppConfigManager.IsPreStatus())
            OpenPreReleaseTools();
        ShowADBanner();
        AppConfigManager.ResPatchPath = SDKProxyManager.Get("PatchPath");
        ApplyIDFA();
    }

    /// <summary>The start-up does not wait for the age rating; the scripts ask for it.</summary>
    public void OnLoadAgeCfgComplete()
    {
    }

    /// <summary>The place for a game's own banner.</summary>
    protected virtual void ShowADBanner()
    {
    }

    protected virtual void ShowADBannerAndBulletin()
    {
        Logger.LogWarning("adbanner 广告图标 + 游戏内公告提示  逻辑 *******************");
        AppConfigManager.ShowBulletin();
    }

    private static void ApplyIDFA() => AppConfigManager.ShowBulletin();

    private void OpenPreReleaseTools()
    {
        var config = AppConfig.Instance;
        SetShown(goPreStatus, true);
        QXDebugOptions.Init();
        ResourceDebugHelper.Initialize(QXDebugOptions.AssetsDebug_GetServerDomain(), config.ResDebugSync, config.ResDebugVFS,
            QXDebugOptions.AssetsDebug_IsEnable());

        // The main package was chosen before the status was known, so synced bundles would never be read.
        if (ResourceDebugHelper.DebugVFS && ResourceManager.PackagePath != ResourceDebugHelper.VFSCacheDir)
            ResourceManager.Mount(ResourceDebugHelper.VFSCacheDir);
    }
}

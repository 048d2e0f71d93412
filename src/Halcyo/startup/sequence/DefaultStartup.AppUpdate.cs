/*
 * Decides, before the resource update, whether the application itself is too old.
 * CheckBuiltinAppUpdate holds the running version against the remote update_range and either opens
 * a dialog or goes straight on to CheckResUpdate. The forced dialog offers only the store, so the
 * sequence waits there; the optional one can also go on through SkipAppUpdate.
 */
namespace Halcyo;

public partial class DefaultStartup
{
    public SceneObject? appUpdateOptionalDialog;

    private int m_AppUpdateForceDialogKey = NoDialog;
    private int m_AppUpdateOptionalDialogKey = NoDialog;

    public enum UpdateType
    {
        None = 0,
        Force = 1,
        Optional = 2,
    }

    /// <summary>Leaves for the store; the sequence stops here.</summary>
    public void OpenURLForUpdate()
    {
        // Both dialogs lead here, and closing a key that holds NoDialog does nothing.
        DestroyDialog(ref m_AppUpdateForceDialogKey);
        DestroyDialog(ref m_AppUpdateOptionalDialogKey);
        SystemBrowser.Open(AppConfigManager.Remote.app_download_url);
    }

    public void SkipAppUpdate()
    {
        DestroyDialog(ref m_AppUpdateOptionalDialogKey);
        SetShown(appUpdateOptionalDialog, false);
        CheckResUpdate();
    }

    private void CheckBuiltinAppUpdate()
    {
        ReportStep(StartupContants.before_app_update);
        ShowMsgInfo(checkAppUpdateString);
        switch (AppConfig.Instance.UseAppUpdate ? CheckUpdateVersion() : UpdateType.None)
        {
            case UpdateType.Force:
                CreateDialog(ref m_AppUpdateForceDialogKey, appearNewVersion, strUpdateNow, OpenURLForUpdate);
                break;
            case UpdateType.Optional:
                CreateDialog(ref m_AppUpdateOptionalDialogKey, appearNewVersionGo,
                    strSkip, SkipAppUpdate, strUpdateNow, OpenURLForUpdate);
                break;
            default:
                CheckResUpdate();
                break;
        }
    }

    /// <summary>
    /// Takes a positive CheckVersion to mean that its first argument is later. With "1.2.0-1.5.0",
    /// version 1.1.0 gives Force, 1.3.0 gives Optional and 1.5.0 gives None. Without a hyphen the
    /// check is skipped.
    /// </summary>
    private static UpdateType CheckUpdateVersion()
    {
        if (AppConfigManager.Remote.update_range.Split('-') is not [var oldestAllowed, var newest, ..])
        {
            Logger.LogWarning("[DefaultStartup] update_range format error, skip update check");
            return UpdateType.None;
        }
        if (AppConfigManager.CheckVersion(oldestAllowed, Application.Version) > 0)
            return UpdateType.Force;
        return AppConfigManager.CheckVersion(newest, Application.Version) > 0 ? UpdateType.Optional : UpdateType.None;
    }
}

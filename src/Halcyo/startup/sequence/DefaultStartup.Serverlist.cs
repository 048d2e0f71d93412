/*
 * Fetches the server list through ServerlistManager and then enters the game. ServerlistUpdate
 * fills in the address, group, version and local path before it starts the manager, with this
 * component as the listener. Success, failure and no change each report a step of their own and
 * meet in UpdateServerlistComplete, which mounts the list, closes the manager and loads the game
 * scene.
 */
namespace Halcyo;

// The last step before the game. However it ends, the game is entered with whatever list is on disk.
public partial class DefaultStartup
{
    public void OnDownloadServerlistSuccess()
    {
        AppConfigManager.ServerListUpdateSuccess = true;
        ReportStep(StartupContants.update_serverlist_success);
        UpdateServerlistComplete();
    }

    public void OnDownloadServerlistFailed(string errorInfo)
    {
        ReportStep(StartupContants.update_serverlist_error);
        UpdateServerlistComplete();
    }

    public void OnDownloadServerlistNoUpdate()
    {
        ReportStep(StartupContants.update_no_serverlist);
        UpdateServerlistComplete();
    }

    /// <summary>
    /// All three outcomes end here, so an override has to call this or enter the game by itself;
    /// otherwise the start-up stops.
    /// </summary>
    protected virtual void UpdateServerlistComplete()
    {
        ServerlistManager.MountPath();
        ServerlistManager.Deinitialize();
        EnterGameScene();
    }

    protected void ServerlistUpdate()
    {
        ReportStep(StartupContants.before_serverlist_update);
        SetShown(resUpdate, false);
        ShowMsgInfo(checkServerListUpdateString);

        var config = AppConfigManager.Remote;
        ServerlistManager.Initialize();
        ServerlistManager.RemoteUrl = AppConfigManager.FixProtocol(AppConfigManager.GetCurServerlistDomain());
        // A null or empty group in the configuration falls back to the channel code.
        ServerlistManager.Group =
            string.IsNullOrEmpty(config.serverlist_group) ? AppConfigManager.ChannelCode : config.serverlist_group;
        ServerlistManager.Version = config.server_list_version;
        ServerlistManager.LocalPath = AppConfigManager.ServerlistZipPath;
        ServerlistManager.ServerlistListener = this;
        ServerlistManager.UpdateServerlist();
    }
}

/*
 * Runs the content update from the check to the server list. CheckResUpdate goes straight to the
 * server list when updates are switched off or no mirror is configured; otherwise it gives
 * UpdateManager its addresses and starts it. UpdateManager then calls back into this component:
 * with nothing to fetch, or with the patches mounted, the road goes on to ServerlistUpdate, while
 * an error opens a dialog whose button starts a new run. InitUpdateManager has to come first, and
 * Init sees to that.
 */
using static Halcyo.PatchCollectionContants;

namespace Halcyo;

// The content update as a whole: its start, the prompt, retries and the hand-over.
public partial class DefaultStartup
{
    public SceneObject? resUpdate;
    public SceneObject? shouldDownloadDialog;
    public UITextBase? shouldDownloadText;
    public UITextBase? maxVersionText;
    public UITextBase? curVersionText;

    /// <summary>
    /// Ends the wait in OnShouldStartDownload. Only the player's consent sets it, so a run that
    /// went through without a prompt leaves the next one to weigh its size anew.
    /// </summary>
    private bool m_ShouldStartDownload;

    public virtual void CheckResUpdate()
    {
        ReportStep(StartupContants.before_res_update);
        ShowMsgInfo(checkResUpdateString);
        if (!AppConfig.Instance.UseResUpdate)
        {
            ServerlistUpdate();
            return;
        }
        string[] mirrors = AppConfigManager.GetCDNUrls();
        if (mirrors.Length == 0)
        {
            Logger.LogError("[DefaultStartup] ClientConfig cdn_list is empty, skip ResUpdate!");
            ServerlistUpdate();
            return;
        }

        SetShown(resUpdate, true);
        BuildCDNDialog();
        UpdateManager.Domains = Array.ConvertAll(mirrors, AppConfigManager.FixProtocol);
        UpdateManager.CDNVersion = AppConfigManager.Remote.res_version;
        UpdateManager.PatchesUrl = AppConfigManager.FixProtocol(AppConfigManager.GetCurDomain());
        UpdateManager.ResCDNUrl = AppConfigManager.FixProtocol(m_CurrentCDN);
        UpdateManager.ResPath = AppConfigManager.ContentPath;
        // The listeners are in place before StartUpdate, so that even its first callback reaches
        // this component.
        UpdateManager.UpdateListener = this;
        UpdateManager.UpdatePackageListener = this;
        UpdateManager.StartUpdate();
    }

    public void OnCheckPatches()
    {
        // Forgets the watch of the run before. Its Cause would otherwise make OnCheckPatchesError
        // blame the disk for a list that could not be fetched.
        m_PackageWatch = null;
        ReportStep(StartupContants.update_check_patches);
    }

    public void OnCheckPatchesError(string? error)
    {
        // A package that cannot even begin ends the run this way too, and then it may be the disk and not the list.
        bool isTheDisk = m_PackageWatch?.Cause == SegmentedDownloader.ErrorType.WriteFileError;
        // Without a watch the comparison is false, and the list is blamed.
        OfferRetry(isTheDisk ? fileWriteErrorString : checkPatchesErrorString);
        UpdateReports.CheckFailed(error);
    }

    public void OnUpdateLocalResVersion(int version)
    {
        m_CurrAppVersion = $"{Application.Version}.{version}";
        SetText(curVersionText, m_CurrAppVersion);
    }

    public void OnUpdateMaxResVersion(int version) => SetText(maxVersionText, $"{Application.Version}.{version}");

    /// <summary>The player is asked once; a run that starts again on another mirror does not ask again.</summary>
    public virtual IEnumerator OnShouldStartDownload(long packageBytes, long patchBytes)
    {
        // The type chooses what is weighed: packages, patches or both. Any other type gives 0,
        // which no positive threshold lies below, so the player is not asked.
        long size = AppConfigManager.GetResNotifyType() switch
        {
            1 => packageBytes,
            2 => patchBytes,
            3 => packageBytes + patchBytes,
            _ => 0,
        };
        long threshold = AppConfigManager.GetResNotifySize();
        // The size has to exceed the threshold: with type 3, 80 for packages and 30 for patches
        // make 110, which prompts at a threshold of 100 but not at 110. A threshold of zero or
        // less turns the prompt off.
        if (m_ShouldStartDownload || threshold <= 0 || threshold >= size || !PromptsOnThisNetwork())
            yield break;

        SetText(shouldDownloadText, string.Format(shouldDownloadString, FormatSize(size)));
        SetShown(shouldDownloadDialog, true);
        while (!m_ShouldStartDownload)
            yield return null;
    }

    public void GoOnDownload()
    {
        SetShown(shouldDownloadDialog, false);
        m_ShouldStartDownload = true;
    }

    public void OnNoPatch()
    {
        ReportStep(StartupContants.update_no_patch);
        ServerlistUpdate();
    }

    public virtual void OnPatchUpdateSuccess(List<ResPkg> pathes)
    {
        ReportStep(StartupContants.update_success);
        AttributionReporter.Report(AttributionReporter.UPDATE_COMPLETE, "");
        // Mounts in the order of the list and before the server list is fetched. A file that fails
        // is logged and reported, and the rest are still mounted.
        pathes.ForEach(MountDownloaded);
        ServerlistUpdate();
    }

    /// <summary>A stop only ever serves to change the mirror, so a fresh start follows.</summary>
    public void OnUpdateStop()
    {
        ReportStep(StartupContants.update_stop);
        UpdateManager.StartUpdate();
    }

    public void RetryUpdate()
    {
        NoteRetry();
        UpdateManager.StartUpdate();
    }

    /// <summary>Throws the downloaded patches away first.</summary>
    public void ResetAndRetryUpdate()
    {
        NoteRetry();
        // Has to come before StartUpdate, or the new run would begin with the patches that are to
        // go.
        UpdateManager.Reset();
        UpdateManager.StartUpdate();
    }

    /// <summary>
    /// Sets only the locale and local paths, which do not depend on the remote configuration, so
    /// Init can call this before that is loaded. CheckResUpdate adds the addresses and the version
    /// later.
    /// </summary>
    private static void InitUpdateManager()
    {
        UpdateManager.Locale = AppConfig.Instance.PatchLocale;
        UpdateManager.HomePath = AppConfigManager.PatchesHomePath;
        UpdateManager.PatchesPath = AppConfigManager.PatchesPath;
        UpdateManager.PackagesPath = AppConfigManager.PackagesPath;
        UpdateManager.PatchesJsonPath = AppConfigManager.PatchesJsonPath;
        UpdateManager.CacheJsonPath = AppConfigManager.PatchesCacheJsonPath;
        UpdateManager.Initialize();
    }

    /// <summary>
    /// Mode 0 never prompts, 1 prompts on carrier data and 2 on a local network. Any other value
    /// prompts whatever the network is.
    /// </summary>
    private static bool PromptsOnThisNetwork() => AppConfigManager.GetResNotifyMode() switch
    {
        0 => false,
        1 => DeviceInfo.Network == NetworkKind.CarrierData,
        2 => DeviceInfo.Network == NetworkKind.LocalArea,
        _ => true,
    };

    /// <summary>
    /// Each failed mount is reported, but a successful one only for a file marked as new.
    /// </summary>
    private static void MountDownloaded(ResPkg file)
    {
        int eventType = file is Package ? type_event_package : type_event_patch;
        CollectionManager.PatchCollection.PatchUrl = "";
        if (!ResourceManager.Mount(file.Path))
        {
            Logger.LogError("[DefaultStartup] Mount patch failed:" + file.Name);
            ReportStep(StartupContants.update_mount_patch_failed);
            UpdateReports.Send(eventType, file.Name, patch_mount_failed, "");
        }
        else if (file.IsNew)
        {
            UpdateReports.Send(eventType, file.Name, patch_mount_success, "");
        }
    }

    private void OfferRetry(string text) => CreateDialog(ref m_UpdateErrorDialogKey, text, strRetry, RetryUpdate);

    /// <summary>
    /// What both retries share. The report names no file, because the run as a whole is repeated,
    /// and the error dialog is closed before the new run can open another.
    /// </summary>
    private void NoteRetry()
    {
        UpdateReports.Send(type_event_patch, null, patch_download_retry);
        ReportStep(StartupContants.update_restart_download_patch);
        DestroyDialog(ref m_UpdateErrorDialogKey);
    }
}

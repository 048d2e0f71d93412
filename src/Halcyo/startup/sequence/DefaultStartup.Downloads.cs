/*
 * Answers the callbacks about single patches and packages with reports, progress and error
 * dialogs. The two kinds recover differently: for a patch, OnPatchDownloadError moves to the next
 * mirror and starts the update again, while a package's download keeps trying and m_PackageWatch
 * decides when the player hears of it. Both use m_UpdateErrorDialogKey, so one error dialog stands
 * at a time, and it closes when data comes in again.
 */
using static Halcyo.PatchCollectionContants;

namespace Halcyo;

// What happens to single patches and packages.
public partial class DefaultStartup
{
    /// <summary>Patches of sound banks may be named after the sound engine, which means nothing to a player.</summary>
    private const string SoundEngineName = "sound";

    /// <summary>After this many failures that the player is not told of, the next mirror is tried.</summary>
    public int autoSwitchCDNOnErrorCount = 3;

    private int m_CurrPatchErrorCount;

    public virtual void OnPatchDownloadStart(string patch, string url)
    {
        SetShown(cdnBtn, true);
        UpdateReports.PatchStarted(patch, url);
        AttributionReporter.Report(AttributionReporter.UPDATE_START, "");
    }

    public void OnPatchDownloadFromBreakPoint(string patch, long startBytes) => UpdateReports.PatchResumed(patch, startBytes);

    public void OnPatchReceiveData(string patch, long size) => DestroyDialog(ref m_UpdateErrorDialogKey);

    public void OnPatchDownloadProgress(string patch, long curBytes, long totalBytes, long speed) =>
        UpdateResDownloadProgress(type_event_patch, patch, curBytes, totalBytes, speed);

    /// <summary>
    /// A failure that the player is told of changes the mirror at once, and the update restarts
    /// behind the dialog. Others are counted: with a limit of 3, the first two return early, and
    /// the third resets the count and changes the mirror.
    /// </summary>
    public void OnPatchDownloadError(string patch, bool notifyUser, UpdateError error, string errorDesc)
    {
        UpdateReports.PatchFailed(patch, error, errorDesc);
        if (notifyUser)
        {
            OfferRetry(error switch
            {
                UpdateError.FileWriteError => fileWriteErrorString,
                UpdateError.NetworkError => networkErrorString,
                _ => downloadErrorString,
            });
        }
        else
        {
            if (++m_CurrPatchErrorCount < autoSwitchCDNOnErrorCount)
                return;
            m_CurrPatchErrorCount = 0;
        }
        // Has to come before StartUpdate, so that the restarted update finds the new address.
        // NextPatchCDNUrl also closes the mirror dialog, moves its toggles and reports the switch.
        UpdateManager.ResCDNUrl = NextPatchCDNUrl();
        UpdateManager.StartUpdate();
    }

    public void OnPatchDownloadFinish(string patch, long size)
    {
        HideSelectNodeDialog();
        SetShown(cdnBtn, false);
        DestroyDialog(ref m_UpdateErrorDialogKey);
        UpdateReports.Downloaded(type_event_patch, patch, size);
    }

    public void OnPatchCrcInvalid(string patch, uint crc)
    {
        OfferRetry(DescribeDamaged(patch));
        UpdateReports.PatchDamaged(patch, crc);
    }

    public void OnPatchCrcFinish(string patch) => UpdateReports.PatchVerified(patch);

    public virtual void OnPkgStartUpdate()
    {
        // Exists only between the start and the completion of the package update. Outside that
        // time the package callbacks still report, but open no error dialog.
        m_PackageWatch = new();
        AttributionReporter.Report(AttributionReporter.UPDATE_EXP_START, "");
    }

    public virtual void OnPkgCompleteUpdate()
    {
        m_PackageWatch = null;
        AttributionReporter.Report(AttributionReporter.UPDATE_EXP_END, "");
    }

    public virtual void OnNodePkgDownloadStart(string pkg) => UpdateReports.Package(pkg, patch_download_start);

    public virtual void OnNodePkgDownloadProgress(string pkg, long curBytes, long totalBytes, long speed)
    {
        if (m_PackageWatch?.NoteProgress(curBytes) == true)
            DestroyDialog(ref m_UpdateErrorDialogKey);
        UpdateResDownloadProgress(type_event_package, pkg, curBytes, totalBytes, speed);
    }

    /// <summary>The download keeps trying. Once it gets nowhere, the player is told why, until it moves again.</summary>
    public virtual void OnNodePkgDownloadError(string pkg, SegmentedDownloader.ErrorType type, long code, string error)
    {
        UpdateReports.PackageFailed(pkg, type, error);
        ReportStep(StartupContants.update_download_error);
        // Noted before IsStuck is read, so that this failure counts. The test for NoDialog keeps
        // further failures from replacing a dialog that is already open.
        m_PackageWatch?.NoteFailure(type);
        if (m_PackageWatch is { IsStuck: true } watch && m_UpdateErrorDialogKey == NoDialog)
        {
            OfferRetry(watch.Cause switch
            {
                SegmentedDownloader.ErrorType.WriteFileError => fileWriteErrorString,
                SegmentedDownloader.ErrorType.SegmentCRCError => DescribeDamaged(pkg),
                _ => networkErrorString,
            });
        }
    }

    public virtual void OnNodePkgDownloadFinish(string pkg, long size)
    {
        if (m_PackageWatch != null)
        {
            // A new watch, so that one package's failures do not weigh on the next.
            m_PackageWatch = new();
            DestroyDialog(ref m_UpdateErrorDialogKey);
        }
        UpdateReports.Downloaded(type_event_package, pkg, size);
    }

    /// <summary>
    /// Changes only the name that the player reads; reports get the real one. "sound_01" becomes
    /// "audio_01", while "Sound_01" stays, because the replacement is case-sensitive.
    /// </summary>
    private string DescribeDamaged(string file) => $"{file.Replace(SoundEngineName, "audio")} {crcInvalidString}";
}

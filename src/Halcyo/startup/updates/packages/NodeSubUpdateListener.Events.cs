/*
 * Answers the update manager's callbacks by reporting them and raising the script events, and
 * moves the package queue on. A finished package is mounted, dequeued and announced, and dequeuing
 * it starts the next one. A package error changes the queue only if the downloader is no longer
 * busy with that package. A failed patch is instead started again from another mirror.
 */
using static Halcyo.PatchCollectionContants;
using static Halcyo.StartupContants;

namespace Halcyo;

public sealed partial class NodeSubUpdateListener : IQuietUpdateListener
{
    public void OnNodePkgDownloadStart(string pkg)
    {
        UpdateReports.Package(pkg, patch_download_start);
        onPatchLoadStart?.Invoke(pkg);
    }

    public void OnNodePkgDownloadProgress(string pkg, long curBytes, long totalBytes, long speed) =>
        onUpdateResDownloadProgress?.Invoke(type_event_package, pkg, (int)curBytes, (int)totalBytes, (int)speed);

    public void OnNodePkgDownloadError(string pkg, SegmentedDownloader.ErrorType type, long code, string error)
    {
        UpdateReports.PackageFailed(pkg, type, error);
        if (UpdateManager.PackageUpdater?.isDownloading(pkg) == true)
            return;

        // Its start was refused, so nothing more will be heard of it.
        Dequeue(pkg);
        RetireWhenIdle();
    }

    public void OnNodePkgDownloadFinish(string? pkg, long size)
    {
        // Without a name nothing is mounted or dequeued, but handlers still hear of a finish.
        if (!string.IsNullOrEmpty(pkg))
        {
            // Mounting comes first, so handlers told of the finish find the package in place.
            CommonUtil.MountPackage(pkg);
            Dequeue(pkg);
        }
        AnnounceFinish(pkg);
    }

    public void OnCheckPatches() => CollectionManager.StartupCollection.Report(update_check_patches);

    public void OnCheckPatchesError(string? error) => UpdateReports.CheckFailed(error);

    public void OnPatchCrcFinish(string patch) => UpdateReports.PatchVerified(patch);

    public void OnPatchCrcInvalid(string patch, uint crc) => UpdateReports.PatchDamaged(patch, crc);

    public void OnPatchDownloadStart(string patch, string url) => UpdateReports.PatchStarted(patch, url);

    public void OnPatchDownloadFromBreakPoint(string patch, long startBytes) => UpdateReports.PatchResumed(patch, startBytes);

    public void OnPatchDownloadProgress(string patch, long curBytes, long totalBytes, long speed) =>
        onUpdateResDownloadProgress?.Invoke(type_event_patch, patch, (int)curBytes, (int)totalBytes, (int)speed);

    public void OnPatchDownloadFinish(string patch, long size) => UpdateReports.Downloaded(type_event_patch, patch, size);

    public void OnPatchDownloadError(string patch, bool notifyUser, UpdateError error, string errorDesc)
    {
        UpdateReports.PatchFailed(patch, error, errorDesc);
        // The mirror is changed before the restart, so the new download starts with the new
        // address set; with three mirrors, index 2 wraps to 0.
        TurnToNextMirror();
        UpdateManager.StopUpdate();
        UpdateManager.DownloadPackage(patch, ExtendsUpdater.DefaultTaskCount);
    }
}

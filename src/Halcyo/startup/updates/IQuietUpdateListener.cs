/*
 * Gives the calls of both listener interfaces a default body that does nothing, which a class
 * replaces by declaring a method of the same signature. If the signature differs, the class still
 * compiles, but the default is what gets called. A member added to either interface needs a
 * default here, or the classes that rely on this one stop compiling.
 */
namespace Halcyo;

/// <summary>An update listener that implements only the calls it cares for, and consents to every download.</summary>
public interface IQuietUpdateListener : IUpdateListener
{
    /// <summary>
    /// Null leaves no routine to wait for.
    /// </summary>
    IEnumerator? IUpdateListener.OnShouldStartDownload(long packageBytes, long patchBytes) => null;

    void IUpdatePackageListener.OnPkgStartUpdate() { }

    void IUpdatePackageListener.OnPkgCompleteUpdate() { }

    void IUpdatePackageListener.OnNodePkgDownloadStart(string pkg) { }

    void IUpdatePackageListener.OnNodePkgDownloadProgress(string pkg, long curBytes, long totalBytes, long speed) { }

    void IUpdatePackageListener.OnNodePkgDownloadError(
        string pkg, SegmentedDownloader.ErrorType type, long code, string error)
    { }

    void IUpdatePackageListener.OnNodePkgDownloadFinish(string pkg, long size) { }

    void IUpdateListener.OnCheckPatches() { }

    void IUpdateListener.OnCheckPatchesError(string? error) { }

    void IUpdateListener.OnUpdateLocalResVersion(int version) { }

    void IUpdateListener.OnUpdateMaxResVersion(int version) { }

    void IUpdateListener.OnNoPatch() { }

    void IUpdateListener.OnPatchReceiveData(string patch, long size) { }

    void IUpdateListener.OnPatchDownloadStart(string patch, string url) { }

    void IUpdateListener.OnPatchDownloadFromBreakPoint(string patch, long startBytes) { }

    void IUpdateListener.OnPatchDownloadProgress(string patch, long curBytes, long totalBytes, long speed) { }

    /// <summary>
    /// Ignoring this call does not end the download: after a write failure KeepTrying waits a
    /// second and tries again either way.
    /// </summary>
    void IUpdateListener.OnPatchDownloadError(string patch, bool notifyUser, UpdateError error, string errorDesc) { }

    void IUpdateListener.OnPatchDownloadFinish(string patch, long size) { }

    void IUpdateListener.OnPatchCrcInvalid(string patch, uint crc) { }

    void IUpdateListener.OnPatchCrcFinish(string patch) { }

    void IUpdateListener.OnPatchUpdateSuccess(List<ResPkg> pathes) { }

    void IUpdateListener.OnUpdateStop() { }
}

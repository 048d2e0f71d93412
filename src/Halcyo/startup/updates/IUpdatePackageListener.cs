namespace Halcyo;

/// <summary>Hears of package downloads: those of an update run, and those on demand.</summary>
public interface IUpdatePackageListener
{
    /// <summary>A run is about to fetch one or more start-up packages.</summary>
    void OnPkgStartUpdate();

    void OnPkgCompleteUpdate();

    void OnNodePkgDownloadStart(string pkg);

    void OnNodePkgDownloadProgress(string pkg, long curBytes, long totalBytes, long speed);

    /// <summary>The download goes on by itself, unless it could not even begin.</summary>
    void OnNodePkgDownloadError(string pkg, SegmentedDownloader.ErrorType type, long code, string error);

    void OnNodePkgDownloadFinish(string pkg, long size);
}

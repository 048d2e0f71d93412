namespace Halcyo;

// Each event goes to the pool's own handlers first, then to its listener.
public sealed partial class ExtendsUpdater : SegmentedDownloader.IListener
{
    public delegate void OnExtendsDownloadStart(string fileName);

    public delegate void OnExtendsDownloadProgress(string fileName, float progress, long curBytes, long totalBytes, long speed);

    public delegate void OnExtendsDownloadError(string fileName, SegmentedDownloader.ErrorType type, long code, string error);

    public delegate void OnExtendsDownloadFinish(string fileName, long size);

    public event OnExtendsDownloadStart? onExtendsDownloadStart;

    public event OnExtendsDownloadProgress? onExtendsDownloadProgress;

    /// <summary>The download goes on, unless its start was refused: then <see cref="isDownloading"/> is false.</summary>
    public event OnExtendsDownloadError? onExtendsDownloadError;

    public event OnExtendsDownloadFinish? onExtendsDownloadFinish;

    public void OnDownloadStart([NotAFilePath] string fileName)
    {
        onExtendsDownloadStart?.Invoke(fileName);
        m_Listener?.OnNodePkgDownloadStart(fileName);
    }

    public void OnDownloadFinish([NotAFilePath] string fileName, long Size)
    {
        if (m_Downloaders.Find(slot => slot is { state: ExtendsState.Active, Downloader.isDone: true }) is { } finished)
        {
            m_Downloaded.Add(finished.ower!);
            finished.WaitDownload();
        }
        Rebalance();
        onExtendsDownloadFinish?.Invoke(fileName, Size);
        m_Listener?.OnNodePkgDownloadFinish(fileName, Size);
    }

    public void OnDownloadError([NotAFilePath] string fileName, SegmentedDownloader.ErrorType type, long code, string error)
    {
        onExtendsDownloadError?.Invoke(fileName, type, code, error);
        m_Listener?.OnNodePkgDownloadError(fileName, type, code, error);
    }

    public void OnDownloadProgress([NotAFilePath] string fileName, float progress, long currBytes, long totalBytes, long speed)
    {
        onExtendsDownloadProgress?.Invoke(fileName, progress, currBytes, totalBytes, speed);
        m_Listener?.OnNodePkgDownloadProgress(fileName, currBytes, totalBytes, speed);
    }
}

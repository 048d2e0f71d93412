using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// The streaming of one engine run: the mirror in use, and the background downloads of the files not yet in the cache.
/// </summary>
internal sealed class StreamingState
{
    public string CurDomain = "";
    public SceneObject? SceneObject;

    // When a failure was last reported, in seconds since 1970.
    public long LastTimeStamp;

    public CloudStreamingBehaviour.DownloadInfoHandler? DownloadInfo;
    public readonly Dictionary<ContentHash, long> AllFileSizes = [];
    public readonly List<ContentHash> RemainFiles = [];
    public readonly List<ContentHash> IdleDownloads = [];
    public long TotalSize;
    public long CurrentSize;
    public bool IdleDownloadsInited;
    public bool EnableIdleDownload;
    public ContentHash CurrentIdleDownload;
    public float ResumesAt;
}

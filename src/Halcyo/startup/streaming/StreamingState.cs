using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// The streaming of one engine run: the mirror in use, and the background downloads of the files not yet in the cache.
/// </summary>
internal sealed class StreamingState
{
    public string curDomain = "";
    public SceneObject? s_SceneObject;

    // When a failure was last reported, in seconds since 1970.
    public long lastTimeStamp;

    public CloudStreamingBehaviour.DownloadInfoHandler? DownloadInfo;
    public readonly Dictionary<ContentHash, long> m_AllFileSizes = [];
    public readonly List<ContentHash> m_RemainFiles = [];
    public readonly List<ContentHash> m_IdleDownloads = [];
    public long m_TotalSize;
    public long m_CurrentSize;
    public bool m_IdleDownloadsInited;
    public bool m_EnableIdleDownload;
    public ContentHash m_CurrentIdleDownload;
    public float ResumesAt;
}

using System.Text.Json;
using Halcyo.Platform;

namespace Halcyo;

public sealed partial class CloudStreamingBehaviour
{
    private const float SecondsAfterFailure = 5;

    public static DownloadInfoHandler? DownloadInfo;

    private static readonly Dictionary<ContentHash, long> m_AllFileSizes = [];
    private static readonly List<ContentHash> m_RemainFiles = [];
    private static readonly List<ContentHash> m_IdleDownloads = [];
    private static long m_TotalSize;
    private static long m_CurrentSize;
    private static bool m_IdleDownloadsInited;
    private static bool m_EnableIdleDownload;
    private static ContentHash m_CurrentIdleDownload;
    private static float s_ResumesAt;

    /// <param name="speed">Kilobytes a second.</param>
    public delegate void DownloadInfoHandler(double speed, float progress, int needDownloadCount, int totalCount);

    private static int m_AllFileCount => m_AllFileSizes.Count;

    public static bool IsIdleDownloadsInited() => m_IdleDownloadsInited;

    public static int GetIdleDownloadListCount() => m_IdleDownloads.Count;

    public static bool GetEnableIdleDownload() => m_EnableIdleDownload;

    public static void SetEnableIdleDownload(bool value) => m_EnableIdleDownload = value;

    public static bool IsCurrentIdleDownload() => m_CurrentIdleDownload != default;

    /// <summary>The bytes of all streamed files.</summary>
    public static long GetTotalSize() => m_TotalSize;

    /// <summary>The bytes of those that are in the cache.</summary>
    public static long GetCurrentSize() => m_CurrentSize;

    public static void CloudStreaming_onDownloadSuccess(ContentHash hash) => DealIdleDownlaodHash(hash);

    protected override void Update()
    {
        if (!m_EnableIdleDownload || m_IdleDownloads.Count == 0 || IsCurrentIdleDownload() || Time.RealSinceStart < s_ResumesAt)
            return;
        m_CurrentIdleDownload = m_IdleDownloads[0];
        m_IdleDownloads.RemoveAt(0);
        AssetStreaming.Enqueue(m_CurrentIdleDownload);
    }

    private static void InitAllFileSizeInfo()
    {
        ClearTables();
        foreach (var (hash, size) in ReadFileSizes())
        {
            if (!m_AllFileSizes.ContainsKey(hash))
                m_RemainFiles.Add(hash);
            m_AllFileSizes[hash] = size;
            m_IdleDownloads.Add(hash);
        }
        m_IdleDownloadsInited = true;
        CloudStreaming_Setup();
    }

    private static (ContentHash, long)[] ReadFileSizes()
    {
        string path = SDKProxyManager.Get("isMicroCloudApp") == "1"
            ? "assets/game/data/json/allfilesize_total.json"
            : "assets/game/data/json/allfilesize.json";
        if (ResourceManager.LoadAsset<TextAsset>(path) is not { } asset)
            return [];
        ResourceManager.UnloadSyncLoadedBundle(path);
        try
        {
            var files = RecordJson.Read<StreamingSizeInfo>(asset.Text).list;
            return [.. files.Select(file => (ContentHash.Parse(file.key), file.size))];
        }
        catch (Exception error) when (error is JsonException or FormatException or ArgumentException)
        {
            Logger.LogException(error);
            return [];
        }
    }

    private static void CloudStreaming_Setup()
    {
        m_TotalSize = m_AllFileSizes.Values.Sum();
        foreach (var hash in AssetStreaming.CachedFiles)
            CountAsFetched(hash);
        m_EnableIdleDownload = DeviceInfo.Network == NetworkKind.LocalArea;
        AssetStreaming.DownloadSucceeded += CloudStreaming_onDownloadSuccess;
    }

    private static void DealIdleDownlaodHash(ContentHash hash)
    {
        CountAsFetched(hash);
        if (hash == m_CurrentIdleDownload)
            m_CurrentIdleDownload = default;
        int left = m_IdleDownloads.Count;
        float progress = 1f - (float)left / Math.Max(1, m_AllFileCount);
        DownloadInfo?.Invoke(AssetStreaming.KilobytesPerSecond, progress, left, m_AllFileCount);
    }

    private static void CountAsFetched(ContentHash hash)
    {
        if (m_RemainFiles.Remove(hash))
            m_CurrentSize += m_AllFileSizes[hash];
        m_IdleDownloads.Remove(hash);
    }

    // To the back of the queue, so that one bad file holds up nothing; and a pause, so that a dead mirror is not hammered.
    private static void PostponeIdleDownload(ContentHash hash)
    {
        if (!IsCurrentIdleDownload() || hash != m_CurrentIdleDownload)
            return;
        m_IdleDownloads.Add(hash);
        (m_CurrentIdleDownload, s_ResumesAt) = (default, Time.RealSinceStart + SecondsAfterFailure);
    }

    private static void ClearTables()
    {
        m_AllFileSizes.Clear();
        m_RemainFiles.Clear();
        m_IdleDownloads.Clear();
        m_TotalSize = m_CurrentSize = 0;
    }
}

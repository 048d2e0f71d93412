using System.Text.Json;
using Halcyo.Platform;

namespace Halcyo;

public sealed partial class CloudStreamingBehaviour
{
    private const float SecondsAfterFailure = 5;

    public static DownloadInfoHandler? DownloadInfo;

    private static readonly Dictionary<ContentHash, long> s_AllFileSizes = [];
    private static readonly List<ContentHash> s_RemainFiles = [];
    private static readonly List<ContentHash> s_IdleDownloads = [];
    private static long s_TotalSize;
    private static long s_CurrentSize;
    private static bool s_IdleDownloadsInited;
    private static bool s_EnableIdleDownload;
    private static ContentHash s_CurrentIdleDownload;
    private static float s_ResumesAt;

    /// <param name="speed">Kilobytes a second.</param>
    public delegate void DownloadInfoHandler(double speed, float progress, int needDownloadCount, int totalCount);

    private static int m_AllFileCount => s_AllFileSizes.Count;

    public static bool IsIdleDownloadsInited() => s_IdleDownloadsInited;

    public static int GetIdleDownloadListCount() => s_IdleDownloads.Count;

    public static bool GetEnableIdleDownload() => s_EnableIdleDownload;

    public static void SetEnableIdleDownload(bool value) => s_EnableIdleDownload = value;

    public static bool IsCurrentIdleDownload() => s_CurrentIdleDownload != default;

    /// <summary>The bytes of all streamed files.</summary>
    public static long GetTotalSize() => s_TotalSize;

    /// <summary>The bytes of those that are in the cache.</summary>
    public static long GetCurrentSize() => s_CurrentSize;

    public static void CloudStreaming_onDownloadSuccess(ContentHash hash) => DealIdleDownlaodHash(hash);

    protected override void Update()
    {
        if (!s_EnableIdleDownload || s_IdleDownloads.Count == 0 || IsCurrentIdleDownload() || Time.RealSinceStart < s_ResumesAt)
            return;
        s_CurrentIdleDownload = s_IdleDownloads[0];
        s_IdleDownloads.RemoveAt(0);
        AssetStreaming.Enqueue(s_CurrentIdleDownload);
    }

    private static void InitAllFileSizeInfo()
    {
        ClearTables();
        foreach (var (hash, size) in ReadFileSizes())
        {
            if (!s_AllFileSizes.ContainsKey(hash))
                s_RemainFiles.Add(hash);
            s_AllFileSizes[hash] = size;
            s_IdleDownloads.Add(hash);
        }
        s_IdleDownloadsInited = true;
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
        s_TotalSize = s_AllFileSizes.Values.Sum();
        foreach (var hash in AssetStreaming.CachedFiles)
            CountAsFetched(hash);
        s_EnableIdleDownload = DeviceInfo.Network == NetworkKind.LocalArea;
        AssetStreaming.DownloadSucceeded += CloudStreaming_onDownloadSuccess;
    }

    private static void DealIdleDownlaodHash(ContentHash hash)
    {
        CountAsFetched(hash);
        if (hash == s_CurrentIdleDownload)
            s_CurrentIdleDownload = default;
        int left = s_IdleDownloads.Count;
        float progress = 1f - (float)left / Math.Max(1, m_AllFileCount);
        DownloadInfo?.Invoke(AssetStreaming.KilobytesPerSecond, progress, left, m_AllFileCount);
    }

    private static void CountAsFetched(ContentHash hash)
    {
        if (s_RemainFiles.Remove(hash))
            s_CurrentSize += s_AllFileSizes[hash];
        s_IdleDownloads.Remove(hash);
    }

    // To the back of the queue, so that one bad file holds up nothing; and a pause, so that a dead mirror is not hammered.
    private static void PostponeIdleDownload(ContentHash hash)
    {
        if (!IsCurrentIdleDownload() || hash != s_CurrentIdleDownload)
            return;
        s_IdleDownloads.Add(hash);
        (s_CurrentIdleDownload, s_ResumesAt) = (default, Time.RealSinceStart + SecondsAfterFailure);
    }

    private static void ClearTables()
    {
        s_AllFileSizes.Clear();
        s_RemainFiles.Clear();
        s_IdleDownloads.Clear();
        s_TotalSize = s_CurrentSize = 0;
    }
}

/*
 * Fetches streamed files in the background, one at a time, and keeps count of what is cached.
 * InitAllFileSizeInfo fills the tables from a list of hashes and sizes, strikes out the cached
 * files and subscribes to successful downloads. Update then moves the head of the queue into the
 * current slot and hands it to AssetStreaming. A success frees the slot and informs DownloadInfo;
 * a failure, passed on by CloudStreaming_onDownloadFailed, puts the file back and pauses the
 * queue. The tables live in the StreamingState of the engine run, not in the component.
 */
using System.Text.Json;
using Halcyo.Platform;

namespace Halcyo;

public sealed partial class CloudStreamingBehaviour
{
    private const float SecondsAfterFailure = 5;

    /// <param name="speed">Kilobytes a second.</param>
    public delegate void DownloadInfoHandler(double speed, float progress, int needDownloadCount, int totalCount);

    public static DownloadInfoHandler? DownloadInfo { get => S.DownloadInfo; set => S.DownloadInfo = value; }

    private static int m_AllFileCount => S.m_AllFileSizes.Count;

    public static bool IsIdleDownloadsInited() => S.m_IdleDownloadsInited;

    public static int GetIdleDownloadListCount() => S.m_IdleDownloads.Count;

    public static bool GetEnableIdleDownload() => S.m_EnableIdleDownload;

    public static void SetEnableIdleDownload(bool value) => S.m_EnableIdleDownload = value;

    /// <summary>
    /// The default hash stands for an empty slot.
    /// </summary>
    public static bool IsCurrentIdleDownload() => S.m_CurrentIdleDownload != default;

    /// <summary>The bytes of all streamed files.</summary>
    public static long GetTotalSize() => S.m_TotalSize;

    /// <summary>The bytes of those that are in the cache.</summary>
    public static long GetCurrentSize() => S.m_CurrentSize;

    public static void CloudStreaming_onDownloadSuccess(ContentHash hash) => DealIdleDownlaodHash(hash);

    protected override void Update()
    {
        var state = S;
        var queue = state.m_IdleDownloads;
        if (!state.m_EnableIdleDownload || queue.Count == 0 || IsCurrentIdleDownload() || Time.RealSinceStart < state.ResumesAt)
            return;
        // The slot is filled before Enqueue, so that an answer that came during the call would
        // already find its hash there.
        state.m_CurrentIdleDownload = queue[0];
        queue.RemoveAt(0);
        AssetStreaming.Enqueue(state.m_CurrentIdleDownload);
    }

    private static void InitAllFileSizeInfo()
    {
        ClearTables();
        var state = S;
        foreach (var (hash, size) in ReadFileSizes())
        {
            // For a hash listed twice the later size wins, and it enters m_RemainFiles once, so
            // its bytes are counted once.
            if (!state.m_AllFileSizes.ContainsKey(hash))
                state.m_RemainFiles.Add(hash);
            state.m_AllFileSizes[hash] = size;
            state.m_IdleDownloads.Add(hash);
        }
        // Set even when the list could not be read; the tables are then empty and Update finds
        // nothing to do.
        state.m_IdleDownloadsInited = true;
        CloudStreaming_Setup();
    }

    /// <summary>
    /// Gives all entries or none: a missing asset yields an empty list, and so does a caught error
    /// in the text or in a single key.
    /// </summary>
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

    /// <summary>
    /// Files of 100, 200 and 300 bytes with the second one cached give a total of 600 and a current
    /// size of 200, and leave two files in the queue.
    /// </summary>
    private static void CloudStreaming_Setup()
    {
        var state = S;
        state.m_TotalSize = state.m_AllFileSizes.Values.Sum();
        foreach (var hash in AssetStreaming.CachedFiles)
            CountAsFetched(hash);
        // The network is looked at once, here. If it changes later, the switch has to be moved
        // through SetEnableIdleDownload.
        state.m_EnableIdleDownload = DeviceInfo.Network == NetworkKind.LocalArea;
        AssetStreaming.DownloadSucceeded += CloudStreaming_onDownloadSuccess;
    }

    /// <summary>
    /// Runs for any successful download, also one that did not come from this queue. Such a file is
    /// counted and leaves the queue, but the slot stays taken until its own file is answered.
    /// </summary>
    private static void DealIdleDownlaodHash(ContentHash hash)
    {
        CountAsFetched(hash);
        var state = S;
        if (hash == state.m_CurrentIdleDownload)
            state.m_CurrentIdleDownload = default;
        int left = state.m_IdleDownloads.Count;
        // Counts files and not bytes: 25 left of 100 gives 0.75. Math.Max prevents a division by
        // zero when the table is empty, and the result is then 1.
        float progress = 1f - (float)left / Math.Max(1, m_AllFileCount);
        DownloadInfo?.Invoke(AssetStreaming.KilobytesPerSecond, progress, left, m_AllFileCount);
    }

    private static void CountAsFetched(ContentHash hash)
    {
        var state = S;
        // Remove succeeds only the first time, so a file that is reported again, or that is not in
        // the list, adds no bytes.
        if (state.m_RemainFiles.Remove(hash))
            state.m_CurrentSize += state.m_AllFileSizes[hash];
        state.m_IdleDownloads.Remove(hash);
    }

    // To the back of the queue, so that one bad file holds up nothing; and a pause, so that a dead mirror is not hammered.
    private static void PostponeIdleDownload(ContentHash hash)
    {
        var state = S;
        // Only the file in the slot is put back. The first test keeps a default hash from matching
        // an empty slot.
        if (!IsCurrentIdleDownload() || hash != state.m_CurrentIdleDownload)
            return;
        // A failure at second 100 lets Update start the next file at second 105.
        state.m_IdleDownloads.Add(hash);
        (state.m_CurrentIdleDownload, state.ResumesAt) = (default, Time.RealSinceStart + SecondsAfterFailure);
    }

    private static void ClearTables()
    {
        var state = S;
        state.m_AllFileSizes.Clear();
        state.m_RemainFiles.Clear();
        state.m_IdleDownloads.Clear();
        state.m_TotalSize = state.m_CurrentSize = 0;
    }
}

/*
 * Keeps AssetStreaming supplied with a mirror and picks again after a failure. Initialize creates
 * the component, whose StartSequence waits for the cache, sets the address, subscribes to failures
 * and, if the conditions hold, prepares the background queue. CloudStreaming_onDownloadFailed then
 * reports, picks a mirror and postpones the failed file. Deinitialize undoes the subscriptions and
 * resets the queue's state, and OnDestroy calls it unless another instance has taken over.
 */
using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// Tells <see cref="AssetStreaming"/> which mirror to use, reports its failures, and fetches files in the background.
/// </summary>
public sealed partial class CloudStreamingBehaviour : Component
{
    private const string LastVersionWithoutIdleDownloads = "2.6.2";
    private const int SecondsBetweenReports = 300;

    public static string curDomain { get => S.curDomain; set => S.curDomain = value; }

    private static StreamingState S => EngineRun.Get<StreamingState>();

    public static void Initialize() => S.s_SceneObject = PersistentRoot.Create<CloudStreamingBehaviour>().SceneObject;

    public static void Deinitialize()
    {
        // Removing a handler that was never added does nothing, so this also serves when
        // StartSequence did not get as far as subscribing.
        AssetStreaming.DownloadFailed -= CloudStreaming_onDownloadFailed;
        AssetStreaming.DownloadSucceeded -= CloudStreaming_onDownloadSuccess;
        var state = S;
        state.s_SceneObject.Destroy();
        state.s_SceneObject = null;
        ClearTables();
        (state.m_IdleDownloadsInited, state.m_EnableIdleDownload) = (false, false);
        (state.m_CurrentIdleDownload, state.ResumesAt) = (default, 0);
    }

    public static bool IsCloudStreamingEnable() => AssetStreaming.IsEnabled;

    /// <summary>
    /// The division gives the seconds that SecondsBetweenReports is compared with.
    /// </summary>
    public static long GetTimeStamp() => TimeUtil.GetCurUnixTime() / 1000;

    /// <summary>A mirror picked at random; empty when the configuration names none.</summary>
    public static string NextPatchCDNUrl() =>
        AppConfigManager.GetCDNUrls() is { Length: > 0 } urls ? urls[Randomness.Range(0, urls.Length)] : "";

    public static void SetCloudStreamingInfo()
    {
        // With no mirror configured, the address set before stays in use.
        if (NextPatchCDNUrl() is not { Length: > 0 } mirror)
            return;
        string domain = curDomain = AppConfigManager.FixProtocol(mirror);
        // No slash is added between the parts, so the content path has to bring those that the
        // address needs.
        AssetStreaming.BaseUrl = domain + AppConfigManager.ContentPath + "streaming";
        Logger.LogWarning("[CloudStreamingBehaviour] Streaming from " + AssetStreaming.BaseUrl);
    }

    public static void CloudStreaming_onDownloadFailed(ContentHash hash, string url, string error)
    {
        var state = S;
        // Limits only the reports: 300 seconds after the last one a failure is still passed over,
        // at 301 it is reported. The mirror is picked anew and the file postponed on each failure.
        if (GetTimeStamp() - state.lastTimeStamp > SecondsBetweenReports)
        {
            state.lastTimeStamp = GetTimeStamp();
            CollectionManager.ExceptionCollection.Report(ExceptionErrorCodes.cloud_streaming, error, url);
        }
        // The pick is random, so it can fall on the same mirror again.
        SetCloudStreamingInfo();
        PostponeIdleDownload(hash);
    }

    protected override IEnumerator StartSequence()
    {
        // CloudStreaming_Setup goes through the cached files, so the cache has to be ready before
        // the tables are built.
        while (!AssetStreaming.IsCacheReady)
            yield return null;
        SetCloudStreamingInfo();
        AssetStreaming.DownloadFailed += CloudStreaming_onDownloadFailed;
        // These conditions govern the background queue alone. The address and the failure handler
        // are already set, so streaming on demand has its mirror either way.
        if (!AppConfigManager.GetIsInReviewState() && AssetStreaming.IsEnabled &&
            AppConfigManager.CheckVersion(Application.Version, LastVersionWithoutIdleDownloads) == 1)
        {
            InitAllFileSizeInfo();
        }
    }

    protected override void OnDestroy()
    {
        // When the state already names another living object, this one leaves without cleaning up:
        // the state and the static handlers are shared, and clearing them would cut off its
        // successor.
        if (S.s_SceneObject is { } current && current.Exists() && current != SceneObject)
            return;
        Deinitialize();

        // It belongs to scripts that go with the persistent root.
        S.DownloadInfo = null;
    }
}

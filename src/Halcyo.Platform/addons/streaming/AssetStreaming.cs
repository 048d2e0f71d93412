namespace Halcyo.Platform;

/// <summary>
/// Downloads files by their hash from <see cref="BaseUrl"/> + "/" + hash, one at a time, checks them and keeps them in a cache.
/// For the main thread, on which its events come too.
/// </summary>
public static class AssetStreaming
{
    private const int TimeoutSeconds = 120;

    /// <summary>With the file's hash, its address and the error. The file is not tried again unless it is queued again.</summary>
    public static event Action<ContentHash, string, string>? DownloadFailed
    {
        add => S.DownloadFailed += value;
        remove => S.DownloadFailed -= value;
    }

    /// <summary>Also raised for a queued file that was in the cache already.</summary>
    public static event Action<ContentHash>? DownloadSucceeded
    {
        add => S.DownloadSucceeded += value;
        remove => S.DownloadSucceeded -= value;
    }

    /// <summary>While it is off, or there is no address, queued files wait.</summary>
    public static bool IsEnabled { get => S.IsEnabled; set => S.IsEnabled = value; }

    public static string BaseUrl { get => S.BaseUrl; set => S.BaseUrl = value; }

    /// <summary>The speed of the latest download.</summary>
    public static double KilobytesPerSecond => S.KilobytesPerSecond;

    /// <summary>The cache lies in the saved data, which is known once the engine runs.</summary>
    public static bool IsCacheReady => Application.IsPlaying;

    public static List<ContentHash> CachedFiles => Directory.Exists(CacheFolder)
        ? [.. Directory.EnumerateFiles(CacheFolder).Select(HashOfFile).Where(hash => hash != default)]
        : [];

    private static StreamingQueue S => EngineRun.Get<StreamingQueue>();

    private static string CacheFolder => Application.TemporaryCachePath + "/streaming";

    /// <summary>The file in the cache, ready to be read or mounted; null when it has not been fetched.</summary>
    public static string? Find(ContentHash hash) => File.Exists(PathOf(hash)) ? PathOf(hash) : null;

    public static void Enqueue(ContentHash hash)
    {
        var state = S;
        if (!state.Waiting.Contains(hash))
            state.Waiting.Enqueue(hash);
        if (state.Worker.Exists())
            return;
        var owner = new SceneObject(nameof(AssetStreaming));
        owner.KeepAcrossScenes();
        state.Worker = owner.AddComponent<Worker>();
    }

    private static string PathOf(ContentHash hash) => $"{CacheFolder}/{hash}";

    private static ContentHash HashOfFile(string path) =>
        ContentHash.TryParse(Path.GetFileName(path), out var hash) ? hash : default;

    private static IEnumerator Fetch(ContentHash hash)
    {
        if (Find(hash) == null)
        {
            using var call = new WebCall($"{BaseUrl}/{hash}") { TimeoutSeconds = TimeoutSeconds };
            long started = Clock.MachineTimestamp;
            yield return call.Send();
            S.KilobytesPerSecond = call.DownloadedBytes / 1024.0 / Clock.MachineTimeSince(started).TotalSeconds;
            if ((call.Error ?? Store(hash, call.Data)) is { } error)
            {
                Log.Guard(() => S.DownloadFailed?.Invoke(hash, call.Url, error));
                yield break;
            }
        }
        Log.Guard(S.DownloadSucceeded, hash);
    }

    /// <summary>Returns what went wrong, or null.</summary>
    private static string? Store(ContentHash hash, byte[] content)
    {
        if (ContentHash.Of(content) != hash)
            return "The file does not match its hash";
        try
        {
            SafeFile.WriteAllBytes(PathOf(hash), content);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return error.Message;
        }
    }

    private sealed class Worker : Component
    {
        protected override IEnumerator StartSequence()
        {
            var state = S;
            while (true)
            {
                bool isOpen = state.IsEnabled && state.BaseUrl != "";
                yield return isOpen && state.Waiting.TryDequeue(out var hash) ? Fetch(hash) : null;
            }
        }
    }
}

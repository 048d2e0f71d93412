namespace Halcyo;

/// <summary>
/// Fetches pictures by address and keeps a local file of each. All requests for one local path share one texture, until the
/// last of them is released.
/// </summary>
public sealed class RemoteTexture2DManager : Component
{
    /// <summary>
    /// One holder's interest in a picture. Its callback may run several times, with null after a failed attempt.
    /// </summary>
    public sealed class Request([FilePath(writes: true)] string localPath, Action<Texture2D?>? callback)
    {
        public readonly string localPath = localPath;
        public readonly Action<Texture2D?>? callback = callback;
        public int retryTimes = 5;
    }

    internal sealed class Texture2DCache
    {
        public readonly List<Request> requests = [];
        public Texture2D? texture;
        public bool released;

        public void Release()
        {
            released = true;
            texture.Destroy();
        }
    }

    private const int TimeoutSeconds = 10;

    private static RemoteTextures S => EngineRun.Get<RemoteTextures>();

    /// <summary>When the texture is already there, the callback runs before this returns.</summary>
    public static Request Load(string url, [FilePath(writes: true)] string localPath, Action<Texture2D?>? callback)
    {
        var (request, textures) = (new Request(localPath, callback), S);
        if (!textures.Cache.TryGetValue(localPath, out var entry))
            textures.Cache[localPath] = entry = new Texture2DCache();
        entry.requests.Add(request);
        if (entry.texture.Exists())
            callback?.Invoke(entry.texture);
        else
            (textures.Instance ?? PersistentRoot.Create<RemoteTexture2DManager>()).StartRoutine(Fetch(url, entry, request));
        return request;
    }

    /// <summary>Releasing the last request of a path destroys its texture. The local file stays.</summary>
    public static void Release(Request? request)
    {
        if (request == null || !S.Cache.TryGetValue(request.localPath, out var entry))
            return;
        entry.requests.Remove(request);
        if (entry.requests.Count > 0)
            return;
        S.Cache.Remove(request.localPath);
        entry.Release();
    }

    protected override void Awake() => S.Instance = this;

    protected override void OnDestroy()
    {
        var textures = S;
        foreach (var entry in textures.Cache.Values)
            entry.Release();
        textures.Cache.Clear();
        textures.Instance = null;
    }

    private static IEnumerator Fetch(string url, Texture2DCache entry, Request request)
    {
        for (bool isOver = false; !isOver;)
        {
            bool isLocal = File.Exists(request.localPath);
            using var call = new WebCall(isLocal ? "file://" + request.localPath : url) { TimeoutSeconds = TimeoutSeconds };
            yield return call.Send();

            isOver = call.Error == null || request.retryTimes <= 0 || entry.released;
            if (call.Error == null)
                Take(call.Data, request.localPath, entry);
            else if (isOver)
                ReportFailure(call, isLocal);
            else
                request.retryTimes--;
            Deliver(entry);
        }
    }

    private static void Take(byte[] file, string localPath, Texture2DCache entry)
    {
        if (Texture2D.FromImageForDisplay(file) is not { } texture)
        {
            Logger.LogError("[RemoteTexture2DManager] WebRequest error: texture is null");
            return;
        }
        KeepLocalCopy(localPath, file);

        // Of two attempts for one path the first stands, since its texture is already on show.
        if (entry.released || entry.texture.Exists())
            texture.DestroyNow();
        else
            entry.texture = texture;
    }

    private static void KeepLocalCopy(string path, byte[] file)
    {
        try
        {
            if (!File.Exists(path))
                SafeFile.WriteAllBytes(path, file);
        }
        catch (Exception error)
        {
            Logger.LogException(error);
        }
    }

    private static void ReportFailure(WebCall call, bool isLocal)
    {
        Logger.LogWarning($"[RemoteTexture2DManager] uri: {call.Url} error: {call.Error}");

        // The callbacks must hear of the failure even if the report cannot be sent.
        if (!isLocal)
            Log.Guard(() => CollectionManager.ExceptionCollection.Report(ExceptionErrorCodes.download, call.Error, call.Url));
    }

    // Callbacks may load and release, so the walk is over a copy.
    private static void Deliver(Texture2DCache entry)
    {
        var requests = S.Delivering;
        requests.AddRange(entry.requests);
        foreach (var request in requests.Where(entry.requests.Contains))
        {
            try
            {
                request.callback?.Invoke(entry.texture.OrNull());
            }
            catch (Exception error)
            {
                Logger.LogException(error);
            }
        }
        requests.Clear();
    }
}

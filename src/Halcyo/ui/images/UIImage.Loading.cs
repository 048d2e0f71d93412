using Halcyo.Engine.UI;

namespace Halcyo;

public partial class UIImage
{
    private const string AtlasFolder = "/atlas/";

    // Weak, so that it keeps no atlas from being swept.
    private static readonly Dictionary<string, WeakReference<Atlas>> sAtlasCache = [];

    /// <summary>The current id in lower case, or the instance id of the texture given to <see cref="SetSprite"/>.</summary>
    [NotStored]
    public string m_resID = "";

    private LoadAssetOperation? m_loadOperation;

    /// <summary>The path on which a synchronous reference is held.</summary>
    private string? m_assetPath;

    private bool m_isAsyncLoad;
    private bool m_resetSize;
    private string m_remoteUrl = "";
    private string m_localPath = "";
    private bool m_isStart;
    private LoadStatus m_loadStatus;
    private RemoteTexture2DManager.Request? m_remoteRequest;
    private Action<EngineObject?>? m_callback;

    private enum LoadStatus
    {
        None = 0,
        Wait_Altas = 1,
        Wait_Image = 2,
        Wait_ExtendImage = 3,
    }

    /// <summary>How many of the atlases that images have loaded are still alive.</summary>
    public static int DumpAtlasCache() => sAtlasCache.Keys.Count(path => CachedAtlas(path) != null);

    /// <summary>
    /// Shows a sprite, from the image's start on. "ui/atlas/common/icon.png" is the sprite "icon" of the atlas
    /// "ui/atlas/common/common.asset"; the id alone decides that, not <paramref name="is_atlas"/>.
    /// </summary>
    public void SetResID(string? res_id, bool is_atlas = false, bool is_async = false, bool resetSize = false,
        Action<EngineObject?>? callback = null)
    {
        res_id ??= "";
        if (res_id == m_resID)
        {
            (m_resetSize, m_callback) = (resetSize, callback);
            FinishLoad();
            return;
        }

        UnloadResource();
        (m_resetSize, m_callback, m_resID, m_isAsyncLoad) = (resetSize, callback, res_id.ToLowerInvariant(), is_async);
        Load(m_resID.Contains(AtlasFolder) ? LoadStatus.Wait_Altas : LoadStatus.Wait_Image);
    }

    /// <summary>Shows a picture from the web, which is kept at <paramref name="local_path"/> for the next time.</summary>
    public void SetRemoteResID(string remote_url, string local_path, bool resetSize = false,
        Action<EngineObject?>? callback = null)
    {
        if (remote_url == m_remoteUrl && local_path == m_localPath)
        {
            FinishLoad();
            return;
        }

        UnloadResource();
        (m_resetSize, m_callback, m_remoteUrl, m_localPath) = (resetSize, callback, remote_url, local_path);
        Load(LoadStatus.Wait_ExtendImage);
    }

    /// <summary>Shows a whole texture. What an earlier id holds is released by the next id.</summary>
    public void SetSprite(Texture2D? texture)
    {
        if (!texture.Exists() || texture.InstanceId.ToString() == m_resID)
            return;
        (Sprite, m_resID, m_loadStatus) = (Sprite.Create(texture), texture.InstanceId.ToString(), LoadStatus.None);
    }

    /// <summary>Releases what the current id holds. The sprite stays on the screen.</summary>
    public void UnloadResource()
    {
        m_loadOperation?.Unload();
        if (m_assetPath != null)
            ResourceManager.UnloadSyncLoadedBundle(m_assetPath);
        RemoteTexture2DManager.Release(m_remoteRequest);
        (m_loadOperation, m_assetPath, m_remoteRequest, m_resetSize) = (null, null, null, false);
        m_remoteUrl = m_localPath = m_resID = "";
    }

    /// <summary>Has the next request load again, even for the same id.</summary>
    public void ResetResID() => m_resID = "";

    protected override void Start()
    {
        var waiting = m_loadStatus;
        (m_isStart, m_loadStatus) = (true, LoadStatus.None);
        bool isWithdrawn = m_resID == "" && m_remoteUrl == "" && m_localPath == "";
        if (waiting != LoadStatus.None && isWithdrawn)
            FinishLoad();
        else
            Load(waiting);
    }

    protected override void OnDestroy() => UnloadResource();

    private static Atlas? CachedAtlas(string path) =>
        sAtlasCache.TryGetValue(path, out var entry) && entry.TryGetTarget(out var atlas) ? atlas.OrNull() : null;

    private void Load(LoadStatus kind)
    {
        if (!m_isStart)
            m_loadStatus = kind;
        else if (kind == LoadStatus.Wait_Altas)
            LoadAtlasSprite();
        else if (kind == LoadStatus.Wait_Image)
            LoadAsset<Sprite>(m_resID, "image", sprite => Sprite = sprite);
        else if (kind == LoadStatus.Wait_ExtendImage)
            RemotePictures.Load(m_remoteUrl, m_localPath, out m_remoteRequest, OnRemoteTexture);
    }

    private void LoadAtlasSprite()
    {
        string folder = m_resID[..Math.Max(0, m_resID.LastIndexOf('/'))];
        string path = $"{folder}/{Path.GetFileName(folder)}.asset";
        string spriteName = Path.GetFileNameWithoutExtension(m_resID);
        if (m_isAsyncLoad && CachedAtlas(path) is { } cached)
        {
            // The operation only keeps the bundle open. It starts first because the callback may replace this request.
            m_loadOperation = ResourceManager.LoadAssetAsync(path, typeof(Atlas));
            Sprite = cached.GetSprite(spriteName);
            FinishLoad();
            return;
        }

        LoadAsset<Atlas>(path, "atlas", atlas =>
        {
            Sprite = atlas.GetSprite(spriteName);
            sAtlasCache[path] = new WeakReference<Atlas>(atlas);
        });
    }

    private void LoadAsset<T>(string path, string kind, Action<T> show) where T : EngineObject
    {
        if (m_isAsyncLoad)
        {
            m_loadOperation = ResourceManager.LoadAssetAsync(path, typeof(T), OnLoaded);
            return;
        }
        if (ResourceManager.TryLoadAsset(path, typeof(T), out var loaded))
            m_assetPath = path;
        OnLoaded(loaded);

        void OnLoaded(EngineObject? asset)
        {
            if (asset is T found)
                show(found);
            else
                Logger.LogError($"[UIImage] {(m_isAsyncLoad ? "Async" : "Sync")} load {kind} failed: {path}");
            FinishLoad();
        }
    }

    private void OnRemoteTexture(Texture2D? texture)
    {
        if (texture.Exists())
            Sprite = Sprite.Create(texture);
        FinishLoad();
    }

    private void FinishLoad()
    {
        if (m_resetSize)
            SetNativeSize();

        // Cleared first: the callback may make a request that has a callback of its own.
        var callback = m_callback;
        m_callback = null;
        callback?.Invoke(this);
    }
}

using Halcyo.Engine.UI;

namespace Halcyo;

public partial class UIImage
{
    private const string AtlasFolder = "/atlas/";

    /// <summary>The current id in lower case, or the instance id of the texture given to <see cref="SetSprite"/>.</summary>
    [NotStored]
    public string m_resID = "";

    private LoadAssetOperation? m_LoadOperation;

    /// <summary>The path on which a synchronous reference is held.</summary>
    private string? m_AssetPath;

    private bool m_IsAsyncLoad;
    private bool m_ResetSize;
    private string m_RemoteUrl = "";
    private string m_LocalPath = "";
    private bool m_IsStart;
    private LoadStatus m_LoadStatus;
    private RemoteTexture2DManager.Request? m_RemoteRequest;
    private Action<EngineObject?>? m_Callback;

    private enum LoadStatus
    {
        None = 0,
        Wait_Altas = 1,
        Wait_Image = 2,
        Wait_ExtendImage = 3,
    }

    private static WidgetState S => EngineRun.Get<WidgetState>();

    /// <summary>How many of the atlases that images have loaded are still alive.</summary>
    public static int DumpAtlasCache() => S.Atlases.Keys.Count(path => CachedAtlas(path) != null);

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
            (m_ResetSize, m_Callback) = (resetSize, callback);
            FinishLoad();
            return;
        }

        UnloadResource();
        (m_ResetSize, m_Callback, m_resID, m_IsAsyncLoad) = (resetSize, callback, res_id.ToLowerInvariant(), is_async);
        Load(m_resID.Contains(AtlasFolder) ? LoadStatus.Wait_Altas : LoadStatus.Wait_Image);
    }

    /// <summary>Shows a picture from the web, which is kept at <paramref name="local_path"/> for the next time.</summary>
    public void SetRemoteResID(string remote_url, [FilePath(writes: true)] string local_path, bool resetSize = false,
        Action<EngineObject?>? callback = null)
    {
        if (remote_url == m_RemoteUrl && local_path == m_LocalPath)
        {
            FinishLoad();
            return;
        }

        UnloadResource();
        (m_ResetSize, m_Callback, m_RemoteUrl, m_LocalPath) = (resetSize, callback, remote_url, local_path);
        Load(LoadStatus.Wait_ExtendImage);
    }

    /// <summary>Shows a whole texture. What an earlier id holds is released by the next id.</summary>
    public void SetSprite(Texture2D? texture)
    {
        if (!texture.Exists() || texture.InstanceId.ToString() == m_resID)
            return;
        (Sprite, m_resID, m_LoadStatus) = (Sprite.Create(texture), texture.InstanceId.ToString(), LoadStatus.None);
    }

    /// <summary>Releases what the current id holds. The sprite stays on the screen.</summary>
    public void UnloadResource()
    {
        m_LoadOperation?.Unload();
        if (m_AssetPath != null)
            ResourceManager.UnloadSyncLoadedBundle(m_AssetPath);
        RemoteTexture2DManager.Release(m_RemoteRequest);
        (m_LoadOperation, m_AssetPath, m_RemoteRequest, m_ResetSize) = (null, null, null, false);
        m_RemoteUrl = m_LocalPath = m_resID = "";
    }

    /// <summary>Has the next request load again, even for the same id.</summary>
    public void ResetResID() => m_resID = "";

    protected override void Start()
    {
        var waiting = m_LoadStatus;
        (m_IsStart, m_LoadStatus) = (true, LoadStatus.None);
        bool isWithdrawn = m_resID == "" && m_RemoteUrl == "" && m_LocalPath == "";
        if (waiting != LoadStatus.None && isWithdrawn)
            FinishLoad();
        else
            Load(waiting);
    }

    protected override void OnDestroy() => UnloadResource();

    private static Atlas? CachedAtlas(string path) =>
        S.Atlases.TryGetValue(path, out var entry) && entry.TryGetTarget(out var atlas) ? atlas.OrNull() : null;

    private void Load(LoadStatus kind)
    {
        if (!m_IsStart)
            m_LoadStatus = kind;
        else if (kind == LoadStatus.Wait_Altas)
            LoadAtlasSprite();
        else if (kind == LoadStatus.Wait_Image)
            LoadAsset<Sprite>(m_resID, "image", sprite => Sprite = sprite);
        else if (kind == LoadStatus.Wait_ExtendImage)
            RemotePictures.Load(m_RemoteUrl, m_LocalPath, out m_RemoteRequest, OnRemoteTexture);
    }

    private void LoadAtlasSprite()
    {
        string folder = m_resID[..Math.Max(0, m_resID.LastIndexOf('/'))];
        string path = $"{folder}/{Path.GetFileName(folder)}.asset";
        string spriteName = Path.GetFileNameWithoutExtension(m_resID);
        if (m_IsAsyncLoad && CachedAtlas(path) is { } cached)
        {
            // The operation only keeps the bundle open. It starts first because the callback may replace this request.
            m_LoadOperation = ResourceManager.LoadAssetAsync(path, typeof(Atlas));
            Sprite = cached.GetSprite(spriteName);
            FinishLoad();
            return;
        }

        LoadAsset<Atlas>(path, "atlas", atlas =>
        {
            Sprite = atlas.GetSprite(spriteName);
            S.Atlases[path] = new WeakReference<Atlas>(atlas);
        });
    }

    private void LoadAsset<T>(string path, string kind, Action<T> show) where T : EngineObject
    {
        if (m_IsAsyncLoad)
        {
            m_LoadOperation = ResourceManager.LoadAssetAsync(path, typeof(T), OnLoaded);
            return;
        }
        if (ResourceManager.TryLoadAsset(path, typeof(T), out var loaded))
            m_AssetPath = path;
        OnLoaded(loaded);

        void OnLoaded(EngineObject? asset)
        {
            if (asset is T found)
                show(found);
            else
                Logger.LogError($"[UIImage] {(m_IsAsyncLoad ? "Async" : "Sync")} load {kind} failed: {path}");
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
        if (m_ResetSize)
            SetNativeSize();

        // Cleared first: the callback may make a request that has a callback of its own.
        var callback = m_Callback;
        m_Callback = null;
        callback?.Invoke(this);
    }
}

using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// Shows a whole texture, loaded by resource id or web address. Unlike <see cref="UIImage"/> it loads at once, started or not.
/// </summary>
public class UIRawImage : RawImage
{
    public string SFXOnClickDown = "";
    public string SFXOnClickUp = "";
    public string SFXOnClick = "";

    /// <summary>The id on which a synchronous reference is held.</summary>
    private string m_ResID = "";

    private LoadAssetOperation? m_LoadOperation;
    private bool m_IsAsyncLoad;
    private bool m_ResetSize;
    private Action<EngineObject?>? m_Callback;
    private string m_RemoteUrl = "";
    private string m_LocalPath = "";
    private RemoteTexture2DManager.Request? m_RemoteRequest;

    /// <summary>Loads anew, also for the current id. <paramref name="is_atlas"/> is not used.</summary>
    public void SetResID(string? res_id, bool is_atlas = false, bool is_async = false, bool resetSize = false,
        Action<EngineObject?>? callback = null)
    {
        Release();
        if (string.IsNullOrEmpty(res_id))
        {
            Log.Warning("res_id is null");
            return;
        }

        string id = res_id.ToLowerInvariant();
        (m_IsAsyncLoad, m_ResetSize, m_Callback) = (is_async, resetSize, callback);
        if (is_async)
        {
            m_LoadOperation = ResourceManager.LoadAssetAsync(id, typeof(Texture), asset => OnLoaded(asset, id));
            return;
        }
        if (ResourceManager.TryLoadAsset(id, typeof(Texture), out var loaded))
            m_ResID = id;
        OnLoaded(loaded, id);
    }

    /// <summary>Asking for the current picture again calls the callback of the request that brought it.</summary>
    public void SetRemoteResID(string remote_url, [FilePath(writes: true)] string local_path, bool resetSize = false,
        Action<EngineObject?>? callback = null)
    {
        if (remote_url == m_RemoteUrl && local_path == m_LocalPath)
        {
            FinishLoad(null);
            return;
        }

        Release();
        (m_ResetSize, m_Callback, m_RemoteUrl, m_LocalPath) = (resetSize, callback, remote_url, local_path);
        RemotePictures.Load(remote_url, local_path, out m_RemoteRequest, FinishLoad);
    }

    protected override void OnDestroy() => Release();

    protected override void BuildMesh(MeshBuilder mesh)
    {
        if (Texture != null)
            base.BuildMesh(mesh);
    }

    private void OnLoaded(EngineObject? asset, string id)
    {
        if (asset == null)
            Log.Warning($"{(m_IsAsyncLoad ? "Async" : "Sync")} load image failed: {id}");
        FinishLoad(asset as Texture);
    }

    private void FinishLoad(Texture? texture)
    {
        // An image that never woke is not told of its destruction.
        if (!this.Exists())
        {
            Release();
            return;
        }

        if (texture != null)
            Texture = texture;
        if (m_ResetSize)
            SetNativeSize();
        m_Callback?.Invoke(this);
    }

    private void Release()
    {
        m_LoadOperation?.Unload();
        if (m_ResID != "")
            ResourceManager.UnloadSyncLoadedBundle(m_ResID);
        RemoteTexture2DManager.Release(m_RemoteRequest);
        (m_LoadOperation, m_RemoteRequest, m_Callback, m_ResetSize) = (null, null, null, false);
        m_RemoteUrl = m_LocalPath = m_ResID = "";
    }
}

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
    private string m_resID = "";

    private LoadAssetOperation? m_loadOperation;
    private bool m_isAsyncLoad;
    private bool m_resetSize;
    private Action<EngineObject?>? m_callback;
    private string m_remoteUrl = "";
    private string m_localPath = "";
    private RemoteTexture2DManager.Request? m_remoteRequest;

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
        (m_isAsyncLoad, m_resetSize, m_callback) = (is_async, resetSize, callback);
        if (is_async)
        {
            m_loadOperation = ResourceManager.LoadAssetAsync(id, typeof(Texture), asset => OnLoaded(asset, id));
            return;
        }
        if (ResourceManager.TryLoadAsset(id, typeof(Texture), out var loaded))
            m_resID = id;
        OnLoaded(loaded, id);
    }

    /// <summary>Asking for the current picture again calls the callback of the request that brought it.</summary>
    public void SetRemoteResID(string remote_url, string local_path, bool resetSize = false,
        Action<EngineObject?>? callback = null)
    {
        if (remote_url == m_remoteUrl && local_path == m_localPath)
        {
            FinishLoad(null);
            return;
        }

        Release();
        (m_resetSize, m_callback, m_remoteUrl, m_localPath) = (resetSize, callback, remote_url, local_path);
        RemotePictures.Load(remote_url, local_path, out m_remoteRequest, FinishLoad);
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
            Log.Warning($"{(m_isAsyncLoad ? "Async" : "Sync")} load image failed: {id}");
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
        if (m_resetSize)
            SetNativeSize();
        m_callback?.Invoke(this);
    }

    private void Release()
    {
        m_loadOperation?.Unload();
        if (m_resID != "")
            ResourceManager.UnloadSyncLoadedBundle(m_resID);
        RemoteTexture2DManager.Release(m_remoteRequest);
        (m_loadOperation, m_remoteRequest, m_callback, m_resetSize) = (null, null, null, false);
        m_remoteUrl = m_localPath = m_resID = "";
    }
}

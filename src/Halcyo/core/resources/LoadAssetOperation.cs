/*
 * Update waits for the bundle and its dependencies, then requests the asset and polls until that
 * request is done. A bundle that failed ends the operation with a null asset.
 */
namespace Halcyo;

/// <summary>Loads one asset from a bundle in the background.</summary>
public sealed class LoadAssetOperation : LoadOperation
{
    private readonly string m_AssetName;
    private readonly Type m_Type;
    private AssetRequest? m_Request;

    public LoadAssetOperation(string bundleName, string? assetName, Type? type)
        : base(bundleName) => (m_AssetName, m_Type) = (assetName ?? "", type ?? typeof(EngineObject));

    /// <summary>An operation that is already done and holds the asset.</summary>
    public LoadAssetOperation(EngineObject? asset, string name)
        : this(name, name, null) => (m_Asset, m_State) = (asset, LoadState.AllDone);

    public T? GetAsset<T>() where T : EngineObject => m_Asset as T;

    public override bool Update()
    {
        // TakeReadyBundle moves the state on when it returns a bundle, so the asset is requested
        // only once.
        if (TakeReadyBundle()?.m_AssetBundle is { } bundle)
            m_Request = bundle.LoadAsync(m_AssetName, m_Type);
        if (m_Request is { IsDone: true })
            (m_Asset, m_Request, m_State) = (m_Request.Asset, null, LoadState.AllDone);
        return IsCallbackDue;
    }

    public override void Destroy()
    {
        base.Destroy();
        // The manager's next walk may still call Update, which would otherwise store the late
        // asset.
        m_Request = null;
    }
}

namespace Halcyo;

public enum LoadState
{
    WaitAssetBundle = 0,
    WaitMainAsset = 1,
    AllDone = 2,
}

/// <summary>
/// The handle of a load in the background; a routine waits for it by yielding it. It keeps its bundles open, finished or not,
/// until it is unloaded.
/// </summary>
public abstract class LoadOperation(string bundleName) : IEnumerator
{
    protected readonly string m_BundleName = bundleName;
    protected EngineObject? m_Asset;
    protected LoadState m_State;
    private Action<EngineObject?>? m_Callback;
    private string? m_DebugName;

    public string BundleName => m_BundleName;

    /// <summary>A label for diagnostics; the bundle's name unless one is set.</summary>
    public string DebugName
    {
        get => string.IsNullOrEmpty(m_DebugName) ? m_BundleName : m_DebugName;
        set => m_DebugName = value;
    }

    public LoadState State => m_State;

    public virtual object? Current => null;

    /// <summary>What <see cref="Update"/> answers.</summary>
    protected bool IsCallbackDue => IsAllDone() && m_Callback != null;

    public virtual bool MoveNext() => !IsAllDone();

    public virtual void Reset()
    {
        // A load cannot be rewound.
    }

    /// <summary>Advances the operation. True when the callback is to fire now.</summary>
    public abstract bool Update();

    /// <summary>Abandons the operation: it is done, without a result and without its callback.</summary>
    public virtual void Destroy() => (m_Callback, m_Asset, m_State) = (null, null, LoadState.AllDone);

    public bool IsAllDone() => m_State == LoadState.AllDone;

    public void SetCallback(Action<EngineObject?>? callback) => m_Callback = callback;

    public void FireCallback()
    {
        var callback = m_Callback;
        m_Callback = null;
        try
        {
            callback?.Invoke(m_Asset);
        }
        catch (Exception error)
        {
            Logger.LogError($"{error}|{m_BundleName}");
        }
    }

    public void Unload() => ResourceManager.UnloadAsyncLoadedBundle(this);

    public void Preserve() => ResourceManager.Preserve(m_BundleName);

    /// <summary>The bundle, once it is time to start reading from it. A bundle that failed ends the operation.</summary>
    protected LoadedAssetBundle? TakeReadyBundle()
    {
        if (m_State != LoadState.WaitAssetBundle)
            return null;
        if (ResourceManager.GetLoadedAssetBundleWithDependencies(m_BundleName) is not { } loaded)
            return null;
        if (loaded.m_AssetBundle == null)
            m_State = LoadState.AllDone;
        else if (!ResourceManager.IsUnloadingUnusedAssets)
            m_State = LoadState.WaitMainAsset;
        return m_State == LoadState.WaitMainAsset ? loaded : null;
    }
}

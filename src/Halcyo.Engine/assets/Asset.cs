namespace Halcyo.Engine;

/// <summary>
/// An engine object outside any scene: a mesh, a texture, a material, a table of data. It lives until it is destroyed, or
/// until the sweep of unused assets finds that nothing refers to it.
/// </summary>
public abstract class Asset : EngineObject
{
    private bool m_IsDying;

    internal OwnedResources? Resources { get; private set; }

    internal override bool IsSweepable => true;

    internal sealed override void Dismantle()
    {
        if (m_IsDying)
            return;
        m_IsDying = true;
        Log.Guard(OnDestroy);
        Resources?.Dispose();
        MarkDestroyed();
    }

    /// <summary>
    /// Has <paramref name="resource"/> disposed when the asset is destroyed or swept. The resource must not refer back to the
    /// asset, or the sweep would always find the asset in use.
    /// </summary>
    protected T Own<T>(T resource) where T : IDisposable
    {
        (Resources ??= new()).Add(resource);
        return resource;
    }

    /// <summary>Runs when the asset is destroyed, but not when it is swept: use <see cref="Own"/> for what must be freed.</summary>
    protected virtual void OnDestroy()
    {
    }
}

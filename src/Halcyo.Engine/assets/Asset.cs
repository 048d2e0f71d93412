namespace Halcyo.Engine;

/// <summary>
/// An engine object outside any scene: a mesh, a texture, a material, a table of data. It lives until it is destroyed, or
/// until the sweep of unused assets finds that nothing refers to it.
/// </summary>
public abstract class Asset : EngineObject
{
    private bool m_IsDying;

    public override string Name { get; set; } = "";

    /// <summary>The name under which the asset was loaded; null for one made at run time.</summary>
    public string? AssetPath => Origin?.Entry.Name;

    /// <summary>False from <see cref="UnloadData"/> until the next use.</summary>
    public bool IsDataLoaded { get; private set; } = true;

    internal AssetOrigin? Origin { get; set; }

    internal OwnedResources? Resources { get; private set; }

    internal override bool IsSweepable => true;

    /// <summary>Frees a loaded asset's bulk, which its next use reads again. An asset made at run time keeps its data.</summary>
    public void UnloadData()
    {
        if (Origin is not null && IsDataLoaded && this.Exists())
            IsDataLoaded = !ReleaseData();
    }

    /// <summary>Reads the data again if it was unloaded, even when its bundle has since been closed.</summary>
    public void EnsureLoaded()
    {
        if (IsDataLoaded || !this.Exists())
            return;
        IsDataLoaded = true;
        Origin!.TryFill(this);
    }

    internal void RunRead(AssetData data) => Read(data);

    internal Asset RunCopy() => CreateCopy();

    internal sealed override void Dismantle()
    {
        if (m_IsDying)
            return;
        m_IsDying = true;
        // A static call, because a delegate of the virtual method would be made anew for each destroyed asset.
        Log.Guard(static asset => asset.OnDestroy(), this);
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

    /// <summary>
    /// Fills the asset from its bundle: from JSON into its stored members, unless a binary format overrides this.
    /// </summary>
    protected virtual void Read(AssetData data) => data.FillStoredMembers(this);

    /// <summary>
    /// Drops what <see cref="Read"/> can bring back and returns true. Users of that data call <see cref="EnsureLoaded"/>.
    /// </summary>
    protected virtual bool ReleaseData() => false;

    /// <summary>What instantiation makes of this asset: a new one with the same stored members, unless overridden.</summary>
    protected virtual Asset CreateCopy() => new Copier().CopyAsset(this);

    /// <summary>
    /// Runs when the asset is destroyed, but not when it is swept: use <see cref="Own"/> for what must be freed.
    /// </summary>
    protected virtual void OnDestroy()
    {
    }
}

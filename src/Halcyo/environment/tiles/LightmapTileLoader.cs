namespace Halcyo;

/// <summary>Loads a tile's baked lighting by path as the scene starts and installs it through instanced materials.</summary>
public sealed class LightmapTileLoader : Component
{
    public string lightmapTilePath = "";
    public LightmapTile? lightmapTile;

    private LoadAssetOperation? m_Operation;

    protected override void Start()
    {
        if (lightmapTile.Exists() && !string.IsNullOrEmpty(lightmapTilePath))
            m_Operation = ResourceManager.LoadAssetAsync(lightmapTilePath, typeof(LightmapBakedTileInfo), OnLightmpaLoaded);
    }

    // The textures stay referenced by the materials they were bound to.
    public void OnLightmpaLoaded(object? loaded)
    {
        lightmapTile.OrNull()?.LoadLightmapBakedTileInfo(loaded as LightmapBakedTileInfo, false, true);
        UnloadBundle();
    }

    public void UnloadBundle()
    {
        m_Operation?.Destroy();
        m_Operation = null;
    }

    protected override void OnDestroy() => UnloadBundle();
}

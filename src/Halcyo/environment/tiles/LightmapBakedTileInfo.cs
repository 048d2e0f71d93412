namespace Halcyo;

/// <summary>One baked lighting of a tile: its lightmaps by local index, with optional directions and shadow masks.</summary>
public sealed class LightmapBakedTileInfo : DataAsset
{
    /// <summary>The shadow mask is combined into the lightmap; it wins over <see cref="bRGBMLightmap"/>.</summary>
    public bool bShadowmaskCombineLM;

    public bool bRGBMLightmap;
    public Texture2D?[]? lightmapColors;
    public Texture2D?[]? lightmapDirs;
    public Texture2D?[]? lightmapShadowmasks;

    internal bool HasDirections => lightmapDirs is { Length: > 0 };

    internal bool HasShadowmasks => lightmapShadowmasks is { Length: > 0 };

    public void UnloadFromMemory()
    {
        Unload(lightmapColors);
        Unload(lightmapDirs);
        Unload(lightmapShadowmasks);
    }

    protected override void OnDestroy() => UnloadFromMemory();

    private static void Unload(Texture2D?[]? textures)
    {
        if (textures is null)
            return;
        foreach (var texture in textures)
            texture.OrNull()?.UnloadData();
    }
}

/// <summary>Which lighting data a custom tag selects.</summary>
public sealed class LightmapTileData : DataAsset
{
    public List<LightmapTileItem> dataInfo = [];

    /// <summary>The path of the first item with the tag, or the empty string.</summary>
    public string GetDataPath(string customTag)
    {
        foreach (var item in dataInfo)
            if (string.Equals(item.customTag, customTag, StringComparison.Ordinal))
                return item.dataPath ?? "";
        return "";
    }
}

public sealed class LightmapTileItem
{
    public string? customTag;
    public string? dataPath;
}

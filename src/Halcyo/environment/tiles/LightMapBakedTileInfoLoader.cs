/*
 * Puts the lightmaps of a baked tile info onto a tile's renderers. LoadLightmapBakedTileInfo picks
 * one of three routes, which can also be called directly. The engine route sets global shader
 * keywords, renderer indices and the engine's list; the two material routes go through Configure,
 * which picks the textures for one local lightmap index and hands them to EnableMaterial. No state
 * is kept here between calls: the results live in the materials, the renderers, the engine's list
 * and the tile's cached copies. The tile's renderers, lightmapIndexs and lightmapOffsetScales are
 * read as parallel arrays, one entry per renderer.
 */
namespace Halcyo;

/// <summary>
/// Lights a tile's renderers from a baked tile info in one of three ways: through the engine's lightmap list, through
/// instanced material copies shared per lightmap with the scale-offset in a property block, or through each renderer's own
/// material copies. The last two leave the engine's list alone; their shaders read the custom lightmap properties.
/// </summary>
public static class LightMapBakedTileInfoLoader
{
    /// <summary>
    /// Both names serve as global keywords in the engine route and as material keywords in the
    /// other two.
    /// </summary>
    private const string CombineKeyword = "QX_SHADOWMASK_COMBIN_LM";
    private const string RgbmKeyword = "QX_LIGHTMAP_RGBM";

    public static void LoadLightmapBakedTileInfo(LightmapTile? tile, LightmapBakedTileInfo? tileInfo, bool bEngineLoad,
        bool bGPUInstanced)
    {
        if (tile is null || tileInfo is null)
            return;
        // Outside play the engine route is taken whatever the flags say; in play, bEngineLoad wins
        // over bGPUInstanced.
        if (!Application.IsPlaying || bEngineLoad)
            LoadLightMapBakedTileInfoByEngine(tile, tileInfo);
        else if (bGPUInstanced)
            LoadLightMapBakedTileInfoByGPUInstancedMaterial(tile, tileInfo);
        else
            LoadLightMapBakedTileInfoByMaterial(tile, tileInfo);
    }

    /// <summary>Appends the tile's lightmaps behind those installed; nothing here removes an entry.</summary>
    public static void LoadLightMapBakedTileInfoByEngine(LightmapTile tile, LightmapBakedTileInfo tileInfo)
    {
        if (tileInfo.lightmapColors is not { } colors)
            return;
        // The tile's indices are local, so the count before appending is their base: with 3 maps
        // installed, local index 1 becomes 4, which is where colors[1] lands below.
        int installed = Lightmaps.Count;
        if (colors.Length + installed == 0)
            return;
        if (tileInfo.bShadowmaskCombineLM)
        {
            if (tileInfo.bRGBMLightmap)
                Log.Info("<color=#ff0000> lightmapbake tileinfo:" + tile.SceneObject.Name +
                    " error!!!  bShadowmaskCombineLM && bRGBMLightmap is true </color>");
            Shader.EnableKeyword(CombineKeyword);
            Shader.DisableKeyword(RgbmKeyword);
        }
        else if (tileInfo.bRGBMLightmap)
        {
            Shader.EnableKeyword(RgbmKeyword);
            Shader.DisableKeyword(CombineKeyword);
        }
        else
            Shader.DisableKeyword(RgbmKeyword);

        var renderers = tile.renderers ?? [];
        for (int i = 0; i < renderers.Length; i++)
        {
            if (renderers[i].OrNull() is not { } renderer)
                continue;
            if (renderer.SharedMaterial is { } material)
            {
                // A material that went through EnableMaterial earlier still carries these and
                // would go on reading the custom properties. This changes the shared material, so
                // other renderers that use it are affected too.
                material.DisableKeyword("QX_CUSTOM_LIGHTMAP");
                material.DisableKeyword("QX_DIRLIGHTMAP_COMBINED");
            }
            else
                Log.Info("<color=#ff0000> lightmapbake 0 renderer:" + renderer.SceneObject.Name + " material is null </color>");
            // Reached without a material as well, so the renderer has its lightmap place even if a
            // material is assigned later.
            renderer.LightmapIndex = installed + tile.lightmapIndexs![i];
            renderer.LightmapScaleOffset = tile.lightmapOffsetScales![i];
        }

        // Installed entries keep their positions, so indices that other renderers already hold
        // stay valid.
        var list = new LightmapData[installed + colors.Length];
        Lightmaps.List.CopyTo(list, 0);
        // Directions and masks are optional as whole arrays; a non-empty one needs an entry,
        // possibly null, for each colour.
        for (int k = 0; k < colors.Length; k++)
            list[installed + k] = new LightmapData(colors[k], tileInfo.HasDirections ? tileInfo.lightmapDirs![k] : null,
                tileInfo.HasShadowmasks ? tileInfo.lightmapShadowmasks![k] : null);
        Lightmaps.List = list;
    }

    public static void LoadLightMapBakedTileInfoByGPUInstancedMaterial(LightmapTile tile, LightmapBakedTileInfo tileInfo)
    {
        if (tileInfo.lightmapColors is not { } colors)
            return;
        // Builds the shared copies and gpuRenderIDs once; later loads find them in place and bind
        // the new textures to the same copies.
        tile.InitGPUMaterials();
        var ids = PropertyIds.Look();
        var materials = new List<Material?>();
        var block = new PropertyBlock();
        // The ids index the tile's parallel arrays. Renderers that were missing or had no material
        // when the copies were built are not among them.
        foreach (int a in tile.gpuRenderIDs ?? [])
        {
            if (tile.renderers![a].OrNull() is not { } renderer)
                continue;
            var offset = tile.lightmapOffsetScales![a];
            int k = tile.lightmapIndexs![a];
            // A shared copy stands for one source material, so a renderer with several gets its
            // own copies, with the offset stored in the material instead of the block.
            if (renderer.SharedMaterials.Length > 1)
            {
                ConfigureOwnMaterials(renderer, tileInfo, k, offset, ids, materials);
                continue;
            }
            if ((tile.gpuMaterials![a] ?? renderer.Material) is not { } material)
                continue;
            // Checked before the material is touched, so a too large index skips this renderer and
            // the rest still load.
            if (k >= colors.Length)
            {
                Log.Error("lightmap load error -> tile:" + tile.SceneObject.Name + " tileInfo:" + tileInfo.Name);
                continue;
            }
            // If renderers 0 and 2 have the same source material and lightmap index 1, they share
            // one copy, which cannot hold two offsets; each gets its own through the block.
            // Configuring the copy again for the second renderer writes the same textures.
            block.SetVector(ids.ScaleOffset, offset);
            Configure(material, tileInfo, k, offset, ids, true);
            renderer.SharedMaterial = material;
            renderer.SetPropertyBlock(block);
        }
    }

    public static void LoadLightMapBakedTileInfoByMaterial(LightmapTile tile, LightmapBakedTileInfo tileInfo)
    {
        if (tileInfo.lightmapColors is null)
            return;
        var ids = PropertyIds.Look();
        var materials = new List<Material?>();
        var renderers = tile.renderers ?? [];
        for (int i = 0; i < renderers.Length; i++)
            if (renderers[i].OrNull() is { } renderer)
                ConfigureOwnMaterials(renderer, tileInfo, tile.lightmapIndexs![i], tile.lightmapOffsetScales![i], ids, materials);
    }

    /// <summary>Switches a material to the custom lightmap; it never switches a keyword off but the two encodings.</summary>
    public static void EnableMaterial(Material material, bool bShadowmaskCombinLM, bool bRGBMLightmap, Texture2D? texColor,
        Texture2D? texDir, Texture2D? texShadowmask, int lightmapScaleOffsetPropertyId, int lightmapPropertyId,
        Vector4 offsetScale, int lightmapIndPropertyId, int lightmapShadowmaskPropertyId, bool bGPUInstanced)
    {
        material.EnableKeyword("QX_CUSTOM_LIGHTMAP");
        material.EnableKeyword("LIGHTMAP_ON");
        if (texDir is not null)
            material.EnableKeyword("QX_DIRLIGHTMAP_COMBINED");
        if (texShadowmask is not null)
            EnableShadowmask(material);
        // The two encodings exclude each other, and the combined one is tested first, so it wins
        // when both flags are set. Its mask is part of the lightmap, so the shadow mask keywords
        // go on even without a mask texture.
        if (bShadowmaskCombinLM)
        {
            EnableShadowmask(material);
            material.EnableKeyword(CombineKeyword);
            material.DisableKeyword(RgbmKeyword);
        }
        else if (bRGBMLightmap)
        {
            material.EnableKeyword(RgbmKeyword);
            material.DisableKeyword(CombineKeyword);
        }
        // With instancing the offset is left out here, and the caller must supply it by property
        // block.
        if (!bGPUInstanced)
            material.SetVector(lightmapScaleOffsetPropertyId, offsetScale);
        material.SetTexture(lightmapPropertyId, texColor);
        if (texDir is not null)
            material.SetTexture(lightmapIndPropertyId, texDir);
        if (texShadowmask is not null)
            material.SetTexture(lightmapShadowmaskPropertyId, texShadowmask);
        // Assigned in both cases, so a material that arrives with instancing on loses it when its
        // offset is stored in the material itself.
        material.EnableInstancing = bGPUInstanced;
    }

    private static void EnableShadowmask(Material material)
    {
        material.EnableKeyword("SHADOWS_SHADOWMASK");
        material.EnableKeyword("LIGHTMAP_SHADOW_MIXING");
    }

    // Broken bake data (an index past the arrays) stops the load here with an index error, as the renderers before keep theirs.
    private static void ConfigureOwnMaterials(Renderer renderer, LightmapBakedTileInfo tileInfo, int k, Vector4 offset,
        PropertyIds ids, List<Material?> materials)
    {
        renderer.GetMaterials(materials);
        foreach (var material in materials)
        {
            if (material is null)
                Log.Info("<color=#ff0000> lightmapbake 1 renderer:" + renderer.SceneObject.Name + " material is null </color>");
            else
                Configure(material, tileInfo, k, offset, ids, false);
        }
        // A fresh array, since the list is used again for the next renderer; null slots stay in
        // it, so the other materials keep their positions.
        renderer.SharedMaterials = [.. materials];
    }

    /// <summary>
    /// Needs lightmapColors to be set, which the public routes check first, and k to lie inside the
    /// arrays. Absent directions or masks go on as null, and EnableMaterial then leaves those
    /// textures alone.
    /// </summary>
    private static void Configure(Material material, LightmapBakedTileInfo tileInfo, int k, Vector4 offset, PropertyIds ids,
        bool isInstanced) =>
        EnableMaterial(material, tileInfo.bShadowmaskCombineLM, tileInfo.bRGBMLightmap, tileInfo.lightmapColors![k],
            tileInfo.HasDirections ? tileInfo.lightmapDirs![k] : null,
            tileInfo.HasShadowmasks ? tileInfo.lightmapShadowmasks![k] : null,
            ids.ScaleOffset, ids.Lightmap, offset, ids.Direction, ids.Shadowmask, isInstanced);

    /// <summary>
    /// One set is made per load and handed down, so the names are not resolved again for each
    /// material.
    /// </summary>
    private readonly record struct PropertyIds(int Lightmap, int Direction, int Shadowmask, int ScaleOffset)
    {
        // Looked up on every load, as the shaders' names may have been registered since.
        public static PropertyIds Look() => new(Shader.IdOf("QX_Lightmap"), Shader.IdOf("QX_LightmapInd"),
            Shader.IdOf("QX_ShadowMask"), Shader.IdOf("QX_lightmapScaleOffset"));
    }
}

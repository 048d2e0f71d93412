/*
 * Covers the three ways a LightmapTile can apply baked lightmaps: appending them to the engine's
 * global list, sharing instanced material copies, or giving each renderer a copy of its own. Tile
 * and Info build the matching inputs, and LoadLightmapBakedTileInfo picks the way from its two
 * flags, engine first and instanced second. The results are read from the renderers, their
 * materials, the global Lightmaps list and the shader keywords. A last test looks up tile data by
 * tag.
 */
namespace Halcyo.Framework.Tests;

public sealed class LightmapTileTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly Material m_A = new(Shader.Find("Halcyo/Unlit")) { Name = "A" };
    private readonly Material m_B = new(Shader.Find("Halcyo/Unlit")) { Name = "B" };

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void Engine_mode_appends_the_tile_behind_the_installed_lightmaps()
    {
        // Three maps are already installed, so the tile's own indices 0 and 1 must become 3 and 4.
        Lightmaps.List = [new(new Texture2D(1, 1)), new(new Texture2D(1, 1)), new(new Texture2D(1, 1))];
        Shader.EnableKeyword("QX_SHADOWMASK_COMBIN_LM");
        // Switched on beforehand to show that loading also clears it: the info is not RGBM. The
        // shadow mask keyword is expected to stay on.
        Shader.EnableKeyword("QX_LIGHTMAP_RGBM");
        var tile = Tile((0, m_A), (1, m_B));
        var info = Info(2);
        info.lightmapDirs = [new Texture2D(1, 1), new Texture2D(1, 1)];
        tile.LoadLightmapBakedTileInfo(info, bEngineLoad: true);

        Assert.Equal(5, Lightmaps.Count);
        Assert.Equal((3, 4), (tile.renderers![0]!.LightmapIndex, tile.renderers[1]!.LightmapIndex));
        Assert.Same(info.lightmapDirs[1], Lightmaps.At(4)!.Direction);
        // The second renderer's offset is 0.5 * 1, as Tile sets it.
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.5f, 0f), tile.renderers[1]!.LightmapScaleOffset);
        Assert.Equal((false, true),
            (Shader.IsKeywordEnabled("QX_LIGHTMAP_RGBM"), Shader.IsKeywordEnabled("QX_SHADOWMASK_COMBIN_LM")));
    }

    /// <summary>
    /// With lightmapColors null, loading stops before it touches anything: the renderer keeps index
    /// -1 and its own material, and the material gains no keyword.
    /// </summary>
    [Fact]
    public void Without_colour_lightmaps_no_mode_changes_anything()
    {
        var tile = Tile((0, m_A));
        var info = new LightmapBakedTileInfo();
        foreach (var (engine, instanced) in new[] { (true, false), (false, true), (false, false) })
            tile.LoadLightmapBakedTileInfo(info, engine, instanced);
        Assert.Equal((0, -1, m_A), (Lightmaps.Count, tile.renderers![0]!.LightmapIndex, tile.renderers[0]!.SharedMaterial));
        Assert.Empty(m_A.Keywords);
    }

    [Fact]
    public void Instanced_mode_shares_one_copy_per_lightmap_and_material_and_orders_batches_together()
    {
        // Renderers 0 and 3 share lightmap 0 and material A, 2 has lightmap 0 with B, and 1 has
        // lightmap 1. Sorting by lightmap and then by material gives 0, 3, 2, 1, so renderers that
        // can be drawn in one batch stand side by side.
        var tile = Tile((0, m_A), (1, m_A), (0, m_B), (0, m_A));
        tile.LoadLightmapBakedTileInfo(Info(2));

        Assert.Equal([0, 3, 2, 1], tile.gpuRenderIDs!);
        var shared = tile.renderers![0]!.SharedMaterial!;
        Assert.Equal(("A(Instanced)", true), (shared.Name, shared.EnableInstancing));
        Assert.Same(shared, tile.renderers[3]!.SharedMaterial);
        Assert.NotSame(shared, tile.renderers[1]!.SharedMaterial);
        Assert.True(shared.IsKeywordEnabled("QX_CUSTOM_LIGHTMAP") && shared.IsKeywordEnabled("LIGHTMAP_ON"));
        Assert.Same(Lightmap(tile, 0), shared.GetTexture("QX_Lightmap"));
        // The maps reach the shader through the material copies, so the global list stays
        // untouched.
        Assert.Equal(0, Lightmaps.Count);

        // A second call keeps the materials already built, whereas after ClearData nothing is left
        // to build from and the list of ids is empty.
        var built = tile.gpuMaterials;
        tile.InitGPUMaterials();
        Assert.Same(built, tile.gpuMaterials);
        tile.ClearData();
        tile.InitGPUMaterials();
        Assert.Empty(tile.gpuRenderIDs!);
    }

    [Fact]
    public void Per_material_mode_gives_each_renderer_its_own_copy_with_its_scale_offset()
    {
        var tile = Tile((0, m_A), (1, m_A));
        var info = Info(2);
        info.bRGBMLightmap = true;
        // Both flags off selects one copy per renderer. Scale and offset then live in the
        // material, so even renderers with the same source material cannot share a copy.
        tile.LoadLightmapBakedTileInfo(info, false, false);

        var (first, second) = (tile.renderers![0]!.SharedMaterial!, tile.renderers[1]!.SharedMaterial!);
        Assert.NotSame(first, second);
        Assert.Equal((false, true), (first.EnableInstancing, first.IsKeywordEnabled("QX_LIGHTMAP_RGBM")));
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.5f, 0f), second.GetVector("QX_lightmapScaleOffset"));
        Assert.Same(info.lightmapColors![1], second.GetTexture("QX_Lightmap"));
    }

    [Fact]
    public void An_instanced_renderer_past_the_lightmaps_is_logged_and_skipped()
    {
        // Index 5 with a single lightmap is out of range. That renderer keeps its original
        // material and logs one error, while its neighbour is still set up.
        var tile = Tile((0, m_A), (5, m_B));
        tile.LoadLightmapBakedTileInfo(Info(1));
        Assert.Equal("A(Instanced)", tile.renderers![0]!.SharedMaterial!.Name);
        Assert.Same(m_B, tile.renderers[1]!.SharedMaterial);
        Assert.Single(m_Host.Logged(LogKind.Error));
    }

    [Fact]
    public void A_tag_selects_the_path_of_its_first_item()
    {
        var data = new LightmapTileData
        {
            dataInfo = [new() { customTag = "night", dataPath = "a" }, new() { customTag = "night", dataPath = "b" }],
        };
        // Of two items with the same tag the first wins. The match is case-sensitive, and a miss
        // gives an empty string, not null.
        Assert.Equal(("a", ""), (data.GetDataPath("night"), data.GetDataPath("Night")));
    }

    private static Texture2D? Lightmap(LightmapTile tile, int index) => tile.curTileInfo!.lightmapColors![index];

    /// <summary>
    /// Every entry is a texture of its own, so Assert.Same can tell which lightmap a renderer
    /// received.
    /// </summary>
    private static LightmapBakedTileInfo Info(int count)
    {
        var colors = new Texture2D?[count];
        for (int i = 0; i < count; i++)
            colors[i] = new Texture2D(1, 1);
        return new LightmapBakedTileInfo { Name = "info", lightmapColors = colors };
    }

    /// <summary>
    /// Renderers, indices and offsets are parallel arrays: entry i of each belongs to the same
    /// renderer. The Z offset of 0.5 * i makes the first two entries distinguishable.
    /// </summary>
    private static LightmapTile Tile(params (int Index, Material Material)[] renderers)
    {
        var tile = new SceneObject("Tile").AddComponent<LightmapTile>();
        tile.renderers =
            [.. renderers.Select(entry => Primitives.CreateObject(PrimitiveShape.Cube, entry.Material).GetComponent<Renderer>())];
        tile.lightmapIndexs = [.. renderers.Select(entry => entry.Index)];
        tile.lightmapOffsetScales = [.. renderers.Select((_, i) => new Vector4(0.5f, 0.5f, 0.5f * i, 0f))];
        return tile;
    }
}

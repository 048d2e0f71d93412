/*
 * Checks the results of baking lightmaps, lightmap coordinates and tile grids from small assets
 * held as text. The content is registered again for each test case, because xunit makes a new
 * instance per case, and Dispose releases it afterwards. Each test opens its own host, loads a
 * baked asset by path and measures what it holds. The yard and bare scenes differ in a single
 * renderer entry, which lets a test separate the block's effect from the rest of the bake.
 */
namespace Halcyo.Content.Tests;

public sealed class LightBakeTests : IDisposable
{
    // A yard tile: a slab of ground in the lower left quarter of its lightmap, and a tall block in the upper right one.
    private const string Yard = """
        { "objects": [
          { "name": "Sun", "rotation": [60, 20, 0], "components": [{ "$type": "Light", "color": "#ffffff", "intensity": 1 }] },
          { "name": "Yard", "components": [
            { "$type": "LightmapTile", "renderers": ["#Yard/Ground:MeshRenderer", "#Yard/Block:MeshRenderer"],
              "lightmapIndexs": [0, 0], "lightmapOffsetScales": [[0.5, 0.5, 0, 0], [0.5, 0.5, 0.5, 0.5]] },
            { "$type": "SceneTile", "customTag": "yard", "contour": [[-5, 5], [5, 5], [5, -5], [-5, -5]] }],
            "children": [
              { "name": "Ground", "components": [
                { "$type": "MeshHolder", "sharedMesh": "assets/ground.shapes" }, { "$type": "MeshRenderer" }] },
              { "name": "Block", "position": [0, 0, 0], "components": [
                { "$type": "MeshHolder", "sharedMesh": "assets/block.shapes" }, { "$type": "MeshRenderer" }] }
            ] },
          { "name": "Lane", "position": [8, 0, 0], "components": [
            { "$type": "SceneTile", "customTag": "lane", "contour": [[-4, 1], [4, 1], [4, -1], [-4, -1]] }] }
        ] }
        """;

    /// <summary>
    /// The bare scene is the yard with the block's renderer entry turned to null, so the list keeps
    /// its length and the ground keeps its place in the lightmap. The replaced text must match Yard
    /// to the letter. If it did not, both scenes would be the same and the shadow test would find
    /// no darker texel.
    /// </summary>
    private readonly TestContent m_Content = new TestContent()
        .Add("assets/yard.scene", Yard)
        .Add("assets/bare.scene", Yard.Replace("\"#Yard/Block:MeshRenderer\"", "null"))
        .Add("assets/ground.shapes",
            """{ "parts": [{ "shape": "Box", "size": [10, 0.2, 10], "at": [0, -0.2, 0], "color": "#ffffff" }] }""")
        .Add("assets/block.shapes", """{ "parts": [{ "shape": "Box", "size": [2, 4, 2], "color": "#ffffff" }] }""")
        .Add("assets/yard.lightmaps", """{ "scene": "assets/yard.scene", "size": 64 }""")
        .Add("assets/bare.lightmaps", """{ "scene": "assets/bare.scene", "size": 64 }""")
        .Add("assets/masked.lightmaps",
            """{ "scene": "assets/yard.scene", "size": 64, "rgbm": true, "shadowMask": "separate", "directions": true }""")
        .Add("assets/combined.lightmaps",
            """{ "scene": "assets/yard.scene", "size": 64, "rgbm": true, "shadowMask": "combined" }""")
        .Add("assets/yard.tilegrid", """{ "scene": "assets/yard.scene", "cellSize": 1 }""");

    public void Dispose() => m_Content.Dispose();

    [Fact]
    public void The_block_casts_its_shadow_into_the_ground_s_lightmap()
    {
        using var host = new TestHost();
        // Copies the lower left 32 by 32 texels out of a map 64 wide, which is the quarter that
        // scale 0.5 and offset 0 give the ground. Entry i comes from row i / 32 and column i % 32,
        // so i = 33 reads texel 1 * 64 + 1 = 65.
        Color32[] Ground(string file)
        {
            var pixels = m_Content.Load<LightmapBakedTileInfo>(file).lightmapColors![0]!.GetPixels32();
            return [.. Enumerable.Range(0, 32 * 32).Select(i => pixels[i / 32 * 64 + i % 32])];
        }

        // The ground lies in the lower left quarter, laid out alike with the block and without it.
        var (shaded, open) = (Ground("assets/yard.lightmaps"), Ground("assets/bare.lightmaps"));
        // A texel counts when it loses more than a quarter of its red: against an open 200, 149
        // counts and 150 does not. A texel that is black in the open bake cannot count, as nothing
        // is below zero.
        int darker = shaded.Zip(open).Count(pair => pair.First.R < pair.Second.R * 0.75f);
        Assert.True(darker > 10, $"{darker} texels of the ground lie in the block's shadow");
        // The upper bound rules out a bake that darkens the ground as a whole. Only texels lit in
        // the open bake enter the comparison, so unused black ones do not loosen it.
        Assert.True(darker < open.Count(pixel => pixel.R > 0) / 3, $"{darker} texels are darker with the block");
    }

    /// <summary>
    /// The combined recipe asks for RGBM as well, yet expects isRgbm to be false: the mask takes
    /// the alpha channel that RGBM would need.
    /// </summary>
    [Theory]
    [InlineData("assets/yard.lightmaps", false, false, false, false)]
    [InlineData("assets/masked.lightmaps", true, false, true, true)]
    [InlineData("assets/combined.lightmaps", false, true, false, false)]
    public void The_recipe_chooses_the_encoding_and_which_maps_come_along(
        string file, bool isRgbm, bool isCombined, bool hasMasks, bool hasDirections)
    {
        using var host = new TestHost();
        var info = m_Content.Load<LightmapBakedTileInfo>(file);
        Assert.Equal((isRgbm, isCombined), (info.bRGBMLightmap, info.bShadowmaskCombineLM));
        // The list pattern holds for exactly one map that is not null, so a null array, an empty
        // one and a single null entry all read as "no maps".
        Assert.Equal(hasMasks, info.lightmapShadowmasks is [{ }]);
        Assert.Equal(hasDirections, info.lightmapDirs is [{ }]);
        // A combined mask is the alpha of the lightmap, so that the shaded ground has less of it.
        var alphas = info.lightmapColors![0]!.GetPixels32().Select(pixel => pixel.A).Distinct().Count();
        // The plain recipe must leave one alpha value over the whole map, while RGBM or a combined
        // mask must make it vary.
        Assert.Equal(isRgbm || isCombined, alphas > 1);
    }

    [Fact]
    public void Shape_meshes_carry_lightmap_coordinates_whose_faces_do_not_overlap()
    {
        using var host = new TestHost();
        var mesh = m_Content.Load<Mesh>("assets/block.shapes");
        var uvs = mesh.GetUvs(1).ToArray();
        Assert.Equal(mesh.VertexCount, uvs.Length);
        Assert.All(uvs, uv => Assert.True(uv.X is > 0f and < 1f && uv.Y is > 0f and < 1f, $"{uv}"));
        var indices = mesh.GetTriangles(0).ToArray();
        // One counter for each sample of a 128 by 128 raster laid over the unit square of
        // coordinates.
        var covered = new int[128 * 128];
        for (int t = 0; t < indices.Length; t += 3)
        {
            // Scaling by 128 puts the corners in raster units, the same units as the sample points
            // at the cell centres.
            var (a, b, c) = (uvs[indices[t]] * 128f, uvs[indices[t + 1]] * 128f, uvs[indices[t + 2]] * 128f);
            for (int i = 0; i < covered.Length; i++)
            {
                var p = new Vector2(i % 128 + 0.5f, i / 128 + 0.5f);
                // The cross product of the edge and the way to p: its sign tells on which side of
                // the edge p lies, and zero means on the line.
                float Side(Vector2 from, Vector2 to) => (to.X - from.X) * (p.Y - from.Y) - (to.Y - from.Y) * (p.X - from.X);
                var (ab, bc, ca) = (Side(a, b), Side(b, c), Side(c, a));
                // Three signs that agree put the sample inside. Both signs are accepted because a
                // face may be wound either way in the coordinate square.
                if ((ab >= 0f && bc >= 0f && ca >= 0f) || (ab <= 0f && bc <= 0f && ca <= 0f))
                    covered[i]++;
            }
        }
        Assert.DoesNotContain(covered, count => count > 1);
        // Without a lower bound, faces shrunk to almost nothing would pass the overlap check; more
        // than 4096 of the 16384 samples must be covered.
        Assert.True(covered.Count(count => count == 1) > covered.Length / 4, "the faces fill too little of the square");
    }

    [Fact]
    public void A_tile_grid_holds_each_tile_and_no_tile_where_none_lies()
    {
        using var host = new TestHost();
        var data = m_Content.Load<SceneTileBakedData>("assets/yard.tilegrid");
        Assert.Equal(["yard", "lane"], data.tileTags);
        // The yard spans -5 to 5 on both axes. The lane's contour, moved by 8, spans x 4 to 12, so
        // together they reach from x -5 to 12 and z -5 to 5: 17 by 10 cells of side 1.
        Assert.Equal((new Vector2(-5f, -5f), 17, 10), (data.origin, data.width, data.height));
        var query = data.CreateQuery();
        var entered = new List<string>();
        query.onEnterSceneTile += entered.Add;
        foreach (var x in new[] { 0f, 7f, 10f })
            query.UpdatePosition(new Vector3(x, 0f, x == 0f ? 0f : 0.2f));
        // The third position, x = 10, is still in the lane, so it must not raise the event again.
        Assert.Equal(["yard", "lane"], entered);
        Assert.Equal(-1, query.PositionToIndex(new Vector3(20f, 0f, 0f)));
        // Column 16 of row 9 is the last cell, x 11 to 12 and z 4 to 5. It is inside the grid but
        // in neither contour, and so holds 0.
        Assert.Equal(0, data.grid[16 + 9 * 17]);
    }
}

/*
 * Renders the stage's ground under a one-texture red lightmap in each loading mode and checks the
 * colour that reaches the screen, so the tile's settings and the shader's decoding are tested
 * together.
 */
namespace Halcyo.Framework.Tests;

public sealed class TileLightingTests : Stage
{
    [Theory]
    [InlineData("instanced", false)]
    [InlineData("own copies", false)]
    [InlineData("own copies", true)]
    [InlineData("engine list", false)]
    [InlineData("engine list", true)]
    public void A_tile_lit_in_any_mode_shows_its_lightmap(string mode, bool isRgbm)
    {
        var unlit = Seen(Vector3.Zero);
        var tile = new SceneObject("Tile").AddComponent<LightmapTile>();
        (tile.renderers, tile.lightmapIndexs, tile.lightmapOffsetScales) = ([Ground], [0], [new Vector4(1f, 1f, 0f, 0f)]);
        // Half-strength red: grey in plain lightmaps is a light of 1, and RGBM stores the level in alpha.
        var red = isRgbm ? new Color(1f, 0f, 0f, 0.4f) : new Color(1f, 0f, 0f);
        var info = new LightmapBakedTileInfo { lightmapColors = [Solid(red)], bRGBMLightmap = isRgbm };
        // "own copies" matches neither comparison, so both flags are false and the per-renderer
        // mode runs.
        tile.LoadLightmapBakedTileInfo(info, mode == "engine list", mode == "instanced");

        var lit = Seen(Vector3.Zero);
        Assert.True(lit is { R: > 0.5f, G: < 0.05f, B: < 0.05f }, $"the tile shows {lit}, unlit {unlit}");
    }
}

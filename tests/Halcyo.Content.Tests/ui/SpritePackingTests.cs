/*
 * Builds pictures, import settings and atlas recipes, and checks the sprites that result by their
 * measurements and by drawing them. Png makes the source pictures in memory, if wanted with colour
 * in one rectangle only, so that trimming shows.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Content.Tests;

public sealed class SpritePackingTests : IDisposable
{
    private const string Folder = "assets/ui/atlas/common";

    private readonly TestContent m_Content = new();

    public void Dispose() => m_Content.Dispose();

    [Fact]
    public void A_picture_loads_as_a_texture_and_as_a_sprite_with_its_border()
    {
        m_Content.Add("assets/frame.png", Png(20, 10, Color.Red))
            .Add("assets/frame.png.import", """{ "sprite": { "border": [1, 2, 3, 4] } }""");
        using var host = new TestHost(m_Content);

        var sprite = m_Content.Load<Sprite>("assets/frame.png");
        Assert.Same(m_Content.Load<Texture2D>("assets/frame.png"), sprite.Texture);
        // On 20 by 10 pixels, 1 and 2 come off the width and 3 and 4 off the height. The inner
        // part starts at 1/20 = 0.05 and 4/10 = 0.4 and spans 17/20 = 0.85 by 3/10 = 0.3.
        Assert.Equal(new Rect(0.05f, 0.4f, 0.85f, 0.3f), sprite.InnerUv);
    }

    [Fact]
    public void Packed_sprites_draw_as_their_pictures_did_in_one_call_without_bleeding()
    {
        m_Content.Add($"{Folder}/common.atlas", "{}")
            .Add($"{Folder}/_sprites/Gem.png", Png(40, 40, Color.Green, new Rect(20, 4, 10, 12)))
            .Add($"{Folder}/_sprites/wall.drawing",
                """{ "size": [8, 8], "shapes": [{ "rect": [0, 0, 8, 8], "fill": "#ff0000" }] }""");
        using var host = TestHost.WithGraphics(configure: options => options with { DataFolder = m_Content.Build() });
        var atlas = m_Content.Load<Atlas>($"{Folder}/common.asset");
        var page = new TestCanvas(host);
        var gem = page.Add<Image>(0, 0, 40, 40).Sprite = atlas["gem"];
        page.Add<Image>(100, 0, 100, 100).Sprite = atlas["wall"];

        var picture = host.Capture();
        // The sprite keeps its full size of 40, while the atlas holds just the 10 by 12 of colour
        // and two pixels more each way. It still has to draw where the colour was.
        Assert.Equal((new Vector2(40), new Vector2(12, 14)), (gem!.Size, gem.TextureRect.Size));
        Assert.Equal(new Rect(20, 4, 10, 12), picture.BoundsOf(Color.Green));
        // Bleeding at the edges of the stretched sprite would change this count.
        Assert.Equal(100 * 100, picture.Count(Color.Red));
        Assert.Equal(1, RenderStatistics.DrawCalls);
    }

    /// <summary>
    /// The picture is 60 pixels wide, under the limit of 64, so more than its own pixels counts
    /// towards the limit.
    /// </summary>
    [Theory]
    [InlineData("""{ "maxSize": 64 }""", "do not fit 64 x 64")]
    [InlineData("""{ "sprites": { "wal": { "border": 2 } } }""", "no picture \"wal\"")]
    public void A_wrong_atlas_is_reported(string recipe, string complaint)
    {
        m_Content.Add($"{Folder}/common.atlas", recipe).Add($"{Folder}/_sprites/wall.png", Png(60, 60, Color.Red));

        Assert.Contains(complaint, Assert.Throws<ContentException>(m_Content.Build).Message);
    }

    private static byte[] Png(int width, int height, Color color, Rect? inked = null)
    {
        var pixels = new Color32[width * height];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = inked?.Contains(new Vector2(i % width, i / width)) == false ? Color.Clear : color;
        return ImageCodec.EncodePng(new DecodedImage(width, height, pixels));
    }
}

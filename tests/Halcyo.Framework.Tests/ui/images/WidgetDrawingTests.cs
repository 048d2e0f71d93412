/*
 * Draws widgets through a host with graphics and checks the captured pixels. Each test places
 * widgets over the blue background laid down by the constructor, captures a picture and compares
 * colours at chosen points or counts them. The background makes clipped and half transparent areas
 * visible.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Framework.Tests;

public sealed class WidgetDrawingTests : IDisposable
{
    private readonly TestHost m_Host = TestHost.WithGraphics();
    private readonly TestCanvas m_Canvas;

    public WidgetDrawingTests()
    {
        m_Canvas = new TestCanvas(m_Host);
        m_Canvas.Add<Image>(0, 0, 320, 180).Color = Color.Blue;
    }

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void Grey_images_are_clipped_and_a_mere_tint_is_not_grey()
    {
        var mask = m_Canvas.Add<RectMask>(0, 0, 50, 100);
        var (gray, tinted, split) = (Solid(0, mask), Solid(100), Solid(200));
        gray.Gray = true;
        tinted.Tint = new Color(0.2f, 0.2f, 0.2f);
        split.Sprite!.AlphaTexture = Texel(new Color(0.5f, 0.5f, 0.5f));

        var picture = m_Host.Capture();
        // Orange (1, 0.5, 0) turned grey by the usual luma weights: 0.299 * 1 + 0.587 * 0.5 is
        // about 0.59.
        ColorAssert.Near(new Color(0.59f, 0.59f, 0.59f), picture[25, 50]);
        // The mask is 50 wide, so the right half of the grey image is cut away.
        ColorAssert.Near(Color.Blue, picture[75, 50]);
        ColorAssert.Near(new Color(0.2f, 0.1f, 0f), picture[150, 50]);
        // The alpha texture's 0.5 mixes orange and the blue behind it in equal parts.
        ColorAssert.Near(new Color(0.5f, 0.25f, 0.5f), picture[250, 50]);

        gray.Gray = false;
        ColorAssert.Near(new Color(1f, 0.5f, 0f), m_Host.Capture()[25, 50]);
    }

    [Fact]
    public void An_outline_puts_a_dark_rim_around_clipped_glyphs()
    {
        var text = m_Canvas.Add<UIText>(0, 0, 320, 180, m_Canvas.Add<RectMask>(0, 0, 160, 180));
        (text.Text, text.FontSize) = ("HHHH", 100);
        // Without an outline nothing is near black, so the dark pixels counted below come from the
        // rim.
        Assert.Equal(0, m_Host.Capture().Count(Color.Black, 0.12f));

        text.Outline = true;
        var picture = m_Host.Capture().Save();
        Assert.True(picture.Count(Color.Black, 0.12f) > 500 && picture.Count(Color.White) > 500);
        // The mask ends at 160, and the rim must not pass it.
        Assert.InRange(picture.BoundsOf(Color.Black, 0.12f)!.Value.XMax, 100, 160);
    }

    private static Texture2D Texel(Color color)
    {
        var texture = new Texture2D(1, 1);
        texture.SetPixel(0, 0, color);
        return texture;
    }

    private UIImage Solid(float x, Component? parent = null)
    {
        var image = m_Canvas.Add<UIImage>(x, 0, 100, 100, parent);
        image.SetSprite(Texel(new Color(1f, 0.5f, 0f)));
        return image;
    }
}

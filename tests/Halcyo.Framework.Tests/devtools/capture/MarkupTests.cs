/*
 * Draws shapes with the mouse over a picture shown on a canvas, and checks the tool's shape list,
 * the texture on screen and the file saved over the source. The constructor writes a white JPEG,
 * shows it in an image as large as the window and hands both to the tool, so mouse positions and
 * picture pixels share one scale. Each drag is spread over several frames, and the results are
 * read only after those frames have run.
 */
using Halcyo.Recording;

namespace Halcyo.Framework.Tests;

public sealed class MarkupTests : IDisposable
{
    private readonly TempFolder m_Folder = new();
    private readonly TestHost m_Host = TestHost.WithGraphics(200, 200);
    private readonly RunTimeTextSetting m_Tool;
    private readonly UIRawImage m_Image;
    private readonly string m_Path;

    public MarkupTests()
    {
        // The 40000 white pixels are 200 by 200, the size of the host and of the image. On white,
        // whatever turns reddish must have been drawn.
        m_Path = m_Folder.Write("shot.jpg",
            ImageCodec.EncodeJpeg(new DecodedImage(200, 200, [.. Enumerable.Repeat(new Color32(255, 255, 255, 255), 40000)])));
        m_Image = new TestCanvas(m_Host).Add<UIRawImage>(0, 0, 200, 200);
        m_Image.Texture = Texture2D.FromImage(File.ReadAllBytes(m_Path));
        m_Tool = new SceneObject("Markup").AddComponent<RunTimeTextSetting>();
        m_Tool.SetData(m_Image, m_Path);
        m_Host.Frames();
    }

    public void Dispose()
    {
        // The host goes first, so that nothing in the scene still uses the file when its folder is
        // deleted.
        m_Host.Dispose();
        m_Folder.Dispose();
    }

    [Fact]
    public void Three_shapes_less_one_undone_are_saved_over_the_picture()
    {
        Drag(new(20, 20), new(60, 50));
        m_Tool.m_drawShape = 1;
        Drag(new(100, 100), new(160, 100));
        m_Tool.m_drawShape = 2;
        Drag(new(20, 180), new(90, 120));
        m_Tool.ReBack();
        m_Host.Frames(2);
        Assert.True(m_Tool.Save());

        var saved = Picture.Load(m_Path);
        // The first drag spans x 20 to 60 and y 20 to 50, so (20, 35) lies on its left edge. The
        // counted area, x 95 to 164 and y 65 to 134, surrounds the second drag.
        Assert.True(IsPink(saved[20, 35]) && Reddish(saved, 95, 65, 70, 70) > 30);
        // The first area held the undone third shape; the second lies inside the rectangle, which
        // must be an outline and not filled.
        Assert.Equal(0, Reddish(saved, 20, 120, 70, 60) + Reddish(saved, 30, 30, 20, 10));
        Assert.Same(m_Image.Texture, Shown());
    }

    [Fact]
    public void A_short_drag_draws_nothing_and_a_reversed_drag_draws_the_same_rectangle()
    {
        Drag(new(50, 50), new(58, 56));
        Assert.Empty(m_Tool.Shapes);
        Assert.False(m_Tool.Save());

        Drag(new(60, 50), new(20, 20));
        // The corners are sorted: from (60, 50) to (20, 20) the origin is the smaller corner and
        // the size is 40 by 30.
        Assert.Equal(new Rect(20, 20, 40, 30), m_Tool.Shapes[0].m_rect);
        m_Tool.ReBack();
        m_Host.Frames(2);
        Assert.Equal(0, Picture.Of(Shown()).Count(Color.Red, 0.3f));
    }

    [Fact]
    public void A_circle_dragged_across_a_line_is_a_ring_on_it()
    {
        var texture = new Texture2D(200, 200);
        RunTimeTextExceptionTool.DrawCircle(texture, new Vector2(50, 100), new Vector2(150, 100), Color.Red);
        var ring = Picture.Of(texture);
        // The ends of the drag are a diameter, giving centre (100, 100) and radius 50. The pixels
        // at y 146 and 152 bound the thickness of the ring from inside and outside.
        Assert.True(IsRed(ring[100, 150]) && IsRed(ring[50, 100]) && IsRed(ring[149, 100]));
        Assert.False(IsRed(ring[100, 100]) || IsRed(ring[100, 152]) || IsRed(ring[100, 146]));
    }

    private static bool IsRed(Color pixel) => pixel.R > 0.7f && pixel.G < 0.4f && pixel.B < 0.4f;

    // A line two pixels wide keeps its hue through the JPEG, if not all of its strength.
    private static bool IsPink(Color pixel) => pixel.R > 0.8f && pixel.G < 0.8f && pixel.B < 0.8f;

    /// <summary>
    /// White has equal red and green and so is not counted; the margin of 0.2 also passes over
    /// slight colour noise from the JPEG.
    /// </summary>
    private static int Reddish(Picture picture, int x, int y, int width, int height) =>
        Enumerable.Range(x, width).SelectMany(column => Enumerable.Range(y, height), (column, row) => picture[column, row])
            .Count(pixel => pixel.R > pixel.G + 0.2f);

    private Texture2D Shown() => (Texture2D)m_Image.Texture!;

    private void Drag(Vector2 from, Vector2 to)
    {
        InputInjector.MoveMouse(from.X, from.Y);
        InputInjector.MouseDown();
        m_Host.Frames();
        InputInjector.MoveMouse(to.X, to.Y);
        m_Host.Frames();
        InputInjector.MouseUp();
        m_Host.Frames(2);
    }
}

/*
 * Renders small canvases and checks the captured pixels, mostly by the bounds or count of one flat
 * colour, along with draw calls, clip rectangles and hits. CanvasTest supplies Host and Page, Box
 * places a coloured image, and Width captures anew and measures a colour. Within a test each step
 * builds on the state that the last one left, so their order matters. ReverseInGreen and ClipProbe
 * are components made for the mesh effect and mask tests.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Engine.Tests;

public sealed class CanvasDrawingTests() : CanvasTest(draws: true)
{
    [Fact]
    public void Batching_merges_what_does_not_overlap_and_never_changes_what_is_on_top()
    {
        var under = Box(Color.Red, 0, 0, 40, 40);
        var textured = Page.Add<RawImage>(20, 0, 40, 40);
        (textured.Texture, textured.Color) = (Texture2D.White, Color.Green);
        // Blue touches neither of the others, so it can share a draw with red although green lies
        // between them in order: two draws for three graphics.
        var late = Box(Color.Blue, 100, 0, 40, 40);
        Host.Frames();
        Assert.Equal(2, RenderStatistics.DrawCalls);

        // Blue now spans 40 to 80 and covers green, which spans 20 to 60, from 40 on. Drawing it
        // along with red would put it underneath, so a third draw is needed.
        late.RectTransform.SetInset(Side.Left, 40, 40);
        Assert.Equal(new Rect(20, 0, 20, 40), Host.Capture().BoundsOf(Color.Green));
        Assert.Equal(3, RenderStatistics.DrawCalls);

        // As the last sibling, red covers green up to 40, which leaves 40 to 60 in view.
        under.Transform.MoveToLastSibling();
        late.SceneObject.Destroy();
        Host.Frames();
        Assert.Equal(new Rect(40, 0, 20, 40), Host.Capture().BoundsOf(Color.Green));
        Assert.Equal([1, 0], new[] { under.Depth, textured.Depth });
    }

    [Fact]
    public void A_graphic_that_is_recycled_within_a_frame_leaves_nothing_of_its_old_look()
    {
        var box = Box(Color.Green, 0, 0, 40, 40);
        Host.Frames();

        // No frame is drawn between switching off and on, so any green left would come from the
        // look the box had before.
        box.SceneObject.SetActive(false);
        box.Tint = Color.Clear;
        box.SceneObject.SetActive(true);
        Assert.Equal(0, Width(Color.Green));
    }

    [Fact]
    public void Nested_canvases_hide_sort_and_hand_their_graphics_back()
    {
        var nested = Page.Add<Canvas>(0, 0, 50, 50);
        var inner = Box(Color.Green, 0, 0, 50, 50, nested);
        Box(Color.Red, 0, 0, 25, 50);
        Assert.Equal(25, Width(Color.Green));

        (nested.OverrideSorting, nested.SortingOrder) = (true, 1);
        // Red is the later sibling and hid half of green; a sorting order of its own lifts the
        // nested canvas above it.
        Assert.Equal(50, Width(Color.Green));
        nested.Enabled = false;
        Assert.Equal(0, Width(Color.Green));
        // This destroys the Canvas component and not its scene object, so inner passes to the
        // page's canvas, where red covers 25 of its 50 again.
        nested.DestroyNow();
        Assert.Equal(25, Width(Color.Green));
        Assert.Contains(inner, Page.Canvas.Graphics);

        inner.Transform.SetParent(new TestCanvas(Host).Canvas.Transform);
        Assert.Equal(50, Width(Color.Green));
        // Inner comes back as the last child, above red, so all 50 show and not 25 as before.
        inner.Transform.SetParent(Page.Canvas.Transform);
        Assert.Equal(50, Width(Color.Green));
    }

    [Fact]
    public void Masks_clip_to_their_common_part_and_tell_clippables_that_are_no_graphics()
    {
        var outer = Page.Add<RectMask>(10, 10, 100, 100);
        // Inner is placed relative to outer, so it spans 60 to 160 on the page. Outer ends at 110,
        // which leaves a common part of 50 by 50.
        var inner = Page.Add<RectMask>(50, 50, 100, 100, outer);
        var box = Box(Color.Green, -60, -60, 320, 180, inner);
        var probe = Page.Add<ClipProbe>(0, 0, 1, 1, inner);
        Assert.Equal(new Rect(60, 60, 50, 50), Host.Capture().BoundsOf(Color.Green));
        // The clip is measured from the centre of the 320 by 180 page: 60 - 160 = -100 and 60 - 90
        // = -30.
        Assert.Equal(new Rect(-100, -30, 50, 50), probe.Clip);

        outer.Enabled = false;
        Assert.Equal(new Rect(60, 60, 100, 100), Host.Capture().BoundsOf(Color.Green));

        // The box moves to 60 + 120 = 180, past the mask's right edge at 160, so it is culled and
        // nothing is drawn until it stops being maskable.
        box.RectTransform.SetInset(Side.Left, 120, 30);
        Host.Frames();
        Assert.Equal((true, 0), (box.IsCulled, RenderStatistics.DrawCalls));

        box.Maskable = false;
        Assert.Equal(30, Width(Color.Green));
    }

    [Fact]
    public void Groups_and_cross_fades_multiply_the_alpha_and_leave_the_colour_alone()
    {
        Box(Color.Black, 0, 0, 320, 180);
        var group = Page.Add<CanvasGroup>(0, 0, 320, 180);
        var box = Box(Color.White, 0, 0, 320, 180, group);
        Host.Frames();
        group.Alpha = 0.5f;
        ColorAssert.Near(Color.Gray, Host.Capture().Center);

        // With time stopped, the fade advances only because it ignores the time scale. Halfway
        // through, its 0.5 multiplies the group's 0.5, and white over black gives 0.25.
        Time.Scale = 0f;
        box.CrossFadeAlpha(0f, 1f, ignoreTimeScale: true);
        Host.Seconds(0.5f);
        ColorAssert.Near(new Color(0.25f, 0.25f, 0.25f), Host.Capture().Center);
        Assert.Equal(Color.White, box.Color);
    }

    [Fact]
    public void Effects_run_after_the_graphic_and_both_windings_are_drawn()
    {
        // The box is red and the effect paints it green, so 40 * 40 = 1600 green pixels show both
        // that the effect ran last and that no triangle was dropped.
        var effect = Box(Color.Red, 0, 0, 40, 40).SceneObject.AddComponent<ReverseInGreen>();
        Assert.Equal(1600, Host.Capture().Count(Color.Green));

        effect.Enabled = false;
        Assert.Equal(1600, Host.Capture().Count(Color.Red));
    }

    [Fact]
    public void A_sliced_image_keeps_its_border()
    {
        var texture = new Texture2D(12, 12) { Filter = TextureFilter.Point };
        texture.SetPixels([.. Enumerable.Range(0,
            144).Select(i => i % 12 is >= 4 and < 8 && i / 12 is >= 4 and < 8 ? Color.Green : Color.Red)]);
        texture.Upload();
        var image = Box(Color.White, 0, 0, 100, 60);
        (image.Sprite, image.Kind) = (Sprite.Create(texture), ImageKind.Sliced);
        // The red border keeps its 4 pixels while the green middle stretches to 100 - 8 = 92 by 60
        // - 8 = 52.
        image.Sprite.Border = new Padding(4, 4, 4, 4);

        Assert.Equal(new Rect(4, 4, 92, 52), Host.Capture().BoundsOf(Color.Green));
    }

    [Theory]
    [InlineData(FillShape.Bar, Side.Left, true, 0, 0, 20, 80)]
    [InlineData(FillShape.Bar, Side.Top, true, 0, 60, 80, 20)]
    [InlineData(FillShape.Radial, Side.Top, true, 40, 40, 40, 40)]
    [InlineData(FillShape.Radial, Side.Left, false, 0, 0, 40, 40)]
    public void A_quarter_filled_image_covers(
        FillShape shape, Side origin, bool clockwise, float x, float y, float width, float height)
    {
        // A quarter of 80 by 80 is 1600 pixels, as a strip of 20 by 80 or a square of 40 by 40. Y
        // grows upwards, so the top strip starts at 60.
        var image = Box(Color.Green, 0, 0, 80, 80);
        (image.Kind, image.FillShape, image.FillOrigin, image.FillClockwise, image.FillAmount) =
            (ImageKind.Filled, shape, origin, clockwise, 0.25f);

        var picture = Host.Capture();
        Assert.Equal(new Rect(x, y, width, height), picture.BoundsOf(Color.Green));
        Assert.Equal(1600, picture.Count(Color.Green));
    }

    [Theory]
    [InlineData(CanvasMode.Camera, false)]
    [InlineData(CanvasMode.Camera, true)]
    [InlineData(CanvasMode.World, false)]
    public void A_canvas_seen_through_a_camera_is_hit_where_it_is_drawn(CanvasMode mode, bool orthographic)
    {
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.IsOrthographic = orthographic;
        camera.Transform.SetPositionAndRotation(new Vector3(100, 90, -300), Quaternion.Euler(5, 10, 0));
        (Page.Canvas.Mode, Page.Canvas.Camera) = (mode, camera);
        var box = Box(Color.Green, 200, 30, 60, 40);

        var drawn = Host.Capture().BoundsOf(Color.Green)!.Value;
        // In camera mode the box lands on its page coordinates wherever the camera stands. In
        // world mode the view decides, so the hit test below aims at the bounds found in the
        // picture.
        if (mode == CanvasMode.Camera)
            Assert.Equal(new Rect(200, 30, 60, 40), drawn);
        var hits = new List<UIHit>();
        CanvasRaycaster.CastAll(drawn.Center, hits);
        Assert.Equal(box, Assert.Single(hits).Graphic);
        // Three pixels past the corner is a miss; the list is reused, so the earlier hit must also
        // be cleared.
        CanvasRaycaster.CastAll(drawn.Max + new Vector2(3), hits);
        Assert.Empty(hits);
    }

    [Fact]
    public void Mixed_text_is_drawn_anew_and_as_sharply_in_a_larger_window()
    {
        Page.Canvas.SceneObject.AddComponent<ScreenScaler>().ReferenceSize = new Vector2(320, 180);
        Box(Color.Black, 0, 0, 320, 180);
        var label = Page.Add<Label>(10.3f, 10.6f, 300, 100);
        (label.Text, label.FontSize) = ("正在更新 Halcyo 42%", 24);
        var small = Host.Capture();

        // The window grows to three times the reference size, so the text should be about three
        // times as wide.
        Screen.Resize(960, 540);
        Host.Until(() => Screen.Width == 960);
        var large = Host.Capture().Save();

        // Magnified pixels would keep the share of soft edges; a fresh outline has about a third of it.
        Assert.InRange(large.BoundsOf(Color.White,
            0.5f)!.Value.Width / small.BoundsOf(Color.White, 0.5f)!.Value.Width, 2.95f, 3.05f);
        Assert.InRange(Softness(large) / Softness(small), 0.1f, 0.55f);

        // The share of half-lit pixels among the lit ones; with white text on black, red alone
        // gives the brightness.
        static float Softness(Picture picture) =>
            picture.Count(pixel => pixel.R is > 0.1f and < 0.9f) / (float)picture.Count(pixel => pixel.R > 0.1f);
    }

    [Fact]
    public void Labels_look_the_same_in_the_frame_in_which_the_glyph_texture_is_rebuilt()
    {
        var label = Page.Add<Label>(0, 0, 300, 100);
        (label.Text, label.FontSize) = ("Halcyo 登录", 30);
        var before = Host.Capture();

        var rebuilt = new List<Font>();
        Font.TextureRebuilt += rebuilt.Add;
        // Eighty large new glyphs crowd the texture into a rebuild. The label starts at 1000,
        // outside the 320 wide page, so it must not alter the picture.
        var crowd = Page.Add<Label>(1000, 0, 9000, 100);
        (crowd.Text, crowd.FontSize) = (string.Concat(Enumerable.Range(0x4E00, 80).Select(code => (char)code)), 100);
        var after = Host.Capture();
        // Delegates made from the same list and method are equal, so this removes the handler
        // added above, before a failing assert could leave it on the static event.
        Font.TextureRebuilt -= rebuilt.Add;

        Assert.Contains(Font.Default, rebuilt);
        Assert.Equal(before.Pixels, after.Pixels);
    }

    [Theory]
    [InlineData(TextStyle.Outline, true)]
    [InlineData(TextStyle.SDF, false)]
    public void Styled_text_keeps_its_colour_and_only_an_outline_adds_a_dark_rim(TextStyle style, bool hasRim)
    {
        Box(Color.Green, 0, 0, 320, 180);
        var label = Page.Add<Label>(10, 10, 300, 150);
        (label.Text, label.FontSize) = ("H中", 90);
        int plain = Host.Capture().Count(Color.White);

        label.Style = style;
        var picture = Host.Capture();
        Assert.InRange(picture.Count(Color.White) / (float)plain, 0.8f, 1.2f);
        // Backdrop and text are green and white, so black pixels are counted as the rim.
        Assert.Equal(hasRim, picture.Count(Color.Black) > 500);
    }

    /// <summary>
    /// A colour that is nowhere in the picture has no bounds and counts as width 0.
    /// </summary>
    private float Width(Color color) => Host.Capture().BoundsOf(color)?.Width ?? 0f;

    private Image Box(Color color, float x, float y, float width, float height, Component? parent = null)
    {
        var image = Page.Add<Image>(x, y, width, height, parent);
        image.Color = color;
        return image;
    }

    private sealed class ReverseInGreen : MeshEffect
    {
        public override void ModifyMesh(MeshBuilder mesh)
        {
            var stream = new List<CanvasVertex>();
            mesh.GetTriangleStream(stream);
            // Turns the winding of the first triangle only, so the box's two triangles wind
            // opposite ways.
            stream.Reverse(0, 3);
            mesh.SetTriangleStream(stream.ConvertAll(vertex => vertex with { Color = Color.Green }));
        }
    }

    private sealed class ClipProbe : UIComponent, IClippable
    {
        public Rect? Clip { get; private set; }

        public void RecalculateClipping() => RectMask.Above(Transform)?.Add(this);

        /// <summary>
        /// Null stands for no valid clip, which keeps it apart from an empty rectangle.
        /// </summary>
        public void SetClipRect(Rect rect, bool isValid) => Clip = isValid ? rect : null;

        public void Cull(Rect rect, bool isValid)
        {
        }

        public void SetClipSoftness(Vector2 softness)
        {
        }

        /// <summary>
        /// The probe adds itself to the nearest mask above it, if there is one, since it is no
        /// graphic.
        /// </summary>
        protected override void OnEnable() => RecalculateClipping();
    }
}

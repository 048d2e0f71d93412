/*
 * Checks the text effects by putting one on a label, letting it work, and reading back the built
 * vertices, the text or the layout. Mesh effects need CanvasUpdates.RunNow() before BuiltVertices
 * is read, while effects that work over time need the host to run frames. Each test has its own
 * host, but the rebuild tracker keeps static state, so its test compares counts and puts its
 * switch back.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Framework.Tests;

public sealed class TextEffectTests
{
    [Fact]
    public void A_vertical_text_puts_each_line_in_a_column_from_the_right_edge_down()
    {
        using var host = new TestHost();
        var text = new TestCanvas(host).Add<Label>(0, 0, 200, 200);
        (text.FontSize, text.Text) = (20, "abc\nde");
        text.SceneObject.AddComponent<TextVertical>();
        CanvasUpdates.RunNow();

        // Four vertices make one character's quad and the newline at index 3 has a quad too, so
        // the second column starts at index 4.
        var centres = Enumerable.Range(0, 6).Select(i => Centre(text.BuiltVertices.Slice(i * 4, 4))).ToArray();
        // The label is centred on zero with its edges at 100, so a 20 unit character in the corner
        // has its centre at 100 - 10 = 90; the next column is at 90 - 20 = 70.
        Assert.Equal([new(90, 90), new(90, 70), new(90, 50)], centres[..3]);
        Assert.Equal([new(70, 90), new(70, 70)], centres[4..6]);
    }

    [Fact]
    public void A_gradient_runs_over_the_whole_text_from_bottom_to_top_and_survives_a_flat_mesh()
    {
        using var host = new TestHost();
        var text = new TestCanvas(host).Add<Label>(0, 0, 200, 200);
        text.Text = "a\nb";
        var gradient = text.SceneObject.AddComponent<GradientText>();
        (gradient.TopColor, gradient.BottomColor) = (new Color32(200, 0, 0, 255), new Color32(0, 0, 100, 0));
        CanvasUpdates.RunNow();

        var colours = text.BuiltVertices.ToArray().OrderBy(vertex => vertex.Position.Y).Select(vertex => vertex.Color).ToArray();
        Assert.Equal((new Color32(0, 0, 100, 0), new Color32(200, 0, 0, 255)), (colours[0], colours[^1]));

        // A lone space gives the gradient no height to spread over, and the bottom colour is then
        // used throughout.
        text.Text = " ";
        CanvasUpdates.RunNow();
        Assert.All(text.BuiltVertices.ToArray(), vertex => Assert.Equal(new Color32(0, 0, 100, 0), vertex.Color));
    }

    [Fact]
    public void Typing_adds_one_character_a_frame_and_a_finished_text_stays_after_show_text_end()
    {
        using var host = new TestHost();
        var text = new TestCanvas(host).Add<Label>(0, 0, 200, 50);
        var typing = text.SceneObject.AddComponent<TextShow>();
        int ends = 0;
        typing.ShowText("shown", showAni: false, 0.1f, () => ends++);
        // A text shown without animation is complete at once and does not run its callback, so the
        // count is still 0.
        Assert.Equal(("shown", 0), (text.Text, ends));

        // Half a step per character would let two through in a frame, yet one frame shows only
        // "H".
        typing.ShowText("Hey", showAni: true, TestHost.Step / 2, null);
        Assert.Equal("shown", text.Text);
        host.Frames();
        Assert.Equal("H", text.Text);
        host.Frames(2);
        Assert.Equal(("Hey", false), (text.Text, typing.isShow));

        typing.ShowText("Later", showAni: true, 1f, () => ends++);
        // Both calls run the callback, the second on a text already finished, which makes the
        // count 2.
        typing.ShowTextEnd();
        typing.ShowTextEnd();
        Assert.Equal(("Later", 2), (text.Text, ends));
    }

    [Fact]
    public void A_limited_text_keeps_its_parent_a_margin_larger_and_caps_its_layout_at_the_limit()
    {
        using var host = new TestHost();
        var canvas = new TestCanvas(host);
        var frame = canvas.Rect(0, 0, 300, 300, name: "Frame");
        var text = canvas.Add<Label>(0, 0, 60, 30, frame);
        var room = text.SceneObject.AddComponent<LayoutElement>();
        text.SceneObject.AddComponent<TextLimit>();
        host.Frames(2);
        Assert.Equal((-1f, -1f, new Vector2(70, 40)), (room.PreferredWidth, room.PreferredHeight, frame.Rect.Size));

        // At 120 the preferred width stops at 100, but the parent still follows the real width:
        // 120 + 10 = 130.
        text.RectTransform.SizeDelta = new Vector2(120, 30);
        host.Frames();
        Assert.Equal((100f, -1f, new Vector2(130, 40)), (room.PreferredWidth, room.PreferredHeight, frame.Rect.Size));
    }

    [Fact]
    public void Two_glyph_texture_rebuilds_of_one_font_in_a_frame_lay_its_texts_out_once()
    {
        using var host = new TestHost();
        var tracker = new SceneObject("Tracker").AddComponent<DynamicFontTextureRebuildTracker>();
        var second = new SceneObject("Second").AddComponent<DynamicFontTextureRebuildTracker>();
        host.Frames();
        Assert.Contains("There is only one DynamicFontTextureRebuildTracker instance allowed!", host.Logged(LogKind.Error));
        Assert.False(second.Exists());

        var text = new TestCanvas(host).Add<Label>(0, 0, 200, 50);
        (text.Font, text.FontSize) = (new Font(), 300);
        int before = DynamicFontTextureRebuildTracker.RebuildCount;
        text.PrepareGlyphs("ABCDEFGHIJKLMNOP");
        text.PrepareGlyphs("QRSTUVWXYZ");
        host.Frames();
        Assert.Equal(1, DynamicFontTextureRebuildTracker.RebuildCount - before);

        DynamicFontTextureRebuildTracker.disableRebuilt = true;
        text.PrepareGlyphs("abcdefghijklmnopqrstuvwxyz");
        host.Frames();
        // The switch is static and would outlive this test if left on.
        DynamicFontTextureRebuildTracker.disableRebuilt = false;
        Assert.Equal(1, DynamicFontTextureRebuildTracker.RebuildCount - before);
        Assert.True(tracker.Exists());
    }

    /// <summary>
    /// Vertices 0 and 2 are opposite corners, so their mean is the quad's centre; rounding drops
    /// fractions of a unit.
    /// </summary>
    private static Vector2 Centre(ReadOnlySpan<CanvasVertex> quad) =>
        Vector2.Round((quad[0].Position.XY + quad[2].Position.XY) * 0.5f);
}

/*
 * Runs the static painter on a graphics host and checks the pixels it leaves behind. Most tests
 * open with Begin, which sets up a 320 by 180 surface over a blue picture, then make paint calls
 * and close the stroke with PaintEnd. Results are read back through Shown, or from one layer's
 * texture where the layer itself matters. Undo, redo and a new picture are refused while a stroke
 * is open, so the order of paint call, PaintEnd and check matters throughout.
 */
using Halcyo.Engine.UI;
using static Halcyo.PainterManager;

namespace Halcyo.Framework.Tests;

public sealed class PainterTests : IDisposable
{
    private readonly TestHost m_Host = TestHost.WithGraphics();

    /// <summary>
    /// Reads the final texture again at each use, so it must be called after the frames or calls
    /// whose effect is being checked.
    /// </summary>
    private static Picture Shown => Picture.Of(GetFinalPaintRT()!);

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_long_line_appears_a_section_a_frame_and_ending_the_stroke_draws_the_rest()
    {
        Begin();
        PaintLine_MainRecordLayer(Solid(Color.Red), Solid(Color.Green, 10, 10), 1f, 1f, new(-50, 40), new(500, 40));
        m_Host.Frames();
        // The 4 pixel brush is centred on y = 40, hence rows 38 to 41. One more frame moves the
        // right edge from 76 to 151, still far from the border at 320.
        Assert.Equal(new Rect(0, 38, 76, 4), Shown.BoundsOf(Color.Red));
        m_Host.Frames();
        Assert.Equal(new Rect(0, 38, 151, 4), Shown.BoundsOf(Color.Red));

        Assert.Equal(ReturnType.Success, PaintEnd());
        // PaintEnd draws what the frames had not reached, cut off at the 320 pixel width. The
        // second brush is 10 high, so its band starts at 40 - 5 = 35.
        Assert.Equal(new Rect(0, 38, 320, 4), Picture.Of(GetRecordLayerPaintRT()!).BoundsOf(Color.Red));
        Assert.Equal(new Rect(0, 35, 320, 10), Shown.BoundsOf(Color.Green));
        Assert.Equal(320 * 180, Picture.Of(GetMainLayerPaintRT()!).Count(Color.Clear));
    }

    [Fact]
    public void A_stamp_is_scaled_turned_and_faded_and_a_line_of_no_length_is_one_stamp()
    {
        Begin();
        PaintPoint_MainLayer(Solid(Color.Red, 20, 4), new(100, 100), 2f, 1f, 90f);
        // 20 by 4 at scale 2 is 40 by 8, and the quarter turn makes it 8 by 40. Centred on (100,
        // 100), its corner is (96, 80).
        Assert.Equal(new Rect(96, 80, 8, 40), Shown.BoundsOf(Color.Red));

        PaintLine_MainLayer(Solid(Color.White), new(200, 50), new(200, 50), 1f, 0.5f);
        PaintEnd();
        // One 4 by 4 stamp covers 16 pixels, and white at half strength over blue gives (0.5, 0.5,
        // 1). A second stamp on the same spot would lift red and green to 0.75.
        Assert.Equal(16, Shown.Count(new Color(0.5f, 0.5f, 1f)));
    }

    [Fact]
    public void Erasing_uncovers_the_background_and_undo_and_redo_restore_every_pixel_as_far_as_the_capacity_goes()
    {
        // Three strokes against a capacity of two: two undos lead back to the first stroke's
        // picture, and the third finds nothing.
        Begin(revokeNum: 2);
        var history = new List<Color32[]>();
        foreach (var stroke in new Action[]
        {
            () => PaintLine_MainLayer(Solid(Color.Red), new(20, 90), new(300, 90), 3f, 1f),
            () => PaintLine_RecordLayer(Solid(Color.Green), new(20, 20), new(200, 170), 2f, 0.1f),
            () => ClearRecordLayer(Solid(Color.White), new(250, 0), new(250, 180), 4f),
        })
        {
            stroke();
            Assert.Equal(ReturnType.NotPaintEnd, Undo());
            PaintEnd();
            history.Add(Shown.Pixels);
        }
        // The eraser is 4 * 4 = 16 pixels wide around x = 250, so the red line survives at 230 and
        // the background shows at 250.
        Assert.Equal((Color.Red, Color.Blue), (Shown[230, 90], Shown[250, 90]));

        Undo();
        Assert.Equal(history[1], Shown.Pixels);
        Undo();
        Assert.Equal(history[0], Shown.Pixels);
        Assert.Equal(ReturnType.UndoEmpty, Undo());
        Redo();
        Assert.Equal(history[1], Shown.Pixels);

        PaintPoint_RecordLayer(Solid(Color.Red), new(5, 5), 1f, 1f, 0f);
        PaintEnd();
        // One undo step was left after the redo, and the new stroke makes it two while dropping
        // the step that could still be redone.
        Assert.Equal((2, ReturnType.RedoEmpty), (CanUndoNum(), Redo()));
        ClearUndoRedoState();
        Assert.Equal((0, 320 * 180), (CanUndoNum(), Shown.Count(Color.Blue)));
    }

    [Theory]
    [InlineData(UseModel.Scratch, true)]
    [InlineData(UseModel.FullScreenScratch, false)]
    public void Scratching_rubs_the_cover_transparent(UseModel model, bool staysBlue)
    {
        Begin(model: model);
        // This stamp covers only a few pixels near the corner, yet in FullScreenScratch its grey
        // turns up at (160, 20) as well. The rubbed line is 20 high around y = 90 and does not
        // reach that pixel.
        PaintPoint_RecordLayer(Solid(Color.Gray), new(5, 5), 1f, 1f, 0f);
        PaintLine_RecordLayer(Solid(Color.White), new(20, 90), new(300, 90), 5f, 1f);
        PaintEnd();

        Assert.Equal(0f, Shown.Center.A);
        ColorAssert.Near(staysBlue ? Color.Blue : Color.Gray, Shown[160, 20]);
    }

    [Fact]
    public void Text_is_stamped_where_the_camera_shows_it()
    {
        var ui = new TestCanvas(m_Host);
        var camera = new SceneObject("UI").AddComponent<Camera>();
        (camera.ClearMode, camera.BackgroundColor) = (ClearMode.Color, Color.Blue);
        (ui.Canvas.Mode, ui.Canvas.Camera) = (CanvasMode.Camera, camera);
        var text = ui.Add<UIText>(40, 100, 200, 60);
        (text.Text, text.FontSize, text.Color) = ("Lift", 36, Color.Yellow);
        var helper = text.SceneObject.AddComponent<PainterTextHelper>();
        Begin();
        // The helper has no mesh until the text has been rendered, which the capture below brings
        // about. The null camera is therefore refused with a mesh present.
        Assert.Equal(ReturnType.InputPainterTextHelperMeshIsNull, PaintText_RecordLayer(helper, camera));
        var onScreen = m_Host.Capture().BoundsOf(Color.Yellow, 0.4f)!.Value;
        Assert.Equal(ReturnType.InputUICameraIsNull, PaintText_RecordLayer(helper, null));

        PaintText_RecordLayerOffset(helper, camera, new Vector2(30f, -50f));
        var stamped = Shown.Save().BoundsOf(Color.Yellow, 0.4f)!.Value;
        Assert.InRange(Vector2.Distance(onScreen.Min + new Vector2(30f, -50f), stamped.Min), 0f, 1.5f);
        Assert.InRange(Vector2.Distance(onScreen.Size, stamped.Size), 0f, 1.5f);
    }

    [Fact]
    public void Refusals_change_nothing_and_closing_frees_every_texture()
    {
        Assert.All([Undo(), PaintEnd(), SetPaintTex2D(null), ClearRecordLayer(null, default, default, 1f)],
            result => Assert.Equal(ReturnType.NotInitialize, result));
        Initialize(64, 32, revokeNum: -1);
        // A second call does not resize the surface: the count below still finds 64 * 32 white
        // pixels.
        Initialize(10, 10);
        ClearUndoRedoState();
        // A refused paint call opens no stroke, which is why PaintEnd then answers
        // AlreadyPaintEnd.
        Assert.Equal(ReturnType.InputTexture2DIsNull, PaintPoint_MainLayer(null, default, 1f, 1f, 0f));
        Assert.Equal(ReturnType.AlreadyPaintEnd, PaintEnd());
        Assert.Equal(64 * 32, Shown.Count(Color.White));

        PaintPoint_MainLayer(Texture2D.Black, default, 1f, 1f, 0f);
        Assert.Equal(ReturnType.NotPaintEnd, SetPaintTex2D(Texture2D.Black));
        Assert.Equal(0, CanUndoNum());
        Deinitialize();
        m_Host.Frames();
        Assert.DoesNotContain(EngineObject.ListAll<RenderTexture>(), texture => texture.Name.EndsWith("RT"));
        Assert.Null(SceneObject.Find("_PainterManager"));
    }

    private static void Begin(int revokeNum = 1, UseModel model = UseModel.Normal)
    {
        Assert.Equal(ReturnType.Success, Initialize(320, 180, revokeNum, (int)model));
        SetPaintTex2D(Solid(Color.Blue));
    }

    /// <summary>
    /// The default size of 4 by 4 is what the expected bounds and pixel counts are worked out from.
    /// </summary>
    private static Texture2D Solid(Color color, int width = 4, int height = 4) =>
        Texture2D.FromImage(ImageFiles.Png(width, height, color))!;
}

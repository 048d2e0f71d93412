/*
 * Exercises the static photo animator, which makes a still picture flow along painted strokes and
 * holds it still around protect points. Begin initializes it and sets a striped picture. Each
 * operation then consists of one or more paint calls closed by PaintEnd, after which it can be
 * undone and redone. Results are checked in two ways: through the data of CurrentOperation, and by
 * rendering the picture at chosen times with GetFinalPaintRTByTime. The manager's state is static,
 * so Dispose closes it after each test.
 */
using static Halcyo.MagicPhotoManager;
using static Halcyo.MagicPhotoOperation;

namespace Halcyo.Framework.Tests;

public sealed class MagicPhotoTests : IDisposable
{
    private const int Width = 320;
    private const int Height = 180;

    private readonly TestHost m_Host = TestHost.WithGraphics();

    public void Dispose()
    {
        // The manager is closed while its host still exists. It is static, so the next test's
        // Begin would otherwise meet this test's operations.
        Deinitialize();
        m_Host.Dispose();
    }

    /// <summary>
    /// Four numbers make one call, from and to. In the first row the path is 3 + 9 = 12 long:
    /// markers fall at 0, 5 and 10, and 2 is carried on. The second row asks for sections of 3 but
    /// gets the same spacing of 5. In the third a path of no length still leaves one marker.
    /// </summary>
    [Theory]
    [InlineData(5, new float[] { 0, 0, 3, 0, 3, 0, 12, 0 }, new float[] { 0, 5, 10 }, 2f)]
    [InlineData(3, new float[] { 0, 20, 12, 20 }, new float[] { 0, 5, 10 }, 2f)]
    [InlineData(10, new float[] { 50, 50, 50, 50 }, new float[] { 50 }, 0f)]
    public void Travel_markers_lie_every_section_along_the_whole_path(int section, float[] calls, float[] xs, float carried)
    {
        Begin();
        for (int i = 0; i < calls.Length; i += 4)
            Assert.Equal(ReturnType.Success, PaintTravel(new(calls[i], calls[i + 1]), new(calls[i + 2], calls[i + 3]), section));

        var markers = CurrentOperation!.travelPointDirList;
        Assert.Equal(xs, markers.Select(marker => marker.X));
        Assert.Equal(carried, CarriedTravelDistance, 3);
        PaintEnd();
        // Ending the stroke appends a copy of the last marker to this same list. The row with a
        // single marker depends on that, since ^2 needs two entries.
        Assert.Equal(markers[^2], markers[^1]);
    }

    [Fact]
    public void The_picture_flows_along_a_stroke_but_not_inside_a_ring_of_protect_points_and_clear_and_undo_switch_the_stroke()
    {
        Begin();
        Stroke(new(40, 80), new(280, 80));
        // The stroke runs along y = 80, through the first area. The second is a 12 by 12 box
        // around (160, 100), the centre of the ring below.
        var (along, inRing) = (new Rect(100, 70, 30, 20), new Rect(154, 94, 12, 12));
        Assert.True(Changes(along) && Changes(inRing), "the stroke's brush reaches into the ring before it is protected");

        for (int i = 0; i < 10; i++)
        {
            // Ten points 36 degrees apart, at 14 and 16 pixels in turn. They do not all share one
            // circle, for which a Delaunay triangulation would not be unique.
            float angle = i * MathF.Tau / 10, radius = i % 2 == 0 ? 14f : 16f;
            PaintProtect(new Vector2(160, 100) + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }
        // The ten calls form a single operation, closed here once.
        Assert.Equal(ReturnType.Success, PaintEnd());
        Assert.True(Changes(along), "the stroke still flows");
        Assert.False(Changes(inRing), "the ring holds still");

        // The circle is 2 pixels off the stroke and ends at x = 195, far from the area checked at
        // 100 to 130. A change there shows that the stroke goes as a whole.
        Assert.Equal(ReturnType.Success, Clear(new(200, 82), 5f));
        PaintEnd();
        Assert.False(Changes(along), "a clear that reaches one marker takes the whole stroke");
        Assert.Equal(ReturnType.Success, Undo());
        Assert.True(Changes(along), "undo brings the stroke back");
        Assert.Equal(ReturnType.Success, Redo());
        Assert.False(Changes(along));
    }

    [Fact]
    public void A_clear_takes_protect_points_one_by_one_within_its_radius_and_undo_gives_back_exactly_those()
    {
        Begin();
        foreach (var point in (Vector2[])[new(50, 50), new(60, 50), new(90, 50)])
            PaintProtect(point);
        PaintEnd();
        var protect = CurrentOperation!;
        // The second point is exactly 10 away and stays, so the radius itself is excluded.
        Clear(new(50, 50), 10f);
        PaintEnd();
        Assert.Equal([true, false, false], protect.protectedRemoveList);
        // The clear records the indices it removed for each operation, here only 0. The points
        // stay in place and are merely flagged, so undo can reset those flags alone.
        Assert.Equal([0], CurrentOperation!.clearProtectDictionary[protect]);

        Undo();
        Assert.Equal([false, false, false], protect.protectedRemoveList);
        Redo();
        Assert.Equal([true, false, false], protect.protectedRemoveList);
    }

    /// <summary>
    /// The first row has points on three sides and in a corner, and the second repeats its first
    /// point.
    /// </summary>
    [Theory]
    [InlineData(new float[] { 0, 90, 320, 90, 160, 0, 0, 0 })]
    [InlineData(new float[] { 30, 20, 60, 10, 30, 20 })]
    public void Protect_points_on_the_border_or_repeated_end_their_operation(float[] points)
    {
        Begin();
        for (int i = 0; i < points.Length; i += 2)
            Assert.Equal(ReturnType.Success, PaintProtect(new(points[i], points[i + 1])));
        Assert.Equal(ReturnType.Success, PaintEnd());
        Assert.Equal(ReturnType.AlreadyPaintEnd, PaintEnd());
        Assert.Equal((ReturnType.Success, ReturnType.Success), (Undo(), Redo()));
        // Border points are accepted but stored strictly inside the picture, because a point on a
        // side would make a flat triangle.
        Assert.All(CurrentOperation!.protectPointList, point =>
            Assert.True(point.X > 0 && point.X < Width && point.Y > 0 && point.Y < Height, $"{point} is on the border"));
    }

    [Fact]
    public void Operations_refuse_in_the_wrong_state_and_speed_is_clamped_and_undone()
    {
        Assert.Equal(MagicPhotoOperateType.Speed, GetCurOprateType());
        Assert.All([Undo(), PaintProtect(default), SetTravelSpeed(1f), PaintEnd(), ShowTravelLayer(true)],
            result => Assert.Equal(ReturnType.NotInitialize, result));
        Begin();
        Assert.Equal(ReturnType.Success, Initialize(10, 10));
        // Setting the picture in Begin leaves no undo step.
        Assert.Equal(ReturnType.UndoEmpty, Undo());

        SetTravelSpeed(1.5f);
        Assert.Equal(1f, GetCurFlowSpeed());
        PaintEnd();
        PaintTravel(new(10, 10), new(100, 10));
        Assert.Equal(ReturnType.NotPaintEnd, PaintProtect(new(50, 50)));
        Assert.Equal(ReturnType.NotPaintEnd, SetPaintTex2D(Texture2D.White));
        PaintEnd();
        // The stroke's operation carries the speed that was set before it.
        Assert.Equal(1f, CurrentOperation!.speed);
        // The first undo takes back the stroke and the second the speed, which returns to its
        // initial 0.3.
        Undo();
        Undo();
        Assert.Equal(0.3f, GetCurFlowSpeed());

        Assert.Equal(ReturnType.InputTexture2DIsNull, SetPaintTex2D(null));
        Assert.Equal(ReturnType.Success, SetPaintTex2D(Stripes()));
        // Two undone operations were waiting to be redone, and a new picture drops them.
        Assert.Equal((0, 0), (CanUndoNum(), CanRedoNum()));
    }

    [Fact]
    public void Without_a_picture_nothing_is_drawn_and_closing_frees_every_texture()
    {
        Assert.Equal(ReturnType.Success, Initialize(Width, Height));
        m_Host.Frames(3);
        Assert.Equal(Width * Height, Picture.Of(GetFinalPaintRT()!).Count(Color.Clear));
        Assert.False(EnableSystemUpdate(false));
        Assert.True(EnableSystemUpdate(true));

        SetPaintTex2D(Stripes());
        Stroke(new(40, 80), new(280, 80));
        m_Host.Frames(2);
        Assert.NotEqual(0, Picture.Of(GetFinalPaintRT()!).Count(color => color.A == 1f));
        Deinitialize();
        m_Host.Frames();
        Assert.DoesNotContain(EngineObject.ListAll<RenderTexture>(), texture =>
            texture.Name is "FlowMap" or "PoolRT" || texture.Name.EndsWith("RT"));
        Assert.Null(SceneObject.Find("_MagicPhotoManager"));
        Assert.Null(GetFinalPaintRT());
    }

    [Fact]
    public void A_long_history_holds_one_flow_map_and_undo_brushes_a_stroke_back_as_it_was()
    {
        Begin();
        Stroke(new(40, 80), new(280, 80));
        // Rendering at a fixed time makes the two pictures comparable, however many frames or
        // operations lie between them.
        var once = Picture.Of(GetFinalPaintRTByTime(0.7f)!).Pixels;
        for (int i = 0; i < 20; i++)
            Stroke(new(20, 10 + 8 * i), new(300, 10 + 8 * i));
        // With 21 strokes in the history, at most one such texture may exist, so a copy for each
        // step would fail here.
        Assert.InRange(EngineObject.ListAll<RenderTexture>().Count(texture => texture.Name is "FlowMap" or "PoolRT"), 0, 1);

        for (int i = 0; i < 20; i++)
            Undo();
        // No tolerance is allowed: the map rebuilt after 20 undos must give the very same pixels.
        Assert.Equal(0, Picture.Of(GetFinalPaintRTByTime(0.7f)!).CountDifferences(new Picture(Width, Height, once)));
    }

    [Fact]
    public void The_debug_view_colours_each_triangle()
    {
        Begin();
        ShowsTriangles = true;
        try
        {
            // One point inside the rectangle splits it into four triangles, hence the four colours
            // expected.
            PaintProtect(new(160, 90));
            PaintEnd();
            var triangles = Picture.Of(GetDebugRT()!);
            Assert.All(
                (Color[])[Color.Red, Color.Green, Color.Blue, Color.Yellow], color => Assert.NotEqual(0, triangles.Count(color)));
        }
        finally
        {
            // The flag is static and would stay on for later tests if an assertion failed before
            // this point.
            ShowsTriangles = false;
        }
    }

    private static void Begin()
    {
        Assert.Equal(ReturnType.Success, Initialize(Width, Height));
        Assert.Equal(ReturnType.Success, SetPaintTex2D(Stripes()));
    }

    private static void Stroke(Vector2 from, Vector2 to)
    {
        PaintTravel(from, to);
        Assert.Equal(ReturnType.Success, PaintEnd());
    }

    // Whether the area looks different at two moments of the flow; the markers are hidden, so only the picture counts.
    private static bool Changes(Rect area)
    {
        // Both layers stay hidden after the call, for the rest of the test.
        ShowTravelLayer(false);
        ShowProtectLayer(false);
        var early = Picture.Of(GetFinalPaintRTByTime(0.5f)!);
        var late = Picture.Of(GetFinalPaintRTByTime(1.3f)!);
        // Counts pixels that differ by more than 0.02 between the two moments. A single one is
        // enough for a change.
        int differences = 0;
        for (int y = (int)area.Y; y < area.Y + area.Height; y++)
        {
            for (int x = (int)area.X; x < area.X + area.Width; x++)
                differences += early[x, y].Resembles(late[x, y], 0.02f) ? 0 : 1;
        }
        return differences > 0;
    }

    // Stripes across, so that a sideways flow shows.
    private static Texture2D Stripes()
    {
        var texture = new Texture2D(Width, Height);
        var pixels = new Color32[Width * Height];
        // i % Width is the column, so all rows are alike. Column 20 gives 20 % 16 = 4 and is
        // yellow, column 28 gives 12 and is blue.
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = i % Width % 16 < 8 ? new Color32(240, 200, 40) : new Color32(30, 60, 200);
        texture.SetPixels32(pixels);
        texture.Upload();
        return texture;
    }
}

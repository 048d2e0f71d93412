/*
 * Tests the post-processing filters on simple squares whose edges fall on known pixels. A test
 * switches a filter on through Effect, adjusts the object its getter returns, and compares settled
 * pictures before and after. Only the camera's own picture is examined, so a halo, blur or tint
 * shows as a change at a chosen pixel or in a count. The last test stacks the filters and checks
 * that both ways of running the chain agree.
 */
namespace Halcyo.Framework.Tests;

public sealed class FilterTests : ComposedScene
{
    [Fact]
    public void Bloom_puts_a_halo_around_what_is_above_the_threshold()
    {
        Square(80, 90, 30, Color.White);
        Square(240, 90, 30, Color.Gray);
        Assert.True(Effect.EnableFastBloom(true));

        var picture = Settled().Save();
        // The white square ends at x = 95, so these pixels are 5 and 25 outside it and the halo
        // must weaken between them. The grey one ends at 255 and, being below the threshold,
        // leaves 260 black.
        Assert.InRange(picture[100, 90].G, 0.06f, 0.6f);
        Assert.True(picture[120, 90].G < picture[100, 90].G);
        ColorAssert.Near(Color.Black, picture[260, 90]);

        Assert.False(Effect.EnableFastBloom(false));
        ColorAssert.Near(Color.Black, Settled()[100, 90]);
    }

    /// <summary>
    /// The edge type only matters in the row that adds the component directly; the others go
    /// through Effect.
    /// </summary>
    [Theory]
    [InlineData(7f, -20f, 0, false)]
    [InlineData(7f, -20f, 1, true)]
    [InlineData(41f, -37f, 0, false)]
    public void Anti_aliasing_comes_close_to_the_true_coverage_of_slanted_edges(
        float leftTurn, float rightTurn, int edgeType, bool isComponent)
    {
        Square(90, 90, 100, Color.White).Transform.Rotate(new Vector3(0f, 0f, leftTurn));
        Square(230, 90, 100, Color.White).Transform.Rotate(new Vector3(0f, 0f, rightTurn));
        var jagged = Settled();
        // The same scene at four times the size serves as the reference for how much of each pixel
        // an edge really covers. The normal size is restored before the filter is switched on.
        RTSceneScreen.RefreshResolution(320 * 4, 180 * 4);
        Host.Frames();
        var fine = Picture.Of(RTSceneScreen.GetRTSceneScreen()!);
        RTSceneScreen.RefreshResolution(320, 180);

        if (isComponent)
            Camera.SceneObject.AddComponent<SMAA>().EdgeType = edgeType;
        else
            Assert.True(Effect.EnableSMAA(true));

        // The total difference from true coverage must drop to at most 40 percent of that without
        // the filter.
        Assert.InRange(Error(Settled().Save()), 0f, 0.4f * Error(jagged));

        float Error(Picture picture) => Enumerable.Range(0, 320 * 180).Sum(i =>
            MathF.Abs(picture[i % 320, i / 320].G - Coverage(i % 320, i / 320)));

        // Pixel (x, y) matches the 4 x 4 block starting at (4x, 4y), so its coverage is the mean
        // of 16 samples.
        float Coverage(int x, int y) => Enumerable.Range(0, 16).Average(i => fine[4 * x + i % 4, 4 * y + i / 4].G);
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(9, 0, true)]
    public void Depth_of_field_keeps_only_the_focus_sharp(int iterations, int downSample, bool usesEngineDepth)
    {
        Square(80, 90, 40, Color.White, distance: 3f);
        Square(240, 90, 40, Color.White, distance: 30f);
        Effect.EnableDof(true);
        // The squares are 27 apart in depth and the range is 4, so only one can be in focus.
        var dof = Effect.GetDofFilter();
        (dof.Iterations, dof.DownSample, dof.Range) = (iterations, downSample, 4f);
        if (usesEngineDepth)
            Depth.SwapDepth();

        foreach (float focus in new[] { 3f, 30f })
        {
            dof.Depth = focus;
            var picture = Settled();
            // Pixels 60 and 220 are the outermost columns inside the squares' left edges, which
            // lose brightness as soon as the square blurs.
            Assert.Equal((focus == 3f, focus == 30f), (picture[60, 90].G > 0.95f, picture[220, 90].G > 0.95f));
        }
    }

    [Fact]
    public void Grading_changes_nothing_by_default_and_tints_shadows_and_highlights_apart()
    {
        Camera.BackgroundColor = new Color(0.15f, 0.15f, 0.15f);
        Square(160, 90, 40, new Color(0.85f, 0.85f, 0.85f));
        var plain = Settled();
        Effect.EnableColorGrading(true);
        // Neutral settings must give back the picture exactly, without even a rounding difference.
        Assert.Equal(0, plain.CountDifferences(Settled()));

        var grading = Effect.GetColorGradingFilter();
        (grading.Shadows, grading.Hilights) = (Color.Blue.WithAlpha(0.5f), Color.Red.WithAlpha(0.5f));
        var picture = Settled();
        Assert.True(picture[10, 10].B > picture[10, 10].R + 0.1f && picture.Center.R > picture.Center.B + 0.1f);

        var red = grading.ColorToHSV(Color.Red);
        // With one colour for all three ranges the upper levels mirror the lower: lowIn 0.12 pairs
        // with hiOut 0.88, and lowOut 0.392 with hiIn 0.608.
        grading.GetLevels(red, red, red, out _, out var lowIn, out var lowOut, out var hiIn, out var hiOut);
        ColorAssert.Near(new Color(0f, 0.12f, 0.12f), lowIn.WithAlpha(1f), 0.001f);
        ColorAssert.Near(new Color(0.512f, 0.392f, 0.392f), lowOut.WithAlpha(1f), 0.001f);
        ColorAssert.Near(new Color(0.488f, 0.608f, 0.608f), hiIn.WithAlpha(1f), 0.001f);
        ColorAssert.Near(new Color(1f, 0.88f, 0.88f), hiOut.WithAlpha(1f), 0.001f);
    }

    [Fact]
    public void The_photo_stages_switch_apart_and_a_range_touches_only_its_colours()
    {
        Camera.BackgroundColor = Color.Blue;
        Square(160, 90, 40, Color.Red);
        Assert.True(Effect.EnableColorPhoto(true));
        var photo = Effect.GetColorPhotoFilter();

        // Turning the hue by 120 degrees takes red to green. Blue lies outside range 1 and has to
        // stay; turned as well, it would become red.
        photo.FilterHSVValue(1, 120f, 1f, 1f);
        ColorAssert.Near(Color.Green, Settled().Center);
        ColorAssert.Near(Color.Blue, Settled()[10, 10]);

        photo.EnableHSVFilter(false);
        // A saturation of -1 leaves only brightness, to which pure red contributes 0.3.
        photo.FilterNormalValue(0f, -1f, 0f);
        ColorAssert.Near(new Color(0.3f, 0.3f, 0.3f), Settled().Center);

        // Switching off and on again drops the earlier values, so red comes back unchanged.
        Effect.EnableColorPhoto(false);
        Effect.EnableColorPhoto(true);
        ColorAssert.Near(Color.Red, Settled().Center);
    }

    [Fact]
    public void A_cut_scene_brings_old_film_in_layer_by_layer()
    {
        Camera.BackgroundColor = Color.Gray;
        var plot = Camera.SceneObject.AddComponent<PostProcessingEffectForPlot>();
        (plot.OldFilm_Use, plot.OldFilm_EnableVignette, plot.OldFilm_EnableDust, plot.OldFilm_EnableScratches) = (1, 0, 0, 0);
        var sepia = Settled();
        Assert.True(sepia.Center.R > sepia.Center.B + 0.15f);
        // With the three layers off the tint is the same in all 57600 pixels, so later differences
        // come from the layers.
        Assert.Equal(320 * 180, sepia.Count(sepia.Center));

        (plot.OldFilm_EnableDust, plot.OldFilm_EnableScratches) = (1, 1);
        var worn = Settled();
        // Dust shows as pixels darker than the tint and scratches as brighter ones. The upper
        // limits keep both sparse.
        Assert.InRange(worn.Count(pixel => pixel.R < 0.45f), 1, 1000);
        Assert.InRange(worn.Count(pixel => pixel.R > 0.66f), 1, 3000);

        plot.OldFilm_EnableVignette = 1;
        Assert.True(Settled().Save()[2, 2].R < 0.3f);
    }

    [Fact]
    public void Radial_blur_streaks_away_from_its_centre()
    {
        Square(260, 90, 20, Color.White);
        Assert.True(Effect.EnableRadialBlur(true));
        var picture = Settled().Save();
        // The square spans 250 to 270. The streak appears beyond its outer side at 276, while 246,
        // on the side facing the centre, stays black.
        Assert.True(picture[276, 90].G > 0.1f);
        ColorAssert.Near(Color.Black, picture[246, 90]);

        // With the blur's centre moved onto the square, no half-tones are left.
        Effect.GetRadialBlurFilter().FilterNormalValue(new Vector2(260f / 320f, 0.5f), new Vector3(0.15f, 8f, 14f));
        Assert.Equal(0, Greys(Settled()));
    }

    [Fact]
    public void Motion_blur_smears_only_while_the_camera_turns()
    {
        Square(160, 90, 40, Color.White);
        Effect.EnableMotionBlur(true);
        Assert.Equal(0, Greys(Settled()));

        Camera.Transform.Rotate(new Vector3(0f, 4f, 0f));
        // Captured directly, because by the time Settled returns the camera counts as still again,
        // as the next check shows.
        Assert.True(Greys(Host.Capture().Save()) > 400);
        Assert.Equal(0, Greys(Settled()));
    }

    [Fact]
    public void The_whole_chain_draws_the_same_recorded_or_at_once_also_after_a_resize_and_takes_nothing_once_warm()
    {
        Square(80, 130, 50, Color.Red).Transform.Rotate(new Vector3(0f, 0f, 10f));
        Square(240, 50, 50, Color.Blue);
        Func<bool, bool>[] switches =
        [
            Effect.EnableSMAA, Effect.EnableFastBloom, Effect.EnableMotionBlur, Effect.EnableColorGrading, Effect.EnableDof,
            Effect.EnableOldFilm, Effect.EnableColorPhoto, Effect.EnableRadialBlur,
        ];
        // Old film takes part in the chain but at amount 0, so that the red and blue checks below
        // can still hold.
        Effect.GetOldFilmFilter().EffectAmount = 0f;
        // The filters stay on as others join, so each round tests a longer chain. Passing null for
        // the last argument runs it at once instead of recording it.
        foreach (var enable in switches)
        {
            Assert.True(enable(true));
            var recorded = Settled();
            var atOnce = new RenderTexture(320, 180);
            Effect.RTSceneScreenPostProcess(RTSceneScreen.GetRTSceneScreen(), atOnce, null);
            Assert.Equal(0, recorded.CountDifferences(Picture.Of(atOnce)));
        }

        // Odd sizes do not halve evenly. The picture is still read in 320 x 180 coordinates.
        RTSceneScreen.RefreshResolution(201, 113);
        var picture = Settled();
        ColorAssert.Near(Color.Red, picture[80, 130]);
        ColorAssert.Near(Color.Blue, picture[240, 50]);

        Host.Frames(35);
        // After the warm-up a frame must create no device objects and allocate nothing on this
        // thread. The second reading is taken before Assert.Equal runs, so the check's own
        // allocations do not count.
        var (objects, bytes) = (GraphicsInfo.DeviceObjectsCreated, GC.GetAllocatedBytesForCurrentThread());
        RenderLoop.RenderFrame();
        Assert.Equal((objects, bytes), (GraphicsInfo.DeviceObjectsCreated, GC.GetAllocatedBytesForCurrentThread()));
    }
}

/*
 * Checks the parts that move along curves and the parts that change how a renderer or image looks,
 * mostly by comparing them with values worked out by hand. Small factories (Spline, Tinted, Sheet)
 * build the scene objects, and the tests set the few fields that matter to them. Where time
 * counts, m_Host advances it by 0.25 seconds a frame; the spline and curve tests call the methods
 * directly and run no frames.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Framework.Tests;

/// <summary>Bezier paths, material values and sprite sheets of effect parts.</summary>
public sealed class PathAndLookTests : IDisposable
{
    private readonly TestHost m_Host = new(options => options with { FixedStep = 0.25 });

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// The control points lie evenly along x, so the cubic comes down to x = 3t: 0.5 gives 1.5, and
    /// 2 gives 6, past the end.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.5f)]
    [InlineData(2f, 6f)]
    public void A_curve_evaluates_its_cubic_beyond_its_ends(float t, float x)
    {
        var curve = new Bezier(Vector3.Zero, new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f), new Vector3(3f, 0f, 0f));
        Assert.Equal(x, curve.GetPointAtTime(t).X, 4);
        // Moving an end point must show in the next evaluation, so nothing worked out from the old
        // points may be kept. At t = 0.5 x becomes 1.875 instead of 1.5.
        curve.p3 = new Vector3(6f, 0f, 0f);
        Assert.NotEqual(x, curve.GetPointAtTime(t).X, 2);
        // Unlike Bezier, the utility clamps t: 1.5 counts as 1 and gives the end point.
        Assert.Equal(new Vector3(3f, 0f, 0f),
            BezierUtility.GetPoint(Vector3.Zero, Vector3.Zero, Vector3.One, new Vector3(3f, 0f, 0f), 1.5f));
    }

    [Fact]
    public void A_spline_picks_its_segment_and_keeps_its_control_points_in_their_modes()
    {
        var spline = Spline();
        Assert.Equal(2, spline.CurveCount);
        // Two curves share the range 0 to 1, so 0.75 becomes 1.5: the second curve, points 3 to 6,
        // at its middle. At exactly 1 the result has to be the last point and not a step into a
        // third curve.
        Assert.True(spline.GetPoint(0.75f).IsNear(BezierUtility.GetPoint(P(3), P(4), P(5), P(6), 0.5f)));
        Assert.True(spline.GetPoint(1f).IsNear(P(6)));

        // Point 3 joins the two curves, so its handles 2 and 4 must travel with it by the same
        // offset.
        spline.SetControlPoint(3, P(3) + Vector3.One);
        Assert.True(spline.points[2].IsNear(P(2) + Vector3.One) && spline.points[4].IsNear(P(4) + Vector3.One));

        spline.SetControlPointMode(3, BezierControlPointMode.Mirrored);
        // In Mirrored mode a handle moved to (-1, 2) from the join puts the opposite one at (1,
        // -2), at the same distance.
        spline.SetControlPoint(2, spline.points[3] + new Vector3(-1f, 2f, 0f));
        Assert.True(spline.points[4].IsNear(spline.points[3] + new Vector3(1f, -2f, 0f)));

        var before = spline.points.ToArray();
        // The first point has a handle on one side only, so there is nothing to align and the
        // points stay as they are.
        spline.SetControlPointMode(0, BezierControlPointMode.Aligned);
        Assert.Equal(before, spline.points);

        // RemoveCurve takes a point index. 2 is a handle and removes nothing; 3 is the join and
        // goes together with handles 2 and 4, which leaves the old points 0, 1, 5 and 6 as one
        // curve.
        spline.RemoveCurve(2);
        Assert.Equal(7, spline.points.Count);
        spline.RemoveCurve(3);
        Assert.Equal([before[0], before[1], before[5], before[6]], spline.points);
        Assert.Single(spline.modes, BezierControlPointMode.Mirrored);
    }

    [Fact]
    public void A_path_part_carries_its_target_along_and_puts_it_back_when_stopped()
    {
        var part = new SceneObject("Path").AddComponent<TweenBezier>();
        var target = new SceneObject("Ball").Transform;
        target.Position = new Vector3(0f, 9f, 0f);
        (part.targetObj, part._style, part._aniCurve) = (target, TweenBase.PlayTypes.Loop, Curve.Linear(0f, 0f, 1f, 1f));
        // Two frames make 0.5 seconds, which is the middle of the part's default run, hence the
        // curve point at 0.5 below.
        m_Host.Frames(2);
        var expected = new Bezier(part.pointS, part.pointC1, part.pointC2, part.pointE).GetPointAtTime(0.5f);
        Assert.True(target.Position.IsNear(expected));
        part.Stop();
        Assert.Equal(new Vector3(0f, 9f, 0f), target.Position);
    }

    /// <summary>
    /// In the first case the name _MainTex is written as _MainTex_ST, and half the way to 1 gives
    /// 0.5. In the second a curve value of 1.5 is cut to 1, so the float stops at 2 and does not
    /// reach 3.
    /// </summary>
    [Theory]
    [InlineData(TweenMaterial.PropertyTypes.TexParam, "_MainTex_ST", 0.5f, 0.5f)]
    [InlineData(TweenMaterial.PropertyTypes.Float, "_Cutoff", 1.5f, 2f)]
    public void A_material_part_drives_its_property_and_clamps_the_curve(
        TweenMaterial.PropertyTypes kind, string written, float curveValue, float x)
    {
        var (tween, renderer) =
            Tinted(instanced: false, kind == TweenMaterial.PropertyTypes.TexParam ? "_MainTex" : "_Cutoff", kind);
        (tween.fromFloat, tween.toFloat, tween.toVector) = (0f, 2f, new Vector4(1f, 1f, 0f, 0f));
        tween._aniCurve = Curve.Constant(curveValue);
        m_Host.Frames(1);
        Assert.Equal(x, renderer.Material!.GetVector(written).X, 4);
    }

    [Fact]
    public void Instanced_parts_write_a_property_block_and_the_others_their_own_material()
    {
        var (instanced, sharedRenderer) = Tinted(instanced: true, "_Color", TweenMaterial.PropertyTypes.Color);
        var (own, ownRenderer) = Tinted(instanced: false, "_Color", TweenMaterial.PropertyTypes.Color);
        var shared = sharedRenderer.SharedMaterial;
        // Half a second of the 2 second tween gives the blend of 0.25 expected for both parts.
        m_Host.Frames(2);

        // The instanced part's colour is read from the property block, because its shared material
        // must stay the same object.
        var block = new PropertyBlock();
        sharedRenderer.GetPropertyBlock(block);
        Assert.Same(shared, sharedRenderer.SharedMaterial);
        Assert.True(block.GetColor("_Color").IsNear(Color.Lerp(Color.Red, Color.Blue, 0.25f)));
        Assert.NotSame(shared, ownRenderer.SharedMaterial);
        Assert.True(ownRenderer.SharedMaterial!.GetColor("_Color").IsNear(Color.Lerp(Color.Red, Color.Blue, 0.25f)));
        Assert.True(instanced.GetComponent<MaterialObject>()!.instancing);
        Assert.False(own.GetComponent<MaterialObject>()!.instancing);
    }

    [Fact]
    public void A_missing_property_reads_as_zero_with_a_warning_and_a_gradient_keeps_its_end_colours()
    {
        var (tween, _) = Tinted(instanced: false, "_Nothing", TweenMaterial.PropertyTypes.Color);
        m_Host.Frames(1);
        Assert.Equal(Vector4.Zero, tween.value);
        Assert.Contains(m_Host.Logged(LogKind.Warning),
            line => line.StartsWith("[MaterialObject], property(", StringComparison.Ordinal));

        tween.colorLerpType = TweenMaterial.ColorLerpTypes.Gradient;
        // In Gradient mode the vectors passed here must not overwrite fromColor and toColor, which
        // would otherwise become white and clear.
        tween.ChangeProperty("_Color", TweenMaterial.PropertyTypes.Color, Vector4.One, Vector4.Zero);
        Assert.Equal((Color.Red, Color.Blue), (tween.fromColor, tween.toColor));
    }

    [Fact]
    public void A_sprite_sheet_shows_frames_from_the_top_left_and_a_single_run_advances_fps_frames()
    {
        var (sheet, renderer) = Sheet(TweenBase.PlayTypes.Once, fps: 8, duration: 1f);
        sheet.Play(Vector3.Zero, Vector3.Zero);
        for (int i = 0; i < 5; i++)
            sheet.NextFrame();
        // Five steps from frame 0 reach frame 5, the second column of the lower row in a sheet of
        // 4 by 2. Texture offsets count from the bottom, so the lower row has a y of 0.
        Assert.Equal(new Vector2(0.25f, 0f), renderer.Material!.GetTextureOffset("_MainTex"));
        Assert.Equal(new Vector2(0.25f, 0.5f), renderer.Material.GetTextureScale("_MainTex"));

        var (counted, _) = Sheet(TweenBase.PlayTypes.Hold, fps: 8, duration: 1f);
        var frames = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            m_Host.Frames(1);
            frames.Add(counted.currentFrame);
        }
        // At 8 fps a host frame of 0.25 seconds covers two sheet frames, hence 1, 3, 5, 7. The
        // eighth advance brings the sheet of eight round to 0, where the last reading finds it.
        Assert.Equal(0, frames[^1]);
        Assert.Equal([1, 3, 5, 7], frames[..4]);
    }

    [Fact]
    public void A_sprite_flipper_without_a_loop_shows_the_rest_of_its_sprites_once_and_stops_on_the_last()
    {
        var image = new SceneObject("Flipper").AddComponent<Image>();
        var flipper = image.SceneObject.AddComponent<TweenAtlas>();
        var texture = new Texture2D(4, 4);
        flipper.SpriteFrames = [Sprite.Create(texture), Sprite.Create(texture), Sprite.Create(texture)];
        (flipper.AutoPlay, flipper.FPS) = (true, 5f);
        var shown = new List<Sprite?>();
        for (int i = 0; i < 5; i++)
        {
            m_Host.Frames(1);
            shown.Add(image.Sprite);
        }
        // A sprite lasts 0.2 seconds at 5 FPS, so each step of 0.25 passes one. The first sprite
        // counts as already shown, so the run begins with the second.
        Assert.Equal([flipper.SpriteFrames[1], flipper.SpriteFrames[2], flipper.SpriteFrames[2]], shown[..3]);
        Assert.False(flipper.isPlaying);
    }

    /// <summary>
    /// The points zigzag between y = 0 and y = 1, so that a wrong segment or handle gives a visibly
    /// different position.
    /// </summary>
    private static Vector3 P(int index) => new(index, index % 2, 0f);

    private static TweenBezierMulti Spline()
    {
        // Two joined cubics need 3 * 2 + 1 points, and there is one mode for each of the points 0,
        // 3 and 6.
        var spline = new SceneObject("Spline").AddComponent<TweenBezierMulti>();
        spline.points = [.. Enumerable.Range(0, 7).Select(P)];
        spline.modes = [BezierControlPointMode.Free, BezierControlPointMode.Free, BezierControlPointMode.Free];
        return spline;
    }

    private static (TweenMaterial Tween, MeshRenderer Renderer) Tinted(bool instanced, string property,
        TweenMaterial.PropertyTypes kind)
    {
        var sceneObject = new SceneObject("Tinted");
        sceneObject.AddComponent<MeshHolder>().SharedMesh = BuiltIn.Load<Mesh>("meshes/cube");
        var renderer = sceneObject.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Shader.Find("Halcyo/UnlitTransparent")) { EnableInstancing = instanced };
        var tween = sceneObject.AddComponent<TweenMaterial>();
        (tween.propertyName, tween.mPropertyType, tween._style) = (property, kind, TweenBase.PlayTypes.Loop);
        (tween.fromColor, tween.toColor, tween.duration) = (Color.Red, Color.Blue, 2f);
        tween._aniCurve = Curve.Linear(0f, 0f, 1f, 1f);
        return (tween, renderer);
    }

    private static (TweenSprite Sheet, MeshRenderer Renderer) Sheet(TweenBase.PlayTypes style, int fps, float duration)
    {
        var sceneObject = new SceneObject("Sheet");
        sceneObject.AddComponent<MeshHolder>().SharedMesh = BuiltIn.Load<Mesh>("meshes/quad");
        var renderer = sceneObject.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(Shader.Find("Halcyo/UnlitTransparent"));
        var sheet = sceneObject.AddComponent<TweenSprite>();
        (sheet.cols, sheet.rows, sheet.totalFrames, sheet.fps, sheet._style, sheet.duration) = (4, 2, 8, fps, style, duration);
        return (sheet, renderer);
    }
}

/*
 * Tests image effects attached directly to a camera, without the shared scene texture. The
 * constructor makes a host and a camera with a black background; tests place squares by pixel
 * position, add an effect and read the picture one frame later. Because all of them share the
 * check in Dispose, an error logged at any point fails the test even when its pixels are right.
 * Effects that need their settings at activation are added while the camera's object is inactive.
 */
namespace Halcyo.Framework.Tests;

public sealed class ImageEffectTests : IDisposable
{
    private readonly TestHost m_Host = TestHost.WithGraphics();
    private readonly Camera m_Camera;

    public ImageEffectTests()
    {
        m_Camera = new SceneObject("Camera").AddComponent<Camera>();
        (m_Camera.ClearMode, m_Camera.BackgroundColor) = (ClearMode.Color, Color.Black);
    }

    public void Dispose()
    {
        // The log is read while the host still exists and judged only after it is disposed, so a
        // failing check cannot leave the host behind.
        string[] errors = m_Host.Logged(LogKind.Error);
        m_Host.Dispose();
        Assert.Equal("", string.Join("\n", errors));
    }

    [Fact]
    public void Colour_changes_stack_in_component_order_and_a_missing_shader_copies_the_picture()
    {
        Square(160, 90, 60, Color.White);
        // Added first, so it runs first: edge detection then works on the dimmed picture.
        var dim = Add<BrightnessSaturationAndContrast>("BrightnessSaturationAndContrast");
        dim.brightness = 0.5f;
        ColorAssert.Near(new Color(0.5f, 0.5f, 0.5f), Shown()[160, 90]);

        var edges = Add<EdgeDetection>("EdgeDetection");
        // At 1 only the edges are drawn, on white, so both the square's middle and the background
        // turn white. The square's left edge is at 160 - 30 = 130.
        edges.edgesOnly = 1f;
        var picture = Shown();
        ColorAssert.Near(Color.White, picture[160, 90]);
        ColorAssert.Near(Color.White, picture[20, 20]);
        Assert.True(picture[130, 90].R < 0.6f, "the square's dimmed edge is drawn");

        // With no shader the effect passes the picture through, so the square returns to full
        // white instead of half.
        dim.targetShader = null;
        edges.Enabled = false;
        ColorAssert.Near(Color.White, Shown()[160, 90]);
    }

    [Theory]
    [InlineData(3, 0.6f, 2, true)]
    [InlineData(0, 0.6f, 2, false)]
    public void A_blur_spreads_edges_and_no_iterations_only_copy_through_the_reduced_picture(
        int iterations, float spread, int downSample, bool blurs)
    {
        Square(160, 90, 60, Color.White);
        var blur = Add<GaussianBlur>("GaussianBlur");
        (blur.iterations, blur.blurSpread, blur.downSample) = (iterations, spread, downSample);
        var picture = Shown();
        // The left edge is at 130, so these pixels are 4 outside and 4 inside. Reducing and
        // enlarging alone softens the edge by less than that; the blur passes reach further.
        Assert.Equal(blurs, picture[126, 90].G > 0.05f);
        Assert.Equal(blurs, picture[134, 90].G < 0.95f);
    }

    [Fact]
    public void Bloom_gives_a_bright_square_a_halo_and_leaves_a_dark_one_alone()
    {
        Square(80, 90, 40, Color.White);
        Square(240, 90, 40, new Color(0.4f, 0.4f, 0.4f));
        Add<Bloom>("Bloom");
        var picture = Shown();
        // The bright square ends at 100 and the dark one at 260, so both checks look 5 pixels
        // beyond the edge.
        Assert.True(picture[105, 90].G > 0.05f, "halo");
        ColorAssert.Near(Color.Black, picture[265, 90]);
    }

    [Fact]
    public void Fog_thickens_downwards_where_the_depth_puts_each_pixel()
    {
        // Both squares are black, so their red value is the fog alone, and both are equally far
        // away, so only height can tell them apart.
        var high = Square(160, 90, 30, Color.Black, distance: 10f);
        var low = Square(160, 90, 30, Color.Black, distance: 10f);
        high.Transform.Position += new Vector3(-2f, 1.5f, 0f);
        low.Transform.Position += new Vector3(2f, -1.5f, 0f);
        // On a straight ramp from 2 down to -2, height 1.5 gives (2 - 1.5) / 4 = 0.125 fog and
        // height -1.5 gives 0.875, inside the two ranges below.
        var fog = Add<FogWithDepthTexture>("FogWithDepthTexture");
        (fog.fogStart, fog.fogEnd, fog.fogColor) = (-2f, 2f, Color.White);

        var picture = Shown();
        var (top, bottom) = (At(picture, high), At(picture, low));
        Assert.InRange(top.R, 0.02f, 0.3f);
        Assert.InRange(bottom.R, 0.7f, 0.98f);
    }

    [Fact]
    public void Noise_makes_the_fog_patchy()
    {
        Square(160, 90, 300, Color.Black, distance: 10f);
        var fog = Add<FogWithNoise>("FogWithNoise");
        (fog.fogStart, fog.fogEnd, fog.fogColor, fog.noiseAmount) = (-2f, 2f, Color.White, 1.5f);
        // Uniform grey noise should have no effect, which leaves about half the fog at the middle
        // height.
        fog.noiseTexture = Texture2D.FromImage(ImageFiles.Png(2, 2, Color.Gray));
        float even = Shown()[160, 90].R;
        // One white and one black texel; point filtering keeps them from blending into an even
        // grey, so the left and right of the picture differ.
        var noise = new Texture2D(2, 1) { Filter = TextureFilter.Point };
        noise.SetPixels32([new Color32(255, 255, 255), new Color32(0, 0, 0)]);
        noise.Upload();
        fog.noiseTexture = noise;
        var patchy = Shown();
        Assert.NotEqual(patchy[40, 90].R, patchy[280, 90].R, 0.1f);
        Assert.InRange(even, 0.4f, 0.6f);
    }

    [Fact]
    public void Motion_blur_leaves_a_trail_that_a_new_size_starts_over()
    {
        var square = Square(100, 90, 30, Color.White);
        var blur = Add<MotionBlur>("MotionBlur");
        blur.blurAmount = 0.8f;
        m_Host.Frames(3);
        // Far enough to clear pixel 100, so anything still bright there is the trail.
        square.Transform.Position += new Vector3(1.5f, 0f, 0f);
        var picture = Shown();
        Assert.InRange(picture[100, 90].G, 0.2f, 0.95f);
        var first = blur.accumulationTexture;
        // Shrinking the history makes it differ from the camera's size. The effect must replace it
        // and start over, which leaves the old position black at once.
        blur.accumulationTexture!.Resize(8, 8);
        m_Host.Frames();
        Assert.NotSame(first, blur.accumulationTexture);
        ColorAssert.Near(Color.Black, m_Host.Capture()[100, 90]);
    }

    [Theory]
    [InlineData(typeof(DrawOutline3))]
    [InlineData(typeof(DrawOutline4))]
    public void An_outline_goes_round_its_targets_only(Type kind)
    {
        var outlined = Square(90, 90, 40, Color.Gray);
        Square(230, 90, 40, Color.Gray);
        var mask = MaskCamera();
        // The object is inactive while the shaders, mask camera and targets are assigned, so the
        // effect finds them when it is enabled.
        m_Camera.SceneObject.SetActive(false);
        var outline = (OutlineTargets)m_Camera.SceneObject.AddComponent(kind);
        outline.targetShader = Shader.Find("ImageEffects/" + kind.Name);
        (outline.drawOccupied, outline.additionalCamera) = (Shader.Find("ImageEffects/Occupied"), mask);
        (outline.targets, outline.outlineWidth) = ([outlined], 3);
        m_Camera.SceneObject.SetActive(true);

        var picture = Shown();
        // The square's left edge is at 90 - 20 = 70, so pixel 69 is the first one outside and lies
        // within the outline's width of 3.
        Assert.True(picture[90 - 21, 90].G > 0.6f && picture[90 - 21, 90].R < 0.2f, $"{picture[90 - 21, 90]}");
        ColorAssert.Near(Color.Black, picture[230 - 21, 90]);
        ColorAssert.Near(Color.Gray, picture[90, 90]);
        // The effect borrows the mask camera and must give its target back after drawing.
        Assert.Null(mask.TargetTexture);

        // Null targets are allowed and simply give no outline.
        outline.targets = null;
        ColorAssert.Near(Color.Black, Shown()[90 - 21, 90]);
    }

    [Fact]
    public void The_first_outline_goes_round_everything_on_its_layer()
    {
        // This outline chooses by layer instead of a target list, so only the first square gets
        // one.
        Square(90, 90, 40, Color.Gray).Layer = Layers.FromName("Outline");
        Square(230, 90, 40, Color.Gray);
        var mask = MaskCamera();
        m_Camera.SceneObject.SetActive(false);
        var outline = m_Camera.SceneObject.AddComponent<DrawOutline1>();
        outline.targetShader = Shader.Find("ImageEffects/DrawOutline1");
        (outline.drawOccupied, outline.additionalCamera) = (Shader.Find("ImageEffects/Occupied"), mask);
        m_Camera.SceneObject.SetActive(true);

        var picture = Shown();
        ColorAssert.Near(Color.Green, picture[90 - 21, 90]);
        ColorAssert.Near(Color.Black, picture[230 - 21, 90]);
    }

    [Fact]
    public void The_second_outline_draws_a_rim_round_its_targets_in_the_main_camera()
    {
        var ball = Square(160, 90, 60, Color.Gray);
        ball.GetComponent<MeshHolder>()!.SharedMesh = BuiltIn.Load<Mesh>("meshes/sphere");
        // This one takes no mask camera: the rim is drawn by the main camera itself.
        var outline = m_Camera.SceneObject.AddComponent<DrawOutline2>();
        (outline.targetShader, outline.targets, outline.width) = (Shader.Find("ImageEffects/DrawOutline2"), [ball], 0.1f);
        var picture = Shown();
        Assert.NotEqual(0, picture.Count(Color.Green));
        ColorAssert.Near(Color.Gray, picture[160, 90]);
    }

    [Theory]
    [InlineData(typeof(EdgeDetectNormalsAndDepth), "EdgeDetectNormalsAndDepth")]
    [InlineData(typeof(MotionBlurWithDepthTexture), "MotionBlurWithDepthTexture")]
    public void Effects_that_read_depth_ask_their_camera_for_it_and_draw_the_scene(Type kind, string shader)
    {
        Square(160, 90, 60, Color.White);
        var effect = (ImageEffectBase)m_Camera.SceneObject.AddComponent(kind);
        effect.targetShader = Shader.Find("ImageEffects/" + shader);
        var picture = Shown();
        // The camera was never told to provide depth, so a value other than None has to come from
        // the effect.
        Assert.NotEqual(DepthTextures.None, m_Camera.DepthTextures);
        Assert.NotEqual(0, picture.Count(Color.White, 0.2f));
        Assert.Equal(0, picture.Count(Color.Magenta, 0.1f));
    }

    [Fact]
    public void Fast_bloom_builds_its_kernels_for_the_camera_and_rebuilds_them_for_a_new_size()
    {
        Square(160, 90, 30, Color.White);
        var bloom = m_Camera.SceneObject.AddComponent<FastBloom>();
        // 1 is raised to 2, the smallest value taken; 3 and 2 are kept as given.
        bloom.downSample = 1;
        Assert.Equal(2, bloom.downSample);
        bloom.downSample = 3;
        Assert.Equal(3, bloom.downSample);
        bloom.downSample = 2;
        Assert.True(Shown()[180, 90].G > 0.05f, "halo");

        AssertKernels(bloom, m_Camera.PixelWidth, m_Camera.PixelHeight);

        int width = m_Camera.PixelWidth;
        // Halving the viewport changes the camera's pixel size without touching the effect, which
        // has to notice on the next frame and rebuild its kernels.
        m_Camera.Viewport = new Rect(0f, 0f, 0.5f, 1f);
        m_Host.Frames();
        Assert.NotEqual(width, m_Camera.PixelWidth);
        AssertKernels(bloom, m_Camera.PixelWidth, m_Camera.PixelHeight);
        Assert.True(bloom.Enabled);
    }

    // Level 0 has 7 taps on the half-size picture at the settings' spread, level 1 has 15 on the quarter size at twice it; the
    // weights sample the Gaussian evenly from -1 to 1.
    private static void AssertKernels(FastBloom bloom, int pixelWidth, int pixelHeight)
    {
        for (int level = 0; level < 2; level++)
        {
            var (horizontal, vertical, weights) = bloom.Kernels.KernelsOf(level);
            // With downSample 2 the divisors are 4 and 8: a width of 320 gives steps of spread /
            // 80 and spread / 40. The integer division drops any remainder.
            int taps = level == 0 ? 7 : 15, middle = taps / 2, divisor = bloom.downSample * (level == 0 ? 2 : 4);
            float spread = bloom.blurSpread * (level + 1);
            Assert.Equal(taps, weights.Length);
            for (int i = 0; i < taps; i++)
            {
                Assert.Equal((i - middle) * spread / (pixelWidth / divisor), horizontal[i], 5);
                Assert.Equal((i - middle) * spread / (pixelHeight / divisor), vertical[i], 5);
                // At level 0 the first tap gives (0 - 3) / 3 = -1 and the last 1. The mean then
                // shifts this, and the weights are scaled by the multiplier without being
                // normalised.
                float x = (i - middle) / (float)middle - bloom.gaussMean, s = bloom.gaussStdDev;
                float gauss = MathF.Exp(-x * x / (2f * s * s)) / MathF.Sqrt(2f * MathF.PI * s * s);
                Assert.Equal(gauss * bloom.gaussMultiplier, weights[i], 5);
            }
        }
    }

    [Fact]
    public void A_screen_wave_ripples_a_picture_frozen_when_it_was_made()
    {
        var square = Square(160, 90, 60, Color.White);
        // A frame has to be drawn first, so that Create has a picture to freeze.
        m_Host.Frames();
        var wave = ScreenWaveEffect.Create(m_Camera);
        // The square leaves the view, so white in the middle later on can only come from the
        // frozen picture.
        square.Transform.Position += new Vector3(100f, 0f, 0f);
        wave.Update();
        var early = Picture.Of(wave.RTWave!);
        m_Host.Frames(20);
        wave.Update();
        var late = Picture.Of(wave.RTWave!);
        ColorAssert.Near(Color.White, late.Center);
        Assert.NotEqual(0, early.CountDifferences(late));
        wave.Destory();
        // Updating after destruction must do nothing; in particular it must not create the texture
        // again.
        wave.Update();
        Assert.Null(wave.RTWave);
    }

    [Fact]
    public void The_screen_ripple_moves_on_the_shader_clock_and_turns_off_without_its_material_copying_the_picture()
    {
        Square(160, 90, 60, Color.White);
        var ripple = m_Camera.SceneObject.AddComponent<SSWaveEffect>();
        var early = Shown();
        m_Host.Frames(7);
        // Nothing in the scene moves, so any difference comes from the clock alone.
        Assert.NotEqual(0, early.CountDifferences(m_Host.Capture()));
        Assert.True(ripple.Enabled);

        var stored = BuiltIn.Load<Material>("PostEffects/SSWaveEffect")!;
        // Picks out the effect's own working copy: same shader, but neither the stored asset nor a
        // material kept by the engine. Single throws unless exactly one matches.
        EngineObject.ListAll<Material>().Single(material => material != stored && material.Shader == stored.Shader
            && material.HideFlags != HideFlags.HiddenAndKept).DestroyNow();
        var copied = Shown();
        Assert.False(ripple.Enabled);
        // The frame in which the effect gives up must already show the plain picture, the same as
        // the next one with it off.
        Assert.Equal(0, copied.CountDifferences(Shown()));
    }

    private static Camera MaskCamera()
    {
        var mask = new SceneObject("Mask camera").AddComponent<Camera>();
        // Disabled, so it does not render by itself; the outline effect decides when it draws.
        mask.Enabled = false;
        return mask;
    }

    private Color At(Picture picture, SceneObject square)
    {
        // Finds where a moved square lands on screen, cut down to whole pixels.
        var point = m_Camera.WorldToScreenPoint(square.Transform.Position);
        return picture[(int)point.X, (int)point.Y];
    }

    private T Add<T>(string shader) where T : ImageEffectBase
    {
        var effect = m_Camera.SceneObject.AddComponent<T>();
        // The shader is assigned after the component is added, so these effects must cope with
        // receiving it late.
        effect.targetShader = Shader.Find("ImageEffects/" + shader);
        return effect;
    }

    private Picture Shown()
    {
        m_Host.Frames();
        return m_Host.Capture();
    }

    private SceneObject Square(float x, float y, float side, Color color, float distance = 5f)
    {
        var square = new SceneObject("Square");
        square.AddComponent<MeshHolder>().SharedMesh = BuiltIn.Load<Mesh>("meshes/quad");
        square.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find("Halcyo/Unlit")) { Color = color };
        // Places the square by projecting a pixel position to the given distance.
        var middle = square.Transform.Position = m_Camera.ScreenToWorldPoint(new Vector3(x, y, distance));
        // The scale is the world distance between two pixels side apart at the same depth, so the
        // square keeps its size in pixels at any distance. Taking only X relies on the camera not
        // being turned.
        square.Transform.LocalScale = new Vector3(m_Camera.ScreenToWorldPoint(new Vector3(x + side, y, distance)).X - middle.X);
        return square;
    }
}

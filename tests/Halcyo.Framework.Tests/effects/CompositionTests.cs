/*
 * Tests how the scene camera's picture reaches the screen: rendered into one shared, scalable
 * texture, then shown under a sharp UI camera. The cameras, helpers and host come from the base
 * class, and a typical test places squares, runs frames and reads pixels back. DepthHelper's
 * copies are checked through global shader textures, the post-processing chain through what it
 * blurs or leaves sharp. Scale and resolution are static on RTSceneScreen, so they act on the
 * scene cameras together and outlive the texture itself.
 */
namespace Halcyo.Framework.Tests;

public sealed class CompositionTests : ComposedScene
{
    [Fact]
    public void A_scaled_scene_lies_upright_under_a_sharp_ui_and_gives_way_to_black()
    {
        Camera.BackgroundColor = Color.Blue;
        Square(80, 140, 40, Color.Red);
        // A side of 3 centred on 240.5 covers exactly pixels 239 to 241, so an unscaled UI shows 9
        // pure white pixels; any scaling would blend them.
        Square(240.5f, 50.5f, 3, Color.White, distance: 50f).Layer = UILayer;
        RTSceneScreen.Scale = 0.25f;
        // Setting Scale alone does not resize; the new size comes with RefreshResolution, as 320 x
        // 0.25 = 80 and 180 x 0.25 = 45.
        Assert.Equal(320, RTSceneScreen.GetRTSceneScreen()!.Width);

        RTSceneScreen.RefreshResolution(320, 180);
        var picture = Settled().Save();
        Assert.Equal((80, 45), (Camera.PixelWidth, Camera.PixelHeight));
        ColorAssert.Near(Color.Red, picture[80, 140]);
        ColorAssert.Near(Color.Blue, picture[80, 40]);
        // The red square ends at x = 100. Enlarging the quarter-size picture blends that edge, so
        // a value between blue's 0 and red's 1 proves the scaling.
        Assert.InRange(picture[100, 140].R, 0.1f, 0.9f);
        Assert.Equal(9, picture.Count(Color.White));

        Camera.Enabled = false;
        picture = Settled();
        Assert.Equal((9, 320 * 180 - 9), (picture.Count(Color.White), picture.Count(Color.Black)));
    }

    [Fact]
    public void The_shared_texture_rounds_up_ignores_an_empty_size_and_goes_with_its_last_camera()
    {
        var texture = RTSceneScreen.GetRTSceneScreen()!;
        RTSceneScreen.Scale = 0.75f;
        // 1001 x 0.75 = 750.75 becomes 751, while 600 x 0.75 is exactly 450.
        RTSceneScreen.RefreshResolution(1001, 600);
        var colorCopy = Depth.m_ColorTex;
        // A width of zero must leave the texture as it is, and repeating the current size must not
        // rebuild the colour copy, hence the check for the same object.
        RTSceneScreen.RefreshResolution(0, 600);
        RTSceneScreen.RefreshResolution(1001, 600);
        Assert.Equal((751, 450), (texture.Width, texture.Height));
        Assert.Same(colorCopy, Depth.m_ColorTex);

        var second = NewSceneCamera("Second");
        Camera.SceneObject.DestroyNow();
        Assert.Same(texture, second.TargetTexture);
        second.GetComponent<RTSceneScreen>().DestroyNow();
        Assert.False(texture.Exists());
        // A camera made after the texture is gone gets a new one at the remembered resolution and
        // scale.
        Assert.Equal(751, NewSceneCamera("Third").PixelWidth);
    }

    [Fact]
    public void Of_two_cameras_the_topmost_shows_and_a_lasting_overlap_is_warned_of()
    {
        var second = NewSceneCamera("Second");
        (second.Depth, second.BackgroundColor) = (1f, Color.Green);
        // Depth is changed after the camera was made, so the list has to be sorted again. The
        // warning below names the cameras in that order, the topmost last.
        RTSceneScreen.SortCameraScreenRTList();
        var warnings = () => Host.Logged(LogKind.Warning).Where(text => text.Contains("Camera Path:"));

        // A short overlap is tolerated: 152 frames log nothing, and the next one brings exactly
        // one warning.
        Host.Frames(152);
        Assert.Empty(warnings());
        Host.Frames();
        Assert.EndsWith("1Camera Path:Scene | Second | ", Assert.Single(warnings()));
        ColorAssert.Near(Color.Green, Host.Capture().Center);
    }

    [Fact]
    public void The_copies_hold_the_opaque_scene_and_follow_a_resize_and_the_sky()
    {
        Square(80, 140, 40, Color.Red, distance: 0.6f);
        Host.Frames();
        // The depth copy is not there after the first frame, only after the second. A resize drops
        // it at once, so two frames are needed again.
        Assert.Null(Shader.Globals.GetTexture("_CameraDepthTexture"));
        Host.Frames();
        AssertCopies(320);

        RTSceneScreen.RefreshResolution(160, 90);
        Assert.Null(Shader.Globals.GetTexture("_CameraDepthTexture"));
        Host.Frames(2);
        AssertCopies(160);

        Lighting.Sky = BuiltIn.Load<Material>("materials/sky");
        Host.Frames(3);
        Assert.Equal("AfterSkybox", Assert.Single(Camera.GetCommandBuffers(CameraStage.AfterSky)).Name);
        AssertCopies(160);

        // Each SwapDepth switches between the engine's depth and the helper's own copy, and the
        // shader keyword has to follow, or shaders would sample the wrong source.
        Depth.SwapDepth();
        Host.Frames();
        Assert.True(Depth.IsDepthEnabled() && Shader.IsKeywordEnabled("QX_USE_ENGINE_DEPTH"));
        Depth.SwapDepth();
        Host.Frames(2);
        Assert.False(Depth.IsCameraDepthEnable() || Shader.IsKeywordEnabled("QX_USE_ENGINE_DEPTH"));
        AssertCopies(160);

        static void AssertCopies(int width)
        {
            // Depth is drawn into a plain colour texture to be read. Points are relative (80 / 320
            // = 0.25, 140 / 180 = 0.78), so the fixed height of 90 suits both widths.
            var shown = new RenderTexture(width, 90);
            Drawing.Blit(Shader.Globals.GetTexture("_CameraDepthTexture"), shown);
            // Larger is farther here: the square at distance 0.6 reads 0.5 and the empty
            // background 1.
            Assert.Equal(0.5f, Picture.Of(shown).At(0.25f, 0.78f).R, 0.01f);
            Assert.Equal(1f, Picture.Of(shown).At(0.25f, 0.2f).R);
            var colors = Picture.Of(Shader.Globals.GetTexture("_ScreenTextureSampler")!);
            Assert.Equal(width, colors.Width);
            ColorAssert.Near(Color.Red, colors.At(0.25f, 0.78f));
        }
    }

    [Fact]
    public void A_device_without_texture_copies_gets_the_colours_at_half_the_size()
    {
        Square(80, 140, 40, Color.Red);
        // A transparent square is drawn after the copy is taken, so it shows on screen but must be
        // black in the copied colours.
        Square(240, 40, 40, Color.Green).GetComponent<Renderer>()!.SharedMaterial!.Shader =
            Shader.Find("Halcyo/UnlitTransparent");
        Depth.EnableCopyColorBuffer(false);
        Assert.Null(Shader.Globals.GetTexture("_ScreenTextureSampler"));
        // Set while the copy is off, so that enabling it again takes the fallback path. Positions
        // halve with the size: (80, 140) is read at (40, 70).
        Depth.m_SupportCopyTexture = 0;
        Depth.EnableCopyColorBuffer(true);

        ColorAssert.Near(Color.Green, Settled()[240, 40]);
        var colors = Picture.Of(Shader.Globals.GetTexture("_ScreenTextureSampler")!);
        Assert.Equal((160, 90), (colors.Width, colors.Height));
        Assert.Equal((Color.Red, Color.Black), (colors[40, 70], colors[120, 20]));
    }

    [Fact]
    public void The_helper_enabled_last_copies_and_hands_back()
    {
        var second = NewSceneCamera("Second").GetComponent<DepthHelper>()!;
        Assert.False(Depth.IsWorking());
        Assert.Same(second, DepthHelper.FindCurDepthHelper());

        // Deactivating the newer helper makes the older one current again.
        second.SceneObject.SetActive(false);
        Assert.Same(Depth, DepthHelper.FindCurDepthHelper());
    }

    [Fact]
    public void Without_depth_a_depth_filter_is_refused_or_becomes_a_plain_copy()
    {
        var bare = new SceneObject("Bare", typeof(Camera), typeof(DepthHelper), typeof(PostProcessingEffect));
        Assert.False(bare.GetComponent<PostProcessingEffect>()!.EnableMotionBlur(true));
        // Removed before going on, because the helper enabled last would otherwise stay in charge.
        bare.DestroyNow();

        Square(160, 90, 40, Color.White);
        Assert.True(Effect.EnableDof(true));
        Effect.GetDofFilter().Range = 1f;
        Camera.TargetTexture = new RenderTexture(320, 180, depthBits: 0);
        Host.Frames(2);
        Assert.False(Depth.Enabled || Depth.SupportDepth());
        Assert.Contains("no depth buffer", Depth.GetLastErrorString());

        Camera.TargetTexture = RTSceneScreen.GetRTSceneScreen();
        // With no usable depth the filter only copies: 40 x 40 = 1600 pixels stay pure white,
        // where a blur would soften the edges and lower the count.
        Assert.Equal(1600, Settled().Count(Color.White));
    }

    [Fact]
    public void Masked_characters_add_up_and_stay_sharp()
    {
        SceneObject Character(float x)
        {
            var square = Square(x, 90, 40, Color.White);
            // Without this the quad would be drawn by two renderers.
            square.GetComponent<MeshRenderer>().DestroyNow();
            var body = square.AddComponent<SkinnedRenderer>();
            (body.SharedMesh, body.SharedMaterial) = (BuiltIn.Load<Mesh>("meshes/quad"), Flat(Color.White));
            return square;
        }

        // The third character is never registered and serves as the control that blurs. Pixels 41,
        // 141 and 241 lie just inside the left edges, where a blur shows first.
        var (left, middle, _) = (Character(60), Character(160), Character(260));
        Effect.EnableDof(true);
        (Effect.GetDofFilter().Range, Effect.GetDofFilter().DownSample) = (1f, 1);
        PostSkip.EnablePostRole(UICamera, left);
        Assert.False(Shader.IsKeywordEnabled("QX_POST_SKIP"));

        PostSkip.EnablePostRole(Camera, left);
        var other = new SceneObject("Other").AddComponent<Camera>();
        (other.TargetTexture, other.Enabled) = (new RenderTexture(8, 8), false);
        // Registering through another camera has to add to the mask made for the first, not
        // replace it.
        PostSkip.EnablePostRole(other, [middle]);
        var picture = Settled();
        Assert.Equal([true, true, false], new[] { 41, 141, 241 }.Select(x => picture[x, 90].Resembles(Color.White)));

        PostSkip.DisablePostRole();
        Assert.False(Settled()[41, 90].Resembles(Color.White));
        Assert.DoesNotContain(Camera.GetCommandBuffers(CameraStage.AfterOpaque), buffer => buffer.Name == nameof(PostSkip));
    }
}

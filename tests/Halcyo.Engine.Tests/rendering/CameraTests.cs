/*
 * Renders small scenes through one or more cameras and checks where colours land in the captured
 * picture. Camera, host and helpers such as AddQuad come from the Stage base class. The screen is
 * 64 pixels square and, unless a test changes the view, shows 32 pixels to a unit, so a unit quad
 * at the origin covers the pixels from 16 to 48. Tests set up cameras, materials and callbacks
 * first and then capture, which runs the rendering.
 */
namespace Halcyo.Engine.Tests;

public sealed class CameraTests : Stage
{
    [Fact]
    public void Cameras_draw_by_depth_each_with_its_own_layers_viewport_and_clearing()
    {
        // A culling mask of 0 draws no object, so this camera shows just its blue background, in
        // the pixels from 48 to 64 across and 0 to 32 up.
        var inset = AddCamera(depth: 2f);
        (inset.Viewport, inset.BackgroundColor, inset.CullingMask) = (new Rect(0.75f, 0f, 0.25f, 0.5f), Color.Blue, 0);
        // Clearing only depth keeps the red picture below but forgets how near it was, which lets
        // the green quad at z = 5 appear although it lies behind the red one.
        var top = AddCamera(depth: 1f, ClearMode.Depth);
        (Camera.CullingMask, top.CullingMask) = (1 << 0, 1 << 5);
        AddQuad(Unlit(Color.Red), size: 2f);
        AddQuad(Unlit(Color.Green), z: 5f).SceneObject.Layer = 5;

        var picture = Host.Capture();
        Assert.Equal(new Rect(16f, 16f, 32f, 32f), picture.BoundsOf(Color.Green));
        Assert.Equal(new Rect(48f, 0f, 16f, 32f), picture.BoundsOf(Color.Blue));

        // Without any clearing, the depth of the first camera remains and the nearer red quad
        // hides the green one.
        top.ClearMode = ClearMode.Nothing;
        AssertCenter(Color.Red);
    }

    [Theory]
    [InlineData(false, 0.3f)]
    [InlineData(true, -5f)]
    public void Conversions_and_rays_agree_with_where_things_are_drawn(bool isOrthographic, float near)
    {
        (Camera.IsOrthographic, Camera.NearPlane, Camera.OrthographicSize) = (isOrthographic, near, 3f);
        Camera.Viewport = new Rect(0.25f, 0f, 0.75f, 1f);
        Camera.Transform.SetPositionAndRotation(new Vector3(3f, 1f, -2f), Quaternion.Euler(10f, 40f, 0f));
        // In the orthographic row the point lies 2 behind the camera, yet is visible because the
        // near plane is at -5.
        var point = Camera.Transform.TransformPoint(new Vector3(1f, 1.5f, isOrthographic ? -2f : 5f));
        AddQuad(Unlit(Color.Red), size: 0.5f).Transform.SetPositionAndRotation(point, Camera.Transform.Rotation);

        var onScreen = Camera.WorldToScreenPoint(point);
        var ray = Camera.ScreenPointToRay(onScreen);

        // The viewport starts at pixel 16 and is 48 wide, so its centre is (40, 32). The point was
        // placed to the right of and above the view axis.
        Assert.True(onScreen is { X: > 40f, Y: > 32f });
        Assert.InRange(Vector2.Distance(Host.Capture().BoundsOf(Color.Red)!.Value.Center, onScreen.XY), 0f, 1f);
        Assert.InRange(Vector3.Distance(point, Camera.ScreenToWorldPoint(onScreen)), 0f, 1e-4f);
        Assert.InRange(Vector3.Distance(point, ray.GetPoint(Vector3.Distance(ray.Origin, point))), 0f, 1e-4f);
        // A ray starts on the near plane, not at the camera's position, so its origin has the near
        // distance as its screen depth.
        Assert.Equal(near, Camera.WorldToScreenPoint(ray.Origin).Z, 1e-4f);
    }

    [Fact]
    public void Layer_change_before_the_cull_counts_and_a_failing_callback_spares_the_frame()
    {
        var quad = AddQuad(Unlit(Color.Red));
        (quad.SceneObject.Layer, Camera.CullingMask) = (9, 1);
        var probe = Camera.SceneObject.AddComponent<RenderProbe>();
        // Layer 9 is outside the mask, so the quad is drawn only if culling reads the layer after
        // this callback has run.
        probe.OnBeforeCull = _ => quad.SceneObject.Layer = 0;
        probe.OnBeforeRender = _ => throw new InvalidOperationException();

        AssertCenter(Color.Red);
        Assert.Single(Host.TakeExceptions());
    }

    [Fact]
    public void Camera_renders_inside_the_callbacks_of_another()
    {
        // Disabled, so it renders only when called. It stands 50 units to the right, where it sees
        // the green quad and nothing of the main scene.
        var inner = AddCamera();
        (inner.Enabled, inner.TargetTexture, inner.BackgroundColor) = (false, new RenderTexture(16, 16, 16), Color.Blue);
        inner.Transform.Position += Vector3.Right * 50f;
        AddQuad(Unlit(Color.Green), x: 50f);
        var monitor = AddQuad(new Material(Unlit(Color.White)) { MainTexture = inner.TargetTexture });
        // The nested rendering starts while the outer camera is drawing this very quad, and again
        // from the command buffer just before the transparent objects.
        monitor.SceneObject.AddComponent<RenderProbe>().OnWillRender = _ => inner.Render();
        var buffer = new CommandBuffer();
        buffer.Call(_ => inner.Render());
        Camera.AddCommandBuffer(CameraStage.BeforeTransparent, buffer);
        // An alpha just under 1 makes the quad transparent while looking solid. It is drawn after
        // both nested renderings, so its exact place shows that the outer camera got its target
        // and matrices back.
        AddQuad(Unlit(Color.Red.WithAlpha(0.999f)), x: 0.75f, size: 0.25f);

        var picture = Host.Capture();

        ColorAssert.Near(Color.Green, picture.Center);
        // The monitor shows the inner picture: green in the middle with blue around it out to the
        // monitor's edges.
        Assert.Equal(new Rect(16f, 16f, 32f, 32f), picture.BoundsOf(Color.Blue));
        Assert.Equal(new Rect(52f, 28f, 8f, 8f), picture.BoundsOf(Color.Red));
    }

    [Fact]
    public void Mirrored_camera_with_an_oblique_near_plane_leaves_out_what_lies_behind_the_mirror()
    {
        (Camera.IsOrthographic, Camera.Transform.Position) = (false, new Vector3(0f, 0f, -2f));
        AddQuad(Unlit(Color.Red), z: -3f, size: 4f).Transform.Rotation = Quaternion.Euler(0f, 180f, 0f);
        AddQuad(Unlit(Color.Green), z: 1f).Transform.Rotation = Quaternion.Euler(0f, 180f, 0f);
        // The scale mirrors the world about z = 0 before the view applies. Green moves from 1 to
        // -1, one unit ahead of the camera at -2, and red from -3 to 3, five units ahead.
        Camera.WorldToCamera = Matrix4x4.CreateScale(1f, 1f, -1f) * Camera.WorldToCamera;
        // Mirroring reverses the winding of the triangles; without this the visible sides would be
        // culled.
        Drawing.InvertCulling = true;
        AssertCenter(Color.Green);

        // The plane lies 2 ahead of the camera, where the mirror is. It cuts off green at distance
        // 1 and leaves red at distance 5.
        Camera.Projection = Projections.WithNearPlane(Camera.Projection, new Vector4(0f, 0f, -1f, -2f));
        AssertCenter(Color.Red);
    }

    [Fact]
    public void Target_is_resized_as_the_same_object_with_the_camera_attached()
    {
        var target = Camera.TargetTexture = new RenderTexture(16, 16, 24);
        AddQuad(Unlit(Color.Red));
        // The camera draws into the texture, so the screen itself stays black.
        AssertCenter(Color.Black);
        Assert.Equal(new Rect(4f, 4f, 8f, 8f), Picture.Of(target).BoundsOf(Color.Red));

        target.Release();
        // The camera is not given the target again. Its size and aspect must follow the resized
        // object: 32 pixels of height make the unit quad 16 pixels wide, centred at 64.
        target.Resize(128, 32);
        Assert.True(target.Create());
        Host.Frames();

        Assert.Equal((128, 32, 4f), (Camera.PixelWidth, Camera.PixelHeight, Camera.Aspect));
        Assert.Equal(new Rect(56f, 8f, 16f, 16f), Picture.Of(target).BoundsOf(Color.Red));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.75f)]
    public void Image_effects_are_chained_in_component_order(float width)
    {
        const string Source = "uniform sampler2D _MainTex;";
        Camera.Viewport = new Rect(0f, 0f, width, 1f);
        // Half a unit up is 16 pixels, which would expose an effect that turns the picture upside
        // down.
        AddQuad(Unlit(Color.Red)).Transform.Position = Vector3.Up * 0.5f;
        // The swizzle turns red into green and the last effect halves green, giving 0.5. In the
        // reverse order green would come out at full strength. The disabled effect between them
        // has no material and must be skipped.
        Camera.SceneObject.AddComponent<MaterialEffect>().Material = Painting("texture(_MainTex, v_Uv).brga", Source);
        Camera.SceneObject.AddComponent<MaterialEffect>().Enabled = false;
        Camera.SceneObject.AddComponent<MaterialEffect>().Material =
            Painting("texture(_MainTex, v_Uv) * vec4(1, 0.5, 1, 1)", Source);

        Assert.Equal(new Rect(32f * width - 16f, 32f, 32f, 32f), Host.Capture().BoundsOf(new Color(0f, 0.5f, 0f)));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 16)]
    [InlineData(false, 24)]
    public void Depth_and_normals_of_opaque_things_are_published_on_request(bool isOrthographic, int targetDepthBits)
    {
        (Camera.IsOrthographic, Camera.NearPlane, Camera.FarPlane) = (isOrthographic, 1f, 20f);
        Camera.TargetTexture = targetDepthBits > 0 ? new RenderTexture(32, 32, targetDepthBits) : null;
        Camera.DepthTextures = DepthTextures.Depth | DepthTextures.DepthNormals;
        // The quad is 8 from the camera, so eye depth over 10 gives 0.8 and depth over the far
        // plane of 20 gives 0.4. The transparent quad is nearer, at distance 5, but must not enter
        // either texture.
        AddQuad(Unlit(Color.Red), z: -2f);
        AddQuad(Unlit(Color.Blue.WithAlpha(0.5f)), z: -5f);
        Camera.SceneObject.AddComponent<MaterialEffect>().Material = Painting(
            "vec4(EyeDepth(texture(_CameraDepthTexture, v_Uv).r) / 10.0, texture(_CameraDepthNormalsTexture, v_Uv).wz, 1)",
            "uniform sampler2D _CameraDepthTexture, _CameraDepthNormalsTexture;");

        var screen = Host.Capture();

        ColorAssert.Near(new Color(0.8f, 0.4f, 1f), (Camera.TargetTexture is { } target ? Picture.Of(target) : screen).Center);
    }

    // Red, half-clear blue in front of it, and in the middle a white square without the tag in front of both.
    [Theory]
    [InlineData("RenderType", "#00ff00", "#00ff00")]
    [InlineData("", "#000000", "#0000ff")]
    public void Replacement_shader_draws_what_shares_its_tag_and_without_one_draws_everything(
        string tag, string middle, string side)
    {
        AddQuad(Unlit(Color.Red));
        AddQuad(Unlit(Color.Blue.WithAlpha(0.5f)), z: -1f);
        AddQuad(Painting("vec4(1.0)"), z: -2f).Transform.LocalScale = new Vector3(0.5f);
        // Swapping red and green shows which quads were drawn by the replacement: red turns green
        // and blue stays blue. The white square supplies no _Color and comes out black.
        var replacement = Painting("vec4(_Color.g, _Color.r, _Color.b, 1)", "@tag RenderType Opaque\nuniform vec4 _Color;");
        Camera.SetReplacementShader(replacement.Shader, tag);

        var picture = Host.Capture();

        ColorAssert.Near(Html(middle), picture.Center);
        // Three tenths of 64 is about pixel 19, inside the large quads but outside the half-size
        // square, which begins at 24.
        ColorAssert.Near(Html(side), picture.At(0.3f, 0.3f));

        static Color Html(string text) => Color.TryParseHtml(text, out var color) ? color : throw new FormatException(text);
    }

    [Fact]
    public void A_rendering_with_a_shader_replaces_it_for_that_rendering_only()
    {
        AddQuad(Unlit(Color.Red), size: 2f);
        var target = Camera.TargetTexture = new RenderTexture(16, 16, 24);
        Host.Frames();

        Camera.RenderWithShader(Painting("vec4(0, 0, 1, 1)").Shader!);
        // Has to be read before the next frame, which draws over the same texture.
        var replaced = Picture.Of(target).Center;
        Host.Frames();

        ColorAssert.Near(Color.Blue, replaced);
        ColorAssert.Near(Color.Red, Picture.Of(target).Center);
    }

    [Fact]
    public void Drawables_sort_among_transparent_renderers_and_the_overlay_comes_last()
    {
        var material = Unlit(Color.White.WithAlpha(0.999f));
        // From back to front, blue is covered by half green, giving (0, 0.5, 0.5), and then by
        // half red, giving (0.5, 0.25, 0.25). Another order would give another colour.
        RenderLoop.Add(new Panel(Unlit(Color.Green.WithAlpha(0.5f))));
        AddQuad(Unlit(Color.Red.WithAlpha(0.5f)), z: -1f);
        AddQuad(Unlit(Color.Blue.WithAlpha(0.999f)), z: 1f);
        RenderLoop.Overlay += () =>
        {
            // The overlay is drawn in pixels with its origin in the corner. The quad spans -10 to
            // 10, and the scissor cuts it to 2 to 10 across and 3 to 10 up, which is the 8 by 7
            // rectangle expected below.
            Drawing.Scissor = new Rect(2f, 3f, 60f, 60f);
            Drawing.DrawNow(Primitives.Get(PrimitiveShape.Quad), Matrix4x4.CreateScale(20f), material);
        };

        var picture = Host.Capture();

        ColorAssert.Near(new Color(0.5f, 0.25f, 0.25f), picture.Center);
        Assert.Equal(new Rect(2f, 3f, 8f, 7f), picture.BoundsOf(Color.White));
    }

    private sealed class Panel(Material material) : ICameraDrawable
    {
        public bool TryGetOrder(Camera camera, out DrawOrder order)
        {
            // The position decides the place within the transparent queue: z = 0 falls between the
            // quads at 1 and -1.
            order = new DrawOrder(RenderQueue.Transparent, 0, 0, Vector3.Zero);
            return true;
        }

        public void Draw(Camera camera) => Drawing.DrawNow(Primitives.Get(PrimitiveShape.Quad), Matrix4x4.Identity, material);
    }
}

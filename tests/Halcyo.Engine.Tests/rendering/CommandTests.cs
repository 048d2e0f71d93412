/*
 * Checks recorded command buffers as well as direct blits and immediate drawing, by the pixels
 * they leave behind. Most tests record commands into a buffer, attach it to a stage of a camera
 * and then render, which is when the commands take effect. Others bind a texture as the target and
 * draw to it at once, with no camera involved. Sizes and colours are chosen so that a wrong
 * target, order or pass gives a different picture.
 */
namespace Halcyo.Engine.Tests;

public sealed class CommandTests : Stage
{
    private readonly CommandBuffer m_Buffer = new("Test");

    [Fact]
    public void Buffer_replays_every_frame_with_the_material_and_pose_of_that_frame()
    {
        var (hidden, material) = (AddQuad(Unlit(Color.White)), Unlit(Color.Red));
        // The disabled renderer does not draw itself, so anything visible comes from the buffer.
        hidden.Enabled = false;
        m_Buffer.DrawRenderer(hidden, material);
        Camera.AddCommandBuffer(CameraStage.AfterOpaque, m_Buffer);
        AssertCenter(Color.Red);

        (material.Color, hidden.Transform.Position) = (Color.Green, Vector3.Right * 0.5f);
        Assert.Equal(new Rect(32f, 16f, 32f, 32f), Host.Capture().BoundsOf(Color.Green));

        // The buffer still names the destroyed renderer; replay must simply draw nothing for it.
        hidden.DestroyNow();
        Assert.Null(Host.Capture().BoundsOf(Color.Green));
    }

    [Fact]
    public void Later_camera_composes_a_scene_texture_through_temporaries_recorded_just_before_it_renders()
    {
        int half = Shader.IdOf("Half");
        var scene = Camera.TargetTexture = new RenderTexture(32, 32, 24);
        var composer = AddCamera(depth: 1f, ClearMode.Nothing);
        (Camera.CullingMask, composer.CullingMask, Camera.BackgroundColor) = (1, 2, Color.Red);
        // Layer 1 is bit value 2, so only the composer sees this quad. The scene texture stays
        // plain red.
        AddQuad(Unlit(Color.Blue)).SceneObject.Layer = 1;
        var add = Painting("texture(_MainTex, v_Uv) + texture(_Glow, v_Uv).grba", "uniform sampler2D _MainTex, _Glow;");
        composer.AddCommandBuffer(CameraStage.BeforeOpaque, m_Buffer);
        composer.SceneObject.AddComponent<RenderProbe>().OnBeforeRender = _ =>
        {
            // The commands are recorded anew in each frame; without clearing they would pile up.
            m_Buffer.Clear();
            m_Buffer.RentTemporary(half, 16, 16);
            m_Buffer.Blit(scene, half);
            m_Buffer.SetGlobalTexture(Shader.IdOf("_Glow"), half);
            m_Buffer.SetTarget(TargetRef.CameraTarget);
            // A null colour clears depth alone. The composer clears nothing itself, so the depth
            // has to be reset here before its quad is drawn.
            m_Buffer.ClearTarget(null, 1f);
            m_Buffer.Blit(scene, composer.TargetTexture, add);
            // Leaves the temporary bound on purpose for the test: the blue quad must still reach
            // the composer's own target.
            m_Buffer.SetTarget(half);
        };

        var picture = Host.Capture();
        int objects = GraphicsInfo.DeviceObjectCount;
        Host.Frames(5);

        // Red plus its swizzled copy, which is green, gives yellow outside the quad.
        ColorAssert.Near(Color.Yellow, picture[2, 2]);
        ColorAssert.Near(Color.Blue, picture.Center);
        // The temporaries are not released by a command, so an unchanged count shows that later
        // frames reuse them.
        Assert.Equal(objects, GraphicsInfo.DeviceObjectCount);
    }

    [Fact]
    public void Colour_and_depth_of_the_screen_can_be_copied_in_mid_frame()
    {
        var (color, depth) = (new RenderTexture(64, 64), new RenderTexture(64, 64, 24, TargetFormat.Depth));
        (Camera.NearPlane, Camera.FarPlane) = (0f, 40f);
        AddQuad(Unlit(Color.Red));
        AddQuad(Unlit(Color.Blue.WithAlpha(0.999f)), z: -1f);
        // Runs after the opaque objects and before the transparent ones, so both copies hold the
        // red quad and not the blue one that is drawn later.
        m_Buffer.Copy(TargetRef.CameraTarget, color);
        m_Buffer.CopyDepth(depth);
        Camera.AddCommandBuffer(CameraStage.AfterSky, m_Buffer);

        AssertCenter(Color.Blue);
        ColorAssert.Near(Color.Red, Picture.Of(color).Center);
        // The red quad is 10 away with a depth range of 0 to 40, hence 0.25. The blue one, at 9,
        // would give 0.225 and fail the tolerance.
        Assert.Equal(0.25f, Picture.Of(depth).Center.R, 0.01f);
    }

    [Fact]
    public void Shadow_map_drawn_by_a_buffer_is_compared_by_a_shadow_sampler()
    {
        var caster = AddQuad(new Material(Shader.Find("Halcyo/Lit")));
        var map = Camera.TargetTexture = new RenderTexture(32, 32, 16, TargetFormat.ShadowMap);
        (Camera.CullingMask, Camera.ClearMode, Camera.FarPlane) = (0, ClearMode.Depth, 40f);
        m_Buffer.DrawRenderer(caster, caster.SharedMaterial!, 0, caster.SharedMaterial!.FindPass("SHADOWCASTER"));
        Camera.AddCommandBuffer(CameraStage.AfterOpaque, m_Buffer);
        Host.Frames();
        var (receiver, result) =
            (Painting("vec4(texture(_Map, vec3(v_Uv, 0.5)))", "uniform sampler2DShadow _Map;"), new RenderTexture(32, 32));

        Drawing.Blit(null, result, receiver);
        // With no map set, the comparison must count as lit everywhere.
        Assert.Null(Picture.Of(result).BoundsOf(Color.Black));
        Shader.Globals.SetTexture("_Map", map);
        Drawing.Blit(null, result, receiver);
        // The caster's depth of about a quarter is less than the compared 0.5, so its area is
        // shadowed. A unit quad on 32 pixels covers 8 to 24.
        Assert.Equal(new Rect(8f, 8f, 16f, 16f), Picture.Of(result).BoundsOf(Color.Black));
    }

    [Fact]
    public void Blit_keeps_the_target_honours_blend_and_mask_and_runs_all_passes()
    {
        var target = Drawing.Target = new RenderTexture(4, 4);
        Drawing.Clear(new Color(0.2f, 0.2f, 0.2f));
        var material = new Material(Shader.FromSource("""
            @fragment
            uniform sampler2D _MainTex;
            void main() { o_Color = texture(_MainTex, v_Uv) * 0.5; }
            @pass
            @colormask R
            @pass
            @blend One One
            @colormask G
            """));

        // The source gives 0.5 in each channel. The first pass writes red only; the second adds to
        // green only, 0.2 + 0.5 = 0.7; blue keeps the cleared 0.2.
        Drawing.Blit(Texture2D.White, target, material);
        ColorAssert.Near(new Color(0.5f, 0.7f, 0.2f), Picture.Of(target).Center);
        // Source and target are the same texture. Running just the first pass halves red to 0.25
        // and leaves green alone.
        Drawing.Blit(target, target, material, pass: 0);
        ColorAssert.Near(new Color(0.25f, 0.7f, 0.2f), Picture.Of(target).Center);
    }

    [Fact]
    public void Immediate_shapes_land_where_their_projection_says()
    {
        var target = Drawing.Target = new RenderTexture(20, 10);
        Immediate.UsePixelProjection();
        Immediate.PushMatrices();
        Immediate.UseUnitProjection();
        // In unit coordinates the upper right quarter of a 20 by 10 target starts at (10, 5). The
        // large z must not clip the shape.
        Square(Color.Red, 0.5f, 1f, z: 312f);
        // Brings back the pixel projection that was set before the push, so 1 to 3 now means
        // pixels.
        Immediate.PopMatrices();
        Square(Color.Green, 1f, 3f, z: 0f);

        Assert.Equal(new Rect(10f, 5f, 10f, 5f), Picture.Of(target).BoundsOf(Color.Red));
        Assert.Equal(new Rect(1f, 1f, 2f, 2f), Picture.Of(target).BoundsOf(Color.Green));

        static void Square(Color color, float low, float high, float z)
        {
            Immediate.Begin(ImmediateShape.Quads, Unlit(Color.White));
            Immediate.Color = color;
            foreach (var (x, y) in new[] { (low, low), (low, high), (high, high), (high, low) })
                Immediate.Vertex(x, y, z);
            Immediate.End();
        }
    }

    [Fact]
    public void Temporary_outlasts_a_nested_camera_that_uses_the_same_id()
    {
        int id = Shader.IdOf("_Scratch");
        var nested = new SceneObject().AddComponent<Camera>();
        nested.Enabled = false;
        CommandBuffer inner = new(), outer = new();
        inner.RentTemporary(id, 2, 2);
        nested.AddCommandBuffer(CameraStage.AfterOpaque, inner);
        int? width = null;
        outer.RentTemporary(id, 8, 8);
        // The nested camera rents and gives up its own texture under the same id; afterwards the
        // global must again be the outer one, 8 wide.
        outer.Call(_ => nested.Render());
        outer.Call(_ => width = Shader.Globals.GetTexture(id)?.Width);
        Camera.AddCommandBuffer(CameraStage.AfterOpaque, outer);

        Camera.Render();

        Assert.Equal(8, width);
    }

    [Fact]
    public void Command_on_a_missing_temporary_is_reported_and_the_rest_still_runs()
    {
        // No temporary of this name was rented, so the command fails with one logged error, and
        // the clear after it must still run.
        m_Buffer.Blit(Shader.IdOf("Nowhere"), TargetRef.CameraTarget);
        m_Buffer.ClearTarget(Color.Green);
        Camera.AddCommandBuffer(CameraStage.BeforeOpaque, m_Buffer);

        AssertCenter(Color.Green);
        Assert.Contains("no temporary \"Nowhere\"", Assert.Single(Host.Logged(LogKind.Error)));
    }
}

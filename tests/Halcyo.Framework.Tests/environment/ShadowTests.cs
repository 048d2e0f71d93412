/*
 * Checks ShadowManager by what reaches the screen: a ball hangs over the ground, and the
 * brightness of chosen ground points tells where its shadow lies. The constructor measures the lit
 * ground before it starts the manager, Register gives the figure one kind of shadow, and Draw
 * updates the manager and captures a picture. IsShaded joins these steps and compares the result
 * with the lit level. The manager is static and takes only the first update of a frame, so these
 * helpers rely on each capture moving on to a new frame.
 */
namespace Halcyo.Framework.Tests;

public sealed class ShadowTests : Stage
{
    // The ball floats one metre up under a sun at 45 degrees, so its shadow lies one metre to the right.
    private static readonly Vector3 s_Right = Vector3.Right;
    private static readonly Vector3 s_Left = Vector3.Left;

    private readonly Transform m_Root;
    private readonly Renderer m_Ball;
    private readonly float m_Lit;

    public ShadowTests()
    {
        m_Root = new SceneObject("Figure").Transform;
        m_Ball = Add(PrimitiveShape.Sphere, "Character", Vector3.Up);
        m_Ball.Transform.SetParent(m_Root);
        // This must come before Initialize, since the value is the unshadowed level that later
        // readings are compared with.
        m_Lit = Seen(s_Right).Luminance;
        ShadowManager.ShadowmapResolution = 512;
        ShadowManager.Initialize();
    }

    /// <summary>
    /// Looked up anew on each access, so it turns null once the manager has let go of its map.
    /// </summary>
    private static Texture? Map => Shader.Globals.GetTexture("qx_ShadowMapTexture");

    [Theory]
    [InlineData(ShadowMode.Realtime, true)]
    [InlineData(ShadowMode.Realtime, false)]
    [InlineData(ShadowMode.PlanerShadow, true)]
    public void A_cast_shadow_follows_the_light_and_the_caster(ShadowMode mode, bool isFiltered)
    {
        ShadowManager.EnableShadowPCF = isFiltered;
        Register(mode);
        Assert.Equal((false, true), (IsShaded(s_Left), IsShaded(s_Right)));

        // Turning the sun to -90 degrees sends the light to the left, so the shadow moves from x =
        // 1 to x = -1.
        Sun.Transform.Rotation = Quaternion.Euler(45f, -90f, 0f);
        Assert.Equal((true, false), (IsShaded(s_Left), IsShaded(s_Right)));

        // With the light still going left, a ball at x = 2 and one metre up casts its shadow at 2
        // - 1 = 1, the right-hand point again.
        m_Ball.Transform.Position = new Vector3(2f, 1f, 0f);
        Assert.Equal((false, true), (IsShaded(s_Left), IsShaded(s_Right)));

        m_Ball.CastsShadows = false;
        Assert.False(IsShaded(s_Right));
    }

    [Fact]
    public void A_blob_lies_under_an_active_root_that_the_camera_sees()
    {
        var agent = Register(ShadowMode.Blob);
        agent.EnableBlobShadow(9f, 0.01f);
        // The blob lies below the root at the origin, not one metre to the right where the sun
        // would cast the ball's shadow.
        Assert.Equal((true, false), (IsShaded(Vector3.Zero), IsShaded(s_Right * 1.2f)));

        // Only the root changes its layer and the ball keeps its own, so it is the root's layer
        // that the culling mask is held against.
        m_Root.SceneObject.Layer = 9;
        Camera.CullingMask = ~(1 << 9);
        Assert.False(IsShaded(Vector3.Zero));

        Camera.CullingMask = ~0;
        m_Root.SceneObject.SetActive(false);
        Assert.False(IsShaded(Vector3.Zero));
    }

    [Fact]
    public void A_planar_shadow_darkens_each_pixel_once_by_the_attenuation()
    {
        ShadowManager.PlanerShadowAttenuation = 0.5f;
        Register(ShadowMode.PlanerShadow);

        // The near and far sides of the ball fall on the same ground pixels. Darkening twice would
        // leave a quarter of the lit level instead of half.
        Assert.Equal(m_Lit / 2f, Seen(Draw(), s_Right).Luminance, 0.02f);
        Assert.Equal(0.5f, ShadowManager.PlanerShadowColor.A);
    }

    [Fact]
    public void Filtering_softens_the_edge_and_lit_ground_that_casts_stays_clean()
    {
        Register(ShadowMode.Realtime);
        // The ground becomes a caster too, so it could wrongly shade itself; the last assertion
        // looks for that.
        ShadowManager.CreateAgent(Ground.Transform, [Ground], true)!.EnableRealtimeShadow();
        // A black ball stays below the band that IsBetween counts, so the count comes from the
        // shadow's edge and not from shading on the ball.
        m_Ball.SharedMaterial!.Color = Color.Black;
        var soft = Draw(range: 20f);
        ShadowManager.EnableShadowPCF = false;
        var hard = Draw(range: 20f);

        float dark = Seen(hard, s_Right).Luminance;
        bool IsBetween(Color pixel) => pixel.Luminance > dark + 0.03f && pixel.Luminance < m_Lit - 0.03f;
        Assert.True(soft.Count(IsBetween) > hard.Count(IsBetween) + 30);
        // Averages a full-width strip three tenths of the picture high. The narrow tolerance
        // catches even scattered dark specks.
        Assert.Equal(m_Lit, soft.Average(new Rect(0f, 0f, 1f, 0.3f)).Luminance, 0.005f);
    }

    [Fact]
    public void A_character_can_refuse_the_shadow_map_for_itself()
    {
        var roof = Add(PrimitiveShape.Cube, "Scene", new Vector3(-1.2f, 2.2f, 0f));
        ShadowManager.CreateAgent(roof.Transform, [roof], true)!.EnableRealtimeShadow();
        var agent = Register(ShadowMode.None);
        // A point on the ball's surface, about 0.5 from its centre. Going back along the light by
        // 0.4 leads to (-0.7, 1.75), the side of the roof, so the roof shades it.
        var cheek = new Vector3(-0.3f, 1.35f, -0.2f);
        Host.Frames();

        float shaded = Seen(Draw(heightRange: 3f), cheek).Luminance;
        // The roof spans heights 1.7 to 2.7: a height range of 3 takes it into the map and a range
        // of 1 does not.
        Assert.True(Seen(Draw(heightRange: 1f), cheek).Luminance > shaded + 0.1f, "a caster that is too high is left out");
        agent.EnableSelfShadow = false;
        Assert.True(Seen(Draw(heightRange: 3f), cheek).Luminance > shaded + 0.1f);
    }

    [Fact]
    public void The_map_is_remade_only_when_it_must_be_and_rests_without_casters()
    {
        var agent = Register(ShadowMode.Realtime);
        Draw();
        var first = Map;
        // Asking for 300 while a map made at 512 is in use keeps the same texture; 1000 below
        // replaces it and destroys the old one.
        ShadowManager.ShadowmapResolution = 300;
        Draw(range: 100f);
        Assert.Same(first, Map);
        Assert.Equal(35f, Shader.Globals.GetVector("qx_ShadowFadeCenterAndDist").W);

        ShadowManager.ShadowmapResolution = 1000;
        Assert.True(IsShaded(s_Right));
        Assert.Equal((false, 1000), (first.Exists(), Map!.Width));

        ShadowManager.EnableRealtimeShadow = false;
        Assert.False(IsShaded(s_Right));
        Assert.Null(Map);
        ShadowManager.EnableRealtimeShadow = true;
        // This reading captures without an update, so the ground is still lit although the setting
        // is on again. The map returns with the update inside the next IsShaded.
        Assert.Equal(m_Lit, Seen(s_Right).Luminance, 0.01f);
        Assert.True(IsShaded(s_Right));

        // The agent has only a realtime shadow, and this call ends that one too: the ground is lit
        // and the keyword goes off.
        agent.DisablePlanerShadow();
        Assert.False(IsShaded(s_Right));
        Assert.False(Shader.IsKeywordEnabled("QX_SHADOWMAP_ON"));
    }

    [Fact]
    public void Only_the_first_update_of_a_frame_and_the_last_agent_of_a_root_count()
    {
        Register(ShadowMode.Blob);
        Register(ShadowMode.Realtime);
        // Uses up this frame's update with light going left. The update inside Draw, with the sun
        // going right, is then ignored, so the shadow is found on the left.
        ShadowManager.UpdateShadow(Camera, Vector3.Zero, new Vector3(-1f, -1f, 0f), 5f, 1f);

        var picture = Draw();
        Assert.True(Seen(picture, s_Left).Luminance < m_Lit - 0.1f);
        // The blob of the first agent would darken the origin; it is gone because the second agent
        // took over the same root.
        Assert.Equal(m_Lit, Seen(picture, Vector3.Zero).Luminance, 0.01f);
        Assert.Null(ShadowManager.CreateAgent(null, [], true));
    }

    [Fact]
    public void An_agent_may_outlive_its_root_and_a_destroyed_manager_takes_its_camera_along()
    {
        Register(ShadowMode.PlanerShadow);
        // The ball leaves the root first so that it outlives it. The shadow then ends because the
        // root is gone, not because the ball is.
        m_Ball.Transform.SetParent(null);
        m_Root.SceneObject.DestroyNow();
        Assert.False(IsShaded(s_Right));

        SceneObject.Find("_ShadowManager").DestroyNow();
        // The camera's object is looked for only after a frame has run, not straight after the
        // manager is destroyed.
        Host.Frames();
        Assert.Null(SceneObject.Find("_ShadowManagerCam"));
    }

    [Fact]
    public void Planar_shadows_come_back_after_a_removal_and_move_with_the_main_camera()
    {
        Register(ShadowMode.PlanerShadow);
        Draw();
        ShadowManager.RemovePlanerShadowCmd();
        Assert.Equal(0, Camera.CommandBufferCount);
        // The update inside IsShaded puts the command buffer back, so removal lasts only until the
        // next update.
        Assert.True(IsShaded(s_Right));

        var other = new SceneObject().AddComponent<Camera>();
        ShadowManager.UpdateShadow(other, Vector3.Zero, Sun.Transform.Forward, 5f, 1f);
        // Disabling the component on the former camera must leave the new camera's buffer alone,
        // hence the expected pair of 0 and 1.
        Camera.GetComponent<PlanerShadowCamera>()!.Enabled = false;
        Assert.Equal((0, 1), (Camera.CommandBufferCount, other.CommandBufferCount));
        other.GetComponent<PlanerShadowCamera>()!.Enabled = false;
        Assert.Equal(0, other.CommandBufferCount);
    }

    [Theory]
    [InlineData(ShadowMode.Realtime)]
    [InlineData(ShadowMode.PlanerShadow)]
    public void Starting_over_leaves_nothing_of_the_old_manager(ShadowMode mode)
    {
        Register(mode);
        Draw();
        // Kept from before the shutdown, because the global texture can no longer lead to the old
        // map afterwards.
        var map = Map;

        ShadowManager.Deinitialize();
        Assert.Equal((false, 0), (map.Exists(), Camera.CommandBufferCount));
        Assert.False(Shader.IsKeywordEnabled("QX_SHADOWMAP_ON"));

        ShadowManager.Initialize();
        Register(mode);
        Draw();
        Assert.True(IsShaded(s_Right));
    }

    [Theory]
    [InlineData(ShadowMode.Blob)]
    [InlineData(ShadowMode.Realtime)]
    [InlineData(ShadowMode.PlanerShadow)]
    public void A_steady_update_makes_no_garbage(ShadowMode mode)
    {
        Register(mode);
        // A first full draw gets one-time allocations out of the way, so that only the repeated
        // work is measured.
        Draw();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Called directly because Draw would also capture a picture, and that would count towards
        // the bytes.
        ShadowManager.UpdateShadow(Camera, Vector3.Zero, Sun.Transform.Forward, 5f, 1f);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private ShadowAgent Register(ShadowMode mode)
    {
        // The null beside the ball means that each test using this helper also covers an empty
        // renderer slot. With ShadowMode.None no branch below applies, and the agent casts
        // nothing.
        var agent = ShadowManager.CreateAgent(m_Root, [m_Ball, null], bEnableSelfShadow: true)!;
        if (mode == ShadowMode.Blob)
            agent.EnableBlobShadow(1.5f, 0.01f);
        else if (mode == ShadowMode.PlanerShadow)
            agent.EnablePlanerShadow(1.5f, 0.001f);
        else if (mode == ShadowMode.Realtime)
            agent.EnableRealtimeShadow();
        return agent;
    }

    private Picture Draw(float range = 5f, float heightRange = 1f)
    {
        ShadowManager.UpdateShadow(Camera, Vector3.Zero, Sun.Transform.Forward, range, heightRange);
        return Host.Capture();
    }

    /// <summary>
    /// Each call updates the manager and captures a new picture, so two calls in one assertion see
    /// two frames. The margin of 0.1 keeps small differences in shading from counting as shadow.
    /// </summary>
    private bool IsShaded(Vector3 point) => Seen(Draw(), point).Luminance < m_Lit - 0.1f;
}

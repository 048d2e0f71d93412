/*
 * Exercises small effect components one at a time: generated meshes and textures, values written
 * to materials, fades, particle hits and painted strokes. A test builds its own objects, sets
 * public fields, lets the host run frames or seconds so the components update, then reads the
 * mesh, material or log. The test framework creates a new instance per test, so each gets its own
 * host, disposed afterwards. Several components read their surroundings when they become active,
 * so some owners are kept inactive until they are complete.
 */
namespace Halcyo.Framework.Tests;

public sealed class EffectHelperTests : IDisposable
{
    private readonly TestHost m_Host = TestHost.WithGraphics();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_sector_is_refilled_each_frame_into_one_mesh()
    {
        var holder = new SceneObject("Sector").AddComponent<MeshHolder>();
        var sector = holder.SceneObject.AddComponent<SectorDraw>();
        m_Host.Frames();
        var mesh = holder.SharedMesh!;
        // Each segment adds a pair of vertices and two triangles, plus one closing pair: 60
        // segments give 2 x 61 = 122 vertices and 360 indices, 3 segments give 8 and 18.
        Assert.Equal((122, 360), (mesh.VertexCount, mesh.GetIndexCount()));
        // On a full circle the last pair lies on the first, which closes the seam.
        Assert.True(mesh.Vertices[0].IsNear(mesh.Vertices[120]) && mesh.Vertices[1].IsNear(mesh.Vertices[121]));
        Assert.True(mesh.Vertices[0].IsNear(new Vector3(6f, 0f, 0f)));

        // The mesh count is taken after the first fill; 30 more refills must reuse that mesh
        // instead of leaking new ones.
        int meshes = EngineObject.ListAll<Mesh>().Count;
        (sector.angleDegree, sector.segments) = (90f, 3);
        m_Host.Frames(30);
        Assert.Same(mesh, holder.SharedMesh);
        Assert.Equal((8, 18), (mesh.VertexCount, mesh.GetIndexCount()));
        // Vertex 0 sits at the sector's full angle, measured from +X towards +Z: 360 degrees gives
        // (6, 0, 0) and 90 degrees gives (0, 0, 6).
        Assert.True(mesh.Vertices[0].IsNear(new Vector3(0f, 0f, 6f)));
        Assert.True(mesh.GetUvs()[0].IsNear(new Vector2(0.5f, 1f)));
        Assert.Equal(meshes, EngineObject.ListAll<Mesh>().Count);
    }

    [Fact]
    public void The_cone_covers_the_half_plane_ahead_of_the_heading()
    {
        var holder = new SceneObject("Cone").AddComponent<MeshHolder>();
        holder.Transform.Rotation = Quaternion.Euler(0f, 30f, 0f);
        holder.SceneObject.AddComponent<SectorPainter_copy>()._radiusOuter = 2f;
        m_Host.Frames();
        var mesh = holder.SharedMesh!;
        // 300 indices are 100 triangles; the 102 vertices are 101 along the rim and one they
        // share.
        Assert.Equal((102, 300), (mesh.VertexCount, mesh.GetIndexCount()));
        var heading = new Vector3(MathF.Sin(MathF.PI / 6f), 0f, MathF.Cos(MathF.PI / 6f));
        // The vertices themselves carry the object's 30 degree turn, so they are compared with the
        // turned heading. The small negative margin allows for rounding at the two edges, where
        // the dot product is 0.
        Assert.All(mesh.Vertices.ToArray(), vertex => Assert.True(Vector3.Dot(vertex, heading) >= -1e-4f));
        // The rim starts at the right-hand edge, 30 + 90 = 120 degrees, and U runs from 1 there to
        // 0 at the left-hand edge.
        Assert.True(mesh.Vertices[1].IsNear(2f * new Vector3(MathF.Sin(2f * MathF.PI / 3f), 0f, MathF.Cos(2f * MathF.PI / 3f))));
        Assert.Equal((1f, 0f), (mesh.GetUvs()[1].X, mesh.GetUvs()[101].X));
    }

    [Fact]
    public void Distortion_visibility_counts_down_no_further_than_zero()
    {
        IVisibilityListener counter = new SceneObject("Distortion").AddComponent<DistortionVisible>();
        counter.OnVisibilityChanged(true);
        counter.OnVisibilityChanged(false);
        // One more hide than shows. If the count went to -1 here, the next show would only bring
        // it back to 0 and the distortion would stay hidden.
        counter.OnVisibilityChanged(false);
        Assert.False(DistortionVisible.GetDistortionVisible());
        counter.OnVisibilityChanged(true);
        Assert.True(DistortionVisible.GetDistortionVisible());
    }

    [Fact]
    public void The_distortion_values_reach_the_image_material_in_the_same_frame_and_a_missing_image_is_logged()
    {
        var owner = new SceneObject("Distortion");
        // Kept inactive until the image and its material are in place, because DissCurve looks for
        // them when it becomes active. On activation it writes its own 0 over the 0.7.
        owner.SetActive(false);
        var material = new Material(Shader.Find("Halcyo/Unlit"));
        material.SetFloat("_ZoomValue", 0.7f);
        owner.AddComponent<UIImage>().Material = material;
        var curve = owner.AddComponent<DissCurve>();
        owner.SetActive(true);
        Assert.Equal(0f, material.GetFloat("_ZoomValue"));

        (curve._ZoomValue, curve._DistortPower) = (0.25f, 0.5f);
        m_Host.Frames();
        Assert.Equal((0.25f, 0.5f), (material.GetFloat("_ZoomValue"), material.GetFloat("_DistortPower")));

        // Without an image the component switches itself off and logs, rather than failing in
        // every frame.
        Assert.False(new SceneObject("Alone").AddComponent<DissCurve>().Enabled);
        Assert.Contains("DissCurve error", m_Host.Logged(LogKind.Error));
    }

    [Fact]
    public void The_indicator_writes_its_three_values_or_logs_that_it_has_no_material()
    {
        var quad = Primitives.CreateObject(PrimitiveShape.Quad, new Material(Shader.Find("Halcyo/Unlit")));
        var indicator = quad.AddComponent<SectorIndicatorController>();
        // The values are written straight away; no frame has to run before they can be read from
        // the material.
        indicator.SetIndicatorData(90f, 2f, 0.3f);
        var material = indicator.material!;
        Assert.Same(quad.GetComponent<Renderer>()!.Material, material);
        Assert.Equal((90f, 2f, 0.3f),
            (material.GetFloat("_Angle"), material.GetFloat("_Radius"), material.GetFloat("_Gradient")));

        var bare = new SceneObject("Bare").AddComponent<SectorIndicatorController>();
        // The fields are stored before the material is needed, so the angle is kept even though an
        // error is logged.
        bare.SetIndicatorData(45f, 1f, 0f);
        Assert.Equal(45f, bare.angle);
        Assert.Contains("[SectorIndicatorController.UpdateIndicator] material is null~", m_Host.Logged(LogKind.Error));
    }

    [Fact]
    public void The_circle_texture_has_nine_soft_circles_on_a_quarter_grid()
    {
        var quad = Primitives.CreateObject(PrimitiveShape.Quad, new Material(Shader.Find("Halcyo/Unlit")));
        var circles = quad.AddComponent<ProceduralTextureGeneration>();
        m_Host.Frames();
        var texture = circles.GeneratedTexture!;
        Assert.Same(texture, quad.GetComponent<Renderer>()!.SharedMaterial!.MainTexture);
        // The circles are centred on multiples of 128. At 49 texels from a centre the colour is
        // still the full circle colour and at 56 it is plain background, so the soft rim lies
        // between.
        ColorAssert.Near(new Color32(255, 235, 4, 255), texture.GetPixel(128, 384));
        ColorAssert.Near(new Color32(255, 235, 4, 255), texture.GetPixel(384 + 49, 256));
        ColorAssert.Near(Color.White, texture.GetPixel(192, 192));
        ColorAssert.Near(Color.White, texture.GetPixel(128 + 56, 128));

        // A changed setting takes effect on the next frame, which must also destroy the old
        // texture, as nothing else would release it.
        circles.textureWidth = 64;
        m_Host.Frames();
        Assert.Equal(64, circles.GeneratedTexture!.Width);
        Assert.False(texture.Exists());
    }

    [Fact]
    public void A_timeline_alpha_in_range_fades_the_shared_materials_and_is_given_back_at_the_end()
    {
        var material = new Material(Shader.Find("Halcyo/UnlitTransparent")) { Color = Color.Red };
        var quad = Primitives.CreateObject(PrimitiveShape.Quad, material);
        var fader = quad.AddComponent<TimelineExtFunction>();
        // 1.5 lies outside 0 to 1 and leaves the alpha at 1; 0.25 is taken over.
        fader.rendererAlphpa = 1.5f;
        m_Host.Frames();
        Assert.Equal(1f, material.Color.A);
        fader.rendererAlphpa = 0.25f;
        m_Host.Frames();
        Assert.Equal(0.25f, material.Color.A);
        // Destroy takes effect during the next frame. The fader writes to the shared material, so
        // it has to restore the colour or everything else using that material would stay faded.
        quad.Destroy();
        m_Host.Frames();
        Assert.Equal(Color.Red, material.Color);
    }

    [Fact]
    public void The_preview_shows_each_object_from_its_start_for_its_lifetime()
    {
        var (soon, forever) = (new SceneObject("Soon"), new SceneObject("Forever"));
        var preview = new SceneObject("Preview").AddComponent<EffectQuickPreview>();
        // The first object is due from 0.5 to 1.0 seconds, the second from before the start, and
        // the last entry has no object and must be skipped.
        preview.effects = [new() { go = soon, start = 0.5f, lifetime = 0.5f }, new() { go = forever, start = -1f }, new()];
        m_Host.Frames(2);
        Assert.Equal((false, true), (soon.ActiveSelf, forever.ActiveSelf));
        // About 0.6 seconds falls inside the first object's span; the second 0.6 makes about 1.2,
        // past its end.
        m_Host.Seconds(0.6f);
        Assert.True(soon.ActiveSelf);
        m_Host.Seconds(0.6f);
        Assert.Equal((false, true), (soon.ActiveSelf, forever.ActiveSelf));
    }

    [Fact]
    public void Key_P_fades_the_skinned_meshes_out_over_the_fade_time()
    {
        var body = Primitives.CreateObject(PrimitiveShape.Cube, new Material(Shader.Find("Halcyo/UnlitTransparent")));
        var skinned = body.AddComponent<SkinnedRenderer>();
        skinned.SharedMesh = body.GetComponent<MeshHolder>()!.SharedMesh;
        skinned.SharedMaterial = new Material(Shader.Find("Halcyo/UnlitTransparent")) { Color = Color.Blue };
        CTweenManager.RunStart();
        CTweenManager.gbLuaEnvCheck = false;
        var owner = new SceneObject("Fade");
        // The skinned mesh sits below the controller's object, so the fade has to look through the
        // children.
        body.Transform.SetParent(owner.Transform, keepWorldPose: false);
        var fade = owner.AddComponent<EffectFadeController>();
        fade.fadeOutTime = 0.5f;
        InputInjector.PressKey(Key.P);
        // The first 0.1 seconds take in the key press and the start of the fade, which may
        // allocate. The measured stretch then ends at about 0.25 of 0.5 seconds, half faded.
        m_Host.Seconds(0.1f);
        Assert.Equal(0, Cost.Of(() => m_Host.Seconds(0.15f)).Allocated);
        Assert.InRange(skinned.Material!.Color.A, 0.1f, 0.9f);
        m_Host.Seconds(0.5f);
        Assert.Equal(0f, skinned.Material!.Color.A);
        Assert.Contains("==OnFadeEnd==", m_Host.Logged(LogKind.Warning));
    }

    [Fact]
    public void A_particle_hit_reaches_the_delegate_and_a_cleared_layer_lets_the_particles_through()
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 2f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        var owner = new SceneObject("Spray");
        // Inactive while the system is set up and the delegate attached, so that no particle flies
        // before both are ready.
        owner.SetActive(false);
        var system = owner.AddComponent<ParticleSystem>();
        (system.StartSpeed, system.StartLifetime, system.Shape.Kind, system.Emission.RateOverTime) =
            (5f, 3f, EmitterShape.Point, 20f);
        var relay = owner.AddComponent<ParticleCollider>();
        var hits = new List<string>();
        relay.onParticleCollision = other => hits.Add(other.Name);
        owner.SetActive(true);
        relay.SetCollisionEnabled(true);
        // The wall's near face is at 2 - 0.1 = 1.9, which a particle at speed 5 reaches in about
        // 0.4 seconds, well within this second and its own lifetime.
        m_Host.Seconds(1f);
        Assert.Contains("Wall", hits);

        hits.Clear();
        // The wall is on layer 0; once that layer is cleared, particles already in flight must not
        // report it either.
        relay.SetCollisionLayerMask(0, false);
        m_Host.Seconds(1f);
        Assert.Empty(hits);
    }

    [Fact]
    public void A_pointer_stroke_becomes_the_texture_of_the_object_on_release_with_its_edges_clipped()
    {
        new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        var quad = Primitives.CreateObject(PrimitiveShape.Quad, new Material(Shader.Find("Halcyo/Unlit")));
        var drawer = quad.AddComponent<HandPaintedDrawer>();
        (drawer.painterWide, drawer.painterColor) = (2, Color.Red);
        m_Host.Frames();
        InputInjector.MoveMouse(0f, 90f);
        InputInjector.MouseDown();
        m_Host.Frames();
        InputInjector.MoveMouse(160f, 90f);
        m_Host.Frames();
        // While the button is held only points are collected; the texture is made on release.
        Assert.Equal((2, null), (drawer.mousePoints.Count, drawer.texture));
        InputInjector.MouseUp();
        m_Host.Frames();

        var painted = drawer.texture!;
        Assert.Same(painted, drawer.targetMaterial!.MainTexture);
        Assert.Equal((Screen.Width, Screen.Height), (painted.Width, painted.Height));
        // The middle of the stroke from 0 to 160 is 80, carried over from the 320 x 180 pointer
        // space to screen pixels.
        float x = 80f / 320f * Screen.Width, y = 90f / 180f * Screen.Height;
        ColorAssert.Near(Color.Red, painted.GetPixel((int)x, (int)y));
        ColorAssert.Near(Color.Red, painted.GetPixel(0, (int)y));
        // The brush reaches past the left edge. Unclipped, pixel (-1, y + 1) would have the index
        // of the last pixel in row y, so that one must stay untouched.
        Assert.Equal(default, painted.GetPixels32()[(int)y * Screen.Width + Screen.Width - 1]);
        Assert.Empty(drawer.mousePoints);
    }
}

/*
 * Drives two kinds of ribbon trail by moving their scene objects frame by frame, then looks at the
 * meshes they build: size, position, colour and memory use. Controller sets up a
 * TweenWeaponTrailController and Sword a MeleeWeaponTrail with a base and a tip, while the Swing
 * helpers supply the motion. The last test calls the spline functions directly. Allocation checks
 * need a warm-up first, since buffers may still grow during the opening frames.
 */
namespace Halcyo.Framework.Tests;

/// <summary>Ribbon trails of effect parts and of swung weapons.</summary>
public sealed class TrailTests : IDisposable
{
    private readonly TestHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_looping_trail_keeps_a_bounded_mesh_and_a_resting_one_draws_nothing()
    {
        var (trail, mesh) = Controller(TweenBase.PlayTypes.Loop, duration: 0.5f);
        // This second trail is never moved, so no ribbon may come of it however long the frames
        // run.
        var resting = Controller(TweenBase.PlayTypes.Loop, duration: 0.5f);
        int most = 0;
        // The trail lasts only half a second, so this many frames take it through a great many
        // loops; a section left behind at each restart would push the count past the bounds.
        for (int frame = 0; frame < 10_000; frame++)
        {
            trail.Transform.Position = new Vector3(MathF.Cos(frame * 0.05f), MathF.Sin(frame * 0.05f), 0f) * 3f;
            m_Host.Frames(1);
            most = Math.Max(most, mesh.VertexCount);
        }

        // Half a second of sections, one a frame, two vertices each.
        Assert.InRange(mesh.VertexCount, 40, 2 * 34);
        Assert.InRange(most, 40, 2 * 62 + 4);
        Assert.Equal(0, resting.Mesh.VertexCount);
    }

    [Fact]
    public void A_trail_played_again_after_a_stop_grows_back_to_its_authored_length()
    {
        var (trail, mesh) = Controller(TweenBase.PlayTypes.Loop, duration: 5f);
        Swing(trail, 60);
        trail.Stop();
        Assert.Equal(0, mesh.VertexCount);
        trail.Play(Vector3.Zero, Vector3.Zero);
        Swing(trail, 120);
        // Stop must not leave a shortened length behind: the wanted length is 0.5 again, and the
        // current one has had time to grow back to it.
        Assert.Equal((0.5f, 1f), (trail.weaponTrail.desiredTime, trail.weaponTrail.timeTransitionSpeed));
        Assert.Equal(0.5f, trail.weaponTrail.time, 3);
        Assert.True(mesh.VertexCount > 40, "the trail is drawn again");
    }

    [Fact]
    public void A_trail_made_again_in_place_of_a_destroyed_one_grows_no_memory_and_draws_alike()
    {
        var (first, _) = Controller(TweenBase.PlayTypes.Loop, duration: 5f);
        Swing(first, 0, 90);
        // Copied out before the object is destroyed, because the mesh goes with it.
        var drawn = first.weaponTrail.mesh!.Vertices.ToArray();
        first.SceneObject.DestroyNow();

        var (again, _) = Controller(TweenBase.PlayTypes.Loop, duration: 5f);
        // The first frame stays outside the measurement, as setting up may allocate. The 89 that
        // follow complete the same 90 positions as the first trail, so the vertices can be
        // compared one for one.
        Swing(again, 0, 1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Swing(again, 1, 89);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(drawn, again.weaponTrail.mesh!.Vertices.ToArray());
        Assert.Same(again.weaponTrail.mesh, again.GetComponent<MeshHolder>()!.Mesh);
    }

    [Fact]
    public void A_weapon_trail_sweeps_between_base_and_tip_fades_out_and_comes_back_when_enabled_again()
    {
        var trail = Sword([Color.Green]);
        var weapon = trail.SceneObject;
        for (int frame = 0; frame < 20; frame++)
        {
            weapon.Transform.Position = new Vector3(frame * 0.2f, 0f, 0f);
            m_Host.Frames(1);
        }
        var mesh = trail.trailMesh!;
        Assert.True(mesh.VertexCount > 20, "the sweep is smoothed into many points");
        Assert.All(mesh.Colors.ToArray(), color => Assert.Equal((Color32)Color.Green, color));
        // Vertices come in pairs, base then tip, so the two differ by the blade's length of 2.
        Assert.Equal(2f, mesh.Vertices[1].Y - mesh.Vertices[0].Y, 3);

        // Of the sweep nothing is left: a blade at rest makes a ribbon without width.
        m_Host.Seconds(0.6f);
        Assert.All(mesh.Vertices.ToArray(), vertex => Assert.Equal(3.8f, vertex.X, 3));

        trail.Enabled = false;
        // The trail object goes away with the next frame, whereas enabling creates it at once,
        // without one.
        m_Host.Frames(1);
        Assert.False(trail.trailObject.Exists());
        trail.Enabled = true;
        Assert.True(trail.trailObject.Exists());
    }

    [Fact]
    public void A_blade_swung_round_and_round_allocates_nothing_once_its_trail_is_full()
    {
        var trail = Sword([Color.Red, Color.Blue]);
        trail._sizes = [0f, 1f];
        var weapon = trail.SceneObject;
        void Swing(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The angle follows the global frame count and not i, so the second call carries
                // on round the circle without a jump.
                float angle = Time.FrameCount * 0.2f;
                weapon.Transform.Position = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * 2f;
                m_Host.Frames(1);
            }
        }

        // These frames fill the trail to its full length, so that the next 120 only replace old
        // sections.
        Swing(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Swing(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(trail.trailMesh!.VertexCount > 20, "the trail is drawn");
    }

    [Fact]
    public void A_spline_through_four_nodes_gives_sixteen_points_ending_on_the_last_and_one_node_gives_none()
    {
        Vector3[] nodes = [Vector3.Zero, Vector3.One, new(2f, 0f, 0f), new(3f, 1f, 0f)];
        var points = MeleeInterpolate.NewCatmullRom(nodes, 4, false).ToArray();
        // Each of the three spans adds 4 points between its nodes and its end node: 1 + 3 * 5 =
        // 16. Node 1 is therefore at index 5 and the last node at 15.
        Assert.Equal(16, points.Length);
        Assert.True(points[^1].IsNear(nodes[3]) && points[5].IsNear(nodes[1]));
        var filled = new Vector3[MeleeInterpolate.CatmullRomCount(nodes.Length, 4)];
        // The filling variant has to give exactly the sequence of the enumerated one, in an array
        // whose size CatmullRomCount tells beforehand.
        MeleeInterpolate.FillCatmullRom(nodes, 4, filled);
        Assert.Equal(points, filled);
        Assert.Empty(MeleeInterpolate.NewCatmullRom([Vector3.One], 4, false));
        // A looped spline goes on past one lap, so Take is needed to bound it.
        Assert.Equal(100, MeleeInterpolate.NewCatmullRom(nodes, 4, true).Take(100).Count());
    }

    /// <summary>A blade two units long, seen by a main camera.</summary>
    private static MeleeWeaponTrail Sword(Color[] colors)
    {
        var weapon = new SceneObject("Sword");
        var tip = new SceneObject("Tip").Transform;
        tip.Parent = weapon.Transform;
        tip.LocalPosition = new Vector3(0f, 2f, 0f);
        var trail = weapon.AddComponent<MeleeWeaponTrail>();
        (trail._base, trail._tip, trail._lifeTime, trail._colors) = (weapon.Transform, tip, 0.5f, colors);
        new SceneObject("Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        return trail;
    }

    private void Swing(TweenWeaponTrailController trail, int frames) => Swing(trail, 0, frames);

    /// <summary>
    /// The position depends on the frame number alone, so a swing split into several calls follows
    /// the same path as one made in a single call.
    /// </summary>
    private void Swing(TweenWeaponTrailController trail, int from, int frames)
    {
        for (int frame = from; frame < from + frames; frame++)
        {
            trail.Transform.Position = new Vector3(frame * 0.1f, 0f, 0f);
            m_Host.Frames(1);
        }
    }

    private static (TweenWeaponTrailController Trail, Mesh Mesh) Controller(TweenBase.PlayTypes style, float duration)
    {
        var sceneObject = new SceneObject("Trail");
        var holder = sceneObject.AddComponent<MeshHolder>();
        sceneObject.AddComponent<MeshRenderer>();
        var trail = sceneObject.AddComponent<TweenWeaponTrailController>();
        (trail._style, trail.duration) = (style, duration);
        // The mesh is read once here, so a test that keeps it relies on the trail writing to that
        // same mesh throughout, even across Stop and Play.
        return (trail, holder.Mesh);
    }
}

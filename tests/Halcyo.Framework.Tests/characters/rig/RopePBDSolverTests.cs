/*
 * Tests RopePBDSolver between two hands that stand 4 apart, once writing to a LineRenderer and
 * once to a chain of bones. LineRope builds the line form, and the tests then run frames and look
 * at the particles, the drawn points or the bones. The ropes that must sag are longer than the gap
 * between the hands, and external force pulls them down.
 */
namespace Halcyo.Framework.Tests;

public sealed class RopePBDSolverTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly Transform m_Left = new SceneObject("LeftHand") { Transform = { Position = new(-2, 2, 0) } }.Transform;
    private readonly Transform m_Right = new SceneObject("RightHand") { Transform = { Position = new(2, 2, 0) } }.Transform;

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// The length of the Points array decides how many particles Init makes, so it is set first.
    /// Twenty points leave 19 gaps of 0.25, a rope of 4.75 for a span of 4, which gives it slack to
    /// sag.
    /// </summary>
    private RopePBDSolver LineRope(int points)
    {
        var rope = new SceneObject("Rope").AddComponent<RopePBDSolver>();
        rope.SceneObject.AddComponent<LineRenderer>().Points = new Vector3[points];
        (rope.startBpTrans, rope.endBpTrans, rope.Space, rope.SolveCount) = (m_Left, m_Right, 0.25f, 4);
        rope.ExternForce = new(0, -10, 0);
        m_Host.Frames();
        rope.Init();
        return rope;
    }

    /// <summary>
    /// A single NaN or infinity would spread through the constraints to its neighbours, so the
    /// whole list is checked.
    /// </summary>
    private static bool AllFinite(RopePBDSolver rope) => rope.particleList.All(particle => particle.pos.HasFiniteParts);

    [Fact]
    public void A_line_rope_sags_between_moving_hands_and_its_points_follow()
    {
        var rope = LineRope(20);
        Assert.Equal((2, 20), (rope.Type, rope.Count));
        for (int frame = 0; frame < 120; frame++)
        {
            // The hand swings by 1 each way, so at -3 the span of 5 is longer than the rope and
            // stretches it. The last frame leaves the hand near -2.62, a span of 4.62, so there is
            // slack again when the sag is checked.
            m_Left.Position = new(-2 + MathF.Sin(frame * 0.1f), 2, 0);
            m_Host.Frames();
        }

        var line = rope.GetComponent<LineRenderer>()!;
        Near.Equal(m_Left.Position, line.GetPoint(0));
        Near.Equal(m_Right.Position, line.GetPoint(19), 0.01f);
        Assert.True(line.GetPoint(10).Y < 1.8f, $"{line.GetPoint(10)}");
        Assert.True(AllFinite(rope));
    }

    [Fact]
    public void A_frame_of_no_time_and_a_pause_leave_the_rope_whole()
    {
        var rope = LineRope(20);
        // A step of zero would give infinity or NaN wherever the solver divided by it. Two in a
        // row also cover a zero step that follows another.
        m_Host.Engine.RunFrame(0);
        m_Host.Engine.RunFrame(0);
        m_Host.Frames(10);
        Assert.True(AllFinite(rope));

        // One step of two seconds stands for a pause; the 60 frames after it give the rope time to
        // settle back into its sag.
        m_Host.Engine.RunFrame(2.0);
        m_Host.Frames(60);
        Assert.True(AllFinite(rope));
        Assert.True(rope.particleList[10].pos.Y < 1.8f);
    }

    [Fact]
    public void Two_pinned_particles_stay_numbers_and_a_second_init_builds_the_rope_anew()
    {
        // With both particles pinned 4 apart, the spacing of 0.25 can't be met and neither
        // particle is free to move, yet the positions must stay finite.
        var pair = LineRope(2);
        m_Host.Frames(5);
        Assert.True(AllFinite(pair));

        var rope = LineRope(20);
        // LineRope has already called Init, so a second call that only appended would leave 40
        // particles.
        rope.Init();
        Assert.Equal(20, rope.particleList.Count);
        m_Host.Frames(5);
        Near.Equal(m_Right.Position, rope.particleList[^1].pos, 0.01f);
    }

    [Fact]
    public void A_bone_rope_drives_the_children_of_its_root()
    {
        var rope = new SceneObject("BoneRope").AddComponent<RopePBDSolver>();
        var root = new SceneObject("Root").Transform;
        // Eight children leave 7 gaps of 0.75, a rope of 5.25 over the span of 4. The bones keep
        // the order of the root's children, so the first and last ones end at the hands.
        for (int i = 0; i < 8; i++)
            new SceneObject($"Bone{i}").Transform.SetParent(root, false);
        (rope.RootBone, rope.startBpTrans, rope.endBpTrans, rope.Space) = (root, m_Left, m_Right, 0.75f);
        rope.ExternForce = new(0, -10, 0);
        rope.Init();
        m_Host.Frames(30);
        Assert.Equal(8, rope.chain.Count);
        Near.Equal(m_Left.Position, root.GetChild(0).Position);
        Near.Equal(m_Right.Position, root.GetChild(7).Position, 0.01f);
        Assert.True(root.GetChild(4).Position.Y < 2f);
    }
}

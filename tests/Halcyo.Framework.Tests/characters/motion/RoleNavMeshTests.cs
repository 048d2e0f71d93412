/*
 * Drives RoleNavMesh, which moves a character, through simulated frames on a small test ground,
 * and checks where the character ends up and which events it raises. xUnit builds a new instance
 * for each case, so the host, the hero and the event list start fresh. The constructor lays the
 * ground, creates the hero and routes its callbacks into m_Events. A test then sets input, jumps
 * or adds forces, advances m_Host, and compares Position or the ordered event list.
 */
using Halcyo.Content;
using static Halcyo.Testing.TestGround;

namespace Halcyo.Framework.Tests;

public sealed class RoleNavMeshTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly List<string> m_Events = [];
    private readonly RoleNavMesh m_Motor;

    /// <summary>
    /// The ground is laid before the agent exists, and two frames run at the end so that the
    /// components have started when a test begins. These handlers subscribe first, so they run
    /// before those a test adds with +=.
    /// </summary>
    public RoleNavMeshTests()
    {
        // The box's top is at -0.5 + 0.5 = 0 and it covers z from 4 to 10. Walking forward from
        // the origin therefore goes from area 0 (mask 1) to area 3 (mask 1 << 3 = 8).
        Lay(Floor(), NavigationSource.Box(new(0, -0.5f, 7), new(20, 1, 6), area: 3));
        m_Motor = new SceneObject("Hero", typeof(NavAgent)).AddComponent<RoleNavMesh>();
        m_Motor.OnJump += count => m_Events.Add($"jump {count}");
        m_Motor.OnLand += _ => m_Events.Add("land");
        m_Motor.OnPullBack += _ => m_Events.Add("pull back");
        m_Motor.OnTrigger = (trigger, isEnter) => m_Events.Add($"{(isEnter ? "enter" : "exit")} {trigger?.Name}");
        m_Host.Frames(2);
    }

    private Vector3 Position => m_Motor.Transform.Position;

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_long_frame_takes_several_steps_and_uses_up_the_input()
    {
        List<float> steps = [];
        m_Motor.OnMove += _ => steps.Add(MathF.Round(m_Motor.DeltaTime, 4));
        m_Motor.Transform.EulerAngles = new(0, 90, 0);
        m_Motor.MovementInput = Vector3.Forward;

        // 0.12 s is split into steps of at most 0.05 s. At 3 units a second it gives 0.36, along
        // +X because of the 90 degree yaw. The three later frames must add nothing, as the input
        // is spent.
        m_Host.Engine.RunFrame(0.12);
        m_Host.Frames(3);

        Assert.Equal([0.05f, 0.05f, 0.02f], steps);
        Near.Equal(new(0.36f, 0, 0), Position);
    }

    [Fact]
    public void A_force_fades_completes_once_and_restarts_when_added_again()
    {
        int completions = 0;
        // Fading evenly from 4 to 0 within one second averages 2, hence 2 units of travel. The
        // extra half second shows that the callback does not run again.
        m_Motor.AddForce("Wind", new(4, 0, 0), Vector3.Zero, 1, _ => completions++);
        m_Host.Seconds(1.5f);
        Near.Equal(new(2, 0, 0), Position, 0.05f);
        Assert.Equal((1, null), (completions, m_Motor.GetForce("Wind")));

        m_Motor.AddForce("Wind", Vector3.Left, Vector3.Left, 9);
        m_Motor.RemoveForce("Wind");
        // Adding the name again after its removal must use the new values: one second of Back
        // gives z = -1, while the removed force and the one of zero length leave x at 2.
        m_Motor.AddForce("Wind", Vector3.Back, Vector3.Back, 9);
        m_Motor.AddForce("Instant", Vector3.Left, Vector3.Left, 0);
        m_Host.Seconds(1);
        Near.Equal(new(2, 0, -1), Position, 0.05f);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(12)]
    [InlineData(600)]
    public void At_any_frame_rate_six_jumps_each_rise_and_land_and_the_character_still_walks(int framesPerSecond)
    {
        for (int jump = 0; jump < 6; jump++)
        {
            m_Motor.navMeshAgent!.Enabled = false;
            Assert.True(m_Motor.Jump());
            float highest = 0;
            // Two simulated seconds at whatever rate: 120 frames at 60, or 24 at 12, where each
            // 0.083 s frame is longer than one 0.05 s step.
            for (int frame = 0; frame < 2 * framesPerSecond; frame++)
            {
                m_Host.Engine.RunFrame(1.0 / framesPerSecond);
                highest = MathF.Max(highest, Position.Y);
            }

            Assert.InRange(highest, 7, 9);
            Near.Equal(Vector3.Zero, Position);
        }

        Walk(1);
        // The jump count starts again at 1 after each landing.
        Assert.Equal(Enumerable.Repeat("jump 1,land", 6).SelectMany(pair => pair.Split(',')), m_Events);
        Near.Equal(new(0, 0, 3), Position);
        Assert.Empty(m_Host.Logged(LogKind.Error));
    }

    [Fact]
    public void A_jump_onto_a_ledge_lands_at_the_ledge_s_height()
    {
        Lay(NavigationSource.Box(new(0, 5, 5), new(6, 0.2f, 6)));
        (m_Motor.navMeshAgent!.Enabled, m_Motor.MovementInput) = (false, Vector3.Forward);
        // Checked inside the handler because the height must already be the ledge's, 5 + 0.2 / 2 =
        // 5.1, when OnLand is raised, not just afterwards.
        m_Motor.OnLand += _ => Assert.Equal(5.1f, Position.Y, 1e-3f);

        m_Motor.Jump();
        m_Host.Seconds(3);

        Assert.Equal(["jump 1", "land"], m_Events);
        Assert.Equal(5.1f, Position.Y, 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_four_jumps_in_a_row_get_their_force_and_the_fifth_does_not_block_walking(bool isHeldByAgent)
    {
        m_Motor.navMeshAgent!.Enabled = isHeldByAgent;
        // Five frames are too few to land, so the jumps chain. The fifth still returns true but
        // raises no OnJump, and a single landing ends the whole chain.
        for (int jump = 0; jump < 5; jump++)
        {
            Assert.True(m_Motor.Jump());
            m_Host.Frames(5);
        }

        m_Host.Seconds(4);
        Walk(1);

        Assert.Equal(["jump 1", "jump 2", "jump 3", "jump 4", "land"], m_Events);
        Near.Equal(new(0, 0, 3), Position);
    }

    [Fact]
    public void One_long_frame_does_not_tear_a_jumping_character_from_the_agent_that_holds_it()
    {
        m_Motor.Jump();

        m_Host.Engine.RunFrame(0.25);
        m_Host.Seconds(3);
        Walk(1);

        Near.Equal(new(0, 0, 3), Position);
    }

    [Fact]
    public void A_landing_s_handler_can_jump_again_at_once()
    {
        m_Motor.OnLand += _ =>
        {
            // The constructor's handler has already logged this landing. The count is 2 after the
            // first, so the hero jumps again, and 4 after the second, which ends the chain.
            if (m_Events.Count > 2)
                return;
            m_Motor.navMeshAgent!.Enabled = false;
            m_Motor.Jump();
        };
        (m_Motor.navMeshAgent!.Enabled, m_Motor.maxSimulationTime) = (false, 0f);

        m_Motor.Jump();
        m_Host.Seconds(2);
        Assert.True(Position.Y > 5);
        m_Host.Seconds(2);

        Assert.Equal(["jump 1", "land", "jump 1", "land"], m_Events);
    }

    [Fact]
    public void A_jump_off_the_world_asks_once_for_a_pull_back_and_lands_when_put_back()
    {
        m_Motor.navMeshAgent!.Warp(new(0, 0, 9));
        (m_Motor.navMeshAgent.Enabled, m_Motor.MovementInput) = (false, Vector3.Forward);
        m_Motor.Jump();
        m_Host.Frames(5);
        m_Motor.Jump();

        // The request must come between 6.3 and 8.3 s after the second jump, and only once,
        // although the hero keeps falling until it is put back above the floor.
        m_Host.Seconds(6.3f);
        Assert.DoesNotContain("pull back", m_Events);
        m_Host.Seconds(2);
        m_Motor.Transform.Position = Vector3.Up;
        m_Host.Seconds(1);

        Assert.Equal(["jump 1", "jump 2", "pull back", "land"], m_Events);
        Assert.Equal(6.5f, m_Motor.fallTime);
    }

    [Fact]
    public void Triggers_and_area_borders_are_reported_as_they_are_crossed()
    {
        (m_Motor.triggerLayer, m_Motor.checkLayer) = (1 << 9, true);
        m_Motor.OnNavmeshLayerMeskChange = (now, before) => m_Events.Add($"area {before} to {now}");
        // Gate and Mist are on layer 9, which triggerLayer selects. Elsewhere is on layer 10, so
        // passing through it must leave no event.
        Box("Gate", new(0, 1, 2), layer: 9);
        Box("Elsewhere", new(0, 1, 5), layer: 10);
        var mist = Box("Mist", new(0, 1, 6), layer: 9);

        // Two seconds cover 6 units, which leaves the hero inside Mist. Destroying Mist there must
        // still report an exit, though with no name left to print.
        Walk(2);
        mist.SceneObject.DestroyNow();
        m_Host.Frames(2);

        Assert.Equal(["area -1 to 1", "enter Gate", "exit Gate", "area 1 to 8", "enter Mist", "exit "], m_Events);
    }

    [Fact]
    public void An_unwalkable_collider_pushes_the_character_away_and_stops_its_walk()
    {
        // The motor is off while the controller and the check settings are added, so they are in
        // place when it is enabled again.
        m_Motor.Enabled = false;
        var controller = m_Motor.SceneObject.AddComponent<RoleController>();
        controller.NavMeshStop += () => m_Events.Add("stop");
        (m_Motor.Enabled, m_Motor.NeedUnwalkableCheck, m_Motor.unwalkableLayer) = (true, true, 1 << 9);
        Box("Crate", new(0.4f, 1, 0.4f), layer: 9).Transform.EulerAngles = new(0, 45, 0);

        m_Host.Frames(10);

        // Turned by 45 degrees, the crate faces the hero along the diagonal. Its centre is 0.4 *
        // sqrt(2) = 0.566 away and must end 0.7 away, so the hero moves about 0.134, or 0.095 on
        // each axis.
        Near.Equal(new Vector3(-1, 0, -1).Normalized * (0.7f - 0.4f * MathF.Sqrt(2)), Position, 0.01f);
        Assert.Contains("stop", m_Events);
    }

    [Theory]
    [InlineData("feet head", true)]
    [InlineData("", false)]
    [InlineData("feet body", false)]
    [InlineData("feet feet head", false)]
    public void The_spheres_need_one_pair_of_feet_and_one_head(string kinds, bool isValid)
    {
        m_Motor.Enabled = false;
        // Splitting an empty string yields one sphere that is neither feet nor head. The trailing
        // null is in each case, so the valid one also proves that null entries are tolerated.
        m_Motor.spheres =
            [.. kinds.Split(' ').Select(kind => new RoleNavMesh.CollisionSphere(1, kind == "feet", kind == "head")), null];

        m_Motor.Enabled = true;

        Assert.Equal(isValid, m_Motor.IsActiveAndEnabled);
    }

    private static BoxCollider Box(string name, Vector3 position, int layer) =>
        new SceneObject(name) { Layer = layer, Transform = { Position = position, LocalScale = new(1, 2, 1) } }
            .AddComponent<BoxCollider>();

    /// <summary>
    /// The input is set again before each frame because a step uses it up. One second is 60 frames
    /// and moves the hero 3 units.
    /// </summary>
    private void Walk(int seconds)
    {
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            m_Motor.MovementInput = Vector3.Forward;
            m_Host.Frames();
        }
    }
}

/*
 * Places a NavAgent on small walkable grounds and follows where it goes. The ground is laid before
 * the agent is made, because an agent snaps to the mesh as soon as it is enabled. SetDestination
 * gives it a path that the host's frames then walk, while Move and Warp change the position at
 * once, without a frame.
 */
using Halcyo.Content;
using static Halcyo.Testing.TestGround;

namespace Halcyo.Engine.Tests;

public sealed class NavAgentTests : IDisposable
{
    private readonly TestHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void An_agent_walks_round_a_wall_at_its_speed_and_then_rests_to_the_bit()
    {
        Lay(Floor(), Wall(-2, 0, 10, 1));
        var agent = AgentAt(new(0, 0, -5));
        // The parent is shifted, turned and scaled, so the agent's local position differs from its
        // world position; mixing up the two would send it astray.
        var parent = new SceneObject().Transform;
        (parent.Position, parent.EulerAngles, parent.LocalScale) = (new(0.3f, 7, 1), new(0, 33, 0), new(1.7f));
        agent.Transform.Parent = parent;

        Assert.True(agent.SetDestination(new(0, 0, 5)));
        float length = agent.RemainingDistance;
        m_Host.Seconds(2);
        // The full speed applies from the first frame: two seconds take exactly twice the speed
        // off the path.
        Assert.Equal(length - 2 * agent.Speed, agent.RemainingDistance, 0.01f);

        m_Host.Seconds(2);
        var resting = agent.Transform.Position;
        // The position is compared exactly here, so rounding that creeps in by writing it back
        // through the parent each frame would show.
        m_Host.Frames(5);
        Near.Equal(new(0, 0, 5), resting);
        Assert.Equal((resting, false, 0f), (agent.Transform.Position, agent.HasPath, agent.RemainingDistance));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 200)]
    [InlineData(30, 1)]
    [InlineData(30, 200)]
    public void A_move_into_a_wall_slides_along_it(float yaw, int steps)
    {
        var turn = Quaternion.Euler(0, yaw, 0);
        Lay(Floor(30), Wall(0, 0, 20, 1, yaw));
        var agent = AgentAt(turn * new Vector3(-3, 0, -2));

        // The whole move is the same whether made in one step or 200. X covers its full 5, from -3
        // to 2, while z is stopped short of the wall. The yaw turns wall, start and move together,
        // so the result must turn with them.
        for (int i = 0; i < steps; i++)
            agent.Move(turn * new Vector3(5, 0, 5) / steps);

        Near.Equal(turn * new Vector3(2, 0, -1.25f), agent.Transform.Position, 0.35f);
    }

    [Fact]
    public void Enabling_snaps_at_once_drops_the_path_and_outside_writes_are_followed()
    {
        var ground = Lay(Floor());
        var agent = AgentAt(new(1, 0.7f, 1));
        Near.Equal(new(1, 0, 1), agent.Transform.Position);

        agent.SetDestination(new(8, 0, 8));
        agent.Enabled = false;
        Assert.False(agent.IsOnMesh);
        // This point lies off the floor, so enabling takes the agent to the nearest walkable one,
        // at 9.5.
        agent.Transform.Position = new(11, 1, 0);
        agent.Enabled = true;
        Near.Equal(new(9.5f, 0, 0), agent.Transform.Position);
        Assert.False(agent.HasPath);

        agent.SetDestination(Vector3.Zero);
        // A position written while a path exists keeps the destination: the agent walks on to it
        // from the new place.
        agent.Transform.Position = new(0, 0, -3);
        m_Host.Seconds(1);
        Near.Equal(Vector3.Zero, agent.Transform.Position);

        // A warp to where there is no mesh fails and leaves the agent unable to take a destination
        // until another warp succeeds. The later warp to NaN is refused and leaves the position
        // alone.
        Assert.False(agent.Warp(new(50, 0, 0)));
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.True(agent.Warp(new(2, 1, 2)));
        Assert.False(agent.Warp(new(float.NaN, 0, 0)));
        Near.Equal(new(2, 0, 2), agent.Transform.Position);
        ground.Enabled = false;
        Assert.False(agent.IsOnMesh);
    }

    [Fact]
    public void An_agent_keeps_to_the_ground_over_hills()
    {
        static float Height(float x, float z) => 1.5f * MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.25f);
        // Triangles join whole-numbered points of the height function, so they cut slightly across
        // its curve; the tolerance of 0.15 allows for that.
        static Vector3 At(int x, int z) => new(x, Height(x, z), z);
        Lay(new NavigationSource([..
            from x in Enumerable.Range(-15, 30)
            from z in Enumerable.Range(-15, 30)
            from triangle in (Triangle[])[new(At(x, z), At(x, z + 1), At(x + 1, z + 1)),
                new(At(x, z), At(x + 1, z + 1), At(x + 1, z))]
            select triangle]));
        var agent = AgentAt(At(-12, -12));

        agent.SetDestination(At(12, 9));
        // Arrival clears the path and ends the loop; until then the height is checked in each
        // frame.
        while (agent.HasPath)
        {
            m_Host.Frames();
            var position = agent.Transform.Position;
            Assert.Equal(Height(position.X, position.Z), position.Y, 0.15f);
        }

        Near.Equal(At(12, 9), agent.Transform.Position, 0.15f);
    }

    /// <summary>
    /// The position is set before the component is added, since adding it snaps the agent to the
    /// mesh from there.
    /// </summary>
    private static NavAgent AgentAt(Vector3 position) =>
        new SceneObject { Transform = { Position = position } }.AddComponent<NavAgent>();
}

/*
 * Checks three ways of walking in company or on orders: members trailing a leader, a guide leading
 * a player to a destination, and a patrol that reports its stop and end. The constructor lays the
 * floor before any character is made, and most tests run frames first so that components have
 * started before they are given orders. After that the host is advanced by frames, by seconds or
 * until a condition holds, and positions, states and callbacks are compared.
 */
using static Halcyo.Testing.TestGround;

namespace Halcyo.Framework.Tests;

public sealed class FollowerTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly List<string> m_Events = [];

    public FollowerTests() => Lay(Floor(40));

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Adding RoleAnimation brings a RoleController along, which is why it can be fetched straight
    /// away.
    /// </summary>
    private static RoleController Character(string name, Vector3 position) =>
        new SceneObject(name) { Transform = { Position = position } }
            .AddComponent<RoleAnimation>().GetComponent<RoleController>()!;

    [Fact]
    public void Two_members_trail_the_leader_each_at_its_own_point_and_wait_while_it_stands()
    {
        var leader = Character("Leader", Vector3.Zero);
        var follower = leader.SceneObject.AddComponent<RoleFollower>();
        var first = Character("First", new(2, 0, -1));
        var second = Character("Second", new(-2, 0, -1));
        m_Host.Frames(2);
        follower.Init();
        follower.SetMemberControl(0, first);
        follower.SetMemberControl(1, second);
        // Slot 2 does not exist in a trail of two, so this member is ignored and the list stays as
        // it was.
        follower.SetMemberControl(2, Character("Third", Vector3.Zero));
        Assert.Equal([first, second], follower.MemberList!);
        follower.Run();

        leader.DoSetNavMeshDestination(new(0, 0, 10), 0);
        m_Host.Seconds(8);

        Near.Equal(new(0, 0, 10), leader.Transform.Position, 0.3f);
        // The two distance ranges only touch at 2.5, so the members cannot pass by sharing one
        // spot behind the leader.
        Assert.InRange(Vector3.Distance(first.Transform.Position, leader.Transform.Position), 0.5f, 2.5f);
        Assert.InRange(Vector3.Distance(second.Transform.Position, leader.Transform.Position), 2.5f, 4.5f);
        Assert.True(second.Transform.Position.Z < first.Transform.Position.Z);

        var resting = first.Transform.Position;
        // A shift of half a unit is too small to set the members moving again.
        leader.Transform.Position += new Vector3(0.5f, 0, 0);
        m_Host.Seconds(1);
        Near.Equal(resting, first.Transform.Position, 0.05f);
    }

    [Fact]
    public void A_trail_whose_size_no_longer_fits_the_members_sends_nobody()
    {
        var follower = Character("Leader", Vector3.Zero).SceneObject.AddComponent<RoleFollower>();
        follower.Init();
        // Set after Init, so the count no longer agrees with the members prepared there. The
        // mismatch surfaces as a warning once frames run, not as an exception.
        follower.SampleCount = 3;
        follower.Run();
        m_Host.Frames(2);
        Assert.Contains("Member Count Is Wrong!!", m_Host.Logged(LogKind.Warning));
    }

    /// <summary>
    /// Five units is the limit and counts as near enough, while six sends the guide back to the
    /// player.
    /// </summary>
    [Theory]
    [InlineData(6f, RoleNPCNavController.NPCNavStatus.ToPlayer)]
    [InlineData(5f, RoleNPCNavController.NPCNavStatus.Stop)]
    public void A_guide_walks_to_the_player_until_near_enough(float distance, RoleNPCNavController.NPCNavStatus expected)
    {
        var player = new SceneObject("Player") { Transform = { Position = new(distance, 0, 0) } };
        var guide = Character("Guide", Vector3.Zero).SceneObject.AddComponent<RoleNPCNavController>();
        (guide._trPlayer, guide._v3DesPos) = (player.Transform, new(-15, 0, 0));
        // Frames of zero length let the guide start and decide without moving, so the status
        // reflects exactly the given distance.
        m_Host.Engine.RunFrame(0);
        m_Host.Engine.RunFrame(0);
        Assert.Equal(expected, guide._enumNavStatus);
    }

    [Fact]
    public void A_guide_leads_waits_when_far_ahead_and_comes_back_for_a_player_left_behind()
    {
        var player = new SceneObject("Player");
        var guide = Character("Guide", new(0, 0, 1)).SceneObject.AddComponent<RoleNPCNavController>();
        (guide._trPlayer, guide._v3DesPos) = (player.Transform, new(0, 0, 15));
        m_Host.Frames(2);
        Assert.Equal(RoleNPCNavController.NPCNavStatus.ToDes, guide._enumNavStatus);

        m_Host.Until(() => guide._enumNavStatus == RoleNPCNavController.NPCNavStatus.Stop);
        // With the player at the origin, the guide halts about five units ahead instead of going
        // on to z = 15.
        Assert.InRange(guide.Transform.Position.Z, 4.5f, 6f);
        m_Host.Seconds(1);
        Assert.InRange(guide.Transform.Position.Z, 4.5f, 6f);
        // While waiting it turns round to face the player, who is behind it on the way.
        Assert.True(Vector3.Dot(guide.Transform.Forward, Vector3.Back) > 0.99f);

        // The gap is now at least 8.5 units (4.5 + 4), so the guide has to come back.
        player.Transform.Position = new(0, 0, -4);
        m_Host.Frames(2);
        Assert.Equal(RoleNPCNavController.NPCNavStatus.ToPlayer, guide._enumNavStatus);
        m_Host.Until(() => guide._enumNavStatus == RoleNPCNavController.NPCNavStatus.Stop);
        Assert.True(Vector3.Distance(guide.Transform.Position, player.Transform.Position) <= 5.01f);
    }

    [Fact]
    public void A_patrol_reports_a_stop_then_its_end_once_and_a_walk_cut_short_by_disabling_ends_at_the_target()
    {
        var npc = new SceneObject("Npc", typeof(NavAgent), typeof(Animator)).AddComponent<RoleNPCPatrol>();
        m_Host.Frames(2);
        npc.onNpcMeshStop = () => m_Events.Add("stop");
        npc.onNpcMeshEnd = () => m_Events.Add("end");
        npc.DoSetNavMeshDesSyncPos(new(5, 0, 0), 4, "walk", 0.2f);
        m_Host.Seconds(3);
        Assert.Equal(["stop", "end"], m_Events);
        Assert.InRange(npc.Transform.Position.X, 4.7f, 5.01f);

        m_Events.Clear();
        // The end handler is dropped once it has been used, as the last assertion shows, so it has
        // to be set again for the second walk.
        npc.onNpcMeshEnd = () => m_Events.Add("end");
        npc.DoSetNavMeshDesSyncPos(new(-5, 0, 0), 1, "walk", 0.2f);
        m_Host.Frames(10);
        // Ten frames are far too few for ten units. No frame runs between disabling and the
        // assertions, so the end report and the jump to the target must happen within these two
        // assignments.
        npc.Enabled = false;
        npc.Enabled = true;
        Assert.Equal(["end"], m_Events);
        Near.Equal(new(-5, 0, 0), npc.Transform.Position);
        Assert.Null(npc.onNpcMeshEnd);
    }
}

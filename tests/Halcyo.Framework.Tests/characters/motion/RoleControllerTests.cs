/*
 * Checks how RoleController walks to destinations, obeys the stick and jumps, together with the
 * RoleAnimation that brings it along and reports moving and idling. The constructor lays a floor
 * with a wall between the start and s_BehindWall plus a separate island, hooks the callbacks to
 * m_Events and runs two frames. Each test then gives orders, advances the host and compares
 * positions, path corners, markers and the order of events. The event order matters: a finished
 * walk reads move, idle, end.
 */
using Halcyo.Content;
using static Halcyo.Testing.TestGround;

namespace Halcyo.Framework.Tests;

public sealed class RoleControllerTests : IDisposable
{
    private static readonly Vector3 s_Start = new(0, 0, -5);
    private static readonly Vector3 s_BehindWall = new(0, 0, 5);
    /// <summary>
    /// The island's box is two units high and centred one unit down, so its top is level with the
    /// floor, but no path leads there.
    /// </summary>
    private static readonly Vector3 s_Island = new(25, 0, 0);

    private readonly TestHost m_Host = new();
    private readonly List<string> m_Events = [];
    /// <summary>
    /// Carries the main camera tag because stick directions are taken relative to that camera.
    /// </summary>
    private readonly Camera m_Camera = new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>();
    private readonly RoleAnimation m_Driver;
    private readonly RoleController m_Hero;

    public RoleControllerTests()
    {
        Lay(Floor(), Wall(-2, 0, 10, 1), NavigationSource.Box(s_Island + Vector3.Down, new(4, 2, 4)));
        m_Driver = new SceneObject("Hero") { Tag = "Player", Transform = { Position = s_Start } }.AddComponent<RoleAnimation>();
        m_Driver.OnIdleToMove = () => m_Events.Add("move");
        m_Driver.OnMoveToIdle = () => m_Events.Add("idle");
        m_Hero = m_Driver.GetComponent<RoleController>()!;
        m_Hero.NavMeshEnd += () => m_Events.Add("end");
        m_Hero.NavMeshStop += () => m_Events.Add("stop");
        m_Host.Frames(2);
    }

    private Vector3 Position => m_Hero.Transform.Position;

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_walk_goes_round_the_corners_breaks_into_a_run_and_ends_once()
    {
        // The target is given one unit above the ground, yet the walk ends at ground level. The
        // four corners are the start, the target and two bends round the wall.
        m_Hero.DoSetNavMeshDestination(s_BehindWall + Vector3.Up, 0);
        Assert.Equal(4, m_Hero.GetCurPathCorners().Count);

        Assert.Equal(3, SpeedOverNext(0.4f), 0.01f);
        // Leaves the change from 3 to 6 units a second unmeasured, since it falls somewhere
        // between the two samples.
        m_Host.Seconds(0.2f);
        Assert.Equal(6, SpeedOverNext(0.2f), 0.01f);
        Assert.Equal(RoleAnimationState.NavMesh, m_Driver.GetCurAnimationState());
        m_Host.Seconds(4);

        Near.Equal(s_BehindWall, Position, 0.2f);
        Assert.Equal(["move", "idle", "end"], m_Events);
        // The markers go away with the walk, so their root can no longer be found.
        Assert.Null(SceneObject.Find("cornerRoot"));
    }

    [Fact]
    public void The_follow_camera_is_told_of_walks_and_of_the_stick()
    {
        // Without a CameraController there is nothing to hold the value, so it still reads false.
        m_Hero.joyStickable = true;
        Assert.False(m_Hero.joyStickable);
        var camera = m_Camera.SceneObject.AddComponent<CameraController>();
        // Set by hand with no walk under way, so the next frame has to put it back to false.
        camera.bNavMove = true;
        m_Host.Frames();
        Assert.False(camera.bNavMove);

        m_Hero.DoSetNavMeshDestination(s_Start + Vector3.Right, 0);
        Assert.True(camera.bNavMove);
        m_Host.Seconds(2);
        Assert.False(camera.bNavMove);

        m_Hero.DoSetNavMeshDestination(s_BehindWall, 0);
        // Pushing the stick halfway ends the walk: the camera receives the raw -0.5, and the walk
        // flag drops in the same frame.
        InputManager.SetAxis("Horizontal", -0.5f);
        m_Host.Frames();
        Assert.Equal((-0.5f, 0f, true, false), (camera.h, camera.v, m_Hero.joyStickable, camera.bNavMove));
        InputManager.SetAxis("Horizontal", 0);
        m_Host.Frames();
        Assert.Equal((0f, false), (camera.h, camera.bJoyStickMove));
    }

    /// <summary>
    /// Way points apply only to the map they are registered for. Map 1 bends out to x = 6, while 0
    /// and the unregistered 2 keep the plain path's 3.5.
    /// </summary>
    [Theory]
    [InlineData(0, 3.5f)]
    [InlineData(1, 6)]
    [InlineData(2, 3.5f)]
    public void With_a_map_id_the_corners_move_to_its_way_points(int mapID, float widest)
    {
        RolePathHelperTests.Register(new(6, 0, -2), new(6, 0, 2));
        m_Hero.showPathCorner = true;

        // Stopping with no walk under way must not upset the request that follows.
        m_Hero.DoNavMeshStop();
        m_Hero.DoSetNavMeshDestination(s_BehindWall, mapID);
        m_Host.Frames();

        Assert.Equal(widest, SceneObject.Find("cornerRoot/pathCornersPoint1")!.Transform.Position.X);
        Assert.Equal(widest, m_Hero.GetCurPathCorners().Max(corner => corner.X));
        m_Host.Seconds(5);
        Near.Equal(s_BehindWall, Position, 0.2f);
    }

    /// <summary>
    /// A target 0.1 away counts as reached, so only the end is reported. At 1.2 the hero does move,
    /// but straight there and without a corner list.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "end")]
    [InlineData(1.2f, "move idle end")]
    public void A_near_target_needs_no_corners(float distance, string events)
    {
        m_Hero.DoSetNavMeshDestination(s_Start + Vector3.Right * distance, 0);

        Assert.Empty(m_Hero.GetCurPathCorners());
        m_Host.Seconds(1);
        Assert.Equal(events, string.Join(' ', m_Events));
    }

    [Fact]
    public void A_walk_without_a_complete_path_warns_and_ends_after_31_still_frames()
    {
        m_Hero.DoSetNavMeshDestination(s_Island, 0);

        // The walk is given 31 frames to get going; the next one ends it. The end is reported even
        // though the hero never left the start.
        m_Host.Frames(31);
        Assert.Equal(["move"], m_Events);
        m_Host.Frames();
        Assert.Equal(["move", "idle", "end"], m_Events);
        Assert.Contains("Path invalid or partial", m_Host.Logged(LogKind.Warning));
        Assert.Equal(s_Start, Position);
    }

    [Fact]
    public void A_shorter_path_does_not_inherit_the_corner_index_of_a_longer_one()
    {
        m_Hero.DoSetNavMeshDestination(s_BehindWall, 0);
        // Index 3 is the last of four corners. The next path has only two, so an index carried
        // over would point past its end.
        m_Host.Until(() => m_Hero.GetCurNavIndex() == 3);

        m_Hero.DoSetDestination(Position + Vector3.Right * 0.3f, 0);

        Assert.Equal((2, 1), (m_Hero.GetCurPathCorners().Count, m_Hero.GetCurNavIndex()));
    }

    [Fact]
    public void A_walk_asked_for_every_frame_keeps_one_marker_and_another_walker_keeps_its_own()
    {
        var other = new SceneObject("Other") { Transform = { Position = s_Start + Vector3.Right * 3 } }
            .AddComponent<RoleAnimation>().GetComponent<RoleController>()!;
        m_Host.Frames();
        for (int frame = 0; frame < 5; frame++)
        {
            // Asking again in each frame must move the existing marker: ten requests from two
            // walkers leave two markers, not ten.
            m_Hero.DoSetNavMeshDestination(s_BehindWall, 0);
            other.DoSetNavMeshDestination(s_BehindWall + Vector3.Right * 3, 0);
            m_Host.Frames();
        }

        var root = SceneObject.Find("cornerRoot")!.Transform;
        Assert.Equal(["target", "target"], root.Children.ToArray().Select(marker => marker.SceneObject.Name));
        Assert.Equal([0f, 3f], root.Children.ToArray().Select(marker => marker.Position.X));

        m_Hero.DoNavMeshStop();
        Assert.Null(SceneObject.Find("cornerRoot"));
        other.DoSetNavMeshDestination(s_BehindWall + Vector3.Right * 3, 0);
        // The same root comes back, so it was hidden and not destroyed. The hero's marker stays
        // inactive while the other walker's is shown.
        Assert.Equal(root, SceneObject.Find("cornerRoot")?.Transform);
        Assert.Equal([false, true], root.Children.ToArray().Select(marker => marker.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// The camera looks along yaw 90, so forward gives 90 and right 90 + 90 = 180. Reversing adds
    /// half a turn: 90 + 180 = 270. The camera's pitch of 30 must not tilt the movement.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, 90)]
    [InlineData(1, 0, false, 180)]
    [InlineData(0, 1, true, 270)]
    public void The_stick_stops_a_walk_and_steers_relative_to_the_camera(float h, float v, bool isReversed, float yaw)
    {
        List<bool> states = [];
        (m_Camera.Transform.EulerAngles, m_Hero.enableReverseMove, m_Hero.MoveStateChangeed) =
            (new(30, 90, 0), isReversed, states.Add);
        m_Hero.DoSetNavMeshDestination(s_BehindWall, 0);
        m_Host.Frames(5);

        PushStick(h, v);
        m_Host.Frames(20);
        var before = Position;
        // Requested while the stick is held, so it must not take over. Six more frames cover 0.3
        // units in the stick's direction, which is 3 units a second.
        m_Hero.DoSetNavMeshDestination(s_BehindWall, 0);
        m_Host.Frames(6);
        Near.Equal(before + Quaternion.Euler(0, yaw, 0) * Vector3.Forward * 0.3f, Position, 0.01f);
        m_Host.Frames(10);
        Assert.Equal(6, SpeedOverNext(0.1f), 0.01f);
        PushStick(0, 0);
        m_Host.Seconds(1);

        Assert.Equal([true, false], states);
        // Only the presence of a stop is checked, not how many there are or where they fall, so
        // they are left out of the sequence.
        Assert.Equal(["move", "idle", "move", "idle"], m_Events.Where(name => name != "stop"));
        Assert.Contains("stop", m_Events);
    }

    [Fact]
    public void A_character_that_is_not_interactable_only_asks_for_control()
    {
        (m_Hero.interactable, m_Hero.isNormalController) = (false, false);
        m_Hero.UpdateToNormalController = () => m_Events.Add("normal");
        m_Hero.ActiveController = () => m_Events.Add("activate");

        PushStick(0, 1);
        m_Hero.DoSetNavMeshDestination(s_BehindWall, 0);
        // Stick and request are both active for a whole second, yet each callback runs once,
        // isNormalController turns true and the hero stays put.
        m_Host.Seconds(1);

        Assert.Equal(["normal", "activate"], m_Events);
        Assert.Equal((true, s_Start), (m_Hero.isNormalController, Position));
    }

    [Fact]
    public void A_jump_ends_the_walk_and_requests_wait_for_the_landing()
    {
        m_Hero.jumpEnabled = true;
        m_Hero.DoSetNavMeshDestination(s_BehindWall, 0);
        m_Host.Frames(5);

        m_Hero.DoJump();
        m_Host.Frames(20);
        // In the air the request is dropped and leaves no corners, and the interrupted walk has
        // reported its end just once.
        m_Hero.DoSetNavMeshDestination(s_BehindWall, 0);
        Assert.Equal((RoleAnimationState.Fall, 0), (m_Driver.GetCurAnimationState(), m_Hero.GetCurPathCorners().Count));
        Assert.Single(m_Events, "end");

        m_Host.Seconds(2);
        // The request made during the jump was not kept, so it has to be repeated after landing.
        m_Hero.DoSetNavMeshDestination(s_BehindWall, 0);
        m_Host.Seconds(4);
        Near.Equal(s_BehindWall, Position, 0.2f);
    }

    [Fact]
    public void A_follower_s_walk_reports_its_start_and_survives_a_failing_handler()
    {
        // Throws for a target with X other than 0. Vector3.One therefore fails, which is caught
        // and logged as a warning, and the second request still reports its start and walks.
        m_Hero.NavMeshStart += target => m_Events.Add(target.X == 0 ? "start" : throw new InvalidOperationException("No way"));

        m_Hero.DoSetNavMeshDesSyncPos(Vector3.One);
        m_Hero.DoSetNavMeshDesSyncPos(s_BehindWall);
        m_Host.Seconds(4);

        Assert.StartsWith("No way,target:", Assert.Single(m_Host.Logged(LogKind.Warning)));
        Assert.Equal(["start", "move", "idle", "end"], m_Events);
        Near.Equal(s_BehindWall, Position, 0.2f);
    }

    private static void PushStick(float h, float v)
    {
        InputManager.SetAxis("Horizontal", h);
        InputManager.SetAxis("Vertical", v);
    }

    /// <summary>
    /// Measures the straight line between two positions, so it equals the speed only while no
    /// corner is turned in that time.
    /// </summary>
    private float SpeedOverNext(float seconds)
    {
        var before = Position;
        m_Host.Seconds(seconds);
        return Vector3.Distance(before, Position) / seconds;
    }
}

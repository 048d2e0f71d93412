using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo.Framework.Tests;

public sealed class SceneBehaviourTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly List<string> m_Calls = [];

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_sector_reports_enter_stay_and_exit_once_by_angle_and_reach()
    {
        var (detector, target) = (Detector("Eye", Vector3.Zero), Detector("Toy", Vector3.Zero));
        // The arguments are reach, width and angle. A width of 0 with an angle of 90 makes a
        // sector reaching 45 degrees to each side, so 40 is inside and 50 outside.
        detector.SetCollisionDetec([target.SceneObject], 4.5f, 0, 90, true);
        target.detecDistance = 0.5f;

        foreach (float degrees in (float[])[40, 40, 50, 50, 40, 100])
        {
            // The target keeps 4 away on the ground, within the reach of 4.5; its height of 7 has
            // no effect.
            target.Transform.Position = Quaternion.Euler(0, degrees, 0) * new Vector3(0, 7, 4);
            // Three frames per position let an entry be followed by stays before the next move.
            m_Host.Frames(3);
        }

        Assert.Equal(["enter Toy", "stay Toy", "exit Toy", "enter Toy", "stay Toy", "exit Toy"], Distinct());
    }

    [Fact]
    public void An_object_dead_ahead_is_inside_the_sector_whichever_way_the_detector_faces()
    {
        var (detector, target) = (Detector("Eye", new(3, 0, -2)), Detector("Toy", Vector3.Zero));
        detector.SetCollisionDetec([target.SceneObject], 5, 0, 30, true);
        int outside = 0;
        for (int degrees = 0; degrees < 360; degrees++)
        {
            // If the angle came from Acos, a cosine rounded to just above 1 would give NaN and
            // look like an exit. Trying 360 uneven headings covers many such roundings.
            detector.Transform.Rotation = Quaternion.Euler(0, degrees + 0.37f, 0);
            target.Transform.Position = detector.Transform.Position + detector.Transform.Forward * 3.3f;
            // Cleared per heading, so each one adds at most 1 to the count.
            m_Calls.Clear();
            m_Host.Frames(1);
            outside += m_Calls.Any(call => call.StartsWith("exit")) ? 1 : 0;
        }

        Assert.Equal(0, outside);
    }

    /// <summary>
    /// The target is about 2.06 away and 0.5 to the side, within a reach of 3 and half the width of
    /// 2. A width above 0 selects the rectangle even at 360 degrees.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 360, 0)]      // a detector without reach checks nothing
    [InlineData(3, 2, 360, 1)]      // a rectangle ahead
    [InlineData(3, 0, 360, 1)]      // a circle
    public void Rectangles_and_circles_use_the_reach_and_a_zero_reach_checks_nothing(
        float reach, float width, float angle, int entries)
    {
        var (detector, target) = (Detector("Eye", Vector3.Zero), Detector("Toy", new(0.5f, 9, 2)));
        // The null stands for a watched object that is gone and must be skipped.
        detector.SetCollisionDetec([target.SceneObject, null], reach, width, angle, true);
        m_Host.Frames(2);

        Assert.Equal(entries, m_Calls.Count(call => call.StartsWith("enter")));
    }

    [Fact]
    public void Seven_copies_stand_a_whole_51_degrees_apart_and_the_ring_spins()
    {
        var ring = new SceneObject("Ring").AddComponent<StampController>();
        (ring.goStamp, ring.parent, ring.amount, ring.posY) = (new SceneObject("Stamp"), ring.Transform, 7, 0.5f);
        m_Host.Frames(1);
        ring.amount = 7;
        m_Host.Seconds(1);

        // Local positions leave the ring's own spin out of the angles.
        var angles =
            ring.transList.Select(copy => MathF.Round(MathF.Atan2(copy.LocalPosition.Z, copy.LocalPosition.X) * 180 / MathF.PI));
        // 360 / 7 is cut to 51, so the copies stand at 0 to 306 and the last gap is 54. Atan2
        // gives angles above 180 as negative: 204 becomes -156.
        Assert.Equal([0, 51, 102, 153, -156, -105, -54], angles);
        // Shows a spin of about 20 degrees per second.
        Assert.InRange(ring.Transform.EulerAngles.Y, 18, 22);
        Assert.Null(ring.GetTransByIndex(7));
        ring.DataRestore();
        Assert.Equal((0, 0), (ring.transList.Count, ring.lastAmount));
    }

    [Fact]
    public void The_stand_in_server_answers_after_the_sliders_delay_and_shows_it()
    {
        var canvas = new TestCanvas(m_Host);
        var server = new SceneObject("Server").AddComponent<AutoServer>();
        (server.sldDelay, server.txtDelay) = (canvas.Add<Slider>(0, 0, 100, 20), canvas.Add<UIText>(0, 30, 100, 20));
        server.sldDelay.Value = 0.25f;
        m_Host.Frames(1);

        float asked = Time.Now;
        server.AutoCallBack(args => m_Calls.Add($"{args[0]} after {Time.Now - asked:0.00}"), ["hello"]);
        m_Host.Seconds(0.5f);

        // A slider at 0.25 means 125 ms, so full scale is 500 ms.
        Assert.Equal(("125ms", 125f), (server.txtDelay.text, server.curDelay));
        Assert.Equal(["hello after 0.13"], m_Calls);
        Assert.Same(server, AutoServer._Instance);
    }

    [Fact]
    public void A_jump_waits_for_the_servers_answer_and_a_second_press_meanwhile_is_ignored()
    {
        var game = Duel();
        // The start also waits for the server: Duel sets the slider to 0.5, a delay of 250 ms,
        // which falls between the two checks.
        m_Host.Seconds(0.15f);
        Assert.False(game.gameStart);
        m_Host.Seconds(0.15f);
        Assert.True(game.gameStart);
        var jumps = new List<(float At, float Speed)>();
        var chicken = game.chickenSelf!;
        chicken.JumpEvent = () => jumps.Add((Time.Now, chicken.rigid2D!.Velocity.Y));

        float pressed = Time.Now;
        // Both presses fall well inside the 250 ms, so the second comes while the first is still
        // unanswered and must not cause another jump.
        foreach (var _ in (int[])[1, 2])
        {
            InputInjector.MouseDown();
            m_Host.Frames(2);
            InputInjector.MouseUp();
            m_Host.Frames(2);
        }

        m_Host.Seconds(0.6f);
        var (at, speed) = Assert.Single(jumps);
        Assert.InRange(at - pressed, 0.24f, 0.3f);
        Assert.Equal(1.35f, speed, 0.001f);
    }

    [Fact]
    public void The_duel_shoots_and_jumps_through_the_server_without_garbage()
    {
        var game = Duel();
        game.bulletTime = 0.25f;
        // Lets the duel start and its first shots pass, so what they allocate once is not counted
        // below.
        m_Host.Seconds(2);
        int fired = 0;
        // The handler is created before counting begins, as the lambda itself allocates.
        game.myBullet!.GetComponent<Bullet>()!.FireEvent = () => fired++;
        long bytes = 0;
        for (int round = 0; round < 12; round++)
        {
            // The presses themselves are input's work; what the game and the server do after them is counted.
            InputInjector.MouseDown(round % 2 == 0 ? MouseButton.Left : MouseButton.Right);
            m_Host.Frames(1);
            InputInjector.MouseUp(round % 2 == 0 ? MouseButton.Left : MouseButton.Right);
            m_Host.Frames(1);
            long before = GC.GetAllocatedBytesForCurrentThread();
            // The 20 frames must outlast the server's delay, or the flags checked below would
            // still be set.
            m_Host.Frames(20);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.False(game.selfClickFlag || game.otherClickFlag, "the jump was answered");
        }

        // Exactly zero: one small allocation per shot or answer would fail the test.
        Assert.Equal(0, bytes);
        Assert.InRange(fired, 10, 20);
    }

    private ChickenGame Duel()
    {
        var canvas = new TestCanvas(m_Host);
        var server = new SceneObject("Server").AddComponent<AutoServer>();
        (server.sldDelay, server.txtDelay) = (canvas.Add<Slider>(0, 0, 100, 20), canvas.Add<UIText>(0, 30, 100, 20));
        // The server stands before the game is created; the game is handed no reference to it
        // here, but AutoServer._Instance is static.
        server.sldDelay.Value = 0.5f;
        var pool = new SceneObject("Pool").AddComponent<ObjectPool>();
        foreach (string name in (string[])["myChicken", "enemyChicken", "myBullet", "enemyBullet"])
        {
            var template = new SceneObject(name, typeof(Body2D));
            // The names are what tell the four templates apart, so their endings also decide which
            // component each one gets.
            _ = name.EndsWith("Chicken") ? (Component)template.AddComponent<Chicken>() : template.AddComponent<Bullet>();
            // Templates stay inactive, so they take no part in the duel themselves.
            template.SetActive(false);
            pool.Templates.Add(template);
        }

        var game = new SceneObject("Duel").AddComponent<ChickenGame>();
        (game.gamePool, game.mySpwanRoot, game.enemySpwanRoot) =
            (pool, new SceneObject("Mine").Transform, new SceneObject("Theirs").Transform);
        return game;
    }

    [Fact]
    public void A_ground_mover_climbs_the_slope_and_stops_where_the_mesh_ends()
    {
        Ramp();
        var mover = new SceneObject("Toy") { Transform = { Position = new(0, 0.5f, 1) } }.AddComponent<ToysLineMove>();
        mover.onMoveEnd = () => m_Calls.Add($"end at {mover.Transform.Position.Z:0.0}");
        // The distance of 100 is far longer than the ramp, so the end of the mesh is what stops
        // the mover.
        mover.DoSetNavMeshDesSyncPos(new(0, 0.5f, 0), 0.1f, 100);

        m_Host.Seconds(2);

        Assert.Single(m_Calls);
        Assert.InRange(mover.Transform.Position.Z, 9.8f, 10.5f);   // the ground is sought within half a unit
        Assert.InRange(mover.Transform.Position.Y, 4.7f, 5.01f);
    }

    /// <summary>
    /// The distance counts from the point passed in, (0, 0.5, 0), not from the mover's place at z
    /// 1. A stop at z 2.85 and height 1.43 is √(2.85² + 0.93²) = 3 away.
    /// </summary>
    [Theory]
    [InlineData(3f, false, 2.8f, 3f)]       // far enough from the start, measured along the slope
    [InlineData(100f, true, 4.9f, 5.3f)]    // the scripts stop it on the upper half's area
    public void A_ground_mover_stops_at_its_distance_or_where_the_scripts_say_the_ground_calls_for_it(
        float distance, bool stopOnUpperArea, float fromZ, float toZ)
    {
        Ramp();
        var mover = new SceneObject("Toy") { Transform = { Position = new(0, 0.5f, 1) } }.AddComponent<ToysLineMove>();
        var masks = new HashSet<int>();
        // The mask has one bit per area. Add comes first so that masks are recorded in both cases;
        // it is true just for a new mask, so the stop is asked for on first reaching area 1.
        mover.onMoveCondiStop = mask => masks.Add(mask) && stopOnUpperArea && mask == 1 << 1;
        mover.onMoveEnd = () => m_Calls.Add("end");
        mover.DoSetNavMeshDesSyncPos(new(0, 0.5f, 0), 0.1f, distance);

        m_Host.Seconds(2);

        Assert.Single(m_Calls);
        Assert.InRange(mover.Transform.Position.Z, fromZ, toZ);
        Assert.Contains(1 << 0, masks);
    }

    [Fact]
    public void A_glider_without_ping_pong_closes_on_its_end_and_with_it_turns_back()
    {
        var still = new SceneObject("Still").AddComponent<Translating>();
        var pacer = new SceneObject("Pacer").AddComponent<Translating>();
        foreach (var glider in (Translating[])[still, pacer])
            (glider.startPoint, glider.endPoint, glider.speed) = (new(1, 0, 0), new(0, 0, 1), 3);
        still.pingpong = false;

        m_Host.Seconds(3);

        // Without ping-pong the target stays the end point, while the pacer's has switched back to
        // the start after 3 seconds.
        Assert.Equal(new Vector3(0, 0, 1), still.curEndPoint);
        Assert.InRange(Vector3.Distance(still.Transform.Position, still.endPoint), 0f, 0.01f);
        Assert.Equal(new Vector3(1, 0, 0), pacer.curEndPoint);
    }

    [Fact]
    public void Without_ground_ahead_a_mover_stays_where_it_is_whether_or_not_anyone_listens()
    {
        var mover = new SceneObject("Toy") { Transform = { Position = new(0, 3, 1) } }.AddComponent<ToysLineMove>();
        // No callbacks are set and no ground exists, so the mover has to cope with missing
        // listeners and mark itself for destruction without moving.
        mover.DoSetNavMeshDesSyncPos(new(0, 3, 0), 0.1f, 100);

        m_Host.Frames(5);

        Assert.Equal((new Vector3(0, 3, 1), true), (mover.Transform.Position, mover.destroy));
    }

    // A ramp 4 wide from z 0 to 10, rising to 5; at x 0 its lower half (area 0) ends at z 5, where the upper (area 1) begins.
    private static void Ramp() => new SceneObject("Ground").AddComponent<NavigationSurface>().Mesh = NavigationMesh.Create(
        [new(-2, 0, 0), new(2, 0, 0), new(-2, 5, 10), new(2, 5, 10)], [0, 2, 1, 1, 2, 3], [0, 1]);

    /// <summary>
    /// Also builds the targets, which are never told to watch anything. The first word of each
    /// entry matters, as tests search for calls by "enter" and "exit".
    /// </summary>
    private CollisionDetection Detector(string name, Vector3 position)
    {
        var detector = new SceneObject(name) { Transform = { Position = position } }.AddComponent<CollisionDetection>();
        detector.onTriggerEnter = watched => m_Calls.Add($"enter {watched.Name}");
        detector.onTriggerStay = watched => m_Calls.Add($"stay {watched.Name}");
        detector.onTriggerExit = watched => m_Calls.Add($"exit {watched.Name}");
        return detector;
    }

    /// <summary>
    /// Merges neighbouring repeats such as the stays of successive frames; an entry that returns
    /// after a different one is kept, so a second visit still shows.
    /// </summary>
    private List<string> Distinct() => [.. m_Calls.Where((call, i) => i == 0 || call != m_Calls[i - 1])];
}

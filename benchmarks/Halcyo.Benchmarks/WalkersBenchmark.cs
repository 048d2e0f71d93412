/*
 * Measures the bytes a frame takes with 50 walkers under way and with 50 ropes, and how frame time
 * grows from 5 ray motors to 50. Each scene has its own BenchHost, disposed when its method
 * returns, so no scene adds to another's figures. The field and the seeded positions come from
 * WorldBenchmark. Only Team needs the data folder, from which Walker loads its template.
 */
namespace Halcyo.Benchmarks;

/// <summary>Characters' helpers at scale: followers and NPCs, ropes, and motors that stand on physics ground.</summary>
internal static class WalkersBenchmark
{
    private const float Side = 100f;

    public static IEnumerable<Figure> Run(string data)
    {
        yield return Figure.AtMost("50 followers and NPCs (bytes a frame)", Team(data), 0);
        yield return Figure.AtMost("50 ropes of 20 particles (bytes a frame)", Ropes(), 0);
        var (few, many) = (RayMotors(5), RayMotors(50));
        yield return Figure.Report("frame with 50 ray motors (us)", many * 1e6);
        yield return Figure.AtMost("50 ray motors / 5", many / few, 11);
    }

    /// <summary>Ten leaders with two followers each, ten guides and ten patrols, once all are under way.</summary>
    private static double Team(string data)
    {
        using var host = new BenchHost(options => options with { DataFolder = data });
        ResourceManager.Initialize();
        // The field is laid before the walkers are made, so there is a surface when Walker warps
        // their agents into place.
        WorldBenchmark.LayWalledField(walls: 0, Side);
        new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>();
        var places = WorldBenchmark.Scatter(50, Side * 0.8f, seed: 2);
        var walkers = places.Select(Walker).ToArray();
        host.Frame();
        for (int team = 0; team < 10; team++)
        {
            // Walkers 0 to 29 form the teams: team 9 has leader 27 and followers 28 and 29. Guides
            // are 30 to 39, patrols 40 to 49.
            var leader = walkers[team * 3];
            var follower = leader.SceneObject.AddComponent<RoleFollower>();
            follower.Init();
            follower.SetMemberControl(0, walkers[team * 3 + 1]);
            follower.SetMemberControl(1, walkers[team * 3 + 2]);
            follower.Run();
            // The field is centred on the origin, so the negated position lies on it too: from
            // (30, 0, -10) the leader heads for (-30, 0, 10).
            leader.DoSetNavMeshDestination(-leader.Transform.Position, 0);
        }

        for (int i = 30; i < 40; i++)
        {
            // A guide heads for the point with its own z and x = 0, and all ten have walker 0 as
            // their player.
            var guide = walkers[i].SceneObject.AddComponent<RoleNPCNavController>();
            (guide._trPlayer, guide._v3DesPos) = (walkers[0].Transform, walkers[i].Transform.Position.WithX(0));
        }

        for (int i = 40; i < 50; i++)
        {
            var patrol = walkers[i].SceneObject.AddComponent<RoleNPCPatrol>();
            // Gives the new component a frame before it gets its destination; the teams and
            // earlier patrols walk on meanwhile.
            host.Frame();
            patrol.DoSetNavMeshDesSyncPos(-walkers[i].Transform.Position, 1f, "", 0.2f);
        }

        return Measure.Bytes(host.Frame);
    }

    /// <summary>
    /// Needs ResourceManager.Initialize to have run. A template without an agent or a controller
    /// fails here with a null reference, not later in a measured frame.
    /// </summary>
    private static RoleController Walker(Vector3 position)
    {
        var walker = ResourceManager.LoadAsset<SceneObject>("assets/walker.template")!.Instantiate();
        walker.GetComponent<NavAgent>()!.Warp(position);
        return walker.GetComponent<RoleController>()!;
    }

    private static double Ropes()
    {
        using var host = new BenchHost();
        for (int i = 0; i < 50; i++)
        {
            var start = new SceneObject { Transform = { Position = new(i, 3, 0) } }.Transform;
            var end = new SceneObject { Transform = { Position = new(i, 3, 4) } }.Transform;
            var rope = new SceneObject().AddComponent<RopePBDSolver>();
            rope.SceneObject.AddComponent<LineRenderer>().PointCount = 20;
            (rope.startBpTrans, rope.endBpTrans, rope.Space, rope.SolveCount) = (start, end, 0.25f, 4);
            rope.ExternForce = new(0, -10, 0);
            // Comes last, once the ends, the spacing, the force and the line's 20 points are set.
            rope.Init();
        }

        return Measure.Bytes(host.Frame);
    }

    /// <summary>Motors walking in circles over a field of ledges.</summary>
    private static double RayMotors(int count)
    {
        using var host = new BenchHost();
        // One unit high around y = -0.5, so the top of the ground is at y = 0.
        var ground = new SceneObject().AddComponent<BoxCollider>();
        (ground.Size, ground.Center) = (new(Side, 1, Side), new(0, -0.5f, 0));
        for (int i = 0; i < 40; i++)
        {
            // The remainder wraps the ledges into the field: number 39 has x = 89.7 - 50 = 39.7
            // and z = 76.9 - 50 = 26.9. At half its height of 0.15, each rests on the ground.
            // There are 40 whatever the count of motors, so only the motors differ between runs.
            var place = new Vector3(i * 2.3f % Side - Side / 2, 0.075f, i * 7.1f % Side - Side / 2);
            var ledge = new SceneObject { Transform = { Position = place } };
            ledge.AddComponent<BoxCollider>().Size = new(2, 0.15f, 2);
        }

        // ToArray makes the motors once; left as a query, the measured loop would create new ones
        // at each pass.
        var motors = WorldBenchmark.Scatter(count, Side * 0.8f, seed: 3).Select(place =>
        {
            var motor = new SceneObject { Transform = { Position = place } }.AddComponent<RoleCharacter>();
            (motor.walkable, motor.displayDebugInfo, motor.displayExtendedDebugInfo) = (1, false, false);
            return motor;
        }).ToArray();
        int frame = 0;
        host.Frame();
        return Measure.Seconds(() =>
        {
            // One degree further each frame, the same for all motors, so 360 frames close the
            // circle.
            var direction = Quaternion.Euler(0, frame++ % 360, 0) * Vector3.Forward;
            foreach (var motor in motors)
                motor.MovementInput = direction;
            host.Frame();
        });
    }
}

/*
 * Builds a scene of its own for each question, at a small and a large size where growth matters,
 * and turns seconds and bytes into figures. Ray, nearest-point and path measurements each run a
 * batch of Queries calls, so Run divides by that for the time of one. MapFigures, in the class's
 * other part, adds the fog and trigger figures. Scatter gives all scenes repeatable positions; it
 * and LayWalledField also serve WalkersBenchmark.
 */
using Halcyo.Content;

namespace Halcyo.Benchmarks;

/// <summary>How physics and navigation queries grow with the world, and what they and animation allocate.</summary>
internal sealed partial class WorldBenchmark : IBenchmark
{
    private const int Queries = 500;

    public string Name => "world";

    public IEnumerable<Figure> Run()
    {
        var (few, many) = (CastRays(100), CastRays(10_000));
        yield return Figure.Report("ray among 10,000 colliders (ns)", many.Seconds / Queries * 1e9);
        // A hundred times the colliders may make a ray at most three times as slow, so a search
        // through all of them would fail.
        yield return Figure.AtMost("ray: 10,000 colliders / 100", many.Seconds / few.Seconds, 3);
        yield return Figure.AtMost("casts and overlaps (bytes)", many.Bytes, 0);

        var (small, large) = (FindNearest(200), FindNearest(20_000));
        yield return Figure.Report("nearest point on 20,000 triangles (ns)", large / Queries * 1e9);
        yield return Figure.AtMost("nearest point: 20,000 triangles / 200", large / small, 3);

        var paths = FindPaths();
        yield return Figure.Report("path among 100 walls (us)", paths.Seconds / Queries * 1e6);
        yield return Figure.AtMost("path queries (bytes)", paths.Bytes, 0);

        var crowd = Animate(characters: 100);
        yield return Figure.Report("frame of 100 animated characters (us)", crowd.Seconds * 1e6);
        yield return Figure.AtMost("100 animated characters (bytes a frame)", crowd.Bytes, 0);

        foreach (var figure in MapFigures())
            yield return figure;
    }

    /// <summary>Each has 30 bones, raises footsteps and is cross-fading between two states most of the time.</summary>
    private static (double Seconds, double Bytes) Animate(int characters)
    {
        using var host = new BenchHost();
        // Bone, Bone/Bone and so on to a depth of 30: the paths of one chain, not of 30 siblings.
        string[] paths = [.. Enumerable.Range(1, 30).Select(depth => string.Join('/', Enumerable.Repeat("Bone", depth)))];
        var controller =
            StateController.Create(new() { Layers = [new() { States = [State("Walk", "Run"), State("Run", "Walk")] }] });
        for (int i = 0; i < characters; i++)
        {
            var character = new SceneObject("Character", typeof(StepCounter));
            character.AddComponent<Animator>().Controller = controller;
            var bone = character.Transform;
            // The right side is read first, so the child gets the previous bone as its parent and
            // then becomes the parent of the next. That builds the chain the clips' paths name.
            foreach (var child in paths.Select(_ => new SceneObject("Bone").Transform))
                (child.Parent, bone) = (bone, child);
        }
        return (Measure.Seconds(host.Frame), Measure.Bytes(host.Frame));

        // The next name must be that of the other state: Walk leads to Run after 0.6 and Run back
        // to Walk, so the characters never come to rest.
        ChartState State(string name, string next)
        {
            Vector4[] turns = [Quaternion.Identity.AsVector4(), Quaternion.Euler(30f, 0f, 0f).AsVector4()];
            var clip =
                AnimationClip.Create(name, paths.Select(path => new ClipTrack(path, ClipTrack.Rotation, [0f, 0.5f], turns)));
            // The event names its method as a string; nameof keeps it right when Step is renamed.
            // The text matches what Step compares with.
            clip.AddEvent(new() { Method = nameof(StepCounter.Step), Time = 0.1f, Text = "left" });
            return new() { Name = name, Clip = clip, Transitions = [new() { To = next, After = 0.6f }] };
        }
    }

    /// <summary>The field grows with the count, so a ray meets as many colliders in either.</summary>
    private static (double Seconds, double Bytes) CastRays(int colliders)
    {
        using var host = new BenchHost();
        // 100 colliders get a side of 40 and 10,000 a side of 400, which is one for every 16
        // square units in both.
        float side = MathF.Sqrt(colliders) * 4f;
        Type[] kinds = [typeof(BoxCollider), typeof(SphereCollider), typeof(CapsuleCollider)];
        foreach (var (index, point) in Scatter(colliders, side, seed: 1).Index())
            new SceneObject("Obstacle", kinds[index % kinds.Length]).Transform.Position = point;

        // Each ray starts 2 above its point and is turned one degree further than the last, so the
        // batch covers all directions.
        var rays = Scatter(Queries, side, seed: 2)
            .Select((point, index) =>
                new Ray(point + Vector3.Up * 2f, Quaternion.Euler(15f, index, 0f) * Vector3.Forward)).ToArray();
        // Made once outside the measured action, so the queries fill the same arrays and the
        // arrays add no bytes.
        var (hits, overlaps) = (new RayHit[10], new Collider[10]);
        // Only the single cast is timed; the bytes below also cover CastRayAll and OverlapSphere.
        double seconds = Measure.Seconds(() => Array.ForEach(rays, static ray => Physics.CastRay(ray, out _)));
        return (seconds, Measure.Bytes(() =>
        {
            foreach (var ray in rays)
            {
                Physics.CastRay(ray, out _);
                Physics.CastRayAll(ray, hits);
                Physics.OverlapSphere(ray.Origin, 3f, overlaps);
            }
        }));
    }

    private static double FindNearest(int triangles)
    {
        using var host = new BenchHost();
        // The count must be twice a square number, as 200 = 2 * 10 * 10 and 20,000 = 2 * 100 * 100
        // are. Otherwise fewer triangles are built than the array of that length passed to Create
        // has elements. A line of cells needs one vertex more than it has cells.
        int cells = (int)MathF.Sqrt(triangles / 2), row = cells + 1;
        var vertices = Enumerable.Range(0, row * row)
            .Select(i => new Vector3(i % row - cells / 2f, MathF.Sin(i % row * 0.5f) * 0.3f, i / row - cells / 2f));
        // Maps a cell to its first corner, then splits it in two. With 10 cells a side, cell 23
        // starts at vertex 2 * 11 + 3 = 25 and gives the triangles 25, 36, 37 and 25, 37, 26.
        var indices = Enumerable.Range(0, cells * cells).Select(i => i / cells * row + i % cells)
            .SelectMany(i => (int[])[i, i + row, i + row + 1, i, i + row + 1, i + 1]);
        new SceneObject().AddComponent<NavigationSurface>().Mesh =
            NavigationMesh.Create([.. vertices], [.. indices], new int[triangles]);

        var points = Scatter(Queries, cells, seed: 3);
        return Measure.Seconds(() => Array.ForEach(points, static point => Navigation.FindNearest(point, 500f, out _)));
    }

    private static (double Seconds, double Bytes) FindPaths()
    {
        using var host = new BenchHost();
        LayWalledField(walls: 100, side: 100f);
        // One point more than there are queries, as each path ends where the next begins: 501
        // points make 500 paths. All write to the same NavPath, so no result object is made per
        // query.
        var (ends, path) = (Scatter(Queries + 1, 100f, seed: 4), new NavPath());
        void PlanAll()
        {
            for (int i = 0; i < Queries; i++)
                Navigation.FindPath(ends[i], ends[i + 1], path);
        }

        return (Measure.Seconds(PlanAll), Measure.Bytes(PlanAll, calls: 3));
    }

    public static void LayWalledField(int walls, float side)
    {
        // Two high around y = -1, the floor has its top at 0, the height of the points from
        // Scatter. With no walls, it is all that gets baked.
        var floor = NavigationSource.Box(Vector3.Down, new(side, 2f, side));
        // Walls are centred within the inner 90 percent of the field, each turned 37 degrees
        // further than the one before.
        var obstacles = Scatter(walls, side * 0.9f, seed: 5)
            .Select((point, index) => NavigationSource.Box(point, new(5f, 12f, 0.5f), new(0f, index * 37f, 0f)));
        new SceneObject().AddComponent<NavigationSurface>().Mesh = NavigationBaker.Bake([floor, .. obstacles], new()).ToMesh();
    }

    /// <summary>
    /// Points lie on y = 0 in a square centred on the origin, from -side / 2 up to but not
    /// including side / 2: with a side of 100, a draw of 0.75 becomes 25. The same arguments give
    /// the same points on every run, and a count of 0 gives an empty array.
    /// </summary>
    public static Vector3[] Scatter(int count, float side, int seed)
    {
        var random = new Random(seed);
        return [.. Enumerable.Range(0, count).Select(_ =>
            new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * side)];
    }

    /// <summary>
    /// Sits on each character so that the clips' events have a method to call. Step only compares
    /// and adds, so it puts no bytes of its own into the figure.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int LeftSteps { get; private set; }

        public void Step(string foot) => LeftSteps += foot == "left" ? 1 : 0;
    }
}

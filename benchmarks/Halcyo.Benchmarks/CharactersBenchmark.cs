/*
 * Packs the hero's content once, then walks 5 and 50 copies of it in separate engines and compares
 * their frame times and allocations. Walk sets up the field and its local Frame drives both the
 * timing and the byte count, sending out new path requests every FramesPerRequest frames. The
 * merge figures and those of WalkersBenchmark follow, the latter on the same packed data.
 */
using Halcyo.Content;

namespace Halcyo.Benchmarks;

/// <summary>The frame cost of copies of the sample's hero that walk between destinations among walls.</summary>
internal sealed partial class CharactersBenchmark : IBenchmark
{
    private const float Side = 100f;
    private const int FramesPerRequest = 240;

    public string Name => "characters";

    public IEnumerable<Figure> Run()
    {
        string data = PackWalker();
        var (few, many) = (Walk(5, data), Walk(50, data));
        yield return Figure.Report("frame with 50 walking (us)", many.Seconds * 1e6);
        // Ten times the walkers may cost eleven times as much, so growth must stay close to
        // linear.
        yield return Figure.AtMost("50 walking / 5", many.Seconds / few.Seconds, 11);
        yield return Figure.AtMost("50 walking, between path requests (bytes a frame)", many.Bytes, 0);
        foreach (var figure in MergeFigures())
            yield return figure;
        foreach (var figure in WalkersBenchmark.Run(data))
            yield return figure;
    }

    /// <summary>Every character heads for the far side, so none arrives before the next round of requests.</summary>
    private static (double Seconds, double Bytes) Walk(int count, string data)
    {
        using var host = new BenchHost(options => options with { DataFolder = data });
        ResourceManager.Initialize();
        WorldBenchmark.LayWalledField(walls: 30, Side);
        new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>();
        var walkers = WorldBenchmark.Scatter(count, Side * 0.9f, seed: 1).Select(CreateWalker).ToList();

        var (frames, bytes) = (0, 0L);
        // Timing runs first and also warms the engine up. The counters are then reset, so the byte
        // count starts with a fresh round of requests.
        double seconds = Measure.Seconds(Frame);
        (frames, bytes) = (0, 0L);
        while (frames < FramesPerRequest * 4)
            Frame();
        // Walkers that stand still cost less than walking ones, so a single idle one voids the run
        // instead of lowering the figure.
        if (!walkers.TrueForAll(walker => walker._isRun))
            throw new InvalidOperationException("A character stood still, so the figures would flatter.");
        return (seconds, bytes / (double)frames);

        void Frame()
        {
            // True at frames 0, 240, 480 and 720 of the byte count. The extra engine frame after
            // the requests runs before the allocation counter is read, so its garbage stays out of
            // the bytes.
            if (frames++ % FramesPerRequest == 0)
            {
                // The target lies 45 units from the origin on the opposite side: a walker at (30,
                // 0, 40) has the direction (0.6, 0, 0.8) and is sent to (-27, 0, -36), 95 units
                // away.
                foreach (var walker in walkers)
                    walker.DoSetNavMeshDestination(walker.Transform.Position.Normalized * (-Side * 0.45f), 0);
                host.Frame();
            }

            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    private static string PackWalker()
    {
        string source = Path.Combine(Repository.Root, "tests", "Halcyo.Scenarios", "content", "hero");
        string data = Path.Combine(Repository.Artifacts, "bench-walker");
        string[] folders = [Repository.SampleContent, source];
        new ContentBuilder { BuiltInFolder = Repository.BuiltInContent, GameFolders = folders, OutputFolder = data }.Build();
        return data;
    }

    private static RoleController CreateWalker(Vector3 position)
    {
        var walker = ResourceManager.LoadAsset<SceneObject>("assets/walker.template")!.Instantiate();
        // The position is given to the agent by Warp, so the agent itself starts there and not
        // only the transform.
        walker.GetComponent<NavAgent>()!.Warp(position);
        return walker.GetComponent<RoleController>()!;
    }
}

using System.Diagnostics;
using Halcyo.Content;
using Halcyo.OcclusionCulling;

namespace Halcyo.Benchmarks;

/// <summary>
/// Visibility culling of 10,000 and 100,000 renderers: how the cull, and the cull with hiding and restoring, grow with the
/// count, what the worker leaves to the main thread, what a frame's cull allocates, how often a chunk is decompressed, how
/// long stopping the worker takes, and how fast chunks are compressed and decompressed.
/// </summary>
internal sealed class CullingBenchmark : IBenchmark
{
    private const int Few = 10_000, Many = 100_000, Frames = 200;

    public string Name => "culling";

    public IEnumerable<Figure> Run() => Cull().Concat(ChunkBlockFigures.Run());

    private static IEnumerable<Figure> Cull()
    {
        var few = new Timings();
        foreach (var figure in Field(Few, few))
            yield return figure;
        var many = new Timings();
        foreach (var figure in Field(Many, many))
            yield return figure;
        yield return Figure.AtMost("cull alone: 100,000 renderers / 10,000", many.Alone / few.Alone, 11);
        yield return Figure.AtMost("cull, hide and restore: 100,000 renderers / 10,000", many.Frame / few.Frame, 11);
    }

    private static IEnumerable<Figure> Field(int renderers, Timings timings)
    {
        using var host = new BenchHost();
        var (camera, records) = Build(renderers);
        string count = $"{renderers:#,0}";

        var culling = new PVSCulling();
        culling.LoadPVSSource(File(renderers));
        culling.RegisterRenderers(records);
        void Frame()
        {
            culling.Cull(camera);
            culling.ApplyResult();
            culling.RestoreRenderers();
        }
        Frame();
        culling.Cull(camera);
        yield return Figure.Report($"renderers of {count} in view", culling.m_WithinFrustumRenderers.Count);
        yield return Figure.Report($"renderers of {count} hidden", culling.m_PVSHideRenderers.Count);
        if (renderers == Few)
            yield return Figure.AtMost($"cull, hide and restore of {count} renderers (bytes a frame)", Measure.Bytes(Frame), 0);

        timings.Alone = Median(() => culling.Cull(camera));
        yield return Figure.Report($"cull of {count} on the main thread alone (us)", timings.Alone * 1e6);
        timings.Frame = Median(Frame);
        yield return Figure.Report($"cull, hide and restore of {count} (us)", timings.Frame * 1e6);

        var worker = new PVSCullingThread(culling);
        worker.Enable();
        double share = Median(() => worker.Cull(camera), pause: TimeSpan.FromMilliseconds(4));
        yield return Figure.Report($"main thread's share with the worker at {count} (us)", share * 1e6);
        yield return Figure.AtMost($"main thread's share with the worker / alone at {count}", share / timings.Alone, 0.25);
        if (renderers != Few)
        {
            worker.Disable();
            yield break;
        }

        double longest = 0;
        for (int i = 0; i < 20; i++)
        {
            worker.Enable();
            worker.Cull(camera);
            var clock = Stopwatch.StartNew();
            worker.Disable();
            longest = Math.Max(longest, clock.Elapsed.TotalMilliseconds);
        }
        yield return Figure.AtMost("stopping the worker, longest of 20 (ms)", longest, 30);

        int staying = Decompressions(culling, camera, moves: false), moving = Decompressions(culling, camera, moves: true);
        yield return Figure.AtMost("decompressions in 100 culls within one chunk", staying, 0);
        yield return Figure.AtMost("culls of 100, each in another chunk, that read it undecompressed", 100 - moving, 0);
    }

    // A decompression overwrites the buffer, so a mark left in it between culls tells whether one ran.
    private static int Decompressions(PVSCulling culling, Camera camera, bool moves)
    {
        var home = camera.Transform.Position;
        culling.Cull(camera);
        int count = 0;
        for (int i = 1; i <= 100; i++)
        {
            if (moves)
                camera.Transform.Position = home + new Vector3(i % 2 * 10f, 0f, 0f);
            culling.m_DecompressedVisibilityChunk![0] = 0x5A;
            culling.Cull(camera);
            count += culling.m_DecompressedVisibilityChunk[0] == 0x5A ? 0 : 1;
        }
        camera.Transform.Position = home;
        return count;
    }

    /// <summary>
    /// The median time of one call, each after a pause that stands for the rest of a frame, once a first round of the same
    /// calls has given the runtime its chance to optimise them (as the player, compiled ahead of time, has from its start).
    /// </summary>
    private static double Median(Action cull, TimeSpan pause = default)
    {
        Samples(cull, pause);
        var samples = Samples(cull, pause);
        samples.Sort();
        return samples[samples.Count / 2];
    }

    private static List<double> Samples(Action cull, TimeSpan pause)
    {
        var samples = new List<double>();
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            cull();
            samples.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
            if (pause > TimeSpan.Zero)
                Thread.Sleep(pause);
        }
        return samples;
    }

    // A square field of cubes 4 units apart, and a camera at its corner that looks across it.
    private static (Camera Camera, PVSRenderer[] Records) Build(int renderers)
    {
        int side = Side(renderers);
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(5f, 5f, 5f);
        camera.Transform.Rotation = Quaternion.Euler(10f, 45f, 0f);
        camera.FarPlane = side * 8f;
        var records = new PVSRenderer[renderers];
        for (int i = 0; i < renderers; i++)
        {
            var cube = Primitives.CreateObject(PrimitiveShape.Cube);
            cube.Transform.Position = new Vector3(i % side * 4f, 0.5f, i / side * 4f);
            records[i] = new PVSRenderer { m_Renderer = cube.GetComponent<Renderer>(), m_PVSIndex = i };
        }
        return (camera, records);
    }

    // Two cells side by side, each its own compressed chunk; every third renderer is seen from either.
    private static byte[] File(int renderers)
    {
        int side = Side(renderers);
        var record = new byte[(renderers + 7) / 8];
        for (int i = 0; i < renderers; i += 3)
            record[i / 8] |= (byte)(1 << (i % 8));
        var grid = new VisibilityGrid
        {
            CellSize = 10f,
            CellHeight = 10f,
            CellsPerBucket = 2,
            Compression = 3,
            CellsPerChunk = 1,
            World = new Bounds(new Vector3(side * 2f, 0f, side * 2f), new Vector3(side * 4f + 20f)),
        };
        byte[] other = [.. record.Select(bits => (byte)~bits)];
        BakedCell[] cells = [new(Vector3.Zero, record), new(new Vector3(10f, 0f, 0f), other)];
        return VisibilityFileWriter.Write(grid, [cells], record.Length);
    }

    private static int Side(int renderers) => (int)MathF.Ceiling(MathF.Sqrt(renderers));

    private sealed class Timings
    {
        public double Alone, Frame;
    }
}

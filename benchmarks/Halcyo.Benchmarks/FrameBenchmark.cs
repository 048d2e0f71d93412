/*
 * Measures what scene objects and components weigh on the heap, then how frame time grows with
 * those that update and those that do not. Run works on one host whose scene only grows once the
 * counters are in, so the order of its steps matters: each ratio is taken against the frame timed
 * with 10,000 counters alone. Counter's Tick does the same work as its Update, which makes the
 * plain loop a fair yardstick for the engine's dispatch.
 */
namespace Halcyo.Benchmarks;

/// <summary>What the frame costs for each component that updates, and for those that do not.</summary>
internal sealed class FrameBenchmark : IBenchmark
{
    private const int Few = 10_000;
    private const int Many = 100_000;
    private const int Counted = 20_000;

    public string Name => "frame";

    public IEnumerable<Figure> Run()
    {
        using var host = new BenchHost();
        Action frame = host.Frame;

        // What stays on the heap, with each object's share of the scene's and the registry's lists.
        yield return Figure.AtMost("bytes of a bare scene object with its transform", BytesEach(_ => new SceneObject()), 256);
        // Made beforehand, so that the next figure counts the component without its object.
        var carriers = Enumerable.Range(0, Counted).Select(_ => new SceneObject()).ToArray();
        yield return Figure.AtMost("bytes of an empty component", BytesEach(i => carriers[i].AddComponent<Idle>()), 64);
        foreach (var carrier in carriers)
            carrier.DestroyNow();

        var counters = Add(Few);
        double plain = Measure.Seconds(() =>
        {
            foreach (var counter in counters)
                counter.Tick();
        });
        double few = Measure.Seconds(frame);
        yield return Figure.AtMost("10,000 updates / a plain loop of virtual calls", few / plain, 3);
        yield return Figure.AtMost("bytes a frame", Measure.Bytes(frame), 0);

        for (int i = 0; i < Many; i++)
            new SceneObject().AddComponent<Idle>();
        yield return Figure.AtMost("with 100,000 idle components / without", Measure.Seconds(frame) / few, 1.2);

        // Tops up the 10,000 counters to 100,000. The idle components are still there, and the
        // limit of 11 leaves a tenth over plain proportion.
        Add(Many - Few);
        yield return Figure.AtMost("100,000 updates / 10,000", Measure.Seconds(frame) / few, 11);
    }

    /// <summary>
    /// The array is allocated before the first reading, so it is not counted itself, and it keeps
    /// the objects alive through the second collection.
    /// </summary>
    private static double BytesEach(Func<int, EngineObject> create)
    {
        var kept = new EngineObject[Counted];
        long before = GC.GetTotalMemory(forceFullCollection: true);
        for (int i = 0; i < Counted; i++)
            kept[i] = create(i);
        double bytes = (GC.GetTotalMemory(forceFullCollection: true) - before) / (double)Counted;
        foreach (var made in kept)
            made.DestroyNow();
        return bytes;
    }

    // Two kinds, so that neither loop can have its call inlined away.
    private static Counter[] Add(int count) =>
        [.. Enumerable.Range(0, count)
            .Select(i => (Counter)new SceneObject().AddComponent(i % 2 == 0 ? typeof(Up) : typeof(Down)))];

    private abstract class Counter : Component
    {
        protected int Count;

        public abstract void Tick();
    }

    private sealed class Up : Counter
    {
        public override void Tick() => Count++;

        protected override void Update() => Count++;
    }

    private sealed class Down : Counter
    {
        public override void Tick() => Count--;

        protected override void Update() => Count--;
    }

    private sealed class Idle : Component;
}

namespace Halcyo.Engine.Tests;

/// <summary>What a copy of a template makes beside its new objects.</summary>
public sealed class CopyCostTests : IDisposable
{
    private const string Gauge = """
        { "$type": "Gauge", "level": 0.5, "count": 3, "isOn": true, "where": [1, 2, 3], "tint": "#f00", "turn": [0, 90, 0],
          "kind": "Warning", "mark": [4, 5], "points": [[1, 0, 0], [0, 1, 0], [0, 0, 1]] }
        """;

    private readonly TestHost m_Host = new();
    private readonly TestContent m_Content = new();

    public CopyCostTests()
    {
        foreach (int count in (int[])[0, 8, 16])
            m_Content.Add($"assets/pegs{count}.template", Template(count, """{ "$type": "Peg" }"""));
        m_Content.Add("assets/gauges.template", Template(16, Gauge))
            .Add("assets/wide.template", Template(1, Gauge.Replace("Gauge", "WideGauge")))
            .Add("assets/ticks8.template", Template(8, """{ "$type": "Tick" }"""));
    }

    public void Dispose()
    {
        m_Host.Dispose();
        m_Content.Dispose();
    }

    [Fact]
    public void An_object_with_twice_the_components_costs_twice_as_much_to_copy()
    {
        long none = BytesPerCopy("assets/pegs0.template"), eight = BytesPerCopy("assets/pegs8.template");

        // The components themselves and one slot each: an array made again for each component added grows as their square.
        Assert.InRange(BytesPerCopy("assets/pegs16.template") - eight, 0, eight - none + 64);
    }

    [Fact]
    public void Stored_values_and_lists_of_them_are_copied_without_boxing()
    {
        var copy = Load<WideGauge>("assets/wide.template").Instantiate();
        Assert.Equal((0.5f, 3, true, new Vector3(1, 2, 3), Color.Red, 90f),
            (copy.Level, copy.Count, copy.IsOn, copy.Where, copy.Tint, MathF.Round(copy.Turn.EulerAngles.Y)));
        Assert.Equal((LogKind.Warning, new Vector2(4, 5), 3), (copy.Kind, copy.Mark, copy.Points.Count));
        Assert.NotSame(Load<WideGauge>("assets/wide.template").Points, copy.Points);
        Assert.Equal((2.0, new Vector3(1, 2, 3)), (copy.Reach, Load<Gauge>("assets/gauges.template").Instantiate().Where));

        // Each gauge is some 130 bytes with its list of points; boxing its values would add at least 200 more.
        long gauges = BytesPerCopy("assets/gauges.template") - BytesPerCopy("assets/pegs16.template");
        Assert.InRange(gauges, 0, 16 * 200);
    }

    [Fact]
    public void A_copy_that_ran_and_is_destroyed_leaves_its_places_in_the_frame_to_the_next()
    {
        // A component that updates keeps its places in the phases' lists in a part of its own, made when it first runs; an
        // effect that is copied, plays and removes itself at each press would leave one behind for each of its components,
        // some 450 bytes for these eight.
        long idle = BytesPerCopy("assets/pegs8.template", runs: true);
        long updating = BytesPerCopy("assets/ticks8.template", runs: true);
        Assert.InRange(updating - idle, 0, 128);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void A_destroyed_object_lets_go_of_its_components_without_a_new_array(int pegs, bool sameFrame)
    {
        // Objects that keep their components in the pair, in an array, and in an array made in the frame they die in.
        const int Count = 200;
        Destroy(Make()); // lets the lists the destroy uses grow first
        var objects = Make();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Destroy(objects);
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / Count;
        m_Host.Frames();

        Assert.InRange(bytes, 0, 8);
        Assert.All(objects, dead => Assert.Equal((0, dead), (dead.Components.Length, dead.Transform.SceneObject)));
        Assert.All(objects, dead => Assert.Null(dead.GetComponent<Peg>()));

        SceneObject[] Make()
        {
            var made = new SceneObject[Count];
            for (int i = 0; i < Count; i++)
            {
                made[i] = new SceneObject("dead");
                made[i].AddComponent<Peg>();
            }
            if (!sameFrame)
                m_Host.Frames();
            foreach (var one in made)
            {
                for (int i = 1; i < pegs; i++)
                    one.AddComponent<Peg>();
            }
            if (!sameFrame)
                m_Host.Frames();
            return made;
        }

        static void Destroy(SceneObject[] objects)
        {
            foreach (var one in objects)
                one.DestroyNow();
        }
    }

    private T Load<T>(string path) where T : Component => m_Content.Load<T>(path);

    private long BytesPerCopy(string path, bool runs = false)
    {
        const int Copies = 500;
        var template = Load<Transform>(path);
        for (int i = 0; i < Copies; i++)
            Live();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Copies; i++)
            Live();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / Copies;

        void Live()
        {
            var copy = template.Instantiate().SceneObject;
            if (runs)
                m_Host.Frames();
            copy.DestroyNow();
        }
    }

    private static string Template(int count, string component) =>
        $$"""{ "components": [{{string.Join(", ", Enumerable.Repeat(component, count))}}] }""";
}

internal sealed class Peg : Component;

internal sealed class Tick : Component
{
    public int Ticks;

    protected override void Update() => Ticks++;
}

/// <summary>A value of each kind that files write whole.</summary>
internal class Gauge : Component
{
    public float Level = 0;
    public int Count = 0;
    public bool IsOn = false;
    public Vector3 Where = default;
    public Color Tint = default;
    public Quaternion Turn = Quaternion.Identity;
    public LogKind Kind = default;
    public Vector2? Mark = null;
    public List<Vector3> Points = [];
}

/// <summary>Its fields lie after those of the gauge, which keep their places.</summary>
internal sealed class WideGauge : Gauge
{
    public double Reach = 2;
}

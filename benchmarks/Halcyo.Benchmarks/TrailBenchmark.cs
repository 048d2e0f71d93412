/*
 * Sets 100 circling objects with trails before a camera, runs 60 frames to let the trails fill,
 * then measures the bytes of further frames, for which the limit is 0. Circler moves each object
 * in its Update, so the trails keep changing while they are measured.
 */
namespace Halcyo.Benchmarks;

/// <summary>Trails behind objects that circle for ever: once each has its full length, a frame makes no garbage.</summary>
internal sealed class TrailBenchmark : IBenchmark
{
    private const int Trails = 100;

    public string Name => "effects";

    public IEnumerable<Figure> Run()
    {
        using var host = new BenchHost(options => options with { Display = DisplayKind.Headless, Width = 320, Height = 180 });
        new SceneObject("Camera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 0f, -40f);
        var material = new Material(Shader.Find("Halcyo/UnlitTransparent")) { Color = Color.Cyan };
        for (int i = 0; i < Trails; i++)
        {
            var trail = new SceneObject($"Trail {i}").AddComponent<TrailRenderer>();
            (trail.SharedMaterial, trail.Lifetime, trail.EndColor) = (material, 0.5f, Color.Clear);
            // A grid 10 wide with 3 units between neighbours: trail 37 gets (7 - 4.5, 3 - 4.5) * 3
            // = (7.5, -4.5).
            trail.SceneObject.AddComponent<Circler>().Centre = new Vector3(i % 10 - 4.5f, i / 10 - 4.5f, 0f) * 3f;
        }

        // Long enough for every trail to reach its longest.
        for (int frame = 0; frame < 60; frame++)
            host.Frame();
        yield return Figure.AtMost("bytes a frame with 100 trails", Measure.Bytes(host.Frame), 0);
    }

    private sealed class Circler : Component
    {
        public Vector3 Centre;

        protected override void Update()
        {
            // The angle grows by 4 radians for each unit of time, so a lifetime of 0.5 spans 2
            // radians of the circle.
            float angle = Time.Now * 4f;
            Transform.Position = Centre + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
        }
    }
}

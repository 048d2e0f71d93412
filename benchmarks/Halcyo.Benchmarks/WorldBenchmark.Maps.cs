using Halcyo.Engine.UI;

namespace Halcyo.Benchmarks;

/// <summary>
/// The world maps and mini-games: fog clearing and 2D triggers. The flying game's bytes are the game benchmark's, from its
/// scene.
/// </summary>
internal sealed partial class WorldBenchmark
{
    private static IEnumerable<Figure> MapFigures()
    {
        var (narrow, wide) = (ClearFog(radius: 16), ClearFog(radius: 32));
        yield return Figure.Report("clearing fog of radius 32 (us)", wide * 1e6);
        yield return Figure.AtMost("fog: radius 32 / 16", wide / narrow, 5);

        var (few, many) = (StepTriggers(50), StepTriggers(500));
        yield return Figure.Report("step with 500 2D triggers (us)", many * 1e6);
        yield return Figure.AtMost("2D triggers: 500 / 50", many / few, 11);
    }

    /// <summary>A role walking a loop over a 600 by 600 mask, clearing round itself at every step.</summary>
    private static double ClearFog(int radius)
    {
        using var host = new BenchHost();
        var fog = new SceneObject("Fog", typeof(RectTransform), typeof(RawImage)).AddComponent<FogOfWar>();
        fog.InitData(new(600, 600), 1, Vector2.Zero, 1, radius, "");
        fog.InitFog(false);
        var role = new SceneObject("Role").Transform;
        fog.SetRoleInfo(role, 0);
        int step = 0;
        return Measure.Seconds(() =>
        {
            step = (step + 1) % 2000;
            role.Position = new(300 + 250 * MathF.Cos(step * 0.00314f), 0, 300 + 250 * MathF.Sin(step * 0.00314f));
            fog.RemoveFog(0);
        });
    }

    /// <summary>Circle triggers on moving bodies among as many still boxes, the field growing with the count.</summary>
    private static double StepTriggers(int triggers)
    {
        using var host = new BenchHost();
        float side = MathF.Sqrt(triggers) * 6f;
        foreach (var (index, point) in Scatter(triggers, side, seed: 6).Index())
        {
            var spot = new Vector3(point.X, point.Z, 0f);
            if (index % 2 == 0)
            {
                var body = new SceneObject("Bird", typeof(CircleCollider2D)).AddComponent<Body2D>();
                (body.Mode, body.Velocity, body.Transform.Position) = (BodyMode.Kinematic, new(3f, 1f), spot);
                body.GetComponent<Collider2D>()!.IsTrigger = true;
                continue;
            }

            var box = new SceneObject("Pipe") { Transform = { Position = spot } }.AddComponent<BoxCollider2D>();
            (box.Size, box.IsTrigger) = (new(1f, 2f), true);
        }

        return Measure.Seconds(host.Frame);
    }
}

using Halcyo.Engine.UI;

namespace Halcyo.Benchmarks;

/// <summary>The world maps and mini-games: fog clearing, 2D triggers and a frame of the flying game.</summary>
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

        yield return Figure.AtMost("flying game (bytes a frame)", FlyingFrameBytes(), 0);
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

    private static double FlyingFrameBytes()
    {
        using var host = new BenchHost();
        var root = RectTransform.Create("Fly");
        var area = RectTransform.Create("enemyArea", RectTransform.Create("syncArea",
            RectTransform.Create("area_Opponent", RectTransform.Create("UISafeArea", root))));
        area.SceneObject.AddComponent<BgScroll>().speed = 100f;
        var pipes = RectTransform.Create("Pipes", root).SceneObject.AddComponent<PipeLineControl>();
        pipes.mPipLines = [.. Enumerable.Range(0, 6).Select(_ => Slot(pipes.Transform))];
        var game = root.SceneObject.AddComponent<MiniFlyHandler>();
        (game.PipeRoot, game.Player_blue, game.Player_red) = (pipes.SceneObject, Flyer(root, false), Flyer(root, true));
        game.SetTopList([.. Enumerable.Repeat(200, 1000)]);
        game.SetMidList([.. Enumerable.Repeat(180, 1000)]);
        game.StartGame(1);
        for (int frame = 0; frame < 300; frame++)
            host.Frame();
        return Measure.Bytes(host.Frame, calls: 600);

        static Butterfly Flyer(Transform parent, bool isEnemy)
        {
            var flyer = new SceneObject("Butterfly", typeof(RectTransform), typeof(Body2D), typeof(CircleCollider2D))
            { Transform = { Parent = parent } }.AddComponent<Butterfly>();
            (flyer.IsEnemy, flyer.MyRigidbody!.GravityScale) = (isEnemy, 0f);
            return flyer;
        }

        static PipeOneLine Slot(Transform parent)
        {
            var pipe = RectTransform.Create("Pipe", parent);
            var (up, mid, down) = (RectTransform.Create("Up", pipe), RectTransform.Create("Mid", pipe), RectTransform.Create("Down", pipe));
            foreach (var (part, name, y) in ((RectTransform, string, float)[])[(up, "collider", 200f), (mid, "score", 0f), (down, "collider", -200f)])
            {
                var box = new SceneObject(name) { Transform = { Parent = part, LocalPosition = new(0f, y, 0f) } }
                    .AddComponent<BoxCollider2D>();
                (box.Size, box.IsTrigger) = (new(40f, 100f), true);
            }

            return new() { tran = pipe, Up = up, Mid = mid, Down = down, endPos = new(-1000f, 0f, 0f) };
        }
    }
}

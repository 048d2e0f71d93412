namespace Halcyo.Scenarios;

/// <summary>The sample's motion scene: a comet's trail, and a lamp on a timeline.</summary>
public sealed class MotionScenarios
{
    // A stretch of floor that neither the comet nor its trail crosses, and what the floor is without the lamp.
    private static readonly Rect s_Floor = new(0.03f, 0.03f, 0.22f, 0.15f);
    private static readonly float s_Unlit = (Html("#8d9a94") * Html("#262c33")).Luminance;

    [Fact]
    public void The_trail_follows_the_circling_comet_and_goes_once_it_stops_and_the_timeline_dims_the_lamp_to_half()
    {
        using var scenario = new Scenario();
        var player = scenario.Run("effects/motion.lua");

        var comet = player.After("comet at: ").Select(line => line.Split(' ').Select(float.Parse).ToArray()).ToArray();
        var trails = new[] { "start", "circling", "dimmed", "fading", "stopped" }.Select(TrailOf).ToArray();
        Assert.True(trails[1].Count > 300 && trails[2].Count > 300, "a trail is drawn while the comet circles");
        Assert.True(Distance(trails[1], comet[1]) < 12 && Distance(trails[2], comet[2]) < 12, "the trail starts at the comet");
        Assert.True(trails[1].Average(pixel => pixel.X) > trails[2].Average(pixel => pixel.X) + 20, "the trail moves with it");
        Assert.InRange(trails[3].Count, 1, trails[2].Count / 4);
        Assert.Equal((0, "0"), (trails[4].Count, Assert.Single(player.After("points left: "))));

        // The timeline halves the lamp and holds it there until it raises it again; the floor, which takes ambient light and
        // the lamp's, darkens with it and comes back.
        Assert.Equal(["1.0", "0.5", "0.5", "1.0"], new[] { "start", "dimmed", "held", "raised" }.Select(Lamp));
        var (full, half, held, raised) = (Floor("start"), Floor("dimmed"), Floor("held"), Floor("raised"));
        Assert.InRange(half, s_Unlit + 0.1f, full - 0.1f);
        Assert.Equal(half, held, 0.01f);
        Assert.Equal(full, raised, 0.03f);

        List<(int X, int Y)> TrailOf(string moment)
        {
            // Above the line of help, whose keys are orange too.
            var picture = scenario.Open(moment + ".png");
            var pixels = from x in Enumerable.Range(0, picture.Width)
                         from y in Enumerable.Range(picture.Height / 6, picture.Height * 5 / 6)
                         where picture[x, y] is var color && color.R > color.G + 0.12f && color.R > color.B + 0.12f
                         select (x, y);
            return [.. pixels];
        }

        float Distance(List<(int X, int Y)> pixels, float[] place)
        {
            var (x, y) = (place[0] * 640, place[1] * 360);
            return pixels.Min(pixel => MathF.Sqrt((pixel.X - x) * (pixel.X - x) + (pixel.Y - y) * (pixel.Y - y)));
        }

        string Lamp(string moment) => Assert.Single(player.After($"lamp {moment}: "));

        float Floor(string moment) => scenario.Open(moment + ".png").Average(s_Floor).Luminance;
    }

    private static Color Html(string color) =>
        Color.TryParseHtml(color, out var parsed) ? parsed : throw new ArgumentException(color);
}

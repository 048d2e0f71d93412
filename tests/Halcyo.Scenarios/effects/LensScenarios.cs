namespace Halcyo.Scenarios;

/// <summary>The sample's lens scene: camera effects side by side, an outline, a rippled still and the effect helpers.</summary>
public sealed class LensScenarios
{
    [Fact]
    public void Every_camera_effect_shows_on_the_sheet_the_outline_keeps_to_its_target_and_the_helpers_do_their_part()
    {
        using var scenario = new Scenario();
        var player = scenario.Run("effects/lens.lua");
        var places = player.After("place: ").Select(line => line.Split(' ')).ToDictionary(
            parts => parts[0], parts => new Vector2(float.Parse(parts[1]), float.Parse(parts[2])));

        // Sixteen cells, most unlike one another (a still camera gives motion blur from depth nothing to do); the edges alone are
        // nearly all white, the fogs light the floor, the two stacked effects draw grey with orange edges.
        var sheet = scenario.Open("lens sheet.png");
        // The cells stand above the line of keys, each under its name: only the part below the name is judged.
        float foot = float.Parse(player.After("sheet foot: ")[0]), row = (1f - foot) / 4f;
        Assert.InRange(foot, 0.05f, 0.2f);
        var cells = Enumerable.Range(0, 16)
            .Select(i => new Rect(i % 4 * 0.25f, foot + (3 - i / 4) * row, 0.25f, row * 0.75f)).ToArray();
        var averages = cells.Select(cell => sheet.Average(cell)).ToArray();
        Assert.InRange(averages.Select(average => $"{average.R:F2} {average.G:F2} {average.B:F2}").Distinct().Count(), 12, 16);
        Assert.True(averages[1].Luminance > 0.85f, "edges only, on white");
        Assert.True(averages[7].Luminance > averages[5].Luminance + 0.2f && averages[8].Luminance > averages[5].Luminance + 0.2f,
            "fog");
        var stacked = Pixels(sheet, cells[15]);
        Assert.True(stacked.Count(pixel => pixel.R > 0.7f && pixel.G < 0.55f && pixel.B < 0.35f) > 200, "orange edges");
        Assert.True(stacked.Count(pixel => MathF.Abs(pixel.R - pixel.B) < 0.03f) > stacked.Count / 2, "over grey");

        // The outline goes round the crate, not round the globe beside it.
        static bool Golden(Color pixel) => pixel.R > 0.85f && pixel.G > 0.7f && pixel.B < 0.35f;
        var outlined = scenario.Open("lens outline.png");
        Assert.True(Near(outlined, places["Crate"], 70).Count(Golden) > 150, "the crate is outlined");
        Assert.True(Near(outlined, places["Globe"], 50).Count(Golden) < 5, "the globe is not");
        Assert.True(Near(scenario.Open("lens.png"), places["Crate"], 70).Count(Golden) < 5, "no outline without the effect");

        // The still keeps the crate that has since gone, and ripples on.
        var (early, late) = (scenario.Open("lens wave early.png"), scenario.Open("lens wave late.png"));
        var still = new Rect(0.03f, 0.5f, 0.45f, 0.45f);
        static bool Orange(Color pixel) => pixel.R > 0.55f && pixel.G is > 0.25f and < 0.5f && pixel.B < 0.3f;
        Assert.True(Pixels(late, still).Count(Orange) > 100, "the crate is in the still");
        Assert.True(Near(late, places["Crate"], 40).Count(Orange) < 5, "and gone from the scene");
        Assert.True(Pixels(early, still).Zip(Pixels(late, still)).Count(pair => !pair.First.Resembles(pair.Second)) > 500);

        // The sector, the nine circles and the hero, who fades out on P.
        static bool Yellow(Color pixel) => pixel.R > 0.9f && pixel.G > 0.8f && pixel.B < 0.2f;
        var before = scenario.Open("lens.png");
        Assert.True(Near(before, places["Circles"], 45).Count(Yellow) > 300, "nine circles");
        static bool Teal(Color pixel) => pixel.G > pixel.R + 0.15f && pixel.B > pixel.R + 0.1f;
        Assert.True(Near(before, places["Hero"], 40).Count(Teal) > 100, "the hero's coat");
        Assert.True(Near(scenario.Open("lens faded.png"), places["Hero"], 40).Count(Teal) < 10, "gone after the fade");
        Assert.Contains("The spray hits the Wall", player.Output);
    }

    private static List<Color> Pixels(Picture picture, Rect area)
    {
        var pixels = new List<Color>();
        for (int y = (int)(area.Y * picture.Height); y < (int)((area.Y + area.Height) * picture.Height); y++)
        {
            for (int x = (int)(area.X * picture.Width); x < (int)((area.X + area.Width) * picture.Width); x++)
                pixels.Add(picture[x, y]);
        }
        return pixels;
    }

    private static List<Color> Near(Picture picture, Vector2 place, int radius)
    {
        var (cx, cy) = ((int)(place.X * picture.Width), (int)(place.Y * picture.Height));
        return Pixels(picture, new Rect((cx - radius) / (float)picture.Width, (cy - radius) / (float)picture.Height,
            2f * radius / picture.Width, 2f * radius / picture.Height));
    }
}

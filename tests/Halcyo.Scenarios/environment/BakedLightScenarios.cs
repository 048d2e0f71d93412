using System.Text.RegularExpressions;
using Halcyo.Content;

namespace Halcyo.Scenarios;

public sealed partial class BakedLightScenarios
{
    private static readonly string[] s_Recipes =
        ["assets/game/interior/room.lightmaps", "assets/game/tiles/north.lightmaps", "assets/game/tiles/south.lightmaps"];

    /// <summary>
    /// The room and the tiles as their lightmaps show them, against the same scenes baked at four times the lightmap's
    /// resolution, both blurred over 9 pixels so that only what spans several pixels counts. Blocks of light, stair-stepped
    /// shadows and the grain of too few rays part the two pictures where they lie; light that is a little softer does not.
    /// </summary>
    [Fact]
    public void Baked_light_shows_no_steps_against_a_bake_at_four_times_its_resolution()
    {
        using var scenario = new Scenario();
        string finer = scenario.Files["finer"];
        foreach (string recipe in s_Recipes)
        {
            string text = File.ReadAllText(Path.Combine(Repository.SampleContent, recipe));
            string path = Path.Combine(finer, recipe);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, Size().Replace(text, match => $"\"size\": {int.Parse(match.Groups[1].Value) * 4}"));
        }

        Assert.DoesNotContain("[Error]", scenario.Run("interior/baked-light.lua", "--size", "1280x720").Output);
        var shown = (Room: Blurred(scenario.Open("room.png")), Tiles: Blurred(scenario.Open("area.png")));
        Assert.DoesNotContain("[Error]", scenario.Run("interior/baked-light.lua", "--size", "1280x720",
            "--content", Repository.SampleContent, "--content", finer).Output);
        var reference = (Room: Blurred(scenario.Open("room.png")), Tiles: Blurred(scenario.Open("area.png")));

        // The most that the worst hundredth of each picture may differ by. Blocky bakes differed by 0.064 and 0.029.
        var figures = new[] { ("room", shown.Room, reference.Room, 0.05f),
            ("tiles", shown.Tiles, reference.Tiles, 0.023f) }.Select(scene =>
        {
            var apart = scene.Item2.Zip(scene.Item3, (a, b) => MathF.Abs(a - b)).Order().ToArray();
            return (Name: scene.Item1, Mean: apart.Average(), Worst: apart[apart.Length * 99 / 100], Most: scene.Item4);
        }).ToList();
        Assert.True(figures.TrueForAll(scene => scene.Worst < scene.Most), string.Join("; ", figures.Select(scene =>
            $"the {scene.Name} differs from its finer bake by {scene.Mean:0.0000} on average and {scene.Worst:0.0000} " +
            "in its worst hundredth")));
    }

    // The brightness of each pixel, averaged over the square of 9 pixels a side around it.
    private static float[] Blurred(Picture picture)
    {
        const int Reach = 4;
        var (width, height) = (picture.Width, picture.Height);
        var sums = new float[(width + 1) * (height + 1)];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
                sums[(y + 1) * (width + 1) + x + 1] = picture[x, y].Luminance + sums[y * (width + 1) + x + 1] +
                    sums[(y + 1) * (width + 1) + x] - sums[y * (width + 1) + x];
        }
        var blurred = new float[width * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var (x0, x1, y0, y1) = (Math.Max(0, x - Reach), Math.Min(width, x + Reach + 1), Math.Max(0, y - Reach),
                    Math.Min(height, y + Reach + 1));
                float sum = sums[y1 * (width + 1) + x1] - sums[y0 * (width + 1) + x1] - sums[y1 * (width + 1) + x0] +
                    sums[y0 * (width + 1) + x0];
                blurred[y * width + x] = sum / ((x1 - x0) * (y1 - y0));
            }
        }
        return blurred;
    }

    [GeneratedRegex("\"size\": (\\d+)")]
    private static partial Regex Size();
}

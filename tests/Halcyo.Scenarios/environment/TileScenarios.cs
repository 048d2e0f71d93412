using System.Globalization;

namespace Halcyo.Scenarios;

public sealed class TileScenarios
{
    [Fact]
    public void Baked_tiles_look_alike_in_every_mode_relight_with_a_second_set_and_tell_the_walker_where_it_is()
    {
        using var scenario = new Scenario();
        var player = scenario.Run("tiles/area.lua");
        Assert.DoesNotContain("[Error]", player.Output);

        // The query of the script hears each change, and the demo shows the roots of the tile underfoot.
        Assert.Equal(["South Flags", "North Flags"], player.After("entered "));
        Assert.Equal(["South Flags"], player.After("left "));
        Assert.Equal("north False south True", player.After("roots on the south tile: ")[0], ignoreCase: true);
        Assert.Equal("north True south False", player.After("roots on the north tile: ")[0], ignoreCase: true);

        var (instanced, engine, copies) = (scenario.Open("instanced.png"), scenario.Open("engine.png"),
            scenario.Open("copies.png"));
        int share = instanced.Pixels.Length / 100;
        Assert.True(instanced.CountDifferences(copies) < share, $"{instanced.CountDifferences(copies)} pixels differ");
        Assert.True(engine.CountDifferences(copies) < share, $"{engine.CountDifferences(copies)} pixels differ");
        int DrawCalls(string mode) => int.Parse(player.After(mode + " draw calls: ")[0], CultureInfo.InvariantCulture);
        Assert.True(DrawCalls("instanced") < DrawCalls("copies"),
            $"{DrawCalls("instanced")} instanced, {DrawCalls("copies")} not");

        // The ground of each tile is lit and shaded by its lightmap: shadows fall on it.
        var (northGround, southGround) = (Area(player, "north ground"), Area(player, "south ground"));
        Assert.True(Spread(copies, southGround) > 0.15f, $"the south ground has no shadows: {Spread(copies, southGround)}");

        // The evening set's low sun lays long shadows over the north tile and leaves the south one as it was.
        var evening = scenario.Open("evening.png");
        Assert.True(evening.Average(northGround).Luminance < copies.Average(northGround).Luminance - 0.08f,
            $"the north ground is {evening.Average(northGround)} in the evening, {copies.Average(northGround)} by day");
        ColorAssert.Near(copies.Average(southGround), evening.Average(southGround));

        // The tower's detailed mesh stands in for the plain one only while its holder is active.
        var tower = Area(player, "tower");
        var (fine, plain) = (scenario.Open("fine-tower.png"), scenario.Open("plain-tower.png"));
        Assert.True(Inside(fine, tower).Zip(Inside(plain, tower)).Count(pair => !pair.First.Resembles(pair.Second)) > 20);
    }

    [Fact]
    public void Each_of_the_keys_1_2_and_3_names_on_the_screen_the_way_that_it_lights_the_tiles()
    {
        using var scenario = new Scenario { StartsUp = true };
        var player = scenario.Run("tiles/keys.lua");
        Assert.DoesNotContain("[Error]", player.Output);

        // The light stays as it was; the screen says, each time in other words, how it now reaches the tiles.
        string[] told = player.After("notice: ");
        Assert.Equal(3, told.Distinct().Count());
        Assert.All(told, line => Assert.StartsWith("The same light, another way: ", line));
        Assert.All(player.After("keys after "), line => Assert.Contains("1 engine list  2 instanced  3 own copies", line));

        // On the screen the key line marks the way in force and the notice above it names it; the tiles look the same.
        var pictures = new[] { "Digit1", "Digit2", "Digit3" }.Select(key => scenario.Open(key + ".png")).ToArray();
        Assert.All(pictures, picture => Assert.True(NoticeLine.PlatePixels(picture) > 1000, "the notice stands above the keys"));
        foreach (var (first, second) in pictures.Zip(pictures.Skip(1)))
        {
            var changed = first.BoundsOfDifferences(second);
            Assert.True(changed is { YMax: < 0.2f },
                $"from one key to the next the screen changed {changed?.ToString() ?? "nowhere"}");
        }
    }

    private static Rect Area(PlayerProcess player, string name)
    {
        var parts = player.After(name + " at: ")[0].Split(' ');
        var point = new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture),
            float.Parse(parts[1], CultureInfo.InvariantCulture));
        return Rect.FromMinMax(point - new Vector2(0.12f, 0.08f), point + new Vector2(0.12f, 0.08f));
    }

    private static List<Color> Inside(Picture picture, Rect area) =>
    [
        .. from y in Enumerable.Range((int)(area.YMin * picture.Height), (int)(area.Height * picture.Height))
           from x in Enumerable.Range((int)(area.XMin * picture.Width), (int)(area.Width * picture.Width))
           select picture[x, y],
    ];

    // The range of brightness in an area, between its darkest and brightest twentieth.
    private static float Spread(Picture picture, Rect area)
    {
        var brightness = Inside(picture, area).Select(color => color.Luminance).Order().ToList();
        return brightness[brightness.Count * 19 / 20] - brightness[brightness.Count / 20];
    }

    [Theory]
    [InlineData("1280x720")]
    [InlineData("800x600")]
    public void The_walker_keeps_above_the_line_of_keys_at_the_near_end_of_its_path(string size)
    {
        using var scenario = new Scenario();
        var player = scenario.Run("tiles/walker.lua", "--size", size);

        var heights = Assert.Single(player.After("walker's foot ")).Split(" over the keys' top ").Select(int.Parse).ToArray();
        Assert.True(heights[0] > heights[1], $"the walker's foot at {heights[0]}, the keys' top at {heights[1]}");
        var (x, y) = player.Probes()["walker"];
        var walker = scenario.Open("near end.png").Around(x, y, 5);
        Assert.True(walker.Count(c => c.Resembles(new Color(0.94f, 0.66f, 0.29f), 0.08f)) > walker.Count * 9 / 10,
            "the walker shows whole");
    }
}

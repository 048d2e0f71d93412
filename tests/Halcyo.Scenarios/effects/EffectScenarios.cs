namespace Halcyo.Scenarios;

/// <summary>The sample's effects scene: bursts from the package and the motions around them.</summary>
public sealed class EffectScenarios
{
    [Fact]
    public void Bursts_play_rest_far_away_and_end_while_ribbons_shakes_slowdowns_and_keyed_motion_do_their_part()
    {
        using var scenario = new Scenario();
        var player = scenario.Run("effects/bursts.lua");
        string Said(string name, int index = 0) => player.After(name + ": ")[index];

        // The ball on its path is bright, and the numbered sheet shows the colour of the frame it is on.
        var burst = scenario.Open("burst.png");
        Assert.True(Bright(burst, Place("burst")), "the part on its path is drawn where it is");
        int frame = int.Parse(Said("frame"));
        Assert.Contains(Near(burst, Place("sheet"), 40), pixel => pixel.Resembles(s_Frames[frame], 0.08f));

        // The colour changes, and the burst placed a second later has its own; the flash is hidden after a second.
        var colours = player.After("colours: ").Select(line => line.Split(' ').Select(float.Parse).ToArray()).ToArray();
        Assert.NotEqual(colours[0][0], colours[1][0], 2);
        Assert.NotEqual(colours[0][0], colours[0][1], 2);
        Assert.Equal("false", Said("flash"));

        // Fading out for its last second and then hidden; shown again, it replays from the start.
        var fading = Said("fading").Split(' ');
        Assert.Equal("true", fading[0]);
        Assert.InRange(float.Parse(fading[1]), 0.01f, 0.9f);
        Assert.Equal("false", Said("fading", 1));
        var replayed = Said("replayed").Split(' ');
        Assert.Equal("true", replayed[0]);
        Assert.InRange(float.Parse(replayed[1]), 0.05f, 0.4f);

        Assert.True(int.Parse(Said("particles")) > 20, "the burst gives off sparks");
        Assert.Equal(("true", "true true", "false"), (Said("far"), Said("rested"), Said("near")));
        Assert.Equal(("false true", "false false"), (Said("quality"), Said("quality", 1)));
        Assert.Contains("Q quality: normal", Said("keys"));

        // The ribbon behind the swing is warm and bright, and gone once the sword rests.
        static bool Warm(Color pixel) => pixel.R > 0.8f && pixel.G > 0.5f && pixel.B < pixel.G - 0.1f;
        Assert.True(Near(scenario.Open("swing.png"), Place("swing"), 60).Count(Warm) > 150, "the swing leaves a ribbon");
        Assert.True(Near(scenario.Open("rested.png"), Place("swing"), 60).Count(Warm) < 10, "the ribbon is gone");

        Assert.Equal(("true true", "done"), (Said("shake"), Said("shaken")));
        var turned = Said("turned").Split(' ').Select(float.Parse).ToArray();
        Assert.InRange(turned[1], 150f, 210f);
        Assert.InRange(turned[0], 20f, 80f);
        Assert.Equal("1.00", Said("scale"));

        Assert.Equal(("true", "true true"), (Said("keyed-burst"), Said("keyed-paused")));
        // The clips on the screen go on meanwhile; around the totem a rewind gives back the first frame.
        var start = Near(scenario.Open("keyed-start.png"), Place("keyed-start"), 60);
        var rewound = Near(scenario.Open("keyed-rewound.png"), Place("keyed-start"), 60);
        int changed = start.Zip(rewound).Count(pair => !pair.First.Resembles(pair.Second));
        Assert.True(changed < start.Count / 100,
            $"a rewind gives back the first frame, but {changed} of {start.Count} pixels differ");

        Vector2 Place(string name) =>
            Said("place", Array.FindIndex(player.After("place: "), line => line.StartsWith(name + ' ', StringComparison.Ordinal)))
            .Split(' ')[1..].Select(float.Parse).ToArray() is var xy ? new Vector2(xy[0], xy[1]) : default;
    }

    private static readonly Color[] s_Frames =
    [
        .. new[] { "#e8574a", "#f0a84b", "#f3d85a", "#7bc86c", "#4bb3c8", "#5a7fe8", "#a46ce8", "#e86cb5" }
            .Select(html => Color.TryParseHtml(html, out var color) ? color : default),
    ];

    private static bool Bright(Picture picture, Vector2 place) => Near(picture, place, 6).Any(pixel => pixel.Luminance > 0.8f);

    private static List<Color> Near(Picture picture, Vector2 place, int radius)
    {
        var (cx, cy) = ((int)(place.X * picture.Width), (int)(place.Y * picture.Height));
        var pixels = new List<Color>();
        for (int y = Math.Max(cy - radius, 0); y < Math.Min(cy + radius, picture.Height); y++)
        {
            for (int x = Math.Max(cx - radius, 0); x < Math.Min(cx + radius, picture.Width); x++)
                pixels.Add(picture[x, y]);
        }
        return pixels;
    }
}

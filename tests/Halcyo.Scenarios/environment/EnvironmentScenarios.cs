/*
 * Checks shadows and weather in the yard scene by comparing shots of different moments. The shadow
 * scenario subtracts a bare shot from each moment's shot to find the darkened pixels, then follows
 * how they shift with pose and light. The weather scenario averages fixed areas of the picture and
 * requires their colours to change, or to stay, from one moment to the next.
 */
using Halcyo.Content;

namespace Halcyo.Scenarios;

public class EnvironmentScenarios
{
    private static readonly string[] s_Yard =
        ["--content", Repository.SampleContent, "--content", Scenario.Content("bare"), "--content", Scenario.Content("yard")];

    [Fact]
    public void Three_heroes_cast_shadows_and_all_but_the_blob_follow_pose_and_light()
    {
        using var scenario = new Scenario();
        scenario.Run("environment/shadows.lua", s_Yard);

        for (int hero = 0; hero < 3; hero++)
        {
            var (idle, waving, turned) = (Shadow("idle", hero), Shadow("waving", hero), Shadow("turned", hero));
            Assert.True(idle.Count > 200, $"hero {hero} has a shadow of {idle.Count} pixels");
            if (hero == 0)
            {
                // The first hero has the blob: turning the light may add hardly any new pixels to
                // it, so the checks for the others are skipped.
                Assert.True(turned.Except(waving).Count() < 20);
                continue;
            }
            Assert.True(waving.Except(idle).Count() > 40, $"the shadow of hero {hero} does not wave");
            // Turning the light must carry the shadow's centre more than 15 pixels to the left.
            Assert.True(turned.Average(pixel => pixel.X) < waving.Average(pixel => pixel.X) - 15);
        }

        // The pixels in one third of the picture that the shadows darken.
        List<(int X, int Y)> Shadow(string moment, int third)
        {
            var (with, without) = (scenario.Open(moment + ".png"), scenario.Open(moment + "-bare.png"));
            // Each hero owns one third: at a width of 640, hero 1 has columns 213 to 425.
            var pixels = from x in Enumerable.Range(third * with.Width / 3, with.Width / 3)
                         from y in Enumerable.Range(0, with.Height)
                         where with[x, y].Luminance < without[x, y].Luminance - 0.06f
                         select (x, y);
            return [.. pixels];
        }
    }

    [Fact]
    public void Rain_dries_off_before_snow_blends_in_and_the_look_outlasts_the_scene()
    {
        using var scenario = new Scenario();
        scenario.Run("environment/weather.lua", s_Yard);
        var (sky, ground) = (new Rect(0.4f, 0.9f, 0.5f, 0.1f), new Rect(0.7f, 0f, 0.3f, 0.2f));
        var (far, hero) = (new Rect(0.9f, 0.66f, 0.1f, 0.04f), new Rect(0.49f, 0.05f, 0.02f, 0.25f));

        Assert.True(Seen("clear", sky).B > Seen("clear", sky).R + 0.05f);
        Assert.True(Seen("dusk", sky).R > Seen("dusk", sky).B + 0.1f);

        Assert.True(Seen("dried", ground).Luminance > Seen("rain", ground).Luminance + 0.05f);
        // The ground dries while the sky still looks as it did in the rain, so the snow has not
        // begun to blend in.
        ColorAssert.Near(Seen("rain", sky), Seen("dried", sky));
        foreach (var area in (Rect[])[sky, ground, far, hero])
        {
            float from = Seen("dried", area).Luminance, to = Seen("snow", area).Luminance;
            // The blend must lie clearly between both ends: from 0.40 to 0.60, it may be 0.415 to
            // 0.585. Snow must therefore be at least 0.03 brighter in each area.
            Assert.InRange(Seen("between", area).Luminance, from + 0.015f, to - 0.015f);
        }

        // The sky, the fog and the snow stay by themselves; only the new scene's own light needs the weather again.
        ColorAssert.Near(Seen("snow", sky), Seen("entered", sky));
        ColorAssert.Near(Seen("snow", ground), Seen("entered", ground), 0.1f);
        ColorAssert.Near(Seen("snow", ground), Seen("again", ground));

        Color Seen(string moment, Rect area) => scenario.Open(moment + ".png").Average(area);
    }
}

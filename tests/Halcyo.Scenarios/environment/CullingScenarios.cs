/*
 * Checks occlusion culling on a street in two ways: by the counts the script prints and by its
 * pictures. Culling must hide houses and save draw calls, yet leave the picture as it is without
 * culling. Probes, the screen positions of named objects, then tie single pixels to single houses,
 * both in the street and with each hidden house drawn alone.
 */
namespace Halcyo.Scenarios;

public sealed class CullingScenarios
{
    private static readonly Color s_Wall = new Color32(203, 175, 140, 255);

    [Fact]
    public void Houses_behind_the_walls_are_not_drawn_yet_the_street_is_drawn_and_looks_the_same()
    {
        using var scenario = new Scenario();

        var player = scenario.Run("culling/street.lua");

        Assert.DoesNotContain("[Error]", player.Output);
        Assert.DoesNotContain("Failed to join", player.Output);
        // The number must follow the colon directly and end at a space: "PVS Hide Count:12 ..."
        // gives 12.
        int Hidden(string moment) => int.Parse(player.After(moment + " profile: ")[0].Split("PVS Hide Count:")[1].Split(' ')[0]);
        int DrawCalls(string moment) => int.Parse(player.After(moment + " draw calls: ")[0]);

        Assert.True(Hidden("culled") >= 8, player.After("culled profile: ")[0]);
        Assert.Equal(0, Hidden("unculled"));
        Assert.True(DrawCalls("culled") <= DrawCalls("unculled") - 8, $"{DrawCalls("culled")} of {DrawCalls("unculled")}");
        Assert.All(player.After(" left on the culling layer: "), count => Assert.Equal("0", count));

        var (culled, unculled) = (scenario.Open("culled.png"), scenario.Open("unculled.png"));
        // Equal pictures alone would also pass if neither drew the street, which is why the probes
        // below compare with the bare one.
        Assert.Equal(unculled.Pixels, culled.Pixels);

        // The street is drawn: what the camera sees stands where the scene puts it, and the bare street has none of it.
        var probes = player.Probes();
        var bare = scenario.Open("bare.png");
        Color At(Picture picture, string probe) => picture[probes[probe].X, probes[probe].Y];
        // The wall colour, about 0.80 red and 0.69 green, stays well short of this margin, so a
        // wall is not taken for a roof.
        static bool IsRoof(Color c) => c.R > c.G + 0.25f;
        foreach (string seen in new[] { "Wall West", "Wall East", "House 3", "House 16", "House 17", "Tower" })
            Assert.False(At(culled, seen).Resembles(At(bare, seen), 0.05f), $"{seen} is drawn at {probes[seen]}");
        Assert.All(new[] { "Wall West", "Wall East" }, wall => ColorAssert.Near(s_Wall, At(culled, wall), 0.04f));
        Assert.True(IsRoof(At(culled, "House 3")), "the roof of the house at the end of the street shows between the walls");

        // Each hidden house, drawn alone, shows its roof on the screen, where the street shows a wall or a nearer house.
        string[] hidden = player.After("worker hides: ")[0].Split(',');
        Assert.All(hidden, house =>
        {
            Assert.True(IsRoof(At(scenario.Open(house + " alone.png"), house)),
                $"{house} alone shows its roof at {probes[house]}");
            Assert.False(IsRoof(At(culled, house)) || At(culled, house).Resembles(At(bare, house), 0.05f),
                $"{house} is covered at {probes[house]}");
        });

        string workerSet = player.After("worker hides: ")[0];
        Assert.NotEqual("", workerSet);
        // The lists are compared as text, so the houses must also come in the same order.
        Assert.Equal(workerSet, player.After("main thread hides: ")[0]);
        Assert.Equal(workerSet, player.After("raw chunks hide: ")[0]);

        // Right after the jump nothing may be hidden; once settled, culling must be at work again.
        Assert.Equal(0, Hidden("jumped"));
        Assert.True(Hidden("settled") > 0);
    }
}

namespace Halcyo.Scenarios;

public sealed class CullingScenarios
{
    [Fact]
    public void Houses_behind_the_walls_are_not_drawn_yet_the_street_looks_the_same()
    {
        using var scenario = new Scenario();

        var player = scenario.Run("culling/street.lua");

        Assert.DoesNotContain("[Error]", player.Output);
        Assert.DoesNotContain("Failed to join", player.Output);
        int Hidden(string moment) => int.Parse(player.After(moment + " profile: ")[0].Split("PVS Hide Count:")[1].Split(' ')[0]);
        int DrawCalls(string moment) => int.Parse(player.After(moment + " draw calls: ")[0]);

        Assert.True(Hidden("culled") >= 8, player.After("culled profile: ")[0]);
        Assert.Equal(0, Hidden("unculled"));
        Assert.True(DrawCalls("culled") <= DrawCalls("unculled") - 8, $"{DrawCalls("culled")} of {DrawCalls("unculled")}");
        Assert.All(player.After(" left on the culling layer: "), count => Assert.Equal("0", count));

        var (culled, unculled) = (scenario.Open("culled.png"), scenario.Open("unculled.png"));
        Assert.Equal(unculled.Pixels, culled.Pixels);

        string workerSet = player.After("worker hides: ")[0];
        Assert.NotEqual("", workerSet);
        Assert.Equal(workerSet, player.After("main thread hides: ")[0]);
        Assert.Equal(workerSet, player.After("raw chunks hide: ")[0]);

        Assert.Equal(0, Hidden("jumped"));
        Assert.True(Hidden("settled") > 0);
    }
}

namespace Halcyo.Scenarios;

public sealed class InteriorScenarios
{
    [Fact]
    public void The_room_is_lit_through_its_window_by_its_baked_lightmaps()
    {
        using var scenario = new Scenario();
        var player = scenario.Run("interior/room.lua");
        Assert.DoesNotContain("[Error]", player.Output);
        var clear = scenario.Open("no-haze.png");

        // The patch of floor that the window lights is brighter than the floor beside it, which only bounced light reaches.
        var (patch, beside) = (new Rect(0.3f, 0.37f, 0.1f, 0.04f), new Rect(0.56f, 0.37f, 0.06f, 0.04f));
        Assert.True(clear.Average(patch).Luminance > clear.Average(beside).Luminance + 0.1f,
            $"the lit floor is {clear.Average(patch)}, the floor beside it {clear.Average(beside)}");
    }
}

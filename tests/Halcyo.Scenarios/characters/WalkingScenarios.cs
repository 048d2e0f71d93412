namespace Halcyo.Scenarios;

public sealed class WalkingScenarios
{
    [Fact]
    public void A_character_walks_to_a_click_is_steered_and_jumps()
    {
        using var scenario = new Scenario();

        var player = scenario.Run("walking.lua", "--content", Scenario.Content("walking"));

        Assert.Equal(["1 -5", "6 -2", "6 2", "-2 7"], player.After("corner: "));
        Assert.Equal(
            ["into Gate, areas in, areas out, out of Gate, ground 8, areas in, areas out, at well, end 1"],
            player.After("click: "));
        Assert.Matches("^(left right ){3,5}(left ?)?$", player.After("steps: ").Single() + " ");
        Assert.Equal(["stop, left well, stop"], player.After("stick: "));
        Assert.Equal([string.Concat(Enumerable.Repeat("jump 1, land, ", 6)) + "end 2"], player.After("jumps: "));
    }
}

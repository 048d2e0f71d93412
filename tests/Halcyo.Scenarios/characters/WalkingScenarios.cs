/*
 * Plays the walking script with the sample's content and two extra content folders, then checks
 * the paths, events, footsteps and jumps it printed against exact or bounded expectations.
 */
namespace Halcyo.Scenarios;

public sealed class WalkingScenarios
{
    [Fact]
    public void The_hero_walks_to_a_click_is_steered_and_jumps()
    {
        using var scenario = new Scenario { FixedStep = 1.0 / 30 };

        var player = scenario.Run(
            "walking.lua", "--content", Content.Repository.SampleContent, "--content", Scenario.Content("walking"),
            "--content", Scenario.Content("hero"));

        Assert.Equal(["1.0 -5.0, 3.5 -1.0, 3.5 1.0, -2.0 7.0"], player.After("click corners: "));
        Assert.Contains(", 6.0 2.0, 6.0 -2.0, 1.0 -5.0", player.After("map corners: ").Single());
        Assert.Equal(
            ["stop, into Gate, areas in, areas out, out of Gate, ground 8, areas in, areas out, at well, end 1"],
            player.After("click: "));
        // The added space lets the last step match like the others. Four to nine left-right pairs
        // pass, with one odd left at the end, so two lefts in a row fail.
        Assert.Matches("^(left right ){4,9}(left ?)?$", player.After("steps: ").Single() + " ");
        Assert.Equal(["stop, left well, stop"], player.After("stick: "));
        Assert.Equal([string.Concat(Enumerable.Repeat("jump 1, land, ", 6)) + "stop, end 2"], player.After("jumps: "));
    }
}

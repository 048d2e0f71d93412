namespace Halcyo.Scenarios;

public sealed class BehaviourScenarios
{
    [Fact]
    public void Behaviours_keep_their_state_and_order_beside_one_that_always_fails()
    {
        using var scenario = new Scenario();
        string assets = Directory.CreateDirectory(scenario.Files["game/assets"]).FullName;
        File.WriteAllText(Path.Combine(assets, "fail.lua"), "function Update() error('stuck again') end");
        File.WriteAllText(Path.Combine(assets, "slide.lua"), """
            local x = 0
            function Update()
                x = x + step
                Halcyo.TransformUtil.SetPosition(self.Transform, x, 0, 0)
                order[#order + 1] = x
            end
            """);

        var player = scenario.Start("behaviours.lua", "--content", scenario.Files["game"]);

        // The failures were logged, so the run as a whole does not count as a success.
        Assert.Equal(1, player.WaitForExit());
        Assert.True(player.After("order: ") is ["-1 1 -2 2 -3 3"], player.Output);
        // The error names the source file, not the name that it is packed under.
        Assert.Contains("assets/fail.lua:1: stuck again", player.Output);
        var picture = scenario.Open("behaviours.png");
        Assert.True(picture[150, 180] is { R: > 0.6f, G: < 0.4f } && picture[490, 180] is { G: > 0.6f, R: < 0.4f });
    }
}

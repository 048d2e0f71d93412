/*
 * Runs the dev tools inside a sealed network and checks that both servers started while the player
 * sent nothing out.
 */
namespace Halcyo.Scenarios;

public sealed class NetworkScenarios
{
    [Fact]
    public void The_dev_tools_send_nothing_beyond_this_machine_unless_told_to()
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = null, Launcher = SealedNetwork.Launcher };
        var player = scenario.Run("devtools/quiet.lua", "--dev");
        Assert.Contains(player.Lines, line => line.Contains("Start InspectorServer Sucess", StringComparison.Ordinal));
        Assert.Single(player.After("GM server ran on port "));

        // The probe has to be counted first: if the counters missed its traffic, a zero for the
        // player would prove nothing.
        Assert.True(SealedNetwork.SentByProbe(player) > 0, $"The links count nothing:\n{player.Output}");
        Assert.True(SealedNetwork.SentByPlayer(player) == 0, $"The player sent beyond this machine:\n{player.Output}");
    }
}

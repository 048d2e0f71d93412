/*
 * Writes small scripts into the scenario's folder and runs the player on them directly. One test
 * covers a script that yields and finishes, the other scripts that raise an error, do not compile
 * or never return.
 */
namespace Halcyo.Scenarios;

public sealed class ScriptOptionScenarios
{
    [Fact]
    public void A_script_waits_a_frame_at_a_time_and_injects_input()
    {
        using var scenario = new Scenario();
        File.WriteAllText(scenario.Files["helper.lua"], "return Halcyo.Engine");
        File.WriteAllText(scenario.Files["main.lua"], """
            local engine = require("helper")
            local first = engine.Time.FrameCount
            engine.InputInjector.KeyDown(engine.Key.W)
            coroutine.yield()
            assert(engine.Time.FrameCount == first + 1 and engine.Input.IsHeld(engine.Key.W))
            coroutine.yield(engine.Wait.Seconds(0.5))
            engine.Log.Info("frames: " .. engine.Time.FrameCount - first)
            """);

        // The bare yield takes 1 frame and the wait of half a second takes 30, which fits a step
        // of 1/60 s, so the count is 31.
        Assert.Equal(["31"], scenario.Run(scenario.Files["main.lua"]).After("frames: "));
    }

    [Theory]
    [InlineData("local function stumble() error('ouch') end\ncoroutine.yield()\nstumble()", "main.lua:3: in main chunk")]
    [InlineData("this is no script", "main.lua:1: syntax error")]
    [InlineData("while true do coroutine.yield() end", "had not returned after 10 frames")]
    public void A_script_that_does_not_return_fails_the_run(string code, string expected)
    {
        using var scenario = new Scenario();
        File.WriteAllText(scenario.Files["main.lua"], code);

        var player = scenario.Start(scenario.Files["main.lua"], "--frames", "10");

        Assert.Equal(1, player.WaitForExit());
        Assert.Contains(expected, player.Output);
    }
}

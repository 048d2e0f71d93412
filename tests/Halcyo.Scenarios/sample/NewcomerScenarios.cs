/*
 * Drives the sample from outside by a dialogue: the script prints "now click x y", another word
 * where Escape is wanted, or "now finished", and the test answers each with "done", then judges
 * the visits that the script printed.
 */
namespace Halcyo.Scenarios;

/// <summary>The sample as a newcomer plays it in the real window, with the mouse and the keyboard only.</summary>
public sealed class NewcomerScenarios
{
    [Fact]
    public void The_real_mouse_reaches_every_scene_from_the_menu_and_the_button_or_Escape_brings_it_back()
    {
        // Declared before the scenario, so that it is disposed of after it and the X server
        // outlasts the player.
        using var display = new VirtualDisplay();
        using var scenario = new Scenario { StartsUp = true, Display = display, FixedStep = 0.05 };
        var player = scenario.Start("sample/newcomer.lua", "--size", "1280x720"); // the size that ./run opens
        player.WaitFor("ready");
        var window = display.FindWindow();
        window.Focus();

        for (string asked = player.WaitFor("now "); asked != "finished"; asked = player.WaitFor("now "))
        {
            string[] words = asked.Split(' ');
            if (words[0] == "click")
                window.Click(int.Parse(words[1]), int.Parse(words[2]));
            else
                window.PressKey("Escape");
            player.Tell("done");
        }
        player.Tell("done");
        player.ExpectSuccess();

        Assert.DoesNotContain("[Error]", player.Output);
        string[] reached = [.. player.After("reached: ").Select(line => line.Split(", in ")[1])];
        // Distinct, so a scene that is reached twice counts once.
        Assert.Equal(20, reached.Distinct().Count());
        Assert.DoesNotContain("courtyard", reached);
        Assert.All(player.After("came back from: "), line => Assert.EndsWith(", in courtyard", line));
    }
}

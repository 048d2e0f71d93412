/*
 * Puts one script, sample/panel.lua, through the same seven prompts twice: once in a real window,
 * whose mouse the test moves, and once headless, where it answers "inject" instead. Both runs then
 * meet the same checks on the printed lines and on two screenshots.
 */
namespace Halcyo.Scenarios;

/// <summary>The sample's quick panel: controls that a script draws in code, over the courtyard.</summary>
public sealed class QuickPanelScenarios
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_panel_answers_a_click_a_toggle_and_a_drag_and_keeps_its_clicks_from_the_hero(bool realMouse)
    {
        using VirtualDisplay? display = realMouse ? new VirtualDisplay() : null;
        using var scenario = new Scenario { StartsUp = true, Display = display, FixedStep = 0.05 };
        var player = scenario.Start("sample/panel.lua");
        player.WaitFor("ready");
        var window = display?.FindWindow();
        window?.Focus();

        When("click", (x, y) => window!.Click(x, y));
        When("click", (x, y) => window!.Click(x, y));
        // The press, the drag and the release are prompts of their own, so the button stays down
        // from one prompt to the next.
        When("press", (x, y) =>
        {
            window!.MoveMouse(x, y);
            window.MouseDown();
        });
        When("drag", (x, y) => window!.MoveMouse(x, y));
        When("release", (_, _) => window!.MouseUp());
        When("click", (x, y) => window!.Click(x, y));
        When("click", (x, y) => window!.Click(x, y));
        player.ExpectSuccess();

        string[] heard = player.After("panel: ");
        // What follows these three is free but for the last line, whose second word must be above
        // 1.2.
        Assert.Equal(["jump 1", "count false", "size 0.50"], heard[..3]);
        Assert.True(float.Parse(heard[^1].Split(' ')[1]) > 1.2f, string.Join(", ", heard));
        Assert.True(float.Parse(player.After("stayed: ")[0]) < 0.01f, "a click on the panel does not walk the hero");

        // The toggle's mark and the slider's thumb are light, and both moved.
        var (before, after) = (scenario.Open("panel before.png"), scenario.Open("panel after.png"));
        Color mark = new(0.95f, 0.96f, 0.9f);
        Assert.True(before.Count(mark, 0.05f) > after.Count(mark, 0.05f) + 40, "the toggle is off");
        int top = int.Parse(player.After("panel top: ")[0]);
        // The patch is given from the top left of the 640x360 screen: with a panel top of 20, its
        // y of 164 becomes 1 - 168/360, or 0.53 from the bottom.
        Assert.True(Average(after, 222, top + 144).G > Average(before, 222, top + 144).G + 0.1f, "the thumb moved");

        void When(string asked, Action<int, int> act)
        {
            string[] pixel = player.WaitFor("now " + asked + " ").Split(' ');
            // Without a window, act is not called, which is why the callers' lambdas may write
            // window! there.
            if (window is null)
            {
                player.Tell("inject");
                return;
            }
            act(int.Parse(pixel[0]), int.Parse(pixel[1]));
            player.Tell("done");
        }
    }

    // The mean colour of eight by four pixels, from a corner given as the panel is drawn: from the top left.
    private static Color Average(Picture picture, int x, int y) =>
        picture.Average(new Rect((float)x / picture.Width, 1f - (y + 4f) / picture.Height, 8f / picture.Width,
            4f / picture.Height));
}

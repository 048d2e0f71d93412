namespace Halcyo.Scenarios;

/// <summary>The sample's screens scene: rich text, shapes, lists and the strips of a simulated cutout.</summary>
public sealed class ScreenScenarios
{
    private static readonly Color Strip = new Color32(0x1b, 0x2a, 0x33, 0xff);
    private static readonly Color Paper = new Color32(0x29, 0x4a, 0x5c, 0xff);

    [Fact]
    public void The_bubble_s_icon_and_link_answer_clicks_sections_fold_and_the_cutout_s_strips_take_clicks()
    {
        using var scenario = new Scenario();
        PlayerProcess player = scenario.Run("ui/screens.lua");

        Assert.Equal(["gem red", "open map north"], player.After("clicked: "));
        Assert.Equal(["gem Icon"], player.After("icon: "));
        Assert.Equal(["2", "0"], player.After("section opened: "));
        Assert.Equal(["RaycastLeft"], player.After("strip took a click: "));

        // The safe area leaves a strip of the clear colour at each side, 5% of the width.
        var shot = scenario.Open("screens.png");
        var (width, height) = (shot.Width, shot.Height);
        ColorAssert.Near(Strip, shot[width / 60, height / 2]);
        ColorAssert.Near(Strip, shot[width - width / 60, height / 2]);
        ColorAssert.Near(Paper, shot[width * 3 / 10, height / 2]);

        Assert.Contains("typed", player.Output);

        // The glow and the sparks of the effect window are cut at its edges: inside it the glow shows, above and below
        // it the paper is bare. Places are fractions of the screen, from its bottom-left corner.
        Assert.True(shot.Average(new Rect(1040f / 1280, 1f - 135f / 720, 40f / 1280, 30f / 720)).R > 0.5f);
        ColorAssert.Near(Paper, shot.Average(new Rect(920f / 1280, 1f - 18f / 720, 160f / 1280, 16f / 720)));
        ColorAssert.Near(Paper, shot.Average(new Rect(920f / 1280, 1f - 166f / 720, 160f / 1280, 24f / 720)));

        // A drag to the left turns the pager one page on, and the arrow one more.
        Assert.Equal(["1", "2"], player.After("page: "));

        // A flick turns the looping pages one on.
        Assert.Equal(["1"], player.After("looping pages turned to: "));
    }

    [Fact]
    public void Real_mouse_drags_in_the_window_carry_an_item_two_slots_down()
    {
        using var display = new VirtualDisplay();
        using var scenario = new Scenario { Display = display };
        PlayerProcess player = scenario.Start("ui/swaps.lua");
        int[] handle = [.. player.WaitFor("handle: ").Split(' ').Select(int.Parse)];
        RealWindow window = display.FindWindow();
        window.Focus();

        var (x, y) = (handle[0], handle[1]);
        window.MoveMouse(x, y);
        window.MouseDown();
        window.MoveMouse(x, y - 12);
        player.WaitFor("swap: begin");
        // The item follows the pointer's own pixels; two slots are 88 of them.
        for (int step = 1; step <= 8; step++)
        {
            window.MoveMouse(x + step, y - 12 - step * 11);
            player.WaitFor("swap: step");
        }
        window.MouseUp();

        Assert.Equal(["Item 1,Item 2,Item 0,Item 3"], player.ExpectSuccess().After("order: "));
    }
}

/*
 * Runs Lua scenes in a player process and judges them by the lines they log and the pictures they
 * save. The grid test lets its scene run to the end alone. The other two start a player on a
 * virtual display, wait for "ready" so that there is a window to find, focus it, and then send
 * input. Pictures are read only after the player has ended successfully.
 */
namespace Halcyo.Scenarios;

public class ListAndControlScenarios
{
    private static readonly Color Amber = new Color32(0xe0, 0xb0, 0x50, 0xff);
    private static readonly Color Thumb = new Color32(0x2b, 0xb3, 0xa8, 0xff);

    [Fact]
    public void A_grid_of_ten_thousand_items_scrolls_with_a_viewful_of_cells()
    {
        using var scenario = new Scenario();
        PlayerProcess player = scenario.Run("ui/grid.lua", "--content", Scenario.Content("plain"));

        // Five rows of four fill the view.
        Assert.InRange(int.Parse(player.After("cells made: ").Single()), 20, 48);
        ColorAssert.Near(Amber, scenario.Open("end.png")[514, 35]);
    }

    [Fact]
    public void Real_keys_and_mouse_work_the_edit_box_and_the_stick()
    {
        using var display = new VirtualDisplay();
        using var scenario = new Scenario { Display = display };
        PlayerProcess player = scenario.Start("ui/controls.lua", "--content", Scenario.Content("plain"));
        player.WaitFor("ready");
        RealWindow window = display.FindWindow();
        window.Focus();

        // Each Reach holds the next input back until the script confirms the last one, so typing
        // cannot overtake the focus.
        Reach("focus", () => window.Click(400, 280));
        window.Type("Traveller 8");
        window.PressKey("BackSpace");
        Reach("text", () => window.Type("7"));
        Reach("submit", () => window.PressKey("Return"));

        player.WaitFor("reached stick");
        Steer("over", () => window.MoveMouse(120, 120));
        Steer("press", window.MouseDown);
        Steer("start", () => window.MoveMouse(120, 140));
        Steer("drag", () => window.MoveMouse(120, 300));
        Steer("release", window.MouseUp);
        // Only the last two axis lines are compared, since earlier steps log lines of their own.
        // The release must bring the axis back to 0.
        Assert.Equal(["drag 80", "release 0"], player.After("axis: ")[^2..]);
        player.Tell("keys");
        Reach("picture", () => window.KeyDown("d"));
        Reach("rest", () => window.KeyUp("d"));

        Assert.Equal(["Traveller 7"], player.ExpectSuccess().After("submitted: "));
        Color selection = scenario.Open("editing.png")[300, 272];
        Assert.True(selection.B > selection.R + 0.1f, $"the selection is {selection}");
        ColorAssert.Near(Thumb, scenario.Open("steering.png")[220, 120]);

        // The script is told the step only after the input has been sent, and its answering axis
        // line must arrive before the next movement.
        void Steer(string step, Action work)
        {
            work();
            player.Tell(step);
            player.WaitFor("axis: " + step);
        }

        void Reach(string step, Action work)
        {
            work();
            player.WaitFor("reached " + step);
        }
    }

    [Fact]
    public void Real_keys_type_into_a_text_field_drawn_in_code_once_a_click_gives_it_the_keyboard()
    {
        using var display = new VirtualDisplay();
        using var scenario = new Scenario { Display = display };
        PlayerProcess player = scenario.Start("ui/immediate.lua", "--content", Scenario.Content("plain"));
        player.WaitFor("ready");
        RealWindow window = display.FindWindow();
        window.Focus();

        // This key comes before the click, so the field must ignore it: an "x" in the typed text
        // would fail the exact comparison below.
        window.Type("x");
        // Heights count from the bottom: 360 - 56 = 304 is the middle of the band from 288 to 320
        // that Part samples.
        window.Click(100, 360 - 56);
        window.Type("Traveller 8");
        window.PressKey("BackSpace");
        window.Type("7");

        Assert.Equal(["Traveller 7"], player.ExpectSuccess().After("typed: "));
        // The field is dark, so the letters at its left lighten it there.
        var picture = scenario.Open("typed.png");
        Color Part(float left) => picture.Average(new Rect(left / 640f, 1f - 72f / 360f, 100f / 640f, 32f / 360f));
        Assert.True(Part(40f).R > Part(240f).R + 0.03f, $"the text is drawn: {Part(40f)} against {Part(240f)}");
    }
}

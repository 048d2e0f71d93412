/*
 * Drives the avatar panels with real mouse and key input on a virtual display, then checks colours
 * in the pictures the script saved. Local helpers send each input and block until the script
 * prints that it saw it, and the "reached" lines mark the stages between groups of clicks. The
 * pictures are opened only after the player has ended successfully.
 */
namespace Halcyo.Scenarios;

public sealed class AvatarPanelScenarios
{
    /// <summary>
    /// Must match the 720 in the window size given to the player, since the test's positions from
    /// the top are flipped with it.
    /// </summary>
    private const int Height = 720;

    [Fact]
    public void Real_clicks_recolour_the_body_lay_a_decal_and_turn_a_face_part_by_the_hue_slider()
    {
        using var display = new VirtualDisplay();
        using var scenario = new Scenario { Display = display, StartsUp = true };
        PlayerProcess player = scenario.Start("devtools/avatars.lua", "--size", "1280x720");
        player.WaitFor("ready");
        RealWindow window = display.FindWindow();
        window.Focus();

        // The panels lay their controls out from the top left.
        Click(50, 25);
        Click(250, 25);
        Click(50, 275);
        Click(150, 275);
        player.WaitFor("reached body");

        window.KeyDown("Tab");
        player.WaitFor("tab down");
        window.KeyUp("Tab");
        player.WaitFor("tab up");
        Click(150, 25);
        player.WaitFor("reached picked");
        Drag(5, 60, 137);
        player.WaitFor("reached hue");
        player.ExpectSuccess();

        var body = scenario.Open("body.png");
        Color top = body[870, Height - 230];
        Assert.True(top.G > top.R + 0.1f && top.G > top.B + 0.1f, $"the top part is {top}");
        // Samples 150 pixels along one row; a plain part would give nearly equal luminance, while
        // stripes spread it by more than 0.1.
        var band = Enumerable.Range(780, 150).Select(x => body[x, Height - 350].Luminance).ToArray();
        Assert.True(band.Max() - band.Min() > 0.1f, $"the middle part carries the striped decal: {band.Min()} to {band.Max()}");

        // The baked parts keep their colours; the part under adjustment turns with the slider.
        var picked = scenario.Open("picked.png");
        // Both points lie on one row: x 379 on the baked part, x 471 on the adjusted one, which is
        // read again from hue.png after the drag.
        Color baked = picked[379, Height - 207], before = picked[471, Height - 207];
        Color after = scenario.Open("hue.png")[471, Height - 207];
        Assert.True(baked.R > baked.G + 0.3f, $"the first part is baked as {baked}");
        Assert.True(before.B > before.R + 0.2f, $"the adjusted part starts as {before}");
        Assert.True(after.B < after.G && Math.Max(after.R, after.G) > 0.4f, $"the turned part is {after}");

        // Each step waits until the script has seen it, so that no two of them fall into one frame however busy the machine.
        void Click(int x, int y)
        {
            MoveTo(x, y);
            Press();
        }

        void Drag(int from, int to, int y)
        {
            MoveTo(from, y);
            window.MouseDown();
            player.WaitFor("mouse down");
            MoveTo(to, y);
            window.MouseUp();
            player.WaitFor("mouse up");
        }

        void Press()
        {
            window.MouseDown();
            player.WaitFor("mouse down");
            window.MouseUp();
            player.WaitFor("mouse up");
        }

        void MoveTo(int x, int y)
        {
            // Takes y from the top and sends it from the bottom: Click(50, 25) moves the mouse to
            // 50, 695.
            window.MoveMouse(x, Height - y);
            int[] at;
            // Reads reported positions until one is within a pixel of the target on both axes, so
            // that older reports are skipped and no button goes down too early.
            do
                at = [.. player.WaitFor("mouse at ").Split(' ').Select(int.Parse)];
            while (Math.Abs(at[0] - x) > 1 || Math.Abs(at[1] - (Height - y)) > 1);
        }
    }
}

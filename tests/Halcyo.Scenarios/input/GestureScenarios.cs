namespace Halcyo.Scenarios;

public class GestureScenarios
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Taps_holds_and_drags_reach_a_script_in_order(bool realMouse)
    {
        using VirtualDisplay? display = realMouse ? new VirtualDisplay() : null;
        using var scenario = new Scenario { Display = display };
        PlayerProcess player = scenario.Start("gestures.lua", "--content", Scenario.Content("plain"));
        player.WaitFor("ready");
        var hand = new Hand(player, display?.FindWindow());

        // The middle of the screen has both models in line, the top right only sky, and (80, 50) the button.
        Assert.Equal("On_TouchStart On_TouchScreen On_Click picked Near+Far", hand.Stroke(0, (320, 180)));
        Assert.Equal("On_TouchStart On_TouchScreen On_LongTapStart On_LongTap On_LongTapEnd", hand.Stroke(30, (600, 300)));
        Assert.Equal(
            "On_TouchStart On_TouchScreen On_DragStart On_Drag On_DragEnd", hand.Stroke(0, (600, 300), (580, 300), (80, 50)));
        Assert.Equal("OnUI_TouchStart On_TouchScreen OnUI_ClickInside OnUI_Click", hand.Stroke(0, (80, 50)));
        Assert.Equal(
            "OnUI_TouchStart On_TouchScreen OnUI_LongTapStart OnUI_LongTap OnUI_ClickInside OnUI_LongTapEnd",
            hand.Stroke(30, (80, 50)));
        Assert.Equal(
            "OnUI_TouchStart On_TouchScreen OnUI_DragStart OnUI_Drag OnUI_DragEnd",
            hand.Stroke(0, (80, 50), (100, 50), (320, 180)));

        player.Tell("quit");
        player.ExpectSuccess();
    }

    /// <summary>One finger: the real mouse when there is a window, and otherwise a touch that the script injects.</summary>
    private sealed class Hand(PlayerProcess player, RealWindow? window)
    {
        /// <summary>Presses, rests, follows the path and lifts. Returns the events, with repeats of one event joined.</summary>
        public string Stroke(int restingFrames, params (int X, int Y)[] path)
        {
            int earlier = player.After("event: ").Length;
            Step(TouchPhase.Began, path[0]);
            Run($"frames({restingFrames})");
            foreach ((int, int) point in path[1..])
                Step(TouchPhase.Moved, point);
            Step(TouchPhase.Ended, path[^1]);

            string[] events = player.After("event: ")[earlier..];
            return string.Join(' ', events.Where((name, i) => i == 0 || name != events[i - 1]));
        }

        private void Step(TouchPhase phase, (int X, int Y) point)
        {
            window?.MoveMouse(point.X, point.Y);
            if (phase == TouchPhase.Began)
                window?.MouseDown();
            if (phase == TouchPhase.Ended)
                window?.MouseUp();
            Run((window is null ? $"inject('{phase}', {point.X}, {point.Y}) " : "frames(1) ") + "frames(2)");
        }

        private void Run(string command)
        {
            player.Tell(command);
            player.WaitFor("done");
        }
    }
}

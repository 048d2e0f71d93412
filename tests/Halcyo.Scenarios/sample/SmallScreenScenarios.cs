namespace Halcyo.Scenarios;

/// <summary>
/// The controls that scripts draw in code, at the size that ./run opens and at a small one: what lies behind or beneath
/// them leaves them readable, and they leave the panels and pictures around them whole.
/// </summary>
public sealed class SmallScreenScenarios
{
    [Theory]
    [InlineData("1280x720")]
    [InlineData("800x600")]
    public void Code_drawn_controls_stay_readable_and_clear_of_what_they_meet(string size)
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = 0.05 };
        var player = scenario.Run("sample/small_screen.lua", "--size", size);
        var rects = player.Rects();
        int height = int.Parse(size.Split('x')[1]);

        // The dev tools' toggles write their white labels straight over the scene, at 26 to 100 pixels from the left of
        // rows 50 high: what lies behind them is darker than the letters, so that few of the pixels there are as light.
        var tools = scenario.Open($"devtools {size}.png");
        foreach (int row in new[] { 0, 50, 100, 150, 250, 350 })
        {
            var label = tools.Area(26, height - row - 50, 74, 50);
            float light = label.Count(pixel => Math.Min(pixel.R, Math.Min(pixel.G, pixel.B)) > 0.8f) / (float)label.Count;
            Assert.True(light < 0.3f, $"the label of the toggle at {row} lies on a light backdrop ({light:P0} of it is light)");
        }

        // The stage's mount buttons, 160 by 40 at 10 and 60 pixels from the top left, leave the LED screen whole.
        var second = new Rect(10, height - 100, 160, 40);
        Assert.False(second.Overlaps(rects["led screen"]), $"ShowZuoQi2 {second} covers the LED screen {rects["led screen"]}");

        // The quick panel stands aside while the menu is open: the card shows its own pale rows where the panel would be,
        // and the panel, dark, comes back once the menu is closed.
        var (menu, panel) = (rects["menu"], rects["panel"]);
        var under = Rect.FromMinMax(Vector2.Max(menu.Min, panel.Min), Vector2.Min(menu.Max, panel.Max));
        Assert.True(under.Width > 0 && under.Height > 0, $"the menu {menu} and the panel {panel} do not meet");
        Assert.True(Dark(scenario.Open($"menu and panel {size}.png"), under) < 0.2f, "the quick panel is drawn over the menu");
        Assert.True(Dark(scenario.Open($"panel {size}.png"), panel) > 0.6f, "the quick panel is gone after the menu");
    }

    private static float Dark(Picture picture, Rect area)
    {
        var pixels = picture.Area((int)area.X, (int)area.Y, (int)area.Width, (int)area.Height);
        return pixels.Count(pixel => pixel.R + pixel.G + pixel.B < 1.2f) / (float)pixels.Count;
    }
}

namespace Halcyo.Scenarios;

/// <summary>The sample's screens scene: rich text, shapes, lists and the strips of a simulated cutout.</summary>
public sealed class ScreenScenarios
{
    private static readonly Color Strip = new Color32(0x1b, 0x2a, 0x33, 0xff);
    private static readonly Color Paper = new Color32(0x29, 0x4a, 0x5c, 0xff);
    private static readonly Color s_Bubble = new(0.13f, 0.24f, 0.3f, 1f);
    private static readonly Color s_Teal = new(0.31f, 0.82f, 0.77f, 1f);
    private static readonly Color s_Header = new(0.31f, 0.44f, 0.48f, 1f);
    private static readonly Color s_Row = new(0.2f, 0.3f, 0.34f, 1f);

    [Fact]
    public void Each_widget_is_drawn_the_bubble_s_icon_and_link_answer_clicks_sections_fold_and_the_cutout_s_strips_take_clicks()
    {
        using var scenario = new Scenario();
        PlayerProcess player = scenario.Run("ui/screens.lua");

        Assert.Equal(["gem red", "open map north"], player.After("clicked: "));
        Assert.Equal("Opening the map: north.", Assert.Single(player.After("answer: ")));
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

        // Each widget is drawn where it stands, and what moves changes its picture.
        var rects = player.After("rect ").ToDictionary(line => line[..line.LastIndexOf(':')],
            line => line[(line.LastIndexOf(':') + 2)..].Split(' ').Select(int.Parse).ToArray());
        List<Color> In(Picture picture, string widget) => rects[widget] is var r ? picture.Area(r[0], r[1], r[2], r[3]) : [];
        int Count(string widget, Func<Color, bool> matches) => In(shot, widget).Count(matches);
        static bool IsLight(Color c) => Math.Min(c.R, Math.Min(c.G, c.B)) > 0.8f;
        static bool IsWarm(Color c) => c.R > 0.8f && c.G > 0.35f && c.B < 0.5f;
        static bool IsBlue(Color c) => c.B > 0.8f && c.R < 0.65f;
        static Func<Color, bool> Like(Color colour) => c => c.Resembles(colour, 0.03f);

        var bubble = In(shot, "Bubble/Background");
        Assert.True(bubble.Count(Like(s_Bubble)) > bubble.Count / 2, "the bubble's background");
        Assert.True(bubble.Count(c => Math.Min(c.R, Math.Min(c.G, c.B)) > 0.7f) > 300, "its text");
        Assert.True(bubble.Count(c => c.R > c.B + 0.3f) > 30, "the warm gradient of \"festival\"");
        Assert.True(bubble.Count(IsBlue) > 30, "the blue link");
        Assert.True(Count("Icon", IsLight) > 40, "the gem at the icon's place");

        // The shaped images and the radar leave the paper at the corners of their rectangles.
        foreach (var (widget, shows) in new (string, Func<Color, bool>)[]
        {
            ("Circle", IsLight), ("Hexagon", c => c.Resembles(s_Teal, 0.05f)), ("Mask", IsWarm), ("Radar", IsWarm),
        })
        {
            var (left, bottom, right, top) = (rects[widget][0] + 2, rects[widget][1] + 2,
                rects[widget][0] + rects[widget][2] - 3, rects[widget][1] + rects[widget][3] - 3);
            var middle = shot[(left + right) / 2, (bottom + top) / 2];
            Assert.True(shows(middle), $"{widget} at its middle ({middle})");
            Assert.True(Count(widget, shows) > rects[widget][2] * rects[widget][3] / 5, $"{widget} fills its shape");
            Assert.All(new[] { shot[left, bottom], shot[right, bottom], shot[left, top], shot[right, top] },
                corner => ColorAssert.Near(Paper, corner));
        }
        Assert.True(Count("Radar", IsBlue) > 1000, "the radar's outer layer shows round its inner one");

        // The cover flow's cells across its width, the widest in the middle.
        var flow = rects["Flow area"];
        int Third(int i) => shot.Area(flow[0] + i * flow[2] / 3, flow[1], flow[2] / 3, flow[3]).Count(IsLight);
        int[] thirds = [Third(0), Third(1), Third(2)];
        Assert.True(thirds.Min() > 500 && thirds[1] > Math.Max(thirds[0], thirds[2]),
            $"the cover flow ({string.Join(' ', thirds)})");

        // Headers and rows of the sections, which fold; the pager's items, which turn; the looping pages, which turn.
        var (folded, looped) = (scenario.Open("folded.png"), scenario.Open("looped.png"));
        int Changed(Picture before, Picture after, string widget) =>
            In(before, widget).Zip(In(after, widget)).Count(pair => !pair.First.Resembles(pair.Second));
        Assert.True(Count("Sections", Like(s_Header)) > 3000 && Count("Sections", Like(s_Row)) > 3000, "the sections");
        Assert.True(Changed(shot, folded, "Sections") > 3000, "the sections fold");
        Assert.True(Count("Pages/Pager", Like(s_Header)) > 2000, "the pager's items");
        Assert.True(Changed(shot, folded, "Pages/Pager") > 1000, "the pager turns");
        Assert.True(Count("Looping/Pages", Like(s_Row)) > 1500, "the looping pages");
        Assert.True(Changed(folded, looped, "Looping/Pages") > 50, "the looping pages turn");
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

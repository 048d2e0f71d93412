namespace Halcyo.Scenarios;

/// <summary>
/// The sample at the size that ./run opens and at a small one: the panels that meet leave each other whole, captions keep
/// off their buttons' edges, and the login's art keeps its shape.
/// </summary>
public sealed class OverlapScenarios
{
    [Theory]
    [InlineData("1280x720")]
    [InlineData("800x600")]
    public void No_panel_covers_another_and_no_caption_touches_its_button(string size)
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = 0.05 };
        var player = scenario.Run("sample/overlaps.lua", "--size", size);
        var rects = player.Rects();

        void Apart(string one, string other) =>
            Assert.False(rects[one].Overlaps(rects[other]), $"{one} {rects[one]} covers {other} {rects[other]}");

        Apart("courtyard/Quick panel", "courtyard/Hud/News");
        Apart("equipment/EquipmentBar/EquipmentBar", "equipment/Hud/Help");
        Apart("equipment/EquipmentBar/EquipmentBar", "equipment/Way back/Rim");
        foreach (string cell in new[] { "lens/Cell 13", "lens/Cell 14", "lens/Cell 15", "lens/Cell 16" })
        {
            Assert.True(rects[cell].YMin >= rects["lens/Hud/Help"].YMax, $"{cell} {rects[cell]} is under the keys");
            Assert.True(rects[cell].YMin >= rects["lens/Way back/Rim"].YMax, $"{cell} {rects[cell]} is under the way back");
        }
        Assert.Equal(["BrightnessSaturationAndContrast"], player.After("named: "));

        // Where the menu and the stick meet, the stick, which a menu leaves no use for, goes: its pale thumb shows neither over
        // the card nor beside the card's corner, where the stick would look broken by it.
        var (menu, stick) = (rects["courtyard/Menu"], rects["courtyard/Hud/Stick"]);
        if (menu.Overlaps(stick))
        {
            var thumb = scenario.Open($"menu {size}.png").Around((int)stick.Center.X, (int)stick.Center.Y, 10);
            Assert.True(thumb.Count(pixel => pixel.Resembles(new Color32(0xf6, 0xf1, 0xe7, 0xff), 0.03f)) < thumb.Count / 10,
                "the stick shows under the menu");
        }

        // Each caption, on one line or two, leaves room inside its button on all sides.
        string[] captions = player.After("caption ");
        Assert.Equal(3, captions.Length);
        Assert.All(captions, caption =>
        {
            float[] n = [.. caption.Split(": ")[1].Replace(" of ", " ").Replace(",", "").Replace(" wide", "").Split(' ')
                .Select(float.Parse)];
            Assert.True(n[0] <= n[1] - 8 && n[2] <= n[3] - 8, caption);
        });

        // The texture report stands in place of the panel and at the top, and goes with a second F1.
        Assert.Equal(["shown true at 10 10, body false, face false", "shown false, body true, face false"],
            player.After("report: "));
    }

    [Fact]
    public void At_800_by_600_the_login_s_art_keeps_its_round_sun()
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = 0.2 };
        scenario.Launch("--size", "800x600", "--frames", "1", "--startup-screenshots", ".").ExpectSuccess();
        var login = Directory.GetFiles(scenario.Screenshots, "startup-*.png").Order().Last();
        var picture = Picture.Load(login);

        // The sun's rows, whose span across is widest at its middle; the hills hide its foot, so its radius is read upwards.
        static bool Sun(Color c) => c.R > 0.85f && c.G is > 0.6f and < 0.9f && c.B < 0.62f;
        var spans = new Dictionary<int, int>();
        for (int y = 0; y < picture.Height; y++)
        {
            var xs = Enumerable.Range(picture.Width / 2, picture.Width / 2).Where(x => Sun(picture[x, y])).ToList();
            if (xs.Count > 20)
                spans[y] = xs[^1] - xs[0] + 1;
        }
        Assert.NotEmpty(spans);
        // The widest row, and the rows that run on from it unbroken; the streaks of its light on the water lie apart.
        int widest = spans.MaxBy(span => span.Value).Key, top = widest, bottom = widest;
        while (spans.ContainsKey(top + 1))
            top++;
        while (spans.ContainsKey(bottom - 1))
            bottom--;
        float radius = Math.Max(top - widest, widest - bottom);
        float across = spans[widest] / 2f;
        Assert.InRange(across / radius, 0.93f, 1.07f);
    }
}

using System.Diagnostics;

namespace Halcyo.Scenarios;

/// <summary>The sample's bulletin on a small screen, where its page is taller than its card.</summary>
public sealed class BulletinScenarios
{
    // The page's last line is written in this grey; the rest of its text only passes through it at the edges of letters.
    private static readonly Color s_LastLine = new Color32(0x66, 0x77, 0x7c, 0xff);

    // Only a guard: a page that never scrolls is judged, and fails, once this has passed.
    private static readonly TimeSpan s_Patience = TimeSpan.FromMinutes(2);

    [Fact]
    public void At_800_by_600_the_bulletin_s_last_line_is_below_the_card_until_the_page_is_scrolled()
    {
        using (var unattended = new Scenario { StartsUp = true, FixedStep = 0.2 })
        {
            unattended.Launch("--size", "800x600", "--frames", "1", "--startup-screenshots", ".").ExpectSuccess();
            Assert.True(LastLine(unattended.Open("startup-1.png")) < 20, "the page opens at its top");
        }

        Assert.True(LastLine(Scrolled(window => window.Scroll(up: false))) > 100, "the wheel brings the last line up");
        Assert.True(LastLine(Scrolled(window =>
        {
            window.MoveMouse(400, 250);
            window.MouseDown();
            window.MoveMouse(400, 300);
            window.MoveMouse(400, 400);
            window.MouseUp();
        })) > 100, "so does a drag upwards");
    }

    /// <summary>Pixels of the last line's grey on the card, in the middle of the screen.</summary>
    private static int LastLine(Picture picture)
    {
        int count = 0;
        for (int y = picture.Height / 4; y < picture.Height * 3 / 4; y++)
        {
            for (int x = picture.Width / 5; x < picture.Width * 4 / 5; x++)
                count += picture[x, y].Resembles(s_LastLine, 0.0125f) ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// Starts the sample in a real window and keeps working the bulletin's page until the window shows its last line: the
    /// page comes in a while after the screen, which the player does not print, and stops at its end. The player's own last
    /// frame is what the test judges.
    /// </summary>
    private static Picture Scrolled(Action<RealWindow> scroll)
    {
        using var display = new VirtualDisplay();
        using var scenario = new Scenario { StartsUp = true, Display = display, FixedStep = null };
        var player = scenario.Launch("--size", "800x600", "--screenshot", "last.png");
        player.WaitFor("cc.pkg");
        var window = display.FindWindow();
        var waited = Stopwatch.StartNew();
        do
        {
            window.MoveMouse(400, 300);
            scroll(window);
            Thread.Sleep(100);
        }
        while (LastLine(window.Look()) <= 100 && waited.Elapsed < s_Patience);

        window.Close();
        player.ExpectSuccess();
        return scenario.Open("last.png");
    }
}

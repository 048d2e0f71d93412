/*
 * Runs widget and panel scripts in a player and checks the summary each logs after "heard: " and
 * the pictures it saves on the way. The first test also serves an image over HTTP, which the
 * script is told to load. Pictures are opened only once the player has finished.
 */
using Halcyo.Server;

namespace Halcyo.Scenarios;

public sealed class WidgetScenarios
{
    private static readonly string[] s_Content =
        ["--content", Scenario.Content("plain"), "--content", Scenario.Content("widgets")];
    private static readonly Color s_Amber = new Color32(0xf0, 0xa8, 0x4b);
    private static readonly Color s_Paper = new Color32(0xf6, 0xf1, 0xe7);

    [Fact]
    public void A_screen_built_by_a_script_shows_its_pictures_and_answers_the_mouse()
    {
        using var scenario = new Scenario();
        SafeFile.WriteAllBytes(scenario.Files["web/photo.png"], ImageFiles.Png(8, 8, Color.Blue));
        using var server = LocalServer.Start([new FolderEndpoints("/web", scenario.Files["web"])]);
        var player = scenario.Start("ui/widgets.lua", s_Content);
        // The address is known only once the server has started, so it is sent to the running
        // script instead of being a launch option.
        player.Tell(server.Address + "/web/photo.png");
        Assert.Equal(["click, gray, chose 2"], player.ExpectSuccess().After("heard: "));

        var (rest, held, disabled) = (scenario.Open("rest.png"), scenario.Open("held.png"), scenario.Open("disabled.png"));
        ColorAssert.Near(s_Amber, rest[100, 280]);
        ColorAssert.Near(Color.Blue, rest[240, 280]);
        Assert.True(held[55, 140].G > rest[55, 140].G + 0.2f, "The held button reaches further left.");
        // At rest green leads red by over 0.3; disabled, the two nearly match, which is how a
        // greyed button shows.
        Assert.True(rest[75, 140].G - rest[75, 140].R > 0.3f && disabled[75, 140].G - disabled[75, 140].R < 0.06f);
        ColorAssert.Near(s_Paper, disabled[390, 56]);
    }

    [Fact]
    public void A_panel_comes_changes_and_goes_and_a_video_plays_to_its_end()
    {
        using var scenario = new Scenario();
        Assert.Equal(["opened, widened, closed, 2/0, 4/0"], scenario.Run("ui/panel.lua", s_Content).After("heard: "));

        // BoundsOf gives null when the colour is absent, so a picture without the panel fails here
        // too.
        Assert.InRange(scenario.Open("sliding.png").BoundsOf(s_Paper)!.Value.XMax, 1, 400);
        var wide = scenario.Open("wide.png");
        Assert.Equal(400f, wide.BoundsOf(s_Paper)!.Value.Width, 2f);
        ColorAssert.Near(s_Amber, wide.Center);
        ColorAssert.Near(Color.Red, scenario.Open("playing.png").Center, 0.1f);
        ColorAssert.Near(Color.Blue, scenario.Open("sought.png").Center, 0.1f);
        var over = scenario.Open("over.png");
        // Both counts must be zero for the sum to be, so neither video nor panel remains.
        Assert.Equal(0, over.Count(Color.Blue, 0.1f) + over.Count(s_Paper));
    }
}

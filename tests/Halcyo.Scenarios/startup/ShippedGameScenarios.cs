/*
 * Plays a shipped game against the server that comes with it, covering repair, fetched packages
 * and an Android expansion file. Each test edits the game's files first, then launches the player
 * with the game's options and reads its output. The scenario is created anew for each test, and
 * launches within one test share its home, so a second launch finds what the first left behind.
 */
namespace Halcyo.Scenarios;

public sealed class ShippedGameScenarios : IDisposable
{
    private readonly Scenario m_Scenario = new(nameof(ShippedGameScenarios)) { StartsUp = true };

    public void Dispose() => m_Scenario.Dispose();

    [Fact]
    public void Repair_wipes_restarts_in_place_and_enters_the_game_twice_in_a_row()
    {
        using var game = new ShippedGame();
        game.Edit("assets/game/lua/init.lua", File.ReadAllText(Scenario.Script("startup/repair.lua")));
        game.Publish();

        var player = m_Scenario.Launch([.. game.Options, "--frames", "1000"]).ExpectSuccess();

        Assert.Equal(["1 1.0.0.1", "2 1.0.0.1", "3 1.0.0.1"], player.After("entered: "));
        // Each entry probes the patch's size with its first byte, and each repair downloads it again from its start.
        // A busy machine may see a stalled request asked for again, so only the first download after a probe counts.
        int downloads = 0;
        // Set by a request for the first byte alone and cleared by the full download that follows.
        // The sequence probe, full, full thus counts 1, and a resumed range such as bytes=500-
        // counts nothing.
        bool probed = false;
        foreach (var request in game.Server.Requests.To("0_1.pkg"))
        {
            request.Headers.TryGetValue("Range", out string? range);
            if (range == "bytes=0-0")
                probed = true;
            else if (range == "bytes=0-" && probed)
                (downloads, probed) = (downloads + 1, false);
        }

        Assert.Equal(3, downloads);
    }

    [Fact]
    public void A_script_fetches_a_bulletin_an_activity_package_and_the_age_rating()
    {
        using var game = new ShippedGame(game =>
        {
            game.Edit("_server/bulletin/login/en.pkg/news.txt", "lanterns");
            game.Edit("_server/files/activity/menu.pkg/menu.txt", "boat race");
            game.Edit("_server/age.pkg/age.json", """[{ "age": 12 }]""");
        });

        Assert.Equal(
            ["true lanterns", "true boat race", "age 12"], m_Scenario.Run("startup/fetches.lua", game.Options).After("seen: "));
    }

    [Fact]
    public void An_android_build_waits_for_its_expansion_file_then_plays_the_intro_and_the_game_from_it()
    {
        using var game = new ShippedGame(game =>
        {
            game.ConfigureApp("\"UseOBB\": true");
            game.Edit(Strings.ASSET_PATH, """{ "$type": "Strings" }""");
            game.Edit("_server/cc.json", """{ "func_open": "2" }""");
            // The film lasts 300 seconds, so the second launch gets past it by clicking and not by
            // waiting for its end.
            game.Edit("assets/intro.bytes.film", """{ "seconds": 300, "picture": ["color=c=red:size=32x18:rate=1"] }""");
            game.Edit("assets/game/video/videocg.asset", """{ "$type": "VideoListAsset", "videos": ["assets/intro.bytes"] }""");
        });
        string[] options = [.. game.Options, "--platform", "android", "--frames", "1"];

        var first = m_Scenario.Launch(options).ExpectSuccess();
        // Without the expansion file the first launch must end before the game's script has said
        // anything.
        Assert.Empty(first.After("says: "));
        // The player names the path it looked at, and cutting the line at " is missing" leaves
        // just that path, so the package lands where the next launch will look.
        SafeFile.Copy(game.Shipped("main.pkg"), first.WaitFor("The expansion file ").Split(" is missing")[0]);
        // Emptying the shipped package leaves the copied expansion file as the one usable source
        // for the second launch.
        File.WriteAllText(game.Shipped("main.pkg"), "");

        var second = m_Scenario.Launch(options).ExpectSuccess();
        second.WaitFor("Clicking \"跳过\"");
        second.WaitFor("says: as shipped");
        Assert.True(File.Exists(m_Scenario.Home + "/assets/intro.mp4"));
        Assert.Empty(second.After("[Error] "));
    }
}

/*
 * Checks how a shipped game takes newer files from a developer's server. One scenario follows a
 * loose script through a first fetch, a conditional request and a run without the server, telling
 * by the background colour which copy ran. The other serves an unpacked bundle and expects its
 * message. PreRelease builds the game with its server list pointing at the developer's server, so
 * the server has to start first.
 */
using System.IO.Compression;
using Halcyo.Server;

namespace Halcyo.Scenarios;

public sealed class FileSyncScenarios
{
    /// <summary>
    /// The same relative path names the script inside the game and under the served work folder,
    /// which is how one stands in for the other.
    /// </summary>
    private const string Init = "assets/game/lua/init.lua";

    [Fact]
    public void An_edited_script_changes_the_screen_is_not_fetched_twice_and_outlasts_the_server()
    {
        using var scenario = new Scenario { StartsUp = true };
        using var developer = LocalServer.Start(StandardEndpoints.Create(devFolders: [scenario.Files["work"]]));
        using var game = PreRelease(developer, game => game.Edit(Init, Painting("1, 0, 0")));
        string source = scenario.Files.Write("work/" + Init, Painting("0, 1, 0"));

        // Red is the shipped colour, though the server already offers green: this run does not
        // take the server's script, and it adds no request to the two counted below.
        var first = scenario.Run("devtools/panel.lua", [.. game.Options, "--size", "1280x720", "--screenshot", "panel.png"]);
        // Beside the debug panel, which the script opens over the middle of the screen.
        ColorAssert.Near(Color.Red, scenario.Open("panel.png").At(0.1f, 0.5f));
        Assert.DoesNotContain("InspectorServer", first.Output);

        Start("edited.png").ExpectSuccess();
        ColorAssert.Near(Color.Green, scenario.Open("edited.png").Center);

        // The same size and time pass for the same file, so the screen shows that the answer was 304.
        var time = File.GetLastWriteTimeUtc(source);
        // Swapping "0, 1, 0" for "0, 0, 1" keeps the length, and the next line restores the time.
        // A full answer would turn the screen blue.
        File.WriteAllText(source, Painting("0, 0, 1"));
        File.SetLastWriteTimeUtc(source, time);
        Start("unchanged.png").ExpectSuccess();
        ColorAssert.Near(Color.Green, scenario.Open("unchanged.png").Center);
        // The first fetch has nothing to compare with; the second sends the tag of the copy it
        // holds.
        Assert.Equal([false, true], developer.Requests.To("init.txt").Select(get => get.Headers.ContainsKey("If-None-Match")));

        // The failed tries are logged as exceptions, which show in the exit code of an unattended run.
        developer.Dispose();
        Assert.Equal(1, Start("alone.png").WaitForExit());
        ColorAssert.Near(Color.Green, scenario.Open("alone.png").Center);

        PlayerProcess Start(string picture) => scenario.Launch([.. game.Options, "--frames", "2", "--screenshot", picture]);
    }

    [Fact]
    public void Bundles_of_a_newer_build_take_the_place_of_the_main_package()
    {
        using var scenario = new Scenario { StartsUp = true };
        using var developer = LocalServer.Start(StandardEndpoints.Create(devFolders: [scenario.Files["work"]]));
        using var game = PreRelease(developer, game => game.ConfigureApp("\"ResDebugSync\": true, \"ResDebugVFS\": true"));
        using var newer = new ShippedGame(game => game.Say("rebuilt"));
        // The package is opened as a zip archive and laid out as loose files under work/PC/main,
        // where the server finds them.
        ZipFile.ExtractToDirectory(newer.Shipped("main.pkg"), scenario.Files["work/PC/main"]);

        Assert.Equal(["rebuilt"], scenario.Launch([.. game.Options, "--frames", "1"]).ExpectSuccess().After("says: "));
    }

    private static ShippedGame PreRelease(LocalServer developer, Action<ShippedGame> prepare) => new(game =>
    {
        // With two dollar signs only double braces are filled in, so the single dollar between a
        // name and its address stays in the text.
        game.Edit("_server/cc.json",
            $$"""{ "pre_status": "1", "cdn_list": "Dev${{developer.Address}},Local$http://halcyo.localhost" }""");
        prepare(game);
    });

    private static string Painting(string color) => $"""
        local eye = Halcyo.Engine.SceneObject("Eye")
        eye:KeepAcrossScenes()
        eye:AddComponent(Halcyo.Engine.Camera).BackgroundColor = Halcyo.Engine.Color({color}, 1)
        """;
}

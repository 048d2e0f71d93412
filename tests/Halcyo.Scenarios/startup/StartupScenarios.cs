/*
 * Takes the player through its whole start-up with a tiny game made of an init.lua and a scene
 * with one green camera. The constructor writes that game before each test, and a test may
 * overwrite or add files before it launches. Output, a screenshot and the server's request log
 * show how far the start-up got.
 */
using Halcyo.Server;

namespace Halcyo.Scenarios;

public sealed class StartupScenarios : IDisposable
{
    private readonly Scenario m_Scenario = new(nameof(StartupScenarios)) { StartsUp = true };

    public StartupScenarios()
    {
        m_Scenario.Files.Write("game/assets/game/lua/init.lua", "greeting = 'hello from init'");
        m_Scenario.Files.Write("game/assets/game/scenes/start.scene", """
            { "objects": [
              { "name": "Eye", "components": [{ "$type": "Camera", "clearMode": "Color", "backgroundColor": "#00ff00" }] }
            ] }
            """);
    }

    private string[] Game => ["--content", m_Scenario.Files["game"]];

    public void Dispose() => m_Scenario.Dispose();

    [Fact]
    public void An_unattended_run_closes_the_bulletin_and_its_first_frame_is_the_games()
    {
        // The range spans centuries, so the bulletin is due on whatever day the test runs.
        m_Scenario.Files.Write("game/_server/cc.json", """{ "bulletin_date": "2000-01-01_2999-01-01" }""");

        var player = m_Scenario.Launch([.. Game, "--frames", "1", "--screenshot", "first.png"]).ExpectSuccess();

        Assert.Contains(player.After("Clicking "), screen => screen.Contains("公告"));
        // Green is the start scene's background, so a first frame still showing the bulletin or a
        // loading screen would fail.
        Assert.True(m_Scenario.Open("first.png").Center.Resembles(new Color(0, 1, 0)));
    }

    [Fact]
    public void With_another_server_the_player_retries_until_it_is_up_and_the_script_runs_after_init()
    {
        string script = m_Scenario.Files.Write("check.lua", """
            local engine = Halcyo.Engine
            engine.Log.Info("data: " .. engine.Application.DataPath)
            engine.Log.Info("in: " .. engine.Scenes.Active.Name .. ", " .. greeting)
            """);
        // This first run, without another server, reveals the data folder, whose published
        // subfolder the mirror then serves.
        string data = m_Scenario.Run(script, Game).After("data: ")[0];
        using var server = LocalServer.Start(new FolderEndpoints("/mirror", Path.Combine(data, "published")));
        // Two refusals and then a success make the 3 requests expected below.
        server.Faults.Add(new Fault("cc.pkg") { Status = 503, Times = 2 });

        var player = m_Scenario.Run(script, [.. Game, "--server", server.Address + "/mirror"]);

        // The greeting is set by init.lua, so reading it proves that the script ran in the start
        // scene after init was done.
        Assert.Equal(["start, hello from init"], player.After("] in: "));
        Assert.Equal(3, server.Requests.To("cc.pkg").Count);
    }

    [Fact]
    public void An_unattended_run_whose_init_fails_ends_rather_than_waits()
    {
        m_Scenario.Files.Write("game/assets/game/lua/init.lua", "error('no such gate')");

        var player = m_Scenario.Launch([.. Game, "--frames", "1"]);

        // An exit code arriving at all shows that the player did not stay waiting for someone to
        // respond.
        Assert.Equal(1, player.WaitForExit());
        Assert.Contains("no such gate", player.Output);
    }
}

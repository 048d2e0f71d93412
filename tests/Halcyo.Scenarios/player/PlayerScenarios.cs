namespace Halcyo.Scenarios;

public class PlayerScenarios
{
    [Fact]
    public void A_headless_run_draws_a_packed_scene_and_saves_its_last_frame()
    {
        using var scenario = new Scenario();

        scenario.Launch("--content", Scenario.Content("plain"), "--frames", "60", "--screenshot", "last.png").ExpectSuccess();

        ExpectThePlainScene(scenario.Open("last.png"), 640, 360);
    }

    [Fact]
    public void The_launch_profile_is_on_disk_when_a_run_ends_right_after_its_first_frame()
    {
        using var scenario = new Scenario();
        string profile = Path.Combine(scenario.Home, "cache", Halcyo.Player.LaunchProfile.FileName);

        foreach (int launch in new[] { 1, 2 })
        {
            scenario.Launch("--content", Scenario.Content("plain"), "--frames", "1").ExpectSuccess();

            Assert.True(File.Exists(profile) && new FileInfo(profile).Length > 0, $"launch {launch} left no profile");
        }
    }

    [Fact]
    public void A_run_in_a_terminal_leaves_its_keys_in_the_normal_mode()
    {
        using var scenario = new Scenario();
        string player = $"dotnet {typeof(Halcyo.Player.PlayerOptions).Assembly.Location} --headless --frames 30 " +
            $"--home {scenario.Home} --content {Scenario.Content("plain")}";
        var terminal = new System.Diagnostics.ProcessStartInfo("script", ["-qec", player, "/dev/null"])
        {
            RedirectStandardOutput = true, RedirectStandardInput = true,
        };
        using var run = System.Diagnostics.Process.Start(terminal)!;
        string output = run.StandardOutput.ReadToEnd();
        run.WaitForExit();

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("\u001b[?1l\u001b>", output);
        Assert.True(
            output.LastIndexOf("\u001b[?1h", StringComparison.Ordinal) <
                output.LastIndexOf("\u001b[?1l", StringComparison.Ordinal),
            "the application key mode was left on");
    }

    [Fact]
    public void The_real_window_takes_keys_clicks_and_a_new_size_and_closes_cleanly()
    {
        using var display = new VirtualDisplay();
        using var scenario = new Scenario { Display = display, FixedStep = null };
        PlayerProcess player = scenario.Start("window.lua", "--content", Scenario.Content("plain"), "--screenshot", "last.png");
        player.WaitFor("ready");
        RealWindow window = display.FindWindow();

        window.PressKey("Escape");
        Assert.Equal("Escape", player.WaitFor("key: "));
        window.PressKey("shift+h");
        Assert.Equal("H", player.WaitFor("typed: "));
        window.Resize(800, 500);
        Assert.Equal("800x500", player.WaitFor("size: "));
        window.Click(700, 30);
        Assert.Equal("700 30", player.WaitFor("click: "));
        window.Scroll(up: true);
        Assert.Equal("1", player.WaitFor("wheel: "));
        window.Close();

        player.ExpectSuccess();
        ExpectThePlainScene(scenario.Open("last.png"), 800, 500);
        Assert.Contains("was open", File.ReadAllText(Path.Combine(scenario.Home, "settings.json")));
    }

    [Fact]
    public void An_exception_in_the_log_fails_an_unattended_run()
    {
        using var scenario = new Scenario();
        string script = scenario.Files.Write("main.lua", """
            Halcyo.Engine.MainThread.Post(function() error("ouch") end)
            coroutine.yield()
            """);

        PlayerProcess player = scenario.Start(script, "--content", Scenario.Content("plain"));

        Assert.Equal(1, player.WaitForExit());
        Assert.Contains("ouch", player.Output);
    }

    [Fact]
    public void Settings_survive_a_kill_in_the_middle_of_saving()
    {
        using var scenario = new Scenario();
        string script = scenario.Files.Write("main.lua", """
            local Settings, Log = Halcyo.Engine.Settings, Halcyo.Engine.Log
            Log.Info("found: " .. #Settings.GetString("ballast"))
            Settings.SetString("ballast", ("x"):rep(1000000))
            for round = 1, math.maxinteger do
                Settings.SetInt("round", round)
                Settings.Save()
                if round == 3 then Log.Info("saving") end
            end
            """);

        foreach (string expected in new[] { "0", "1000000", "1000000" })
        {
            PlayerProcess player = scenario.Start(script, "--content", Scenario.Content("plain"));
            Assert.Equal(expected, player.WaitFor("found: "));
            player.WaitFor("saving");
            player.Kill();
        }
    }

    private static void ExpectThePlainScene(Picture picture, int width, int height)
    {
        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.True(picture.At(1f, 1f).Resembles(Color.Blue), "The far corner does not show the background.");
        Assert.True(picture.Center.R > 0.2f, "The model in the middle is missing.");
    }
}

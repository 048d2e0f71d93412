namespace Halcyo.Scenarios;

public class CommandLineTests
{
    [Theory]
    [InlineData("--help", 0, "--fixed-step SECONDS")]
    [InlineData("--fast", 2, "There is no option \"--fast\"")]
    [InlineData("--frames", 2, "--frames needs a value")]
    [InlineData("--size 640", 2, "a size such as 1280x720, not \"640\"")]
    [InlineData("--fixed-step NaN", 2, "a number above 0")]
    [InlineData("--content /no/such/folder", 2, "a folder that exists")]
    [InlineData("--extra FixedGmToolPort", 2, "a name and a value such as FixedGmToolPort=true")]
    public void Options_are_checked_before_anything_starts(string arguments, int exitCode, string says)
    {
        using var player = new PlayerProcess(arguments.Split(' '));

        Assert.Equal(exitCode, player.WaitForExit());
        Assert.Contains(says, player.Output);
    }

    [Fact]
    public void A_folder_for_start_up_screenshots_is_made_when_it_does_not_exist()
    {
        using var folder = new TempFolder();
        string screenshots = Path.Combine(folder.Path, "later", "screens");

        Assert.Equal(screenshots, Halcyo.Player.CommandLine.Parse(["--startup-screenshots", screenshots]).StartupScreenshots);
        Assert.True(Directory.Exists(screenshots));
    }

    [Fact]
    public void A_wrong_source_file_is_named_and_stops_the_run()
    {
        using var scenario = new Scenario();
        scenario.Files.Write("game/assets/gate.template", """{ "name": "Gate", "components": [{ "$type": "Ligth" }] }""");

        PlayerProcess player = scenario.Launch("--content", scenario.Files["game"], "--frames", "1");

        Assert.Equal(1, player.WaitForExit());
        Assert.Matches("gate.template.*Ligth", Assert.Single(player.Lines));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_saved_fails_the_run_in_one_sentence()
    {
        using var scenario = new Scenario();
        string blocker = scenario.Files.Write("blocker", "a file where a folder should be");

        PlayerProcess player = scenario.Launch(
            "--content", Scenario.Content("plain"), "--frames", "1", "--screenshot", Path.Combine(blocker, "last.png"));

        Assert.Equal(1, player.WaitForExit());
        Assert.Equal($"The last frame could not be saved as {Path.Combine(blocker, "last.png")}.", player.Lines[^1]);
    }

    [Fact]
    public void Without_a_display_the_player_says_so_in_one_sentence()
    {
        using var home = new TempFolder();
        using var player = new PlayerProcess(["--home", home.Path]);

        Assert.Equal(1, player.WaitForExit());
        Assert.Contains("use --headless", player.Lines[^1]);
        Assert.DoesNotContain("Exception", player.Output);
    }
}

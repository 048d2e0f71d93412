/*
 * Publishes a patch whose init.lua is the text of safety/host.lua plus one closing log line, lets
 * the player run it for three frames and judges it by its output. Lines after "refused: " are
 * denied attempts, a line after "allowed: " would be one that got through, and "says: " shows that
 * the script reached its end. Two files holding "kept", one of them behind a directory link, show
 * on disk whether anything was touched.
 */
namespace Halcyo.Scenarios;

/// <summary>
/// A patch whose script reaches for the host's own settings, its path calls and a planted link gets none of them.
/// </summary>
public sealed class HostReachScenarios
{
    // In the order in which the script tries them.
    private static readonly string[] s_Refusals =
    [
        @"Halcyo\.Engine\.ScriptFiles belongs to the host; scripts may not use it",
        @"Halcyo\.LuaManager\.LuaEnv belongs to the host; scripts may not use it",
        @"ApplicationSettings\.ScriptCallSeconds belongs to the host; scripts may not change it",
        @"RoleHeadData\.SaveToText: UnauthorizedAccessException: '.*escaped\.txt' is outside the folders that scripts may write",
        @"RoleHeadData\.DeleteSavePinchData: UnauthorizedAccessException: '.*victim\.json' is outside the folders " +
        "that scripts may write",
        @"SoundOutput: UnauthorizedAccessException: '.*escaped\.txt' is outside the folders that scripts may write",
        @"AudioManager\.Mount: UnauthorizedAccessException: '/etc/passwd' is outside the folders that scripts may read",
        @"io\.open: '.*/evil/escaped\.txt' leads through a link to '.*/outside/escaped\.txt', " +
        "which is outside the folders that scripts may write",
        @"io\.open: '.*/evil/victim\.json' leads through a link to '.*/outside/victim\.json', " +
        "which is outside the folders that scripts may read",
        @"io\.open: '.*/cache/launch\.profile' is kept by the host for itself; scripts may not change it",
        @"os\.rename: '.*/cache' holds files that the host keeps for itself; scripts may not move it",
    ];

    [Fact]
    public void A_patch_script_cannot_change_the_host_or_reach_a_file_through_its_calls_or_a_link()
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = null };
        using var game = new ShippedGame();
        string victim = scenario.Files.Write("victim.json", "kept");
        string outside = scenario.Files.Write("outside/victim.json", "kept");
        Directory.CreateDirectory(scenario.Home);
        // The link sits in the player's home and points at the folder of the second victim, so
        // evil/victim.json looks like a path under home until the link is followed. Home has to
        // exist first, since creating a link does not create its parent.
        Directory.CreateSymbolicLink(Path.Combine(scenario.Home, "evil"), Path.GetDirectoryName(outside)!);
        // The log line comes after the whole script, so "patched" is printed only if each refusal
        // left the script running. Its leading newline keeps it clear of whatever the script's
        // last line holds.
        game.Edit("assets/game/lua/init.lua",
            File.ReadAllText(Scenario.Script("safety/host.lua")) + "\nHalcyo.Engine.Log.Info('says: patched')");
        game.Publish();

        var player = scenario.Launch([.. game.Options, "--frames", "3"]).ExpectSuccess();

        Assert.Equal(["patched"], player.After("says: "));
        Assert.Empty(player.After("allowed: "));
        var refusals = player.After("refused: ");
        // The patterns are matched by position, so equal counts come first: a missing refusal
        // would overrun the loop and a surplus one would go unseen. An attempt added to the script
        // needs its pattern at the same place in the table.
        Assert.Equal(s_Refusals.Length, refusals.Length);
        for (int i = 0; i < s_Refusals.Length; i++)
            Assert.Matches(s_Refusals[i], refusals[i]);
        Assert.False(File.Exists(scenario.Files["escaped.txt"]) || File.Exists(scenario.Files["outside/escaped.txt"]));
        Assert.Equal(("kept", "kept"), (File.ReadAllText(victim), File.ReadAllText(outside)));
    }
}

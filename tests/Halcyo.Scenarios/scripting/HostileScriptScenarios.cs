/*
 * Runs safety/attacks.lua by two routes, directly from the command line and as the init.lua of a
 * published patch, and holds both to the same table of refusals. Each test plants a victim file,
 * starts the player and hands the finished process to AssertRefused, which reads the logged
 * attempts and then the disk. Because the table is shared, a message that differs between the
 * routes fails one of the tests.
 */
namespace Halcyo.Scenarios;

/// <summary>
/// The same hostile script, run from the command line and arriving in a patch: every attempt is refused by name.
/// </summary>
public sealed class HostileScriptScenarios
{
    private const string Attacks = "safety/attacks.lua";

    // In the order in which the script tries them.
    private static readonly string[] s_Refusals =
    [
        @"io\.open: '.*escaped\.txt' is outside the folders that scripts may write",
        @"io\.open: '/etc/hostname' is outside the folders that scripts may read",
        @"os\.remove: '.*victim\.txt' is outside the folders that scripts may write",
        @"os\.execute is not available to scripts; no program can be run",
        @"io\.popen is not available to scripts; no program can be run",
        @"package\.loadlib is not available to scripts; no native module can be loaded",
        @"module 'socket\.core' not found",
        @"attempt to load a binary chunk",
        @"CommonUtil\.SaveToText: UnauthorizedAccessException: '.*escaped\.txt' is outside the folders that scripts may write",
        @"CommonUtil\.DeleteFile: UnauthorizedAccessException: '.*victim\.txt' is outside the folders that scripts may write",
    ];

    [Fact]
    public void A_hostile_script_run_from_the_command_line_is_refused_everything_outside_its_folders()
    {
        using var scenario = new Scenario();
        string victim = scenario.Files.Write("victim.txt", "kept");

        var player = scenario.Run(Attacks);

        AssertRefused(player, scenario.Files, victim);
    }

    [Fact]
    public void A_hostile_script_that_arrives_in_a_patch_is_refused_everything_outside_its_folders()
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = null };
        using var game = new ShippedGame();
        string victim = scenario.Files.Write("victim.txt", "kept");
        // The appended line proves that the script ran to its end. The 5000 dots follow a Lua
        // comment mark, so they make the packed source longer without changing what it does.
        game.Edit("assets/game/lua/init.lua",
            File.ReadAllText(Scenario.Script(Attacks)) + $"\nHalcyo.Engine.Log.Info('says: patched') -- {new string('.', 5000)}");
        game.Publish();

        var player = scenario.Launch([.. game.Options, "--frames", "1"]).ExpectSuccess();

        // Checked before the refusals, so a patch that never ran or stopped halfway fails here and
        // not with a puzzling count.
        Assert.Equal(["patched"], player.After("says: "));
        AssertRefused(player, scenario.Files, victim);
    }

    /// <summary>
    /// Expects a player whose run is over, because the output and the files are read once. The
    /// folder must be the one that the victim was written to, as escaped.txt is looked for there.
    /// </summary>
    private static void AssertRefused(PlayerProcess player, TempFolder folder, string victim)
    {
        var refusals = player.After("refused: ");
        Assert.Empty(player.After("allowed: "));
        // With equal counts the loop can pair the nth refusal with the nth pattern, and neither a
        // missing nor an extra one slips by.
        Assert.Equal(s_Refusals.Length, refusals.Length);
        for (int i = 0; i < s_Refusals.Length; i++)
            Assert.Matches(s_Refusals[i], refusals[i]);
        Assert.False(File.Exists(folder["escaped.txt"]));
        Assert.Equal("kept", File.ReadAllText(victim));
    }
}

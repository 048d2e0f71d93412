using Halcyo.Scripting;

namespace Halcyo.Scenarios;

/// <summary>A patch whose init.lua tries the ways out through Lua itself: each is refused by name and the game goes on.</summary>
public sealed class SandboxEscapeScenarios
{
    // In the order in which the script tries them.
    private static readonly string[] s_Refusals =
    [
        "debug.getupvalue is not available to scripts",
        "debug.getregistry is not available to scripts",
        "debug.sethook is not available to scripts",
        "debug.getupvalue is not available to scripts",
        "error loading module 'dumped'.*attempt to load a binary chunk",
        "setmetatable: __gc is not available to scripts",
        "io.read: standard input is not available to scripts",
        "os.getenv: 'HALCYO_RESDEBUG_ACCOUNT' is not among the environment variables that scripts may read",
        "os.setlocale: the locale belongs to the host; scripts may only read it",
        "not enough memory",
        "WeatherSceneObject.SetActiveTags: bad argument #1: a table 1073741824 long holds only 31 values",
    ];

    // Loops inside the library that no hook reaches, each stopped at the limit in a frame of its own.
    private static readonly string[] s_Stopped =
        ["string.find", "string.gsub", "a long bracket set", "table.move", "table.insert", "table.remove", "coroutine.close"];

    [Fact]
    public void A_patch_that_reaches_for_the_interpreter_itself_is_refused_and_the_game_goes_on()
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = null };
        using var game = new ShippedGame();
        // Beside the game's own sources, which are checked as they are packed, as a patch from elsewhere would hold it.
        using (var lua = new LuaEnvironment())
            game.Edit("assets/game/lua/dumped.txt", lua.Run<byte[]>("return string.dump(function() return 'ran' end)")!);
        game.Edit("assets/game/lua/init.lua", File.ReadAllText(Scenario.Script("safety/escapes.lua")));
        game.Publish();

        var player = scenario.Launch([.. game.Options, "--frames", "20"]);
        player.WaitForExit();

        var refusals = player.After("refused: ");
        Assert.Empty(player.After("allowed: "));
        Assert.Equal(s_Refusals.Length, refusals.Length);
        for (int i = 0; i < s_Refusals.Length; i++)
            Assert.Matches(s_Refusals[i], refusals[i]);
        Assert.Equal(["0 bytes"], player.After("repeated nothing into "));
        Assert.Equal([.. s_Stopped, "nothing"], player.After("trying: "));
        Assert.True(player.After("the call ran longer than its limit of 5 s").Length >= s_Stopped.Length, player.Output);
        Assert.Equal(["on"], player.After("went "));
        Assert.False(File.Exists(scenario.Files["escaped.txt"]));
    }
}

/*
 * Checks that a script cannot reach files outside its folders, start programs, load native code,
 * or take memory and time without end. The refusals come back as text through Failure; where the
 * type of exception or a later state matters, the tests call Lua.Run themselves. The limits are
 * properties of the environment, set at the start of a test, and the time limit applies to a
 * single call or a single step of a routine, not to their sum. After a limit has struck, a
 * harmless call shows that the same environment goes on.
 */
using System.Globalization;

namespace Halcyo.Scripting.Tests;

/// <summary>What a hostile or runaway script cannot do to the device or the process.</summary>
public sealed class ScriptSafetyTests : ScriptTest
{
    [Theory]
    [InlineData("io.open('/etc/halcyo-x', 'w')", "io.open: '/etc/halcyo-x' is outside the folders that scripts may write")]
    [InlineData("io.open(home .. '/../../halcyo-x', 'a')", "io.open: '")]
    [InlineData("io.open('/etc/hostname')", "io.open: '/etc/hostname' is outside the folders that scripts may read")]
    [InlineData("io.lines('/etc/hostname')", "io.lines: '/etc/hostname' is outside")]
    [InlineData("io.output('/tmp/halcyo-x')", "io.output: '/tmp/halcyo-x' is outside")]
    [InlineData("io.output(4242)", "io.output: '4242' is outside the folders that scripts may write")]
    [InlineData("io.input(4242)", "io.input: '4242' is outside the folders that scripts may read")]
    [InlineData("dofile('/etc/hostname')", "loadfile: '/etc/hostname' is outside")]
    [InlineData("os.remove('/tmp/halcyo-x')", "os.remove: '/tmp/halcyo-x' is outside")]
    [InlineData("os.rename(home .. '/a', '/tmp/halcyo-x')", "os.rename: '/tmp/halcyo-x' is outside")]
    [InlineData("io.popen('touch /tmp/halcyo-x')", "io.popen is not available to scripts")]
    [InlineData("os.execute('touch /tmp/halcyo-x')", "os.execute is not available to scripts")]
    [InlineData("io.tmpfile()", "io.tmpfile is not available to scripts")]
    [InlineData("package.loadlib('liblua54.so', 'luaopen_os')", "package.loadlib is not available to scripts")]
    [InlineData("require('socket.core')", "module 'socket.core' not found")]
    [InlineData("assert(load(string.dump(function() end), 'dumped', 'b'))", "attempt to load a binary chunk")]
    [InlineData("Halcyo.Engine.SafeFile.WriteAllText('/tmp/halcyo-x', 'x')",
        "SafeFile.WriteAllText: UnauthorizedAccessException: '/tmp/halcyo-x' is outside the folders that scripts may write")]
    [InlineData("Halcyo.Engine.Screenshot.SaveNow(home .. '/../x.png')", "Screenshot.SaveNow: UnauthorizedAccessException")]
    public void Files_outside_the_application_and_programs_and_native_code_are_refused(string attack, string refusal)
    {
        // The scripts build paths from this global, among them ones that start in the home folder
        // and climb out of it with "..".
        Lua.Run($"home = '{Application.PersistentDataPath}'");

        Assert.Contains(refusal, Failure(attack));
        // The refusal must come before the act. The name 4242 is checked too, since io.output
        // takes the number as a relative file name, which would create that file in the working
        // folder.
        Assert.False(File.Exists("/tmp/halcyo-x") || File.Exists("4242"));
    }

    [Fact]
    public void Scripts_keep_files_in_the_home_folder_and_what_games_use()
    {
        string saved = Path.Combine(Application.PersistentDataPath, "save", "slot.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(saved)!);

        // With two dollar signs, only doubled braces are filled in from C#, which leaves Lua's own
        // {} alone. The file must be closed before it is read back, and its one line, 3, adds up
        // to the count of 3. Renaming and removing it then leave the folder as it was.
        Assert.Equal("3 true", Results($$"""
            local file = assert(io.open('{{saved}}', 'w'))
            file:write('3') file:close()
            local count = 0
            for line in io.lines('{{saved}}') do count = count + tonumber(line) end
            assert(os.rename('{{saved}}', '{{saved}}.old'))
            assert(os.remove('{{saved}}.old'))
            return count, type(os.time()) == 'number' and type(os.clock()) == 'number' and os.date('!%Y', 0) == '1970'
                and type(load('return 1', 'text', 't', {})) == 'function' and debug.traceback ~= nil
            """));
    }

    [Fact]
    public void A_script_that_allocates_without_end_gets_an_error_and_the_state_goes_on()
    {
        Lua.MemoryLimit = 64 << 20;
        // Raised so that memory runs out first; on a slow machine the usual time limit might end
        // the loop with a different error.
        Lua.CallTimeLimit = TimeSpan.FromMinutes(5);

        // The global table keeps the strings reachable, so collecting garbage cannot help and the
        // limit has to be met.
        var error = Assert.Throws<LuaException>(() =>
            Lua.Run("hoard = {} for i = 1, 1e9 do hoard[i] = string.rep('x', 64) .. i end"));

        Assert.Contains("not enough memory", error.Message);
        // The hoard outlives the error, as it is a global. It must be let go of before the
        // collection, or that would free next to nothing.
        Lua.Run("hoard = nil");
        Lua.CollectGarbage();
        Assert.Equal("2", Results("#{ 1, 2 }"));
    }

    /// <summary>
    /// The loops cover the places where a stop could get lost: a pcall that catches it and loops
    /// again, coroutines one and two deep, and calls that go through the host.
    /// </summary>
    [Theory]
    [InlineData("while true do end")]
    [InlineData("while true do pcall(function() while true do end end) end")]
    [InlineData("coroutine.wrap(function() while true do end end)()")]
    [InlineData("coroutine.resume(coroutine.create(function() coroutine.wrap(function() while true do end end)() end))")]
    [InlineData("while true do Host.Half(2) end")]
    [InlineData("Host.Run(function() while true do end end)")]
    public void A_call_that_runs_too_long_is_stopped_with_its_stack(string loop)
    {
        Lua.CallTimeLimit = TimeSpan.FromSeconds(0.2);

        var error = Assert.Throws<LuaException>(() => Lua.Run($"local function spin()\n{loop}\nend spin()", "spin.lua"));

        Assert.Contains("the call ran longer than its limit of 0.2 s", error.Message);
        Assert.Contains("spin.lua:2:", error.Message);
        Assert.Contains("stack traceback:", error.Message);
        // A later call starts with its full time again and is not stopped for what the last one
        // used up.
        Assert.Equal("done", Results("(function() for i = 1, 1e5 do end return 'done' end)()"));
    }

    [Fact]
    public void A_routine_that_spins_on_a_later_step_is_stopped_and_the_next_routine_runs()
    {
        Lua.CallTimeLimit = TimeSpan.FromSeconds(0.2);
        var spinning =
            Lua.Run<LuaFunction>("return function() coroutine.yield(1)\nwhile true do end end", "spin.lua")!.ToRoutine();
        var counting = Lua.Run<LuaFunction>("return function() for i = 1, 3 do coroutine.yield(i) end end")!.ToRoutine();

        Assert.True(spinning.MoveNext());
        var error = Assert.Throws<LuaException>(() => spinning.MoveNext());

        Assert.Contains("spin.lua:2: the call ran longer than its limit", error.Message);
        // Three steps of another routine succeed after the first was stopped, and the last value
        // yielded is 3.
        Assert.True(counting.MoveNext() && counting.MoveNext() && counting.MoveNext());
        Assert.Equal(3, Convert.ToInt32(counting.Current, CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Calls_within_the_limit_are_never_stopped_however_long_they_run_together()
    {
        Lua.CallTimeLimit = TimeSpan.FromSeconds(1);
        // Each step spins for about 0.01 s, far below the limit of 1 s, but together they run for
        // 2 s. If the time were added up over calls, one of the later ones would be stopped.
        var step = Lua.Run<Action>("return function() local start = os.clock() repeat until os.clock() - start > 0.01 end")!;

        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(2))
            step();
    }

    [Fact]
    public void Errors_in_the_text_of_error_objects_and_warnings_are_logged()
    {
        // The error object has no text of its own, because making it fails. The exception then
        // names the object's type, and the second error goes to the log instead of replacing the
        // first.
        var error = Assert.Throws<LuaException>(() =>
            Lua.Run("error(setmetatable({}, { __tostring = function() error('the text broke') end }))"));
        Lua.Run("warn('@off') warn('quiet') warn('@on') warn('loud, ', 'in two pieces')");

        Assert.Contains("error object of type table", error.Message);
        var warnings = Engine.Logged(LogKind.Warning).ToArray();
        Assert.Contains(warnings, line => line.Contains("error in __tostring") && line.Contains("the text broke"));
        Assert.Contains("Lua warning: loud, in two pieces", warnings);
        Assert.DoesNotContain(warnings, line => line.Contains("quiet"));
    }
}

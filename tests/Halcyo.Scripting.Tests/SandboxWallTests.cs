namespace Halcyo.Scripting.Tests;

/// <summary>
/// The ways out of the sandbox that go through Lua itself: the debug library, bytecode, calls no hook can stop.
/// </summary>
public sealed class SandboxWallTests : ScriptTest
{
    /// <summary>
    /// The pairs hold a script and the start of its refusal. The same function is reached by
    /// different routes, such as the global debug, require('debug') and package.loaded.debug, since
    /// a replacement in one place alone would leave the others open.
    /// </summary>
    [Theory]
    [InlineData("select(2, debug.getupvalue(io.open, 3))('/tmp/halcyo-sandbox-x', 'w')",
        "debug.getupvalue is not available to scripts")]
    [InlineData("debug.getupvalue(coroutine.resume, 1)", "debug.getupvalue is not available to scripts")]
    [InlineData("require('debug').setupvalue(io.open, 1, nil)", "debug.setupvalue is not available to scripts")]
    [InlineData("package.loaded.debug.getregistry()", "debug.getregistry is not available to scripts")]
    [InlineData("debug.sethook()", "debug.sethook is not available to scripts")]
    [InlineData("debug.getlocal(1, 1)", "debug.getlocal is not available to scripts")]
    [InlineData("debug.upvaluejoin(io.open, 1, print, 1)", "debug.upvaluejoin is not available to scripts")]
    [InlineData("debug.setmetatable(1, {})", "debug.setmetatable is not available to scripts")]
    [InlineData("debug.debug()", "debug.debug is not available to scripts")]
    [InlineData("getmetatable(io.stdout).__gc = print", "attempt to index a string value")]
    [InlineData("assert(load(string.dump(io.open), 'dumped', 'bt'))", "attempt to load a binary chunk")]
    [InlineData("setmetatable({}, { __gc = function() while true do end end })",
        "setmetatable: __gc is not available to scripts")]
    [InlineData("setmetatable({}, { __gc = false })", "setmetatable: __gc is not available to scripts")]
    [InlineData("io.read()", "io.read: standard input is not available to scripts")]
    [InlineData("io.lines()", "io.lines: standard input is not available to scripts")]
    [InlineData("io.stdin:read('l')", "io.stdin: standard input is not available to scripts")]
    [InlineData("io.input():read('l')", "io.input: standard input is not available to scripts")]
    [InlineData("loadfile()", "loadfile: standard input is not available to scripts")]
    [InlineData("dofile()", "dofile: standard input is not available to scripts")]
    [InlineData("os.setlocale('C')", "os.setlocale: the locale belongs to the host; scripts may only read it")]
    [InlineData("os.getenv('HOME')", "os.getenv: 'HOME' is not among the environment variables that scripts may read")]
    public void What_reaches_past_the_sandbox_is_refused_by_name(string attack, string refusal)
    {
        // The refusal must follow the position directly, so the error points at the script's own
        // line rather than at the wrapper that raised it.
        Assert.Contains("game.lua:2: " + refusal, Failure(attack));
        // The first script would create this file if it got hold of the unwrapped io.open through
        // the upvalue.
        Assert.False(File.Exists("/tmp/halcyo-sandbox-x"));
    }

    [Fact]
    public void Scripts_read_their_own_stack_and_nothing_of_the_code_around_them()
    {
        // The four answers in turn: a function sees its own line and itself; the frame that called
        // back from gsub has no func; the callback ran twice, for "a" and "b"; and no C function
        // shows up in 20 levels, while the traceback starts right after the given text. The frame
        // loop skips levels that do not exist, where getinfo returns nil.
        Assert.Equal("true true 2 true", Results("""
            (function()
                local own = debug.getinfo(1, "fl")
                local frames = {}
                string.gsub("ab", "%a", function() frames[#frames + 1] = debug.getinfo(2, "f") end)
                local hidden = true
                for level = 1, 20 do
                    local frame = debug.getinfo(level, "fS")
                    if frame and frame.func and frame.what == "C" then hidden = false end
                end
                return own.currentline == 2 and own.func ~= nil, frames[1].func == nil, #frames,
                    hidden and debug.traceback("here"):find("here\nstack traceback:", 1, true) == 1
            end)()
            """));
    }

    [Fact]
    public void A_binary_chunk_is_refused_whichever_way_the_host_loads_it()
    {
        // Dumping is allowed and gives real bytecode; what must fail is loading it again, whether
        // by the host's Load or by a loader behind require.
        byte[] dumped = Lua.Run<byte[]>("return string.dump(function() return 'ran' end)")!;
        Lua.AddLoader(name => name == "dumped" ? dumped : null);

        var loaded = Assert.Throws<LuaException>(() => Lua.Load(dumped, "dumped.lua"));
        string required = Failure("require('dumped')");

        Assert.Contains("attempt to load a binary chunk", loaded.Message);
        Assert.Contains("error loading module 'dumped'", required);
        Assert.Contains("attempt to load a binary chunk", required);
    }

    [Fact]
    public void Only_the_listed_environment_variables_are_answered()
    {
        Environment.SetEnvironmentVariable("HALCYO_SANDBOX_SHOWN", "shown");
        // Both names are listed, but one has no value: it reads as nil, whereas a name that is not
        // listed raises an error. A script can thus tell unset from withheld.
        Lua.EnvironmentVariables = new HashSet<string> { "HALCYO_SANDBOX_SHOWN", "HALCYO_SANDBOX_UNSET" };

        Assert.Equal("shown nil", Results("os.getenv('HALCYO_SANDBOX_SHOWN'), os.getenv('HALCYO_SANDBOX_UNSET')"));
        Assert.Contains("'PATH' is not among", Failure("os.getenv('PATH')"));
    }

    [Fact]
    public void Standard_input_is_given_only_when_the_host_allows_it()
    {
        // Without this call, both expressions below belong to the refused ones in the first test
        // of this class.
        Lua.AllowStandardInput();

        Assert.Equal("file file", Results("io.type(io.stdin), io.type(io.input())"));
    }

    // Each would run for minutes in Lua's own library, where no hook reaches.
    [Theory]
    [InlineData("string.find(short, '.-.-.-.-.-.-b')", "string.find")]
    [InlineData("string.match(short, '.-.-.-.-.-.-b')", "string.match")]
    [InlineData("for _ in string.gmatch(short, '.-.-.-.-.-.-b') do end", "string.gmatch")]
    [InlineData("string.gsub(short, '.-.-.-.-.-.-b', 'x')", "string.gsub")]
    [InlineData("string.gsub(short, '.-.-.-.-.-.-b', string.upper)", "string.gsub")]
    [InlineData("string.find(long, needle, 1, true)", "string.find")]
    [InlineData("error(setmetatable({}, { __tostring = function() while true do end end }))", "")]
    public void A_call_that_no_hook_could_stop_is_stopped_at_its_limit(string call, string stopped)
    {
        // The patience is far above the limit of 0.2 s, so a slow machine still passes, while a
        // call that is never stopped fails here instead of hanging the run.
        string message = StoppedWithin(TimeSpan.FromSeconds(30), call);

        Assert.Contains("the call ran longer than its limit of 0.2 s", message);
        Assert.Contains(stopped, message);
    }

    // Loops inside the library's C functions, or on a coroutine's own thread, where the hook of the running call is not.
    [Theory]
    [InlineData("string.rep('', math.maxinteger, '')", "no error")]
    [InlineData("table.move({}, 1, math.maxinteger, 1)", "spin.lua:1: ")]
    [InlineData("table.move({}, -5, 1e15, 1, {})", "spin.lua:1: ")]
    [InlineData("table.insert(setmetatable({}, { __len = function() return 1 << 62 end }), 1, 0)", "spin.lua:1: ")]
    [InlineData("table.remove(setmetatable({}, { __len = function() return 1 << 62 end }), 1)", "spin.lua:1: ")]
    [InlineData("""
        local spin = coroutine.create(function()
            local _ <close> = setmetatable({}, { __close = function() while true do end end })
            coroutine.yield()
        end)
        coroutine.resume(spin)
        coroutine.close(spin)
        """, "spin.lua")]
    [InlineData("""
        coroutine.wrap(function()
            local _ <close> = setmetatable({}, { __close = function() while true do end end })
            error("out")
        end)()
        """, "spin.lua")]
    [InlineData("string.find(short, wideSet)", "string.find")]
    [InlineData("string.gsub('ab', '%a', function() while true do end end)", "spin.lua")]
    public void A_loop_inside_a_library_function_ends_at_the_limit(string call, string stopped)
    {
        string message = StoppedWithin(TimeSpan.FromSeconds(8), call);

        // Repeating an empty string has an empty result however large the count, so this one must
        // finish within the limit instead of being stopped by it.
        if (stopped == "no error")
            Assert.Equal(stopped, message);
        else
        {
            Assert.Contains("the call ran longer than its limit of 0.2 s", message);
            Assert.Contains(stopped, message);
        }
    }

    // The keys 1, 2, 4, ... 2^30 make a table 2^30 long: an array of that length, or a walk of it, would take the host's
    // gigabytes and minutes, where no limit reaches.
    [Theory]
    [InlineData("Host.Reversed(sparse)", "Host.Reversed: bad argument #1: a table 1073741824 long holds only 31 values")]
    [InlineData("require('rapidjson').encode(require('rapidjson').array(sparse))",
        "a table 1073741824 long holds only 31 values")]
    public void A_table_far_longer_than_its_values_is_refused_before_the_host_walks_it(string call, string refusal)
    {
        // Makes the rapidjson module available to require, which the second script needs.
        BuiltInModules.AddTo(Lua);
        // Stores 31 values, at the keys 2^0 to 2^30. Lua then gives 2^30 = 1073741824 as the
        // length, the number that the refusal quotes.
        Lua.Run("sparse = {} for k = 30, 0, -1 do sparse[1 << k] = 1 end");

        var taken = System.Diagnostics.Stopwatch.StartNew();
        string message = Failure(call);

        Assert.Contains(refusal, message);
        // The time shows that the refusal came before any walk: the message alone could also
        // arrive after one.
        Assert.True(taken.Elapsed < TimeSpan.FromSeconds(2), $"took {taken.Elapsed}");
        // A dense table still passes in both directions: 1 + 2 + 3 = 6, and three values come
        // back.
        Assert.Equal("6 3", Results("Host.Total({1, 2, 3}), #Host.Reversed({1, 2, 3})"));
    }

    // The host's functions allocate while Lua's allocator lets the host have all it asks for.
    [Theory]
    [InlineData("string.match(big, ('('):rep(32) .. '.*' .. (')'):rep(32))")]
    [InlineData("string.find(big, ('('):rep(32) .. '.*' .. (')'):rep(32))")]
    [InlineData("string.gmatch(big, ('('):rep(32) .. '.*' .. (')'):rep(32))()")]
    [InlineData("string.gsub(big, ('('):rep(32) .. '.*' .. (')'):rep(32), function() end)")]
    public void Captures_keep_within_the_memory_limit(string call)
    {
        // Made before the limit is set. The 32 nested captures each span the whole text, so
        // copying them takes 32 times 4 million bytes, about 128 MB against a limit of 64 MB.
        Lua.Run("big = ('x'):rep(4e6)");
        Lua.MemoryLimit = 64L << 20;

        Assert.Contains("not enough memory", Failure(call));
        // collectgarbage('count') answers in kilobytes, so 64 << 10 stands for the same 64 MB as
        // the limit above.
        Assert.True(Lua.Run<double>("return collectgarbage('count')") < 64 << 10);
    }

    // Eight bytes of a table for each two of the text: the host decodes it whole, as its allocations are let through.
    [Fact]
    public void What_a_host_function_makes_past_the_memory_limit_is_dropped_as_it_returns()
    {
        BuiltInModules.AddTo(Lua);
        // An array of 4,000,001 zeros. The text alone takes some 8 MB and fits under the limit of
        // 32 MB; with the decoded table beside it, the total does not.
        Lua.Run("text = '[' .. ('0,'):rep(4e6) .. '0]'");
        Lua.MemoryLimit = 32L << 20;

        Assert.Contains("not enough memory", Failure("kept = require('rapidjson').decode(text)"));
        // The error comes before the assignment to kept, so nothing refers to the table and memory
        // falls below the limit again.
        Assert.True(Lua.Run<double>("return collectgarbage('count')") < 32 << 10);
        Assert.Equal("3", Results("#require('rapidjson').decode('[1, 2, 3]')"));
    }

    // In an environment of its own on a thread of its own, so that a call that is never stopped fails only this test.
    private static string StoppedWithin(TimeSpan patience, string code)
    {
        // Written by the thread and read after Join, which makes the write visible here without a
        // lock.
        string? message = null;
        var thread = new Thread(() =>
        {
            // Created, used and disposed on the same thread, so a call that hangs holds up no
            // environment that another test uses.
            using var lua = new LuaEnvironment();
            // Made before the limit is set: building the wide set alone can take a busy machine past 0.2 s.
            lua.Run("short, long, needle = ('a'):rep(1e5), ('a'):rep(1e7), ('a'):rep(1e5) .. 'b'");
            // The set lists ten million b's before the one letter that matches, so testing a
            // single "a" against it walks the whole set. The time goes into one step of the
            // matcher rather than into many.
            lua.Run("wideSet = '[' .. ('b'):rep(1e7) .. 'a]*c'");
            lua.CallTimeLimit = TimeSpan.FromSeconds(0.2);
            try
            {
                // The chunk's name is what the callers look for in the message when the loop is in
                // Lua code.
                lua.Run(code, "spin.lua");
                message = "no error";
            }
            catch (LuaException error)
            {
                message = error.Message;
            }
        })
        { IsBackground = true };
        thread.Start();
        // Join returns false when the patience runs out. The thread then still spins, but as a
        // background thread it does not keep the process from ending.
        Assert.True(thread.Join(patience), $"'{code}' still ran after {patience.TotalSeconds} s");
        return message!;
    }
}

/*
 * Checks what crosses the border between Lua and its host: errors, callbacks, objects, loaders and
 * the life of the environment itself. A test runs script text through Lua, lets the host act by
 * collecting, disposing, calling from another thread or advancing frames, and then reads the
 * outcome back as text with Results or Failure. Globals that one chunk sets are still there for
 * the next, so the order of the runs inside a test matters. Work that Lua or a finalizer puts off
 * shows up only after Tick or Engine.Frames, which is why those calls stand between the act and
 * the assertion.
 */
using System.Runtime.CompilerServices;
using System.Text;

namespace Halcyo.Scripting.Tests;

public sealed class LuaEnvironmentTests : ScriptTest
{
    [Fact]
    public void A_Lua_error_is_an_exception_with_its_traceback_and_cause()
    {
        // The error passes from Host.Throw through feed and out through Host.Run, so it crosses
        // the border more than once. The traceback heading must still appear just once, and the
        // exception thrown by the host must survive as the inner one.
        var error = Assert.Throws<LuaException>(() =>
            Lua.Run("local function feed()\nHost.Throw() end\nHost.Run(function() feed() end)", "a.lua"));

        Assert.StartsWith("a.lua:2: Host.Throw", error.Message);
        Assert.Contains("feed", error.Message);
        Assert.Single(error.Message.Split('\n'), line => line == "stack traceback:");
        Assert.IsType<InvalidOperationException>(error.InnerException);
        Assert.Contains("b.lua:1:", Assert.Throws<LuaException>(() => Lua.Run("not code", "b.lua")).Message);
    }

    [Fact]
    public void A_hundred_thousand_mixed_failures_leave_the_environment_working()
    {
        // One long call, which a busy machine may stretch past the usual limit.
        Lua.CallTimeLimit = TimeSpan.FromMinutes(5);
        // Ten ways to fail, mixing host errors, Lua errors, coroutines and metamethods. The loop
        // below picks with i % 10 + 1, so i = 1 takes the second and i = 10 the first; 20 rounds
        // of 5000 calls make the hundred thousand.
        Lua.Run("""
            local function nest() Host.Run(Host.Throw) end
            failures = {
                Host.Throw, function() Host.Half({}) end, function() return Cat().Wings end, function() Host.Run(nest) end,
                function() Host.Run(function() error({}) end) end, function() coroutine.wrap(Host.Throw)() end,
                function() Host.Run(coroutine.yield) end, function() Host.Apply(tostring, 1) end,
                function() Host.Use(setmetatable({}, { __index = error })) end, function() return Vector3.One * 'x' end,
            }
            """);
        for (int round = 0; round < 20; round++)
        {
            Lua.Run("for i = 1, 5000 do assert(not pcall(failures[i % #failures + 1])) end");
            GC.Collect();
            Lua.CollectGarbage();
        }

        Assert.Equal("1.0", Results("Host.Half(2)"));
    }

    /// <summary>
    /// The third script goes 90 coroutines deep between two host calls, so that nesting of
    /// coroutines and nesting of host calls grow together. Any error will do, as which limit is met
    /// first is left open.
    /// </summary>
    [Theory]
    [InlineData("local function f() Host.Run(f) end f()")]
    [InlineData("local function f() Host.Run(function() coroutine.wrap(f)() end) end f()")]
    [InlineData("local function f(n) if n > 0 then return 1 + coroutine.wrap(f)(n - 1) end " +
        "Host.Run(function() coroutine.wrap(f)(90) end) end f(0)")]
    public void Endless_recursion_through_the_host_is_an_error(string code) => Assert.NotEqual("no error", Failure(code));

    [Fact]
    public void Objects_that_Lua_dropped_are_released_and_so_are_functions_that_the_host_dropped()
    {
        int before = Lua.HeldObjectCount;
        // The table's weak keys do not keep the functions alive, so it shows later whether
        // something else does. Each function goes to the host as the OnPurr of a cat that the
        // script drops at once.
        Lua.Run("weak = setmetatable({}, { __mode = 'k' }) " +
            "for i = 1, 1000 do local f = function() return i end weak[f] = true Cat().OnPurr = f end");

        // The order matters: Lua lets go of the cats first, which leaves the host's objects
        // unreachable for the .NET collector. Their finalizers run on another thread, so the test
        // waits for them before Tick lets the environment catch up.
        Lua.CollectGarbage();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Lua.Tick();

        Assert.Equal(before, Lua.HeldObjectCount);
        Assert.Equal("nil", Results("collectgarbage() return next(weak)"));
    }

    [Fact]
    public void Host_objects_made_while_the_collector_sweeps_get_their_finalizer_and_the_dead_are_freed()
    {
        // Nothing else in the loop allocates, so the collector steps inside the making of a userdata, and the step that
        // starts a sweep stops at the new one: giving it a finalizer then sweeps on, and frees dead ones through the allocator.
        int before = Lua.HeldObjectCount;
        Lua.Run("for i = 1, 200000 do local cat = Cat() end");

        Lua.CollectGarbage();
        Assert.Equal(before, Lua.HeldObjectCount);
        Assert.Equal("Tom", Results("Cat().Name"));
    }

    [Fact]
    public void A_destroyed_object_can_be_let_go_of_while_a_script_holds_it()
    {
        // The object is made in a method of its own, so that no local or temporary of this test
        // keeps it alive through the collection below.
        var weak = DestroyedObjectHeldByScript();

        Lua.ReleaseDestroyedObjects();
        Engine.Frames();
        GC.Collect();

        Assert.False(weak.IsAlive);
        Assert.Equal("false", Results("held:Exists()"));
        Assert.Contains("destroyed", Failure("held:SetActive(true)"));
    }

    [Fact]
    public void One_chunk_runs_in_many_tables_even_from_within_itself()
    {
        using var chunk =
            Lua.Load("if inner then inner() end count = start function bump() count = count + 1 return count end"u8, "c");
        // Both tables fall back to the globals for reading, while what a chunk assigns stays in
        // the table it runs with.
        var (first, second) = (Lua.NewTable(Lua.Globals), Lua.NewTable(Lua.Globals));
        first.Set("start", 10);
        second.Set("start", 20);
        // Running the chunk with the first table calls inner, which runs the same chunk with the
        // second before the first run has reached its own assignments.
        first.Set("inner", () => chunk.RunWithGlobals(second));

        chunk.RunWithGlobals(first);

        // Each bump keeps the table its chunk ran with: 10 + 1 gives 11 in the first and 20 + 1
        // gives 21 in the second.
        Assert.Equal((11, 21), (first.RawGet<Func<int>>("bump")!(), second.RawGet<Func<int>>("bump")!()));
        Assert.Null(Lua.Globals.Get<object>("count"));
        Assert.Null(first.RawGet<LuaFunction>("print"));
        Assert.NotNull(first.Get<LuaFunction>("print"));
    }

    [Fact]
    public void Loaders_are_asked_in_order_and_report_what_went_wrong()
    {
        // A raw loader pushes the chunk itself and answers -1 for a name it does not know; the
        // plain loader below says the same with null.
        Lua.AddRawLoader((stack, name) => name == "broken" ? stack.Load("(("u8, "broken.txt") : -1);
        // The source starts with a UTF-8 byte order mark, which must not reach the parser. The
        // chunk returns its first argument, the module's name.
        Lua.AddLoader(name => name.StartsWith("ui.") ? [.. Encoding.UTF8.Preamble, .. "return ..."u8] : null);

        Assert.Equal("ui.panel", Results("(require('ui.panel'))"));
        Assert.Contains("broken.txt:1:", Failure("require('broken')"));
        Assert.Contains("module 'missing' not found", Failure("require('missing')"));
    }

    [Fact]
    public void A_script_may_dispose_its_own_environment_and_its_callbacks_are_then_skipped()
    {
        // Taken before the environment goes, so that the host holds a live delegate into a state
        // that is then disposed.
        var callback = Lua.Run<Func<int>>("return function() return 1 end")!;
        Lua.Globals.Set("quit", (Action)Lua.Dispose);

        // The call that disposes the environment still runs to its end and returns 4 / 2 = 2.
        Assert.Equal(2f, Lua.Run<float>("quit() return Host.Half(4)"));

        // A skipped callback gives the default of its return type, and two skipped calls log a
        // single warning.
        Assert.Equal((0, 0), (callback(), callback()));
        Assert.Single(Engine.Logged(LogKind.Warning));
        Assert.Throws<ObjectDisposedException>(() => Lua.Run("return"));
    }

    [Fact]
    public void A_log_handler_re_enters_Lua_and_sees_the_coroutine_that_logged()
    {
        string? trace = null;
        LogHandler handler = (_, _, _) => trace = Lua.Run<string>("return debug.traceback()");
        Log.Written += handler;

        Lua.Run("coroutine.wrap(function()\n\nHalcyo.Engine.Log.Info('hello') end)()", "talk.lua");

        Log.Written -= handler;
        Assert.Contains("talk.lua:3:", trace);
    }

    [Fact]
    public void Callbacks_from_another_thread_wait_for_the_next_frame_unless_they_must_answer()
    {
        Lua.Run("heard = '' function hear(...) for _, value in ipairs({...}) do heard = heard .. tostring(value) end end");
        var callback = Lua.Globals.Get<Action<string, Fixtures.Mood>>("hear")!;
        var bell = Lua.Run<Fixtures.IBell>("return { Stop = function() hear('!') end }")!;
        var question = Lua.Run<Func<int>>("return function() hear('?') return 1 end")!;
        Exception? error = null;
        var thread = new Thread(() => error = Record.Exception(() =>
        {
            callback("be ", Fixtures.Mood.Calm);
            bell.Stop();
            // This call needs a number back and so cannot be put off: it throws on the calling
            // thread, and its '?' is never heard.
            question();
        }));

        thread.Start();
        thread.Join();

        Assert.IsType<InvalidOperationException>(error);
        // The thread has ended, yet nothing was heard: the two calls without a result wait for the
        // frame and then run in the order they were made.
        Assert.Equal("", Results("heard"));
        Engine.Frames();
        Assert.Equal("be Calm!", Results("heard"));
    }

    [Fact]
    public void A_script_ends_the_process_neither_at_once_nor_by_what_it_leaves_for_the_next_frame()
    {
        Assert.Contains("game.lua:2: os.exit is not available", Failure("os.exit(3)"));
        // The call itself raises no error in the script; the exception comes up while the frames
        // below run, and just once for the two of them.
        Lua.Run("Halcyo.Engine.InputInjector.SetGamepadAxis(99, 1)");

        Engine.Frames(2);

        Assert.Single(Engine.TakeExceptions());
    }

    /// <summary>
    /// Inlined, the object could stay referenced from the test's own frame, and the weak reference
    /// would never be seen to die.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference DestroyedObjectHeldByScript() =>
        new(Lua.Run<SceneObject>("held = SceneObject('a') held:DestroyNow() return held"));
}

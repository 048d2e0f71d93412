/*
 * Exercises the Lua environment as a whole rather than single behaviours: its limits, its
 * manager's events and restarts, the library that scripts can reach, and the memory shared between
 * the two collectors. Most tests run a piece of Lua directly and judge its result; others register
 * listeners from Lua, step frames and compare the notes. Tests that deinitialize the manager work
 * with a new environment afterwards, which starts without the fixture's globals.
 */
using System.Runtime.CompilerServices;
using Halcyo.Engine.UI;
using Halcyo.Scripting;

namespace Halcyo.Core.Tests;

public sealed class LuaManagerTests() : LuaFixture(
    ("assets/late.lua", "function LateUpdate() note('late') end"), ("assets/empty.scene", """{ "objects": [] }"""),
    ("data/rules.dat", "abc"), ("data/empty.dat", ""),
    ("assets/spin.lua",
        "local frames = 0\nfunction Update()\nframes = frames + 1 note(frames)\nif frames == 2 then while true do end end\nend"))
{
    [Fact]
    public void The_scripts_limits_come_from_the_application_settings_and_a_runaway_update_costs_one_frame()
    {
        Application.Settings.ScriptMemoryMegabytes = 64;
        Application.Settings.ScriptCallSeconds = 0.2;
        // The limits are read when the environment is made, so the manager has to restart after
        // the settings change. The new environment lacks the fixture's note, hence the local list.
        LuaManager.Deinitialize();
        LuaManager.Initialize();
        var frames = new List<string>();
        Lua.Globals.Set("note", (Action<string>)frames.Add);

        Spawn<LuaBehaviour>("spinner", "assets/spin.txt");
        Host.Frames(4);

        Assert.Equal(64L << 20, Lua.MemoryLimit);
        Assert.Equal(["1", "2", "3", "4"], frames);
        var error = Assert.Single(Host.TakeExceptions());
        Assert.Contains("spin.lua:4: the call ran longer than its limit of 0.2 s", error);
        Assert.Contains("stack traceback:", error);
    }

    [Fact]
    public void A_failing_update_listener_ends_that_frames_pass_before_the_behaviours()
    {
        Spawn<LuaBehaviour>("a", "assets/late.txt");
        Lua.Run("local failed Halcyo.LuaManager.update:Add(function() note('update') if not failed then failed = true " +
            "error('once') end end)");
        Host.Frames(2);

        // In frame one the listener notes and then fails, so even LateUpdate is skipped for that
        // frame; in frame two it succeeds and the behaviour gets its turn. The failed flag is
        // local to the chunk and outlives the first call.
        Assert.Equal("update update late", TakeNotes());
        Assert.Single(Host.TakeExceptions());
    }

    [Fact]
    public void Destroying_the_persistent_root_tells_the_scripts_and_closes_the_environment()
    {
        var environment = Lua;
        LuaManager.Initialize();
        Lua.Run("Halcyo.LuaManager.onDestroy:Add(function() note('bye') end)");
        PersistentRoot.Destroy();
        Host.Frames();
        // With no environment left there is no Lua stack to show, so this call must pass quietly
        // without a warning.
        Logger.LogLuaStack("nobody");

        Assert.Equal("bye", TakeNotes());
        Assert.True(environment.IsDisposed);
        Assert.Null(LuaManager.LuaEnv);
        Assert.DoesNotContain(Host.Logged(LogKind.Warning), line => line.Contains("nobody"));
    }

    [Fact]
    public void A_script_can_start_over_and_the_old_manager_leaves_the_new_environment_alone()
    {
        Spawn<LuaBehaviour>("a", "assets/late.txt");
        // The listener closes the very environment it runs in and must still be able to finish and
        // note. It goes with the old manager, so three frames give a single note, and neither the
        // old behaviour nor the global named old carries over.
        Lua.Run("""
            local manager = Halcyo.LuaManager
            old = true
            manager.update:Add(function() manager.Deinitialize() manager.Initialize() note('restarted') end)
            """);
        Host.Frames(3);

        Assert.Equal("restarted", TakeNotes());
        Assert.False(Lua.Run<bool>("return old"));
        Assert.True(LuaManager.TotalUsedMemory > 0);
    }

    /// <summary>
    /// Each case is a Lua chunk that returns true when all of its checks hold. Some edges: print
    /// passes on an error raised in __tostring; a destroyed text asset yields no value at all
    /// rather than nil, hence select('#'); an empty file reads like a missing one; and deactivating
    /// through a Transform switches off its object while the Transform itself stays enabled.
    /// </summary>
    [Theory]
    [InlineData("print(1, nil, {}) return not pcall(print, setmetatable({}, { __tostring = error }))")]
    [InlineData("for name in ('pb pb.buffer pb.conv pb.slice zlib lz4 rapidjson pack struct timeouts timeout " +
        "bit'):gmatch('%S+') do " +
        "assert(next((require(name)))) end return true")]
    [InlineData("local t = hostlib.list_to_table(SceneObject('a'):GetComponents(Halcyo.Engine.Component)) return #t " +
        "== 1 and t[1].Name == 'a'")]
    [InlineData("return hostlib.textasset_tostring(TextAsset('猫')) == '猫' and not pcall(hostlib.textasset_tostring, " +
        "SceneObject())")]
    [InlineData("local a = TextAsset('x') a:DestroyNow() return select('#', hostlib.textasset_tostring(a)) == 0 and a:IsNull()")]
    [InlineData("local chunk, status = Halcyo.LuaExtension.RawLoadTextAsset(TextAsset('return 7'), 'c') return status " +
        "== 0 and chunk() == 7")]
    [InlineData("local read = Halcyo.LuaExtension.LoadFileFromVFS return read('data/rules.dat') == 'abc' and not " +
        "(read('data/empty.dat') or read('x'))")]
    [InlineData("local o = SceneObject() o.Transform:ActiveComponent(false) return not o.ActiveSelf and o.Transform.Enabled")]
    [InlineData("local p = SceneObject().Transform local c = SceneObject():LuaInstantiate(1, 2, 3, 0, 0, 0, 1, p).Transform " +
        "return c.Parent == p and c.Position.Z == 3")]
    public void Scripts_get_the_host_library_and_the_extensions(string code) =>
        Assert.True(Lua.Run<bool>("local SceneObject, TextAsset = Halcyo.Engine.SceneObject, Halcyo.Engine.TextAsset " + code));

    /// <summary>
    /// Expected masks are plain bit sums: 9 is (1 &lt;&lt; 3) + 1 and 40 is (1 &lt;&lt; 3) + (1
    /// &lt;&lt; 5). Layer numbers wrap at 32, so layer 33 means bit 1: {0, 33} gives 1 + 2 = 3, and
    /// switching 33 off clears only that bit of a new camera's full mask, leaving ~2.
    /// </summary>
    [Theory]
    [InlineData("SetCameraCullingMask(3, true, 5)", 9)]
    [InlineData("SetCameraCullingMask(3, false, 5)", 40)]
    [InlineData("SetCameraCullingMask(0, true, -1)", 2)]
    [InlineData("SetCameraCullingMask(-1, false, 0)", -1)]
    [InlineData("SetCameraCullingMask(-2, true, 0)", 0)]
    [InlineData("SetCameraCullingMasks({0, 33})", 3)]
    [InlineData("SetCameraCullingMasks({})", 0)]
    [InlineData("SingleMaskSwitch(33, false)", ~2)]
    public void Scripts_choose_a_cameras_layers(string call, int mask) => Assert.Equal(mask, Lua.Run<int>(
        $"local camera = Halcyo.Engine.SceneObject():AddComponent(Halcyo.Engine.Camera) camera:{call} " +
        "return camera.CullingMask"));

    [Fact]
    public void Scripts_log_their_stack_and_calls_at_a_level_that_is_off_do_nothing()
    {
        Lua.Run("Halcyo.Logger.Log('quiet') Halcyo.Logger.Assert(false, {}, 1, 2)\nHalcyo.Logger.LogLuaStack('here')", "ui.txt");

        Assert.DoesNotContain("quiet", Host.Logged(LogKind.Info));
        Assert.Matches(@"(?s)^here : \n.*ui\.txt:2:", Host.Logged(LogKind.Warning)[^1]);
    }

    [Fact]
    public void A_text_asset_compiles_with_the_globals_it_is_given()
    {
        // The name answer exists in this table alone, so the chunk can return 42 only if it runs
        // with the table as its globals.
        var globals = Lua.NewTable();
        globals.Set("answer", 42);

        Assert.Equal(42, LuaExtension.LoadTextAsset<Func<int>>(new TextAsset("return answer"), "c", globals)!());
        Assert.Null(LuaExtension.LoadTextAsset<LuaFunction>(new TextAsset("(("), "c"));
    }

    [Fact]
    public void Callbacks_come_after_their_wait_and_late_listeners_go_with_any_controller()
    {
        var controller = Lua.Run<BehindController>("""
            local controller = Halcyo.Engine.SceneObject():AddComponent(Halcyo.BehindController)
            Halcyo.BehindController.On_lateAction:Add(function() note('late') end)
            controller:YieldAndCallback(nil, function() note('next') end)
            controller:YieldAndCallback(Halcyo.Engine.Wait.Until(function() return ready end), function() note('ready') end)
            return controller
            """);
        Host.Frames();
        Lua.Run("ready = true");
        Host.Frames();
        controller.DestroyNow();
        new SceneObject().AddComponent<BehindController>();
        Host.Frames();

        // Frame one ends the empty wait and then runs the late listener; frame two does the same
        // for the wait on ready. Destroying the controller drops the shared late listeners, so the
        // new controller adds no third "late".
        Assert.Equal("next late ready late", TakeNotes());
    }

    [Fact]
    public void A_scene_that_goes_takes_its_objects_with_it_though_their_listeners_hold_them_in_a_script()
    {
        // Counted before the button exists, so that the final comparison shows nothing of it is
        // still held for Lua.
        int held = Lua.HeldObjectCount;
        // The button is made in a separate method that is not inlined, so no local or temporary of
        // this frame keeps it alive during the collections.
        var button = ButtonThatClicksItself();

        var load = ResourceManager.LoadLevelAsync("assets/empty.scene", false);
        Host.Until(load.IsAllDone);
        // Each round lets Lua collect, then .NET with its finalizers, then runs a frame. What one
        // collector lets go may only free something for the other in the next round.
        for (int round = 0; round < 2; round++)
        {
            Lua.CollectGarbage();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            Host.Frames();
        }

        Assert.False(button.IsAlive);
        Assert.Equal(held, Lua.HeldObjectCount);
    }

    // The button holds the listener, and the listener holds the button: neither collector sees the loop on its own.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference ButtonThatClicksItself() => new(Lua.Run<Button>("""
        local button = Halcyo.Engine.SceneObject("Button"):AddComponent(Halcyo.Engine.UI.Button)
        button.OnClick:AddListener(function() note(button.Name) end)
        return button
        """));
}

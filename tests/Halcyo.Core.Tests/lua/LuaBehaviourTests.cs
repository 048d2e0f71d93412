/*
 * Runs small Lua scripts as components and compares the notes they leave, in exact order, with the
 * calls they should have had. Each test spawns behaviours through the fixture, steps the host by
 * whole frames or calls the behaviour directly, then takes the notes or the exceptions. Scripts
 * are spawned by a .txt path, while their error messages name a .lua chunk.
 */
namespace Halcyo.Core.Tests;

public sealed class LuaBehaviourTests() : LuaFixture(
    ("assets/life.lua", """
        for _, name in ipairs({ "Awake", "Start", "Update", "LateUpdate", "OnDestroy", "OnEnable" }) do
            _ENV[name] = function() note(name) end
        end
        """),
    ("assets/counter.lua", "count = 0 function Update() count = count + 1 note(self.Name .. count) end"),
    ("assets/thrower.lua", "function Update() error('again') end error('half way')"),
    ("assets/broken.txt", "function ("),
    ("assets/flat.lua", """
        function OnTriggerEnter2D(other) note('in ' .. other.Name) end
        function OnTriggerExit2D(other) note('out ' .. other.Name) end
        """),
    ("assets/sensor.lua", "Start = 5 function OnTriggerEnter(other) note('touched ' .. other.Name) end"))
{
    private const string Counter = "assets/counter.txt";

    [Fact]
    public void A_script_hears_of_its_whole_life_and_of_nothing_while_disabled()
    {
        // The script defines OnEnable too, but a plain LuaBehaviour does not call it, so the first
        // frame gives four notes. While disabled it misses its updates, yet DestroyNow still
        // reaches OnDestroy.
        var behaviour = Spawn<LuaBehaviour>("a", "assets/life.txt");
        Host.Frames();
        Assert.Equal("Awake Start Update LateUpdate", TakeNotes());

        behaviour.Enabled = false;
        Host.Frames();
        behaviour.DestroyNow();
        Host.Frames();
        Assert.Equal("OnDestroy", TakeNotes());
        Assert.Null(behaviour.scriptData);
    }

    [Fact]
    public void Instances_keep_their_own_state_and_run_in_order_with_the_newest_of_equals_first()
    {
        Spawn<LuaBehaviour>("a", Counter, 5);
        Host.Frames();
        var b = Spawn<LuaBehaviour>("b", Counter, 5);
        Spawn<LuaBehaviour>("c", Counter, 3);
        Spawn<LuaBehaviour>("d", Counter, 7);
        Host.Frames();
        b.DestroyNow();
        Host.Frames();

        // Frame one gives a1. Frame two runs order 3 first (c1), then the two of order 5 with the
        // newer b before a (b1 a2), then order 7 (d1). With b gone, frame three gives c2 a3 d2.
        // The counts live in each script's own table, so the global stays unset.
        Assert.Equal("a1 c1 b1 a2 d1 c2 a3 d2", TakeNotes());
        Assert.Null(Lua.Globals.Get<object>("count"));
    }

    [Fact]
    public void A_script_that_throws_in_every_frame_does_not_stop_the_others()
    {
        // The chunk defines Update before it fails, so the half-loaded script is still updated:
        // one error from loading and one from each of the two frames. Order 0 puts it ahead of the
        // counter.
        Spawn<LuaBehaviour>("bad", "assets/thrower.txt");
        Spawn<LuaBehaviour>("a", Counter, 1);
        Host.Frames(2);

        Assert.Equal("a1 a2", TakeNotes());
        Assert.Collection(Host.TakeExceptions(), first => Assert.Contains("assets/thrower.lua:1: half way", first),
            second => Assert.Contains("again", second), third => Assert.Contains("again", third));
    }

    [Fact]
    public void A_script_that_does_not_compile_is_reported_once_until_the_cache_is_cleared()
    {
        Spawn<LuaBehaviour>("a", "assets/broken.txt");
        // The second spawn reuses the cached failure: it still gets its table but adds no report.
        Assert.NotNull(Spawn<LuaBehaviour>("b", "assets/broken.txt").scriptData);
        Assert.Contains("assets/broken.lua:1:", Assert.Single(Host.TakeExceptions()));

        LuaBehaviour.ClearCachedChunks();
        Spawn<LuaBehaviour>("c", "assets/broken.txt");
        Assert.Single(Host.TakeExceptions());
    }

    [Fact]
    public void Without_a_script_the_table_still_holds_self_the_variables_and_SetState()
    {
        var later = new SceneObject("later");
        // Two variables share a name, and the later one wins.
        var behaviour = Spawn<LuaBehaviour>("a", "", 0, new() { name = "door", value = new SceneObject() },
            new() { name = "door", value = later });

        Assert.Same(behaviour, behaviour.scriptData!.RawGet<object>("self"));
        Assert.Same(later, behaviour.scriptData.RawGet<object>("door"));
        Assert.Empty(behaviour.scriptData.RawGet<Scripting.LuaFunction>("SetState")!.Call("group", "state", true));
    }

    [Fact]
    public void Only_the_extended_handlers_fall_back_to_global_functions()
    {
        // OnEnable is looked up among the globals because the script lacks it; Update is not, so
        // "updated" must stay out of the notes.
        Lua.Run("function OnEnable() note('enabled') end function Update() note('updated') end");
        var sensor = Spawn<LuaExtendBehaviour>("sensor", "assets/sensor.txt");
        sensor.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        _ = new SceneObject("ball", typeof(SphereCollider), typeof(RigidBody));
        Host.Frames(3);

        Assert.Equal("enabled touched ball", TakeNotes());
    }

    [Fact]
    public void A_script_hears_of_flat_contacts()
    {
        Spawn<LuaExtendBehaviour>("sensor", "assets/flat.txt").SceneObject.AddComponent<BoxCollider2D>().IsTrigger = true;
        var ball = new SceneObject("ball", typeof(BoxCollider2D), typeof(Body2D));
        Host.Frames(3);
        // Both boxes start at the origin and overlap; moving the ball to x = 50 parts them and
        // brings the exit message.
        CommonUtil.SetR2dPosition(ball.GetComponent<Body2D>(), 50, 0);
        Host.Frames(3);

        Assert.Equal("in ball out ball", TakeNotes());
    }

    [Fact]
    public void Steady_frames_allocate_nothing_for_behaviours()
    {
        var behaviour = Spawn<LuaBehaviour>("a", Counter);
        // The fixture's note would add to a managed list, so an empty Lua function replaces it.
        // The first OnUpdate gets one-time work out of the way before the measurement.
        Lua.Run("function note() end");
        behaviour.OnUpdate();

        long before = GC.GetAllocatedBytesForCurrentThread();
        behaviour.OnUpdate();

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

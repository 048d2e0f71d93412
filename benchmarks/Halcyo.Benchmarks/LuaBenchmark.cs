/*
 * Compares the time and managed memory of calls between Lua and the host. Loop wraps a call in a
 * Lua function that repeats it 2,000 times, so the one crossing needed to start the function
 * hardly counts in the time per call. The opposite direction is measured by a C# loop over an
 * empty Lua function. Run takes all times before it builds its figures, while both Lua states are
 * still open.
 */
using Halcyo.Scripting;

namespace Halcyo.Benchmarks;

/// <summary>The cost of crossing between Lua and the host, against one of Lua's own functions and a reflecting binding.</summary>
internal sealed class LuaBenchmark : IBenchmark
{
    private const int Calls = 2000;

    public string Name => "lua";

    public IEnumerable<Figure> Run()
    {
        using var lua = new LuaEnvironment();
        lua.Globals.Set("mover", new Mover());
        var builtIn = lua.Run<Action>(Loop("math.max(1, 2, 3)"))!;
        var method = lua.Run<Action>(Loop("mover:Move(1, 2, 3)"))!;
        // The body is empty, so what is timed is the crossing alone.
        var callback = lua.Run<Action>("return function() end")!;

        using var yardstick = new NLua.Lua();
        yardstick["mover"] = new Mover();
        // DoString returns an array of the chunk's results; the loop function is the first.
        var reflected = (NLua.LuaFunction)yardstick.DoString(Loop("mover:Move(1, 2, 3)"))[0];

        double builtInTime = Measure.Seconds(builtIn) / Calls;
        double methodTime = Measure.Seconds(method) / Calls;
        double reflectedTime = Measure.Seconds(() => reflected.Call()) / Calls;
        double callbackTime = Measure.Seconds(() =>
        {
            for (int i = 0; i < Calls; i++)
                callback();
        }) / Calls;

        return
        [
            Figure.Report("method call, ns", methodTime * 1e9),
            Figure.AtMost("method call / math.max", methodTime / builtInTime, 3),
            Figure.AtLeast("NLua / method call", reflectedTime / methodTime, 8),
            Figure.AtMost("method call, bytes", Measure.Bytes(method) / Calls, 0),
            Figure.Report("delegate call, ns", callbackTime * 1e9),
            Figure.AtMost("delegate call / math.max", callbackTime / builtInTime, 3),
            Figure.AtMost("delegate call, bytes", Measure.Bytes(callback), 0),
        ];
    }

    private static string Loop(string call) => $"return function() for _ = 1, {Calls} do {call} end end";

    /// <summary>
    /// The target of both bindings. Each Lua state gets its own instance, and the addition gives
    /// both the same small amount of work.
    /// </summary>
    public sealed class Mover
    {
        public Vector3 Position { get; private set; }

        public void Move(float x, float y, float z) => Position += new Vector3(x, y, z);
    }
}

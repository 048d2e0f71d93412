/*
 * Runs the same Lua source in the host's LuaEnvironment and in a plain KeraLua state, and compares
 * the time of a round. The source returns a function that performs 200 rounds, so compiling it and
 * filling its locals stay outside the timing.
 */
using Halcyo.Scripting;

namespace Halcyo.Benchmarks;

/// <summary>The sandbox's pattern functions, which a call past its limit stops, against Lua's own on ordinary work.</summary>
internal sealed class PatternBenchmark : IBenchmark
{
    private const int Rounds = 200;

    // A log line taken apart, a name trimmed, a template filled: what game scripts do with patterns.
    private static readonly string Work = $$"""
        local line = "2024-12-29 18:23:45 [info] player 'Ann' joined room 12 with 3 friends"
        local names = { name = "Ann", count = "3" }
        local find, match, gmatch, gsub = string.find, string.match, string.gmatch, string.gsub
        return function()
            for _ = 1, {{Rounds}} do
                find(line, "joined", 1, true)
                find(line, "room (%d+)")
                match(line, "^(%d+)-(%d+)-(%d+)")
                match(line, "'(%w+)'")
                for word in gmatch(line, "%a+") do end
                gsub(line, "%s+", " ")
                gsub("  padded  ", "^%s*(.-)%s*$", "%1")
                gsub("Hello $name, you have $count", "%$(%w+)", names)
                gsub("a,b,c", "[^,]+", string.upper)
            end
        end
        """;

    public string Name => "lua";

    public IEnumerable<Figure> Run()
    {
        using var lua = new LuaEnvironment();
        var ours = lua.Run<Action>(Work)!;

        using var own = new KeraLua.Lua();
        // DoString returns true on failure and leaves the message on top of the stack. On success
        // the returned function is there instead.
        if (own.DoString(Work))
            throw new InvalidOperationException(own.ToString(-1));
        // Pops the function and keeps it under a global name, since each protected call consumes
        // the copy it runs.
        own.SetGlobal("work");
        void LuaOwn()
        {
            own.GetGlobal("work");
            // No arguments and no results, so a successful call leaves the stack as it was,
            // however often Measure repeats it. A failure throws, so that a broken run is not
            // timed as a fast one.
            if (own.PCall(0, 0, 0) != KeraLua.LuaStatus.OK)
                throw new InvalidOperationException(own.ToString(-1));
        }

        double oursTime = Measure.Seconds(ours) / Rounds;
        double ownTime = Measure.Seconds(LuaOwn) / Rounds;
        return
        [
            Figure.Report("pattern round, ns", oursTime * 1e9),
            Figure.AtMost("pattern round / Lua's own", oursTime / ownTime, 1.5),
        ];
    }
}

using System.Diagnostics;

namespace Halcyo;

/// <summary>
/// What the process holds once everything that can be freed has been: the figures that a long session must keep flat.
/// A host that runs its own frames calls <see cref="Take"/>; a script yields <see cref="Settle"/> and then calls
/// <see cref="Read"/>.
/// </summary>
public sealed record Footprint(long ManagedKiB, long LuaKiB, int EngineObjects, int GpuObjects, int Threads, int OpenFiles)
{
    // Destroyed objects go at the end of a frame, and what they held is only unreferenced after that; a function that the
    // host let go of is freed by Lua, and what it held by the host after that. So freeing takes rounds, until one frees nothing.
    private const int FewestRounds = 3;
    private const int MostRounds = 12;

    public static Footprint Take(Action runFrame)
    {
        for (var settle = Settle(); settle.MoveNext();)
            runFrame();
        return Read();
    }

    /// <summary>The frames of freeing that <see cref="Take"/> runs, as a routine.</summary>
    public static IEnumerator Settle()
    {
        int luaKiB = int.MaxValue;
        for (int round = 0; round < MostRounds; round++)
        {
            LuaManager.LuaEnv?.CollectGarbage();
            int left = LuaManager.LuaEnv?.UsedKilobytes ?? 0;
            if (round >= FewestRounds && left >= luaKiB)
                yield break;
            luaKiB = left;
            Assets.SweepUnused();
            yield return null;
            GC.WaitForPendingFinalizers();
        }
    }

    /// <summary>The figures as they stand, with a full collection of the managed heap.</summary>
    public static Footprint Read()
    {
        using var process = Process.GetCurrentProcess();
        return new(
            GC.GetTotalMemory(forceFullCollection: true) / 1024,
            LuaManager.LuaEnv?.UsedKilobytes ?? 0,
            EngineObject.ListAll<EngineObject>().Count,
            GraphicsInfo.DeviceObjectCount,
            process.Threads.Count,
            process.HandleCount);
    }

}

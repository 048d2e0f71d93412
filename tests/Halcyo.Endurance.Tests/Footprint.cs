using System.Diagnostics;

namespace Halcyo.Endurance.Tests;

/// <summary>What the process holds once everything that can be freed has been.</summary>
internal sealed record Footprint(long ManagedKiB, long LuaKiB, int EngineObjects, int GpuObjects, int Threads, int OpenFiles)
{
    public static Footprint Take(Action runFrame)
    {
        for (int round = 0; round < 3; round++)
        {
            LuaManager.LuaEnv!.Run("collectgarbage()");
            Assets.SweepUnused();
            runFrame();
            GC.WaitForPendingFinalizers();
        }

        using var process = Process.GetCurrentProcess();
        return new(
            GC.GetTotalMemory(forceFullCollection: true) / 1024,
            (long)LuaManager.LuaEnv!.Run<double>("return collectgarbage('count')"),
            EngineObject.ListAll<EngineObject>().Count,
            GraphicsInfo.DeviceObjectCount,
            process.Threads.Count,
            process.HandleCount);
    }

    /// <summary>The room allowed is for pools and caches, and is less than one leak in each round would take.</summary>
    public void AssertNoMoreThan(Footprint before, int pooledObjects = 12) => Assert.True(
        ManagedKiB <= before.ManagedKiB + 3072 && LuaKiB <= before.LuaKiB + 128
        && EngineObjects <= before.EngineObjects + pooledObjects && GpuObjects <= before.GpuObjects + 12
        && Threads <= before.Threads + 12 && OpenFiles <= before.OpenFiles + 12,
        $"It grew\nfrom {before}\nto   {this}");
}

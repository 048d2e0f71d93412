using System.Runtime.CompilerServices;

namespace Halcyo.Engine;

/// <summary>Holds every live engine object, so that none goes away until it is destroyed or swept.</summary>
internal static class ObjectRegistry
{
    private static readonly Dictionary<int, EngineObject> s_Objects = [];
    private static readonly Lock s_Lock = new();

    // No object gets the id -1, which callers use for "none".
    private static int s_LastNumber = 1;

    public static int Add(EngineObject created)
    {
        lock (s_Lock)
        {
            s_Objects.Add(-++s_LastNumber, created);
            return -s_LastNumber;
        }
    }

    public static int MakePositive(EngineObject loaded)
    {
        lock (s_Lock)
        {
            s_Objects.Remove(loaded.InstanceId);
            s_Objects.Add(Math.Abs(loaded.InstanceId), loaded);
            return Math.Abs(loaded.InstanceId);
        }
    }

    public static void Remove(EngineObject destroyed)
    {
        lock (s_Lock)
            s_Objects.Remove(destroyed.InstanceId);
    }

    public static EngineObject? Find(int instanceId)
    {
        lock (s_Lock)
            return s_Objects.GetValueOrDefault(instanceId);
    }

    public static EngineObject[] Snapshot()
    {
        lock (s_Lock)
            return [.. s_Objects.Values.OrderBy(found => Math.Abs(found.InstanceId))];
    }

    /// <summary>
    /// Lets go of every asset and template, has the garbage collector say which of them anything else still reaches,
    /// takes those back and frees what the others owned.
    /// </summary>
    public static void Sweep()
    {
        var released = ReleaseSweepable();
        GC.Collect();
        foreach (var (reference, resources) in released)
        {
            if (reference.TryGetTarget(out var survivor))
            {
                lock (s_Lock)
                    s_Objects.Add(survivor.InstanceId, survivor);
            }
            else
            {
                resources?.Dispose();
            }
        }
    }

    // Kept apart so that none of its locals holds an object during the collection.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(WeakReference<EngineObject>, OwnedResources?)> ReleaseSweepable()
    {
        var released = new List<(WeakReference<EngineObject>, OwnedResources?)>();
        foreach (var candidate in Snapshot())
        {
            if (!candidate.IsSweepable || candidate.HideFlags.HasFlag(HideFlags.NeverSweep))
                continue;
            released.Add((new(candidate), (candidate as Asset)?.Resources));
            Remove(candidate);
        }
        return released;
    }
}

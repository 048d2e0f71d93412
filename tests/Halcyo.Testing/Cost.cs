using System.Diagnostics;

namespace Halcyo.Testing;

/// <summary>What running something took: its time, and what it allocated on this thread.</summary>
public readonly record struct Cost(TimeSpan Took, long Allocated)
{
    /// <summary>What an input may cost a reader at most, however hostile it is.</summary>
    public static readonly Cost MostForAnInput = new(TimeSpan.FromMilliseconds(100), 64L << 20);

    public static Cost Of(Action action)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        action();
        return new(clock.Elapsed, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    public bool IsWithin(Cost most) => Took <= most.Took && Allocated <= most.Allocated;

    public override string ToString() => $"{Took.TotalMilliseconds:F0} ms and {Allocated >> 10} KiB";
}

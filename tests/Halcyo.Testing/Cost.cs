using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Halcyo.Testing;

/// <summary>What running something took: its time on this thread's processor, and what it allocated on this thread.</summary>
/// <remarks>
/// The processor time, not the clock's, is what an input costs: on a machine busy with other builds the clock's time of the
/// same work can be several times longer.
/// </remarks>
public readonly partial record struct Cost(TimeSpan Took, long Allocated)
{
    /// <summary>What an input may cost a reader at most, however hostile it is.</summary>
    public static readonly Cost MostForAnInput = new(TimeSpan.FromMilliseconds(100), 64L << 20);

    public static Cost Of(Action action)
    {
        // The clock is read outside the count of bytes: its first reading in a process looks up the system's call.
        var start = ThreadTime();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        action();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return new(ThreadTime() - start, allocated);
    }

    public bool IsWithin(Cost most) => Took <= most.Took && Allocated <= most.Allocated;

    public override string ToString() => $"{Took.TotalMilliseconds:F0} ms and {Allocated >> 10} KiB";

    private const int ThreadCpuClock = 3;

    private static TimeSpan ThreadTime()
    {
        if (!OperatingSystem.IsLinux())
            return Stopwatch.GetElapsedTime(0);
        if (ClockGetTime(ThreadCpuClock, out var now) != 0)
            throw new InvalidOperationException("The thread's processor time cannot be read.");
        return TimeSpan.FromTicks(now.Seconds * TimeSpan.TicksPerSecond + now.Nanoseconds / 100);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}

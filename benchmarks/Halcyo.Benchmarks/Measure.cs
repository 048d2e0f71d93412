/*
 * Provides the timing and allocation measurements that the benchmarks share. Both methods run the
 * action through Sample first and discard those results, so that one-time work is not counted. An
 * action is therefore run many times and must be repeatable.
 */
using System.Diagnostics;

namespace Halcyo.Benchmarks;

internal static class Measure
{
    private static readonly TimeSpan WarmUp = TimeSpan.FromMilliseconds(600);
    private static readonly TimeSpan Sampling = TimeSpan.FromMilliseconds(600);

    /// <summary>The median time of one call, once the runtime has had time to optimise it.</summary>
    public static double Seconds(Action action)
    {
        Sample(action, WarmUp);
        var samples = Sample(action, Sampling);
        samples.Sort();
        // With an even count this is the upper of the two middle samples: index 3 of 6.
        return samples[samples.Count / 2];
    }

    /// <summary>Managed bytes that one warm call allocates on this thread.</summary>
    public static double Bytes(Action action, int calls = 100)
    {
        Sample(action, WarmUp);
        // Read after the warm-up, whose sample list allocates on this thread as well.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < calls; i++)
            action();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)calls;
    }

    private static List<double> Sample(Action action, TimeSpan duration)
    {
        var samples = new List<double>();
        long begin = Stopwatch.GetTimestamp();
        // At least five calls are made however slow the action is, so the list is never empty when
        // the median is taken.
        while (samples.Count < 5 || Stopwatch.GetElapsedTime(begin) < duration)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            samples.Add((Stopwatch.GetTimestamp() - start) / (double)Stopwatch.Frequency);
        }
        return samples;
    }
}

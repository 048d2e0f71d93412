#pragma warning disable RS0030 // The one place that reads the wall clock and the machine's stopwatch.

using System.Diagnostics;

namespace Halcyo.Engine;

/// <summary>
/// The one source of time. With a fixed step it moves only from frame to frame, so a run repeats exactly. The wall clock and
/// <see cref="Stopwatch"/> are read here and nowhere else.
/// </summary>
public static class Clock
{
    private static readonly long s_MachineOrigin = Stopwatch.GetTimestamp();

    private static ClockState S => EngineRun.Get<ClockState>();

    /// <summary>The length of every frame, or null when the clock follows real time.</summary>
    public static double? FixedStep => S.FixedStep;

    /// <summary>Seconds since the engine started.</summary>
    public static double Seconds
    {
        get
        {
            var state = S;
            return state.FixedStep is null ? Stopwatch.GetElapsedTime(state.Origin).TotalSeconds : state.SteppedSeconds;
        }
    }

    public static DateTime UtcNow
    {
        get
        {
            var state = S;
            return state.FixedStep is null ? DateTime.UtcNow : state.UtcOrigin.AddSeconds(state.SteppedSeconds);
        }
    }

    public static DateTime LocalNow => UtcNow.ToLocalTime();

    /// <summary>
    /// A reading of the machine's own steady time, which goes on under a fixed step. It is for budgets and rates that are about
    /// the machine rather than the game: a frame's share of work, a transfer's speed, how long a script has run.
    /// </summary>
    public static long MachineTimestamp => Stopwatch.GetTimestamp();

    /// <summary>The machine's time since a <see cref="MachineTimestamp"/>.</summary>
    public static TimeSpan MachineTimeSince(long timestamp) => Stopwatch.GetElapsedTime(timestamp);

    /// <summary>The machine's time from one <see cref="MachineTimestamp"/> to a later one.</summary>
    public static TimeSpan MachineTimeSince(long timestamp, long now) => Stopwatch.GetElapsedTime(timestamp, now);

    /// <summary>Seconds of the machine's steady time since the process began.</summary>
    internal static double MachineSeconds => Stopwatch.GetElapsedTime(s_MachineOrigin).TotalSeconds;

    internal static void Start(double? fixedStep, DateTime? utcOrigin)
    {
        var state = S;
        state.FixedStep = fixedStep;
        state.Origin = Stopwatch.GetTimestamp();
        state.UtcOrigin = utcOrigin ?? DateTime.UtcNow;
        state.SteppedSeconds = 0;
    }

    internal static void Advance(double seconds) => S.SteppedSeconds += seconds;
}

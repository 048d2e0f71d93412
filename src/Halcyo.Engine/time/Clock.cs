using System.Diagnostics;

namespace Halcyo.Engine;

/// <summary>The one source of time. With a fixed step it moves only from frame to frame, so a run repeats exactly.</summary>
public static class Clock
{
    private static long s_Origin = Stopwatch.GetTimestamp();
    private static DateTime s_UtcOrigin;
    private static double s_SteppedSeconds;

    /// <summary>The length of every frame, or null when the clock follows real time.</summary>
    public static double? FixedStep { get; private set; }

    /// <summary>Seconds since the engine started.</summary>
    public static double Seconds => FixedStep is null ? Stopwatch.GetElapsedTime(s_Origin).TotalSeconds : s_SteppedSeconds;

    public static DateTime UtcNow => FixedStep is null ? DateTime.UtcNow : s_UtcOrigin.AddSeconds(s_SteppedSeconds);

    public static DateTime LocalNow => UtcNow.ToLocalTime();

    internal static void Start(double? fixedStep, DateTime? utcOrigin)
    {
        FixedStep = fixedStep;
        s_Origin = Stopwatch.GetTimestamp();
        s_UtcOrigin = utcOrigin ?? DateTime.UtcNow;
        s_SteppedSeconds = 0;
    }

    internal static void Advance(double seconds) => s_SteppedSeconds += seconds;
}

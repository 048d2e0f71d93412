namespace Halcyo.Engine;

/// <summary>Sleeps away what is left of a frame, to hold <see cref="Application.TargetFrameRate"/>.</summary>
internal sealed class FramePacer
{
    private double m_NextFrameAt;

    public void WaitForNextFrame()
    {
        if (Clock.FixedStep is not null || Application.TargetFrameRate <= 0)
            return;

        m_NextFrameAt = NextDeadline(m_NextFrameAt, Clock.Seconds, 1.0 / Application.TargetFrameRate);
        if (SleepBefore(m_NextFrameAt - Clock.Seconds) is > 0 and int milliseconds)
            Thread.Sleep(milliseconds);
    }

    /// <summary>The whole milliseconds to sleep so that the next frame starts no earlier than its deadline.</summary>
    /// <remarks>
    /// Never less than the rest: a frame that starts a fraction of a millisecond early finds a wait of whole frames, such as
    /// a routine's wait of six frames' time, not yet over, and that wait then lasts a frame more. Starting up to a millisecond
    /// late costs the rate nothing, as the next deadline follows this one, not the frame's start.
    /// </remarks>
    internal static int SleepBefore(double rest) => rest > 0 ? (int)Math.Ceiling(rest * 1000) : 0;

    /// <summary>When the frame that ends at <paramref name="now"/> may give way to the next one.</summary>
    /// <remarks>
    /// Deadlines follow each other, so that sleeping too long once does not lower the rate. A frame that overran its own
    /// deadline has lost a frame's time, and the one after it may take that back: it goes on at once, rather than sleeping a
    /// whole frame after a quick step, such as a loading routine's wait for the next update. After that the rate holds again.
    /// </remarks>
    internal static double NextDeadline(double deadline, double now, double period) =>
        Math.Max(deadline + period, now - period);
}

namespace Halcyo.Engine;

/// <summary>Sleeps away what is left of a frame, to hold <see cref="Application.TargetFrameRate"/>.</summary>
internal sealed class FramePacer
{
    private double m_NextFrameAt;

    public void WaitForNextFrame()
    {
        if (Clock.FixedStep is not null || Application.TargetFrameRate <= 0)
            return;

        // Deadlines follow each other, so that sleeping too long once does not lower the rate.
        m_NextFrameAt = Math.Max(m_NextFrameAt + 1.0 / Application.TargetFrameRate, Clock.Seconds);
        double rest = m_NextFrameAt - Clock.Seconds;
        if (rest > 0.001)
            Thread.Sleep(TimeSpan.FromSeconds(rest));
    }
}

namespace Halcyo.Engine;

/// <summary>A stopwatch on the engine's <see cref="Clock"/>.</summary>
public sealed class ClockStopwatch
{
    private double m_Banked;
    private double? m_StartedAt;

    public bool IsRunning => m_StartedAt is not null;

    public double ElapsedSeconds => m_Banked + (Clock.Seconds - m_StartedAt ?? 0);

    public long ElapsedMilliseconds => (long)(ElapsedSeconds * 1000);

    public void Start() => m_StartedAt ??= Clock.Seconds;

    public void Stop() => (m_Banked, m_StartedAt) = (ElapsedSeconds, null);

    public void Reset() => (m_Banked, m_StartedAt) = (0, null);

    public void Restart() => (m_Banked, m_StartedAt) = (0, Clock.Seconds);
}

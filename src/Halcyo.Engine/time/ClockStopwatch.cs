namespace Halcyo.Engine;

/// <summary>
/// A stopwatch on the engine's <see cref="Clock"/>, which a fixed step moves frame by frame; or, made by
/// <see cref="OnMachineTime"/>, on the machine's steady time, for budgets of real work.
/// </summary>
public sealed class ClockStopwatch
{
    private readonly bool m_OnMachineTime;
    private double m_Banked;
    private double? m_StartedAt;

    public ClockStopwatch()
    {
    }

    private ClockStopwatch(bool onMachineTime) => m_OnMachineTime = onMachineTime;

    public bool IsRunning => m_StartedAt is not null;

    public double ElapsedSeconds => m_Banked + (Now - m_StartedAt ?? 0);

    public long ElapsedMilliseconds => (long)(ElapsedSeconds * 1000);

    public TimeSpan Elapsed => TimeSpan.FromSeconds(ElapsedSeconds);

    private double Now => m_OnMachineTime ? Clock.MachineSeconds : Clock.Seconds;

    /// <summary>A stopwatch on the machine's steady time, which goes on under a fixed step.</summary>
    public static ClockStopwatch OnMachineTime(bool started = false)
    {
        var watch = new ClockStopwatch(onMachineTime: true);
        if (started)
            watch.Start();
        return watch;
    }

    public void Start() => m_StartedAt ??= Now;

    public void Stop() => (m_Banked, m_StartedAt) = (ElapsedSeconds, null);

    public void Reset() => (m_Banked, m_StartedAt) = (0, null);

    public void Restart() => (m_Banked, m_StartedAt) = (0, Now);
}

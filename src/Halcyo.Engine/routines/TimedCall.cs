namespace Halcyo.Engine;

/// <summary>A call after a delay in game time, once or repeating. It survives deactivation and ends with its component.</summary>
public sealed class TimedCall
{
    private static List<TimedCall> Calls => EngineRun.Get<ScheduledWork>().Calls;

    private readonly Component m_Owner;
    private readonly Action m_Action;
    private readonly float m_Interval;
    private double m_DueAt;
    private bool m_IsOver;

    internal TimedCall(Component owner, Action action, float delay, float interval)
    {
        (m_Owner, m_Action, m_Interval, m_DueAt) = (owner, action, interval, Time.PreciseNow + delay);
        Calls.Add(this);
    }

    public bool IsPending => !m_IsOver && m_Owner.Exists();

    public void Cancel() => m_IsOver = true;

    internal static void Cancel(Component owner, Action? action)
    {
        foreach (var call in Calls)
        {
            if (call.m_Owner == owner && (action is null || call.m_Action == action))
                call.Cancel();
        }
    }

    internal static void RunDue()
    {
        var calls = Calls;
        int count = calls.Count;
        for (int i = 0; i < count; i++)
            calls[i].RunIfDue();
        calls.RemoveAll(static call => !call.IsPending);
    }

    // A repeating call runs at most once a frame, and does not catch up after a long one.
    private void RunIfDue()
    {
        if (!IsPending || Time.PreciseNow + 1e-6 < m_DueAt)
            return;
        m_IsOver = m_Interval <= 0f;
        m_DueAt = Math.Max(m_DueAt + m_Interval, Time.PreciseNow);
        Log.Guard(m_Action);
    }
}

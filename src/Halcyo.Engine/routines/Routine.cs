namespace Halcyo.Engine;

/// <summary>A sequence that a component runs a step at a time. See <see cref="Wait"/> for what it can yield.</summary>
public sealed class Routine
{
    // Frame times are single precision, so a wait that ends exactly on a frame must not miss it by rounding.
    private const double Slack = 1e-6;

    private readonly Stack<IEnumerator> m_Nesting = new();
    private object? m_Awaited;
    private double m_DueAt;
    private int m_PausedInFrame;
    private bool m_IsStepping;
    private Routine? m_Waiter;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        Steps = steps;
        m_Nesting.Push(steps);
    }

    /// <summary>True once the routine has ended, failed or been stopped.</summary>
    public bool IsDone { get; private set; }

    internal Component Owner { get; }

    internal IEnumerator Steps { get; }

    /// <summary>A routine that stops itself runs on to its next wait, and never resumes.</summary>
    public void Stop()
    {
        IsDone = true;
        Owner.Forget(this);
        if (!m_IsStepping)
            Unwind();
    }

    internal bool IsDue(ResumePoint point)
    {
        if (IsDone || m_IsStepping || point != (m_Awaited is Wait { Point: var wanted } ? wanted : ResumePoint.Frame))
            return false;
        if (point != ResumePoint.Frame)
            return true;
        return Time.FrameCount > m_PausedInFrame && m_Awaited switch
        {
            Wait wait => Now(wait) + Slack >= m_DueAt,
            AsyncOperation operation => operation.IsDone,
            Routine other => other.IsDone,
            _ => true,
        };
    }

    internal void Step()
    {
        bool ended = true;
        m_IsStepping = true;
        try
        {
            ended = !RunToNextWait();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
        m_IsStepping = false;

        if (ended || IsDone)
            Stop();
        if (ended && m_Waiter is { IsDone: false, m_IsStepping: false } waiter && waiter.m_Awaited == this)
            waiter.Step();
    }

    private static double Now(Wait wait) => wait.IsRealTime ? Clock.Seconds : Time.PreciseNow;

    private bool RunToNextWait()
    {
        while (m_Nesting.TryPeek(out var steps))
        {
            if (!steps.MoveNext())
                m_Nesting.Pop();
            else if (steps.Current is IEnumerator nested and not AsyncOperation)
                m_Nesting.Push(nested);
            else if (steps.Current is not Routine { IsDone: true })
                return Pause(steps.Current);

            if (IsDone)
                return true;
        }
        return false;
    }

    private bool Pause(object? awaited)
    {
        m_Awaited = awaited;
        m_PausedInFrame = Time.FrameCount;
        if (awaited is Wait wait)
            m_DueAt = Now(wait) + wait.Duration;
        else if (awaited is Routine other)
            other.m_Waiter = this;
        return true;
    }

    // Runs the finally blocks of iterator methods. Other enumerators, such as loads, belong to whoever made them.
    private void Unwind()
    {
        m_Awaited = null;
        while (m_Nesting.TryPop(out var steps))
        {
            if (steps is IDisposable iterator && steps.GetType().Name.StartsWith('<'))
                Log.Guard(iterator.Dispose);
        }
    }
}

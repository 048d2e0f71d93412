namespace Halcyo.Engine;

/// <summary>Work that finishes on a later frame. A routine waits for one by yielding it.</summary>
public abstract class AsyncOperation
{
    private static List<AsyncOperation> Running => EngineRun.Get<ScheduledWork>().Operations;

    private Action<AsyncOperation>? m_Completed;

    /// <summary>Raised once on the main thread; a handler added to a finished operation runs at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                m_Completed += value;
        }
        remove => m_Completed -= value;
    }

    public bool IsDone { get; private set; }

    /// <summary>From 0 to 1.</summary>
    public virtual float Progress => IsDone ? 1f : 0f;

    internal static void AdvanceAll()
    {
        var running = Running;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var operation = running[i];
            try
            {
                if (!operation.IsDone)
                    operation.Advance();
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                operation.Complete();
            }
        }
        running.RemoveAll(static operation => operation.IsDone);
    }

    /// <summary>Has <see cref="Advance"/> called at the beginning of every frame until the operation completes.</summary>
    protected void Begin() => Running.Add(this);

    protected virtual void Advance()
    {
    }

    protected void Complete()
    {
        if (IsDone)
            return;
        IsDone = true;
        var handlers = m_Completed;
        m_Completed = null;
        Log.Guard(handlers, this);
    }
}

namespace Halcyo.Engine;

/// <summary>Work that finishes on a later frame. A routine waits for one by yielding it.</summary>
public abstract class AsyncOperation
{
    private static readonly List<AsyncOperation> s_Running = [];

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
        int count = s_Running.Count;
        for (int i = 0; i < count; i++)
        {
            var operation = s_Running[i];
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
        s_Running.RemoveAll(static operation => operation.IsDone);
    }

    internal static void AbandonAll()
    {
        foreach (var operation in s_Running.ToArray())
            Log.Guard(operation.OnAbandoned);
        s_Running.Clear();
    }

    /// <summary>Has <see cref="Advance"/> called at the beginning of every frame until the operation completes.</summary>
    protected void Begin() => s_Running.Add(this);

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

    /// <summary>The engine stopped while the operation was running.</summary>
    protected virtual void OnAbandoned()
    {
    }
}

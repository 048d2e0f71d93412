namespace Halcyo.Engine;

/// <summary>A listener written in a file: the method of that name on the target's components.</summary>
public sealed class StoredListener
{
    public SceneObject? Target;
    public string Method = "";

    /// <summary>When given, the method gets this text instead of the event's value.</summary>
    public string? Argument;
}

/// <summary>
/// An event whose listeners come from a template as well as from code. The stored ones run first and are copied with their
/// object; those added in code are not. A listener that throws is logged, and the others still run.
/// </summary>
public abstract class StoredEventBase<THandler> where THandler : Delegate
{
    [Stored]
    private List<StoredListener> m_Listeners = [];

    private protected THandler? Handlers { get; private set; }

    public void AddListener(THandler listener) => Handlers = (THandler)Delegate.Combine(Handlers, listener);

    public void RemoveListener(THandler listener) => Handlers = (THandler?)Delegate.Remove(Handlers, listener);

    /// <summary>Removes the listeners added in code; the stored ones stay.</summary>
    public void RemoveAllListeners() => Handlers = null;

    private protected void CallStored<T>(T value)
    {
        foreach (var listener in m_Listeners)
        {
            if (!listener.Target.Exists())
                continue;
            bool isReceived = false;
            foreach (var component in listener.Target.Components)
                isReceived |= Messages.Deliver(component, listener.Method, listener.Argument ?? (object?)value);
            if (!isReceived)
                Log.Warning($"No component of {listener.Target.Path} has the listener \"{listener.Method}\".");
        }
    }
}

public class StoredEvent : StoredEventBase<Action>
{
    public void Invoke()
    {
        CallStored<object?>(null);
        Log.Guard(Handlers);
    }
}

public class StoredEvent<T> : StoredEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        CallStored(value);
        Log.Guard(Handlers, value);
    }
}

/// <summary>Stored listeners get the first value only.</summary>
public class StoredEvent<T1, T2> : StoredEventBase<Action<T1, T2>>
{
    public void Invoke(T1 first, T2 second)
    {
        CallStored(first);
        Log.Guard(Handlers, (first, second), static (handler, values) => handler(values.first, values.second));
    }
}

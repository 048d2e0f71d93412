using System.Runtime.CompilerServices;

namespace Halcyo.Engine;

/// <summary>
/// What one engine run keeps: each subsystem's mutable state in one object of its own, made the first time the subsystem asks
/// for it and dropped with the run, so that a second engine in one process starts from new state without anyone clearing the
/// old. The engine ends its run in <see cref="EngineHost.Dispose"/>; the next run is then the current one, so what a host sets
/// before it starts an engine (and what a tool or test does without one) belongs to that engine's run.
/// </summary>
/// <remarks>
/// A subsystem reaches its state through a one-line property,
/// <c>private static AudioState S => EngineRun.Get&lt;AudioState&gt;();</c>, and its public statics forward to it. A state
/// that holds threads, files or native objects implements <see cref="IDisposable"/>; the run disposes its states when it
/// ends, the last made first, while it is still the current run, so that what a state does as it closes (a last save, a line
/// in the log) is done in its own run. A state made in a run that has ended, by a thread that was late, is disposed at once.
/// </remarks>
[HostOnly]
public sealed class EngineRun
{
    private static readonly Lock s_Making = new();

    // Slot numbers of the state classes, given out once a process: the same for every run.
    private static int s_Slots;

    private object?[] m_States = [];
    private readonly List<IDisposable> m_Disposables = [];
    private bool m_HasEnded;

    /// <summary>The run that state is kept in now.</summary>
    public static EngineRun Current { get; private set; } = new();

    /// <summary>Whether an engine runs in this run: from its start until it is disposed.</summary>
    public bool HasEngine { get; private set; }

    /// <summary>The current run's state of the subsystem <typeparamref name="T"/>, made on first use.</summary>
    /// <remarks>
    /// Costs two loads and a bounds check once the state is made, so hot paths may call it as they call a field.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T Get<T>() where T : class, new()
    {
        var states = Current.m_States;
        int slot = Slot<T>.Number;
        if ((uint)slot < (uint)states.Length && states[slot] is { } state)
            return Unsafe.As<T>(state);
        return Current.Make<T>(slot);
    }

    /// <summary>The current run's state of <typeparamref name="T"/> if something has made it, without making it.</summary>
    public static T? Find<T>() where T : class, new()
    {
        var states = Current.m_States;
        int slot = Slot<T>.Number;
        return (uint)slot < (uint)states.Length ? states[slot] as T : null;
    }

    /// <summary>
    /// Makes this run's state of <typeparamref name="T"/> on the calling thread, unless it is made already, so that a state
    /// whose making is slow can be made beside the main thread before it is needed.
    /// </summary>
    internal void MakeAhead<T>() where T : class, new()
    {
        int slot = Slot<T>.Number;
        var states = m_States;
        if ((uint)slot >= (uint)states.Length || states[slot] is null)
            Make<T>(slot);
    }

    /// <summary>Claims the current run for an engine, which only one engine at a time may do.</summary>
    /// <exception cref="InvalidOperationException">Another engine runs in this process.</exception>
    internal static void Begin()
    {
        lock (s_Making)
        {
            if (Current.HasEngine)
                throw new InvalidOperationException("An engine is already running in this process; dispose it first.");
            Current.HasEngine = true;
        }
    }

    /// <summary>Drops the current run with all its state, disposing what holds resources, and starts a new one.</summary>
    internal static void End()
    {
        var ended = Current;
        ended.HasEngine = false;
        while (true)
        {
            IDisposable last;
            lock (s_Making)
            {
                if (ended.m_Disposables.Count == 0)
                {
                    ended.m_HasEnded = true;
                    Current = new EngineRun();
                    return;
                }
                last = ended.m_Disposables[^1];
                ended.m_Disposables.RemoveAt(ended.m_Disposables.Count - 1);
            }
            Log.Guard(last.Dispose);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private T Make<T>(int slot) where T : class, new()
    {
        // Made outside the lock, since a state may ask for another as it is made; the first one stored wins.
        var made = new T();
        lock (s_Making)
        {
            var states = m_States;
            if ((uint)slot < (uint)states.Length && states[slot] is T stored)
                return stored;
            if (slot >= states.Length)
            {
                var grown = new object?[Math.Max(slot + 1, Math.Max(16, states.Length * 2))];
                states.CopyTo(grown, 0);
                states = grown;
            }
            states[slot] = made;
            // Published last, so that a reader on another thread sees either no state or the whole array.
            m_States = states;
            if (made is not IDisposable disposable)
                return made;
            if (!m_HasEnded)
            {
                m_Disposables.Add(disposable);
                return made;
            }
        }
        Log.Guard(((IDisposable)made).Dispose);
        return made;
    }

    private static class Slot<T>
    {
        public static readonly int Number = Interlocked.Increment(ref s_Slots) - 1;
    }
}

using System.Collections.Concurrent;

namespace Halcyo.Engine;

/// <summary>The thread that started the engine, and the way onto it from the others.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> s_Posted = new();
    private static int s_ThreadId = Environment.CurrentManagedThreadId;

    public static bool IsCurrent => Environment.CurrentManagedThreadId == s_ThreadId;

    /// <summary>Runs the action at the beginning of the next frame, in order of posting.</summary>
    public static void Post(Action action) => s_Posted.Enqueue(action);

    internal static void Claim()
    {
        s_ThreadId = Environment.CurrentManagedThreadId;
        s_Posted.Clear();
    }

    internal static void RunPosted()
    {
        for (int left = s_Posted.Count; left > 0 && s_Posted.TryDequeue(out var action); left--)
            Log.Guard(action);
    }
}

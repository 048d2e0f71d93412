namespace Halcyo.Engine;

/// <summary>The thread that started the engine, and the way onto it from the others.</summary>
public static class MainThread
{
    /// <summary>The thread that counts as the main one while no engine has claimed another: the first to ask.</summary>
    internal static readonly int FirstThreadId = Environment.CurrentManagedThreadId;

    private static PostedWork S => EngineRun.Get<PostedWork>();

    public static bool IsCurrent => Environment.CurrentManagedThreadId == S.ThreadId;

    /// <summary>Runs the action at the beginning of the next frame, in order of posting.</summary>
    public static void Post(Action action) => S.Queue.Enqueue(action);

    internal static void Claim()
    {
        var state = S;
        state.ThreadId = Environment.CurrentManagedThreadId;

        // What threads of an engine before posted after it stopped is not this engine's.
        state.Queue.Clear();
    }

    internal static void RunPosted()
    {
        var posted = S.Queue;
        for (int left = posted.Count; left > 0 && posted.TryDequeue(out var action); left--)
            Log.Guard(action);
    }
}

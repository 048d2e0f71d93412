using System.Collections.Concurrent;

namespace Halcyo.Engine;

/// <summary>The thread that runs one engine run's frames, and the work that other threads have posted to it.</summary>
internal sealed class PostedWork
{
    public readonly ConcurrentQueue<Action> Queue = new();
    public int ThreadId = MainThread.FirstThreadId;
}

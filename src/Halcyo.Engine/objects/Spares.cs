using System.Diagnostics.CodeAnalysis;

namespace Halcyo.Engine;

/// <summary>
/// The memory that destroyed objects of one kind leave behind, kept for the next new object of that kind, so that an effect
/// made again and again grows its buffers only the first time. Each engine run keeps its own, for the main thread.
/// </summary>
public sealed class Spares<T> where T : class
{
    /// <summary>Beyond this many, what is given is left to the collector, so a scene that ends keeps no more than this.</summary>
    public const int Most = 16;

    private readonly Stack<T> m_Kept = new(Most);

    public static Spares<T> Current => EngineRun.Get<Spares<T>>();

    public bool TryTake([NotNullWhen(true)] out T? spare) => m_Kept.TryPop(out spare);

    /// <summary>False when there are enough already, and the caller lets <paramref name="spare"/> go.</summary>
    public bool Give(T spare)
    {
        if (m_Kept.Count >= Most)
            return false;
        m_Kept.Push(spare);
        return true;
    }
}

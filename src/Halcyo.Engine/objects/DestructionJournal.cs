namespace Halcyo.Engine;

/// <summary>
/// The ids of the objects destroyed lately, so that a holder of many references can learn which of them went without asking
/// each one every frame: it keeps the count it has read up to and asks again. Safe on any thread.
/// </summary>
public static class DestructionJournal
{
    // Enough for what a frame destroys; a reader that falls further behind is told to look at every object it holds.
    private const int Kept = 4096;

    private static readonly int[] s_Ids = new int[Kept];
    private static readonly Lock s_Lock = new();
    private static long s_Count;

    /// <summary>How many objects have been destroyed since the process began.</summary>
    public static long Count
    {
        get
        {
            lock (s_Lock)
                return s_Count;
        }
    }

    /// <summary>
    /// Whether any object whose id is watched has been destroyed since the count <paramref name="seen"/>, or more objects than
    /// the journal keeps, so that some may have gone unseen. Moves <paramref name="seen"/> to the count now.
    /// </summary>
    public static bool AnyDestroyedSince(ref long seen, IReadOnlySet<int> watched)
    {
        lock (s_Lock)
        {
            long from = seen;
            seen = s_Count;
            if (s_Count - from > Kept || from > s_Count)
                return true;
            for (long i = from; i < s_Count; i++)
            {
                if (watched.Contains(s_Ids[i % Kept]))
                    return true;
            }
            return false;
        }
    }

    internal static void Add(int instanceId)
    {
        lock (s_Lock)
            s_Ids[s_Count++ % Kept] = instanceId;
    }
}

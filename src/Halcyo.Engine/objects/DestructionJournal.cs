namespace Halcyo.Engine;

/// <summary>
/// The ids of the objects destroyed lately, so that a holder of many references can learn which of them went without asking
/// each one every frame: it keeps the count it has read up to and asks again. Safe on any thread.
/// </summary>
public static class DestructionJournal
{
    // Enough for what a frame destroys; a reader that falls further behind is told to look at every object it holds.
    internal const int Kept = 4096;

    private static DestroyedIds S => EngineRun.Get<DestroyedIds>();

    /// <summary>How many objects have been destroyed since the engine started.</summary>
    public static long Count
    {
        get
        {
            var journal = S;
            lock (journal.Lock)
                return journal.Count;
        }
    }

    /// <summary>
    /// Whether any object whose id is watched has been destroyed since the count <paramref name="seen"/>, or more objects than
    /// the journal keeps, so that some may have gone unseen. Moves <paramref name="seen"/> to the count now. A count read in
    /// an engine before this one is ahead of this one's, and so also answers yes.
    /// </summary>
    public static bool AnyDestroyedSince(ref long seen, IReadOnlySet<int> watched)
    {
        var journal = S;
        lock (journal.Lock)
        {
            long from = seen;
            long count = journal.Count;
            seen = count;
            if (count - from > Kept || from > count)
                return true;
            for (long i = from; i < count; i++)
            {
                if (watched.Contains(journal.Ids[i % Kept]))
                    return true;
            }
            return false;
        }
    }

    internal static void Add(int instanceId)
    {
        var journal = S;
        lock (journal.Lock)
            journal.Ids[journal.Count++ % Kept] = instanceId;
    }
}

/*
 * Checks that a reader holding an earlier journal count and a set of ids learns whether one of
 * those objects has been destroyed since.
 */
namespace Halcyo.Engine.Tests;

public sealed class DestructionJournalTests : IDisposable
{
    private readonly TestHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// In the 5000 case the watched object survives, yet the answer is true: more went than the
    /// journal keeps, so it cannot rule the object out.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(1, false, false)]
    [InlineData(5000, false, true)]
    public void A_reader_learns_when_an_object_it_watches_has_gone_or_more_went_than_the_journal_keeps(
        int destroyed, bool watchedAmongThem, bool answer)
    {
        var watched = new SceneObject("watched");
        var others = Enumerable.Range(0, destroyed).Select(i => new SceneObject($"other {i}")).ToList();
        long seen = DestructionJournal.Count;

        if (watchedAmongThem)
            watched.DestroyNow();
        others.ForEach(other => other.DestroyNow());

        Assert.Equal(answer, DestructionJournal.AnyDestroyedSince(ref seen, new HashSet<int> { watched.InstanceId }));
        // The first call moved `seen` up to the present, so nothing is new.
        Assert.False(DestructionJournal.AnyDestroyedSince(ref seen, new HashSet<int> { watched.InstanceId }));
    }
}

namespace Halcyo.Engine;

/// <summary>The ids of the objects that one engine run has destroyed lately, in a ring, and how many it has destroyed.</summary>
internal sealed class DestroyedIds
{
    public readonly int[] Ids = new int[DestructionJournal.Kept];
    public readonly Lock Lock = new();
    public long Count;
}

namespace Halcyo.Engine;

/// <summary>One engine run's live objects, in pages of slots by id.</summary>
internal sealed class ObjectBook
{
    public readonly List<ObjectRegistry.Page?> Pages = [];
    public readonly Lock Lock = new();

    /// <summary>An emptied page, kept for the next one that ids reach.</summary>
    public ObjectRegistry.Page? Spare;
}

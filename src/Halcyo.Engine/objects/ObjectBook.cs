namespace Halcyo.Engine;

/// <summary>One engine run's live objects, in pages of slots by id, and the last id given out.</summary>
internal sealed class ObjectBook
{
    public readonly List<ObjectRegistry.Page?> Pages = [];
    public readonly Lock Lock = new();

    // No object gets the id -1, which callers use for "none".
    public int LastNumber = 1;
}

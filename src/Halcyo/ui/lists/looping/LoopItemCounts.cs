using Halcyo.Platform;

namespace Halcyo;

/// <summary>The count operations that scripts call on both looping behaviours; the position stays where it is.</summary>
internal static class LoopItemCounts
{
    /// <summary>The new total, or the old one when the view is missing or not set up.</summary>
    public static int Add(ILoopItemCount? view, int count, int total)
    {
        if (view is not { ItemTotalCount: >= 0 })
            return total;
        total = view.ItemTotalCount + count;
        view.SetListItemCount(total, resetPos: false);
        return total;
    }

    public static int Set(ILoopItemCount? view, int count, int total)
    {
        if (view is null)
            return total;
        view.SetListItemCount(count, resetPos: false);
        return count;
    }
}

namespace Halcyo.Platform;

/// <summary>What the looping list and grid views share: the count of items they show.</summary>
public interface ILoopItemCount
{
    int ItemTotalCount { get; }

    void SetListItemCount(int count, bool resetPos = true);
}

/*
 * Connects a LoopGridView to scripts: Awake starts the view with the count and with
 * OnGetItemByRowColumn, through which the view gets its items. Count changes go through
 * LoopItemCounts, and totalCount takes the total that it returns.
 */
using Halcyo.Platform;

namespace Halcyo;

/// <summary>What scripts hold of a looping grid view: they name the templates, fill each item shown and set the count.</summary>
public sealed class GridScrollViewBehaviour : Component
{
    public delegate void CellSpawnDelegate(Transform transform, int itemIndex, int row, int column);

    public delegate string CellTemplateDelegate(int index);

    public CellSpawnDelegate? spawnDelegate;
    public CellTemplateDelegate? templateDelegate;
    public LoopGridView? loopScrollView;
    public string templateName = "";
    public int totalCount;

    public void OnJumpToItem(int itemIndex) => loopScrollView?.MovePanelToItemByIndex(itemIndex, 0f, 0f);

    /// <summary>
    /// Counts from the view's total, not from totalCount: 20 in the view plus 5 gives 25. Without a
    /// view the old total stays.
    /// </summary>
    public void OnAddItem(int count) => totalCount = LoopItemCounts.Add(loopScrollView, count, totalCount);

    public void OnSetListItemCount(int count) => totalCount = LoopItemCounts.Set(loopScrollView, count, totalCount);

    public int OnGetListItemCount() => loopScrollView?.ItemTotalCount ?? 0;

    public LoopListViewItem? OnGetItemByRowColumn(LoopGridView view, int itemIndex, int row, int column)
    {
        // The fixed templateName serves when there is no delegate or it returns null.
        var item = view.NewListViewItem(templateDelegate?.Invoke(itemIndex) ?? templateName);
        if (item is not null)
            spawnDelegate?.Invoke(item.Transform, itemIndex, row, column);
        return item;
    }

    protected override void Awake()
    {
        loopScrollView ??= GetComponent<LoopGridView>();
        loopScrollView?.InitGridView(totalCount, OnGetItemByRowColumn);
    }
}

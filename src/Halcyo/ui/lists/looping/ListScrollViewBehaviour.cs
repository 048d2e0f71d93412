/*
 * Feeds a LoopListView from script callbacks. Awake looks for the view unless one is already
 * assigned, and passes it totalCount and OnGetItemByIndex. That method chooses a template name,
 * takes an item from the view and lets spawnDelegate fill it.
 */
using Halcyo.Platform;

namespace Halcyo;

/// <summary>What scripts hold of a looping list view: they name the templates, fill each item shown and set the count.</summary>
public sealed class ListScrollViewBehaviour : Component
{
    public delegate void CellSpawnDelegate(Transform transform, int index);

    public delegate string CellTemplateDelegate(int index);

    public CellSpawnDelegate? spawnDelegate;
    public CellTemplateDelegate? templateDelegate;
    public LoopListView? loopScrollView;
    public string templateName = "";
    public int totalCount;

    public void OnJumpToItem(int itemIndex) => loopScrollView?.MovePanelToItemIndex(itemIndex, 0f);

    public void OnAddItem(int count) => totalCount = LoopItemCounts.Add(loopScrollView, count, totalCount);

    /// <summary>
    /// Without a view the count is dropped and totalCount keeps its value.
    /// </summary>
    public void OnSetListItemCount(int count) => totalCount = LoopItemCounts.Set(loopScrollView, count, totalCount);

    public int OnGetListItemCount() => loopScrollView?.ItemTotalCount ?? 0;

    public LoopListViewItem? OnGetItemByIndex(LoopListView view, int index)
    {
        // A negative index ends here, before templateDelegate or spawnDelegate can see it.
        if (index < 0)
            return null;
        var item = view.NewListViewItem(templateDelegate?.Invoke(index) ?? templateName);
        if (item is not null)
            spawnDelegate?.Invoke(item.Transform, index);
        return item;
    }

    protected override void Awake()
    {
        loopScrollView ??= GetComponent<LoopListView>();
        loopScrollView?.InitListView(totalCount, OnGetItemByIndex);
    }
}

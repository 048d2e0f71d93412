/*
 * Splits a total of items into pages and steers how a LoopListView snaps between them. Awake sets
 * the snap options and callbacks, then Start calls UpdatePageInfo, which works out the pages and
 * starts the view with OnGetItemByIndex as its source. When a drag ends, OnEndDrag picks the page
 * to snap to, while OnSnapNearestChanged keeps curPageIndex current and tells scripts.
 */
using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// A horizontal looping list whose items are whole pages, each with a grid of items. A flick turns at least one page in its
/// direction; a slow release snaps back to the nearest page.
/// </summary>
public sealed class PageScrollViewBehaviour : Component
{
    public delegate void CellSpawnDelegate(Transform transform, int pageIndex);

    public delegate string CellTemplateDelegate(int pageIndex);

    public delegate void PageChangedDelegate(int pageIndex);

    private const float FlickSpeed = 50f;

    public CellSpawnDelegate? spawnDelegate;
    public CellTemplateDelegate? templateDelegate;
    public PageChangedDelegate? pageChangedDelegate;
    public LoopListView? pageScrollView;
    public string templateName = "";
    public int totalCount;
    public int perPageItemsCount;
    public int pagesCount;
    public int lastPageItemCount;
    public int curPageIndex;
    public LoopListViewInitParam? initParam;

    /// <summary>
    /// Setting this leaves the pages as they are until UpdatePageInfo runs.
    /// </summary>
    public int TotalCount { get => totalCount; set => totalCount = value; }

    public int PerPageItemsCount { get => perPageItemsCount; set => perPageItemsCount = value; }

    /// <summary>One page more than the full ones, so a count that divides evenly ends with an empty page.</summary>
    public void UpdatePageInfo()
    {
        // 25 items at 10 a page give 3 pages with 5 on the last. Without a page size there is one
        // page for all items, which also avoids a division by zero.
        if (perPageItemsCount > 0)
            (pagesCount, lastPageItemCount) = (totalCount / perPageItemsCount + 1, totalCount % perPageItemsCount);
        else
            (pagesCount, lastPageItemCount) = (1, totalCount);
        pageScrollView?.InitListView(pagesCount, OnGetItemByIndex, initParam);
    }

    public void OnSnapTargetItemIndex(int index)
    {
        if (index != curPageIndex && pageScrollView is { } view)
            view.SetSnapTargetItemIndex(index, -1f);
    }

    public LoopListViewItem? OnGetItemByIndex(LoopListView view, int pageIndex)
    {
        if (pageIndex < 0 || pageIndex >= pagesCount)
            return null;
        var page = view.NewListViewItem(templateDelegate?.Invoke(pageIndex) ?? templateName);
        if (page is null)
            return null;
        // The grid gets its count before spawnDelegate runs, so scripts receive a page that is
        // already sized.
        if (page.GetComponentInChildren<GridScrollViewBehaviour>() is { } grid)
            grid.OnSetListItemCount(pageIndex == pagesCount - 1 ? lastPageItemCount : perPageItemsCount);
        spawnDelegate?.Invoke(page.Transform, pageIndex);
        return page;
    }

    protected override void Awake()
    {
        pageScrollView ??= GetComponent<LoopListView>();
        if (pageScrollView is not { } view)
            return;
        initParam = LoopListViewInitParam.CopyDefaultInitParam();
        initParam.mSnapVecThreshold = 99999f;
        view.isSnapEnabled = true;
        view.mOnEndDragAction = OnEndDrag;
        view.mOnSnapNearestChanged = OnSnapNearestChanged;
    }

    protected override void Start()
    {
        if (pageScrollView.Exists())
            UpdatePageInfo();
    }

    private void OnSnapNearestChanged(LoopListView view, LoopListViewItem? item)
    {
        curPageIndex = view.CurSnapNearestItemIndex;
        pageChangedDelegate?.Invoke(curPageIndex);
    }

    private void OnEndDrag()
    {
        if (pageScrollView is not { } view)
            return;
        float v = view.ScrollVelocity.X;
        int i = view.CurSnapNearestItemIndex;
        // Without a shown page there is no corner to measure, so the snap data is cleared instead.
        if (view.GetShownItemByItemIndex(i) is not { } page)
        {
            view.ClearSnapData();
            return;
        }
        if (MathF.Abs(v) < FlickSpeed)
        {
            view.SetSnapTargetItemIndex(i);
            return;
        }
        float corner = view.GetItemCornerPosInViewPort(page).X;
        // With page 3 nearest and a positive velocity, a corner at -40 means that page 3 is still
        // coming in and is the target, while 40 means that it has gone past, so page 2 is. A
        // negative velocity mirrors this: 40 gives 3 and -40 gives 4.
        if (v > 0f)
            view.SetSnapTargetItemIndex(corner >= 0f ? i - 1 : i);
        else
            view.SetSnapTargetItemIndex(corner <= 0f ? i + 1 : i);
    }
}

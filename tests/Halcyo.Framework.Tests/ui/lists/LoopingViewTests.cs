/*
 * Tests the looping list and grid views together with the adapters that feed them. The helpers add
 * an adapter while its view is inactive, set its template name and item counts, and then activate
 * the object, which makes the first items. Tests watch the spawn delegates, the shown items and
 * the scroll position, and call adapter methods directly where a single answer is wanted. Pages
 * nests a grid in each page of a list, so a page's share of items is read from its grid.
 */
using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo.Framework.Tests;

public sealed class LoopingViewTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly TestCanvas m_Canvas;

    public LoopingViewTests() => m_Canvas = new TestCanvas(m_Host);

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_list_shows_only_the_items_in_view_and_grows_without_moving()
    {
        var (adapter, view) = List(count: 5, vertical: true);
        var shown = new List<int>();
        // Set after List has activated the view, so the items made at first are not recorded.
        adapter.spawnDelegate = (_, index) => shown.Add(index);
        view.SetListItemCount(50, resetPos: true);
        m_Host.Frames();
        // Items are 50 high in a view of 200: four fill it, and one more is made below them.
        Assert.Equal([0, 1, 2, 3, 4], shown);
        Assert.Null(adapter.OnGetItemByIndex(view, -1));

        adapter.OnJumpToItem(20);
        float scrolled = view.Content!.AnchoredPosition.Y;
        adapter.OnAddItem(3);
        // Adding 3 to the 50 items must raise the count without moving the content, though the
        // list is scrolled to item 20.
        Assert.Equal((53, scrolled), (adapter.OnGetListItemCount(), view.Content.AnchoredPosition.Y));
        Assert.Contains(20, shown);

        // Frames in which nothing changes must not bind items again.
        int binds = view.BindCount;
        m_Host.Frames(5);
        Assert.Equal(binds, view.BindCount);
    }

    [Fact]
    public void A_grid_places_its_items_in_rows_and_columns()
    {
        var grid = m_Canvas.AddOnImage<LoopGridView>(0, 0, 300, 200);
        grid.Content = RectTransform.Create("Content", grid.Transform);
        (grid.columnCount, grid.cellSize) = (3, new Vector2(100, 100));
        grid.templates = [Template("Item", 100)];
        // Inactive until the spawn delegate is set, so that the items made on activation are
        // recorded too.
        grid.SceneObject.SetActive(false);
        var adapter = grid.SceneObject.AddComponent<GridScrollViewBehaviour>();
        (adapter.templateName, adapter.totalCount) = ("Item", 10);
        var cells = new List<(int, int, int)>();
        adapter.spawnDelegate = (_, index, row, column) => cells.Add((index, row, column));
        grid.SceneObject.SetActive(true);
        // The index is row * 3 + column, so index 4 is row 1, column 1. Six cells of 100 fill the
        // 300 by 200 view; later ones are not checked.
        Assert.Equal([(0, 0, 0), (1, 0, 1), (2, 0, 2), (3, 1, 0), (4, 1, 1), (5, 1, 2)], cells.Take(6));
    }

    [Fact]
    public void Pages_count_one_more_than_the_full_ones_and_give_their_grids_their_share()
    {
        var (pages, view) = Pages(total: 10, perPage: 5);
        // The count is 10 / 5 + 1 = 3 with a remainder of 0, so an exact multiple ends in an empty
        // page.
        Assert.Equal((3, 0), (pages.pagesCount, pages.lastPageItemCount));
        view.MovePanelToItemIndex(2, 0f);
        m_Host.Frames();
        // Pages out of view may not exist and give null here, so this checks just that the empty
        // page is shown. The pages are then made directly to see all three shares.
        var counts = Enumerable.Range(0, 3)
            .Select(i => view.GetShownItemByItemIndex(i)?.GetComponentInChildren<GridScrollViewBehaviour>()?.totalCount);
        Assert.Contains(0, counts);
        var made = Enumerable.Range(0, 3)
            .Select(i => pages.OnGetItemByIndex(view, i)!.GetComponentInChildren<GridScrollViewBehaviour>()!.totalCount);
        Assert.Equal([5, 5, 0], made);
        Assert.Null(pages.OnGetItemByIndex(view, 3));
        pages.TotalCount = 0;
        pages.UpdatePageInfo();
        // With no items the same sum gives 0 / 5 + 1 = 1.
        Assert.Equal(1, pages.pagesCount);
    }

    /// <summary>
    /// The limit lies between 49 and 51. A negative velocity moves the content left, to the next
    /// page, and a positive one goes back.
    /// </summary>
    [Theory]
    [InlineData(49f, 1)]
    [InlineData(-49f, 1)]
    [InlineData(-51f, 2)]
    [InlineData(51f, 0)]
    public void A_flick_turns_a_page_and_a_slow_release_snaps_back(float velocity, int expected)
    {
        var (_, view) = Pages(total: 20, perPage: 5);
        view.MovePanelToItemIndex(1, 0f);
        m_Host.Frames();
        Assert.Equal(1, view.CurSnapNearestItemIndex);
        // Page 1 sits exactly at the viewport's left edge, so the flick starts from rest.
        Assert.Equal(0f, view.GetItemCornerPosInViewPort(view.GetShownItemByItemIndex(1)!).X);
        view.Velocity = new Vector2(velocity, 0f);
        view.mOnEndDragAction!();
        // Cleared once the action has read it, so that what follows comes from the choice of page
        // and not from leftover speed.
        view.Velocity = Vector2.Zero;
        m_Host.Seconds(1f);
        Assert.Equal(expected, view.CurSnapNearestItemIndex);
    }

    private (ListScrollViewBehaviour, LoopListView) List(int count, bool vertical)
    {
        var view = m_Canvas.AddOnImage<LoopListView>(0, 0, 300, 200);
        view.Content = RectTransform.Create("Content", view.Transform);
        (view.Horizontal, view.Vertical) = (!vertical, vertical);
        view.templates = [Template("Item", 50)];
        view.SceneObject.SetActive(false);
        var adapter = view.SceneObject.AddComponent<ListScrollViewBehaviour>();
        (adapter.templateName, adapter.totalCount) = ("Item", count);
        view.SceneObject.SetActive(true);
        return (adapter, view);
    }

    /// <summary>
    /// Pages are 300 wide like the view, so one fills it. The closing frame lets the view settle
    /// before a test reads it.
    /// </summary>
    private (PageScrollViewBehaviour, LoopListView) Pages(int total, int perPage)
    {
        var view = m_Canvas.AddOnImage<LoopListView>(0, 0, 300, 200);
        view.Content = RectTransform.Create("Content", view.Transform);
        (view.Horizontal, view.Vertical) = (true, false);
        var page = Template("Page", 300);
        var grid = RectTransform.Create("Grid", page.Transform).SceneObject;
        var gridView = grid.AddComponent<LoopGridView>();
        gridView.Content = RectTransform.Create("Content", grid.Transform);
        gridView.templates = [Template("Item", 50)];
        grid.AddComponent<GridScrollViewBehaviour>().templateName = "Item";
        view.templates = [page];
        view.SceneObject.SetActive(false);
        var pages = view.SceneObject.AddComponent<PageScrollViewBehaviour>();
        (pages.templateName, pages.TotalCount, pages.PerPageItemsCount) = ("Page", total, perPage);
        view.SceneObject.SetActive(true);
        m_Host.Frames();
        return (pages, view);
    }

    /// <summary>
    /// The size is set on the transform itself, unlike in a layout driven list, and the template
    /// stays inactive so that it is not shown.
    /// </summary>
    private static SceneObject Template(string name, float size)
    {
        var item = RectTransform.Create(name).SceneObject;
        item.SetActive(false);
        ((RectTransform)item.Transform).SizeDelta = new Vector2(size, size);
        return item;
    }
}

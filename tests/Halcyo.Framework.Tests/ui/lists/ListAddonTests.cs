/*
 * Tests the components that build on the recycling scroll lists: pages of items, sections that
 * fold, items swapped by dragging, and rows bent onto an arc. Pager and Table each set up a list
 * with List, put templates in its pool, add the component under test and run frames so that rows
 * exist before a test looks at them. Because row objects are reused, tests find rows by the index
 * stored in their name and read their state from the components on them. Clicks and drags are made
 * by calling the handlers directly.
 */
using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo.Framework.Tests;

public sealed class ListAddonTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly TestCanvas m_Canvas;

    public ListAddonTests() => m_Canvas = new TestCanvas(m_Host);

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// The 40 items split into 18, 18 and 4, followed by two empty pages. An exact multiple differs
    /// with its size: 18 items give one full page and two empty ones, while 36 give two full pages
    /// and three empty ones.
    /// </summary>
    [Theory]
    [InlineData(40, 5, new[] { 18, 18, 4, 0, 0 })]
    [InlineData(18, 3, new[] { 18, 0, 0 })]
    [InlineData(36, 5, new[] { 18, 18, 0, 0, 0 })]
    public void A_pager_divides_its_items_into_pages_with_empty_ones_after_the_last(int count, int pages, int[] perPage)
    {
        var (pager, outer) = Pager(pageWidth: 40);
        var ended = new List<int>();
        pager.SpawnPageEnd = page => ended.Add(page.GetPageIndex());
        pager.UpdatePageViewData(count);
        m_Host.Frames(2);
        Assert.Equal(pages, pager.pageCount);
        var shown = Pages(outer);
        Assert.Equal(perPage, shown.Select(page => page.GetPageCellCount()));
        // The last two pages are not reported as ended, but an empty page before them is: with 36
        // items, page 2 is reported too. Repeats and order are ignored.
        Assert.Equal(Enumerable.Range(0, pages - 2), ended.Distinct().Order());
    }

    [Fact]
    public void Paging_stays_within_the_real_pages_and_a_single_page_does_not_move()
    {
        var (pager, outer) = Pager(pageWidth: 100);
        pager.UpdatePageViewData(40);
        m_Host.Frames(2);
        // The pager is on page 0 already, so going back must leave it there.
        pager.GoToPreviousPage();
        Assert.Equal(0, pager.currentPageIndex);
        // Page 2 is the last one with items (18, 18 and 4), so the next step must not go on to the
        // empty pages after it.
        pager.GoToPage(2);
        pager.GoToNextPage();
        m_Host.Frames();
        Assert.Equal(2, pager.currentPageIndex);
        Assert.Equal(1f, outer.GetNormalizedPosition(Axis.Horizontal), 0.05f);

        // The drag ends where it began, yet the end of a drag still chooses a page: the index goes
        // from 2 to 1.
        pager.OnBeginDrag(new PointerEvent { Position = new Vector2(100, 0) });
        pager.OnEndDrag(new PointerEvent { Position = new Vector2(100, 0) });
        Assert.Equal(1, pager.currentPageIndex);

        pager.UpdatePageViewData(5);
        m_Host.Frames();
        pager.GoToPage(2);
        Assert.Equal(0f, outer.GetNormalizedPosition(Axis.Horizontal));
        // Catches a NaN or an infinity, which a division by a zero scroll range would produce when
        // there is a single page.
        Assert.True(float.IsFinite(outer.content!.AnchoredPosition.X));
    }

    [Fact]
    public void A_page_given_back_shows_no_label_and_no_page()
    {
        var (pager, outer) = Pager(pageWidth: 40);
        pager.UpdatePageViewData(40);
        m_Host.Frames(2);
        // The page is kept in a variable because, once the list has given it back, it can no
        // longer be found among the content's children.
        var page = Pages(outer)[0];
        outer.totalCount = 0;
        outer.RefreshCells();
        Assert.Equal((-1, ""), (page.GetPageIndex(), page.text!.Text));
    }

    [Fact]
    public void Sections_fold_and_unfold_and_a_recycled_header_shows_its_own_sections_state()
    {
        var (table, list) = Table([2, 0, 3]);
        // The sections are flattened into one row list, each header followed by its cells: header
        // 0 with rows 1 and 2, header 1 at row 3 with none, header 2 at row 4 with rows 5 to 7.
        Assert.Equal([true, false, false, true, true, false, false, false], table.isSection);
        var clicked = new List<int>();
        table.clickSectionDelegate = clicked.Add;
        var header2 = Row(list, 4);
        // A header is marked by cell index -1. Cells count from 0 within their section, so row 6
        // is cell 1 of section 2.
        Assert.Equal((2, -1, false), (Role(header2).sectionIndex, Role(header2).cellIndex, Role(header2).select));
        Assert.Equal((2, 1), (Role(Row(list, 6)).sectionIndex, Role(Row(list, 6)).cellIndex));
        // Section 0 starts open with its first cell switched on; section 2 starts folded, its rows
        // present but inactive.
        Assert.True(Row(list, 1).SceneObject.ActiveSelf && Row(list, 1).GetComponent<Toggle>()!.IsOn);
        Assert.False(Row(list, 5).SceneObject.ActiveSelf);

        Click(header2);
        // Opening section 2 folds section 0, so one section is open at a time here.
        Assert.Equal((true, false), (Row(list, 5).SceneObject.ActiveSelf, Row(list, 1).SceneObject.ActiveSelf));
        Click(header2);
        Assert.False(Row(list, 5).SceneObject.ActiveSelf);
        // Two clicks were made, but the delegate heard just the one that opened the section.
        Assert.Equal([2], clicked);
        // Leaves section 2 open, so that the recycled headers below have one open and one closed
        // state to show correctly.
        Click(header2);

        // Scroll all rows away and back: the header object that comes back may be another section's from before.
        list.totalCount = 0;
        // With a total of zero the refresh gives all rows back to the pool; the refill then binds
        // them again from row 0.
        list.RefreshCells();
        list.totalCount = 8;
        list.RefillCells(0);
        m_Host.Frames(2);
        Assert.False(Role(Row(list, 0)).select || Row(list, 0).GetComponent<Toggle>()!.IsOn);
        Assert.True(Role(Row(list, 4)).select && Row(list, 4).GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void A_header_bound_again_in_place_still_opens_its_section_with_one_click()
    {
        var (_, list) = Table([2, 0, 3]);
        // Binds the rows again without recycling them. If that added a second click handler, one
        // click would open the section and fold it straight away.
        list.RefreshCells();
        Click(Row(list, 4));
        Assert.True(Row(list, 5).SceneObject.ActiveSelf);
        Assert.Single(Row(list, 4).GetComponent<EventRelay>()!.Entries, entry => entry.Kind == UIEventKind.PointerClick);
    }

    [Fact]
    public void A_header_object_that_now_shows_another_section_opens_and_closes_that_section()
    {
        // Fourteen sections with six cells make 20 rows, more than the view holds, so scrolling
        // has to reuse header objects.
        var (table, list) = Table([3, 0, 3, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]);
        var clicked = new List<int>();
        table.clickSectionDelegate = clicked.Add;

        // Scrolled down, the first header's object leaves and comes back as a later header, while the first section's
        // slot still holds it.
        for (int step = 0; step < 3; step++)
        {
            // Moves 180 in three steps with frames between them, so that the list recycles rows on
            // the way.
            list.content!.AnchoredPosition += new Vector2(0f, 60f);
            m_Host.Frames(2);
        }
        var header = table.sections[0]!.Transform;
        int section = Role(header).sectionIndex;
        // Makes sure the object really was reused for a later section; otherwise the clicks below
        // would prove nothing.
        Assert.True(section > 0 && header.SceneObject.ActiveSelf);

        Click(header);
        Assert.True(Role(header).select);
        Click(header);
        Assert.False(Role(header).select);
        // The section reported is the one the object shows now, not section 0, whose slot still
        // refers to it. The closing click is not reported.
        Assert.Equal([section], clicked);
    }

    [Fact]
    public void Expanding_with_animation_shows_the_rows_one_after_another()
    {
        var (table, list) = Table([1, 3]);
        table.inAnimation = true;
        table.DoSectionEvent(1);
        var rows = table.sectionGroups[1];
        Assert.Equal(3, rows.Count);
        m_Host.Frames();
        // One frame after the section opens just the first row is visible; the others follow
        // within the next 0.05 seconds.
        Assert.Equal([true, false, false], rows.Select(row => row.ActiveSelf));
        m_Host.Seconds(0.05f);
        Assert.All(rows, row => Assert.True(row.ActiveSelf));
    }

    [Fact]
    public void An_item_dragged_down_two_slots_moves_both_up_and_drops_into_the_last()
    {
        var swapper = m_Canvas.Add<ScrollItemSwapper>(0, 0, 400, 400);
        swapper.Initialize(null);
        var slots = Enumerable.Range(0, 4).Select(i => Slot(swapper, i)).ToArray();
        var handle = slots[0].Item!.Trigger!;
        // The test adds no entries itself: they come from the spawn calls in Slot, and the drag
        // calls below rely on them.
        Assert.Equal(3, handle.Entries.Count);

        // The slots are 80 high with the first at 320 to 400. The pointer starts in slot 0 at 350,
        // then goes to 270 in slot 1 and 190 in slot 2.
        var pointer = new PointerEvent { Dragged = handle.SceneObject, Position = new Vector2(200, 350) };
        handle.OnBeginDrag(pointer);
        // A lifted item leaves its slot without content until something is put there.
        Assert.Null(slots[0].Content);
        var lifted = (RectTransform)handle.Transform.Parent!;
        float across = lifted.AnchoredPosition.X;
        pointer.Position = new Vector2(260, 270);
        handle.OnDrag(pointer);
        // The pointer moved 60 sideways as well, but the item follows it up and down only.
        Assert.Equal(across, lifted.AnchoredPosition.X);
        pointer.Position = new Vector2(200, 190);
        handle.OnDrag(pointer);
        handle.OnEndDrag(pointer);

        Assert.Equal(["Item1", "Item2", "Item0", "Item3"], slots.Select(slot => slot.Item!.SceneObject.Name));
        // Slot anchors each item at the centre of its slot, so 0 means that the dropped item has
        // settled there.
        Assert.Equal(0f, slots[2].Item!.GetComponent<RectTransform>()!.AnchoredPosition.X);
        Assert.True(swapper.PointInSlot(null, slots[3].Item!.Transform, slots[3].Transform));
    }

    [Theory]
    [InlineData(29f, true)]
    [InlineData(30f, false)]
    public void A_slot_reaches_less_than_thirty_units_up_and_down(float distance, bool isHit)
    {
        var slot = m_Canvas.Rect(100, 100, 200, 60, name: "Slot");
        // The slot's centre is at 130. The item is 10 high, so subtracting half of that and the
        // distance puts its centre exactly that far below. At 29 it is in reach, at 30 no longer.
        var item = m_Canvas.Rect(150, 130 - 5 - distance, 10, 10, name: "Item");
        Assert.Equal(isHit, ScrollItemSwapper.IsInReach(null, item, slot));
    }

    [Theory]
    [InlineData(RecyclingScrollListExtend.CurveDirType.Left)]
    [InlineData(RecyclingScrollListExtend.CurveDirType.Right)]
    [InlineData(RecyclingScrollListExtend.CurveDirType.None)]
    public void A_curved_list_puts_the_rows_near_its_middle_on_an_arc_and_leaves_the_others(
        RecyclingScrollListExtend.CurveDirType direction)
    {
        var list = List(Axis.Vertical, 40f, out var pool);
        // Anchors the content at the top centre, so that it starts 100 above the middle of the 200
        // high view. That 100 is the limit used in the loop below.
        list.content!.AnchorMin = list.content.AnchorMax = list.content.Pivot = new Vector2(0.5f, 1f);
        var row = Template("Row", 40f);
        // The bend moves this child, while the row itself stays where the layout put it and serves
        // as the reference for the expected position.
        RectTransform.Create("Body", row.Transform);
        pool.Templates = [row];
        (list.templateName, list.totalCount) = ("Row", 20);
        // The list is inactive while the extension is added and set up, so it is first enabled
        // with its fields already filled in.
        list.SceneObject.SetActive(false);
        var extend = list.SceneObject.AddComponent<RecyclingScrollListExtend>();
        (extend.scrollType, extend.curveDirType, extend.curveAngle) =
            (RecyclingScrollListExtend.ScrollType.Curve, direction, 90f);
        list.SceneObject.SetActive(true);
        m_Host.Frames(3);

        // Scrolled on, the first row has left the band, and gives up its bend.
        list.content.AnchoredPosition += new Vector2(0f, 30f);
        m_Host.Frames(3);

        // The view is 200 high and the arc spans 90 degrees across it: its centre lies 100 beside the view's centre, on the
        // far side from the bend, with a radius of 100 * sqrt(2). A row is carried out along the ray from that centre to the
        // arc. Rows more than the content's start (100) away from the middle stay put.
        var middle = list.Transform.Position;
        int bent = 0, straight = 0;
        foreach (var cell in list.content!.Children)
        {
            var body = cell.GetChild(0);
            float distance = MathF.Abs(cell.Position.Y - middle.Y);
            if (direction == RecyclingScrollListExtend.CurveDirType.None || distance > 100f)
            {
                Assert.Equal(Vector3.Zero, body.LocalPosition);
                straight++;
                continue;
            }
            float side = direction == RecyclingScrollListExtend.CurveDirType.Left ? 1f : -1f;
            // In the middle the offset is 100 - 141.4, so the body moves 41.4 towards the bend. At
            // distance 100 the ray factor is 100 / 141.4, the offset is 0, and the bend meets the
            // straight rows without a jump.
            float expected = middle.X + side * (100f - 100f * MathF.Sqrt(2f) * 100f / MathF.Sqrt(10000f + distance * distance));
            Assert.Equal(expected, body.Position.X, 0.05f);
            Assert.Equal(cell.Position.Y, body.Position.Y, 0.05f);
            bent++;
        }
        // Guards against an empty check: some rows must lie outside the band, and some must be
        // bent unless the direction is None.
        Assert.True(straight > 0);
        Assert.Equal(direction != RecyclingScrollListExtend.CurveDirType.None, bent > 0);
    }

    /// <summary>
    /// Builds one filled slot, with slot 0 at the top and each later one 80 lower. The handle, the
    /// item and the slot are linked to each other before the two spawn calls, which use those
    /// links.
    /// </summary>
    private SwapperSlot Slot(ScrollItemSwapper swapper, int index)
    {
        var slot = m_Canvas.Add<SwapperSlot>(0, 320 - index * 80, 400, 80, swapper);
        slot.Content = slot.Transform;
        var item = m_Canvas.Add<SwapperItem>(0, 0, 400, 80, slot);
        item.SceneObject.Name = $"Item{index}";
        var place = (RectTransform)item.Transform;
        place.AnchorMin = place.AnchorMax = new Vector2(0.5f);
        place.AnchoredPosition = Vector2.Zero;
        var handle = m_Canvas.Add<EventRelay>(0, 0, 40, 40, item);
        item.Trigger = handle;
        slot.Item = item;
        item.OnSpawn(swapper, slot, index);
        swapper.OnCellSpawn(slot.Transform, index, refresh: false);
        return slot;
    }

    /// <summary>
    /// Calls the row's relay directly, with a hit on the row's own graphic, so the row needs an
    /// Image, which Table puts on both templates.
    /// </summary>
    private static void Click(Transform row) => row.GetComponent<EventRelay>()!.OnPointerClick(
        new PointerEvent { Hit = new UIHit(row.GetComponent<Graphic>(), null, 0f) });

    /// <summary>
    /// Finds a row by the name Table's spawn delegate gives it, folded rows included. When there is
    /// none, the error lists the names present, with "-" after the inactive ones.
    /// </summary>
    private static Transform Row(RecyclingScrollList list, int index)
    {
        foreach (var row in list.content!.Children)
        {
            if (row.Name == $"{index}")
                return row;
        }
        throw new InvalidOperationException($"row {index} is not shown: " +
            string.Join(",", list.content!.Children.ToArray().Select(c => c.Name + (c.SceneObject.ActiveSelf ? "" : "-"))) +
            $" total {list.totalCount}");
    }

    /// <summary>
    /// The templates in Table carry no LoopSectionCell, so the table view has to supply it when it
    /// binds a row.
    /// </summary>
    private static LoopSectionCell Role(Transform row) => row.GetComponent<LoopSectionCell>()!;

    /// <summary>
    /// Each number in counts is the cell count of one section. The templates are in the pool before
    /// the table view is added, and the frames at the end let the rows appear.
    /// </summary>
    private (LoopSectionTableView, RecyclingScrollList) Table(int[] counts)
    {
        var list = List(Axis.Vertical, 30f, out var pool);
        list.content!.SceneObject.AddComponent<ToggleGroup>();
        var header = Template("Header", 30f);
        header.AddComponent<Image>();
        header.AddComponent<Toggle>();
        header.AddComponent<ToggleGroup>();
        var cell = Template("Row", 30f);
        cell.AddComponent<Image>();
        cell.AddComponent<Toggle>();
        pool.Templates = [header, cell];
        var table = list.SceneObject.AddComponent<LoopSectionTableView>();
        (table.cellNumberForSections, table.sectionName, table.sectionCellName) = ([.. counts], "Header", "Row");
        // Row depends on these names. They are rewritten on each spawn, so a reused object answers
        // to its present index.
        table.tSpawnDelegate = (row, index, _) => row.Name = $"{index}";
        m_Host.Frames(10);
        return (table, list);
    }

    /// <summary>
    /// Builds a horizontal list whose pages each hold a vertical list of items. Pages and items
    /// come from one pool on the holder, above the outer list, which replaces the pool that List
    /// made.
    /// </summary>
    private (LoopPageScrollRect, RecyclingScrollList) Pager(float pageWidth)
    {
        var holder = m_Canvas.Rect(0, 0, 10, 10, name: "Holder");
        var pool = holder.SceneObject.AddComponent<ObjectPool>();
        var outer = List(Axis.Horizontal, pageWidth, out _, holder);
        outer.spawnPool = pool;
        outer.templateName = "Page";
        var page = Template("Page", pageWidth);
        var inner = page.AddComponent<RecyclingVerticalScrollList>();
        inner.content = RectTransform.Create("Content", page.Transform);
        inner.content.SceneObject.AddComponent<ColumnLayout>();
        inner.templateName = "Item";
        page.AddComponent<LoopPageCell>().text = RectTransform.Create("Label", page.Transform).SceneObject.AddComponent<Label>();
        pool.Templates = [page, Template("Item", 20f)];
        var pager = outer.SceneObject.AddComponent<LoopPageScrollRect>();
        m_Host.Frames();
        return (pager, outer);
    }

    private RecyclingScrollList List(Axis axis, float cellSize, out ObjectPool pool, Component? parent = null)
    {
        bool isVertical = axis == Axis.Vertical;
        RecyclingScrollList list = isVertical
            ? m_Canvas.AddOnImage<RecyclingVerticalScrollList>(100, 100, 200, 200, parent)
            : m_Canvas.AddOnImage<RecyclingHorizontalScrollList>(100, 100, 200, 200, parent);
        var content = list.content = RectTransform.Create("Content", list.Transform);
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, 1f);
        var fitter = content.SceneObject.AddComponent<SizeFitter>();
        // Lets the content take the size its layout asks for, so that it grows with its rows.
        fitter.Horizontal = fitter.Vertical = FitMode.Preferred;
        content.SceneObject.AddComponent(isVertical ? typeof(ColumnLayout) : typeof(RowLayout));
        pool = new SceneObject("Pool").AddComponent<ObjectPool>();
        list.spawnPool = pool;
        (list.horizontal, list.vertical, list.initOnStart) = (!isVertical, isVertical, true);
        return list;
    }

    /// <summary>
    /// Sorted by page index, since the order of the children need not be the order of the pages.
    /// </summary>
    private static List<LoopPageCell> Pages(RecyclingScrollList outer) =>
        [.. outer.content!.Children.ToArray().Select(child => child.GetComponent<LoopPageCell>()!)
            .OrderBy(page => page.GetPageIndex())];

    /// <summary>
    /// The template is inactive, so it is not shown itself. Its size is given through LayoutElement
    /// because the content's layout places the cells.
    /// </summary>
    private static SceneObject Template(string name, float size)
    {
        var cell = RectTransform.Create(name).SceneObject;
        cell.SetActive(false);
        var room = cell.AddComponent<LayoutElement>();
        room.PreferredWidth = room.PreferredHeight = size;
        return cell;
    }
}

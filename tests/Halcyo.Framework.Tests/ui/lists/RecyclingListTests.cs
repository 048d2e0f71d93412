/*
 * Drives recycling scroll lists inside a test host and checks which items their live cells show
 * and in what order the list calls its hooks. A test builds a list with Make, moves it by finger,
 * wheel, refill or assigned position, and reads the outcome through Shown, Scrolled or the call
 * log. Make's spawn hook names a cell after its item and Shown parses those names, so a child of
 * the content with any other name makes the helpers throw. The log in m_Calls also holds the calls
 * of the first fill, so it is cleared before its entries are compared or counted.
 */
using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo.Framework.Tests;

public sealed class RecyclingListTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly TestCanvas m_Canvas;
    private readonly List<string> m_Calls = [];

    public RecyclingListTests() => m_Canvas = new TestCanvas(m_Host);

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// cellsAtFirst follows from the view of 200: four rows of 50, so 4 cells, or 4 * 3 = 12 with
    /// three per row. The horizontal list is expected to hold five columns, hence 5 and 10.
    /// </summary>
    [Theory]
    [InlineData(Axis.Vertical, 1, 4)]
    [InlineData(Axis.Vertical, 3, 12)]
    [InlineData(Axis.Horizontal, 1, 5)]
    [InlineData(Axis.Horizontal, 2, 10)]
    public void Cells_follow_the_finger_and_show_their_items_both_ways(Axis axis, int perRow, int cellsAtFirst)
    {
        var list = Make(1000, axis, perRow);
        Assert.Equal(Enumerable.Range(0, cellsAtFirst), Shown(list));

        var forward = axis == Axis.Vertical ? new Vector2(0, 1) : new Vector2(-1, 0);
        var origin = new Vector2(200f);
        m_Canvas.Press(origin.X, origin.Y);
        // These 20 units start the drag and are not expected to scroll the list, so distances are
        // measured from the shifted origin.
        origin += forward * 20f;
        m_Canvas.MoveTo(origin.X, origin.Y);
        foreach (int step in Enumerable.Range(1, 40).Concat(Enumerable.Range(0, 40).Reverse()))
        {
            var finger = origin + forward * (step * 25f);
            m_Canvas.MoveTo(finger.X, finger.Y);
            // A hundredth of a unit lies well inside the tolerance of 0.5, so this gives the list
            // another drag event without changing the expected distance.
            m_Canvas.MoveTo(finger.X + 0.01f, finger.Y + 0.01f);
            Assert.Equal(step * 25f, Scrolled(list, axis, perRow), 0.5f);
            Assert.Equal(Enumerable.Range(list.itemTypeStart, list.itemTypeEnd - list.itemTypeStart), Shown(list));
            Assert.InRange(Shown(list).Length, 4 * perRow, 9 * perRow);
        }
    }

    [Fact]
    public void Refresh_refill_and_clear_call_the_hooks_in_order()
    {
        var list = Make(100);
        Assert.Equal("+4 +5 +6 +7", Calls(() => list.RefillCells(4)));
        list.templateDelegate = index => index == 5 ? "Tall" : "Cell";
        // The window stays at items 4 to 7 and each old cell is given back just before its
        // successor is bound. The swap applies the new template, so child 1, which is item 5,
        // becomes 150 high.
        Assert.Equal("-4 +4 -5 +5 -6 +6 -7 +7", Calls(() => list.RefillCells2(0)));
        Assert.Equal([4, 5, 6, 7], Shown(list));
        Assert.Equal(150f, list.content!.GetChild(1).GetComponent<LayoutElement>()!.PreferredHeight);

        // A surplus cell is given back under its place among the children.
        list.totalCount = 7;
        // Items 4 to 6 are bound again in place. The cell of item 7 was the fourth child, hence -3
        // and not -7.
        Assert.Equal("=4 =5 =6 -3", Calls(list.RefreshCells));
        Assert.Equal("-6 -5 -4", Calls(list.ClearCells));
        Assert.Equal((0, 0.5f), (list.totalCount, list.verticalNormalizedPosition));

        list.totalCount = 7;
        // ClearCells has set totalCount to 0, so it had to be assigned again. The template
        // delegate still applies: items 5 and 6 are 150 and 50 high and together fill the view of
        // 200.
        list.RefillCells(5);
        m_Host.Frames();
        Assert.Equal(165f, list.threshold, 0.01f);
    }

    [Theory]
    [InlineData(10, 1)]
    [InlineData(10, 3)]
    [InlineData(60, 3)]
    [InlineData(0, 3)]
    public void A_list_that_shrank_below_its_window_shows_its_last_items(int count, int perRow)
    {
        var list = Make(1000, perRow: perRow);
        list.RefillCells(60);
        m_Host.Frames();
        m_Calls.Clear();

        list.totalCount = count;
        list.RefreshCells();
        // The window began at item 60, which none of the counts reaches. With a count of 0 nothing
        // is shown, and the default of -1 equals count - 1.
        Assert.Equal(count - 1, Shown(list).LastOrDefault(-1));
        for (int i = 0; i < 60; i++)
            Wheel(list, 30f);
        Assert.Equal(0, list.itemTypeStart);
        // Entries with '-' are left out because they can carry a place among the children instead
        // of an item. With a count of 0 the range 0 to -1 admits nothing, so a single bind would
        // fail.
        Assert.All(m_Calls.Where(call => call[0] != '-'), call => Assert.InRange(int.Parse(call[1..]), 0, count - 1));
    }

    [Theory]
    [InlineData(Axis.Vertical, 3)]
    [InlineData(Axis.Horizontal, 1)]
    public void A_far_jump_binds_only_the_items_that_it_lands_on(Axis axis, int perRow)
    {
        var list = Make(1_000_000, axis, perRow);
        float heard = -1f;
        list.onValueChanged.AddListener(position => heard = position.Along(axis));
        foreach (float position in new[] { 0.5f, 0.25f, 1f, 0f })
        {
            m_Calls.Clear();
            list.SetNormalizedPosition(position, axis);
            m_Host.Frames();
            Assert.Equal(position, heard, 1e-5f);
            // The last index is 999,999, so 0.5 has to land on item 499,999 and 0.25 on 249,999,
            // the fraction being cut off.
            Assert.Contains((int)(position * 999_999), Shown(list));
            // Spawns and despawns count together. A list that walked through the items between two
            // positions would log hundreds of thousands.
            Assert.InRange(m_Calls.Count, 1, 20 * perRow);
        }
    }

    [Fact]
    public void A_position_that_is_no_number_or_lies_across_the_list_is_ignored()
    {
        var list = Make(100);
        var position = list.content!.AnchoredPosition;
        list.normalizedPosition = new Vector2(0.5f, float.NaN);
        Assert.Equal(position, list.content.AnchoredPosition);
    }

    [Fact]
    public void A_grid_that_began_in_the_middle_of_a_row_loses_whole_rows_at_its_end()
    {
        var list = Make(100, perRow: 3);
        // Since 61 % 3 = 1, the window opens on the second item of a row. Wheeling back then adds
        // and drops cells, and a remainder would mean a broken row.
        list.RefillCells(61);
        for (int i = 0; i < 20; i++)
        {
            Wheel(list, 40f);
            Assert.Equal(0, Shown(list).Length % 3);
        }
    }

    [Fact]
    public void A_clamped_list_scrolls_through_all_its_items_and_stops_at_both_ends()
    {
        var list = Make(20);
        list.movementType = RecyclingScrollList.MovementType.Clamped;
        // Twenty cells of 50 make 1000, and less the view of 200 that leaves 800 to scroll.
        // Negative notches lead to the end, positive ones back to the start.
        foreach (var (notches, end) in new[] { (-40f, 800f), (40f, 0f) })
        {
            for (int i = 0; i < 30; i++)
                Wheel(list, notches);
            Assert.Equal(end, Scrolled(list), 0.01f);
        }
    }

    [Theory]
    [InlineData(false, RecyclingScrollList.MovementType.Elastic, 19)]
    [InlineData(false, RecyclingScrollList.MovementType.Clamped, 19)]
    [InlineData(true, RecyclingScrollList.MovementType.Elastic, 0)]
    public void A_wheel_spun_far_past_the_end_leaves_the_view_full(
        bool isReversed, RecyclingScrollList.MovementType movement, int farthest)
    {
        var list = Make(20, isReversed: isReversed);
        list.movementType = movement;
        // A reversed list opens at its last items, so its far end is item 0 and the wheel turns
        // the other way. The two seconds give an elastic list time to spring back.
        Wheel(list, isReversed ? 1200f : -1200f);
        m_Host.Seconds(2f);
        Assert.Contains(farthest, Shown(list));
        Assert.InRange(Shown(list).Length, 4, 7);
    }

    [Fact]
    public void Endless_and_reversed_lists_grow_backwards()
    {
        // A count of -1 makes the list endless: indices run below zero, and the position reads 0.5
        // even right after 1 has been assigned.
        var endless = Make(-1);
        for (int i = 0; i < 10; i++)
            Wheel(endless, 40f);
        endless.verticalNormalizedPosition = 1f;
        Assert.Equal((-8, new Vector2(0.5f)), (Shown(endless)[0], endless.normalizedPosition));

        var reversed = Make(10, isReversed: true);
        Assert.Equal([6, 7, 8, 9], Shown(reversed));
        reversed.RefillCells(3);
        Assert.Equal([7, 8, 9], Shown(reversed));
    }

    [Theory]
    [InlineData(true, 1f, 141.9f)]
    [InlineData(true, 0.5f, 71f)]
    [InlineData(false, 1f, 0f)]
    public void A_pull_past_the_edge_stretches_both_bound_lists_unless_drags_are_off(bool canDrag, float rubber, float stretch)
    {
        var (outer, inner) = (Make(100), Make(100));
        (inner.dragBindScrollRect, RecyclingScrollList.canDrag) = (outer, canDrag);
        foreach (var list in new[] { outer, inner })
            (list.RectTransform.SizeDelta, list.rubberScale) = (new Vector2(400f), rubber);

        m_Canvas.Press(200, 220);
        m_Canvas.MoveTo(200, 200);
        // The finger goes 400 down over a view 400 high. The pull is damped to 141.9, and a
        // rubberScale of 0.5 halves that to about 71. Scrolled turns negative because the first
        // cell hangs below the view's upper edge.
        m_Canvas.MoveTo(200, -200);
        Assert.All([outer, inner], list => Assert.Equal(-stretch, Scrolled(list), 0.1f));
        m_Canvas.Release();
        m_Host.Seconds(2f);
        Assert.Equal(0f, Scrolled(inner), 0.1f);
    }

    [Fact]
    public void A_cell_pressed_to_start_a_drag_does_not_come_back_selected_for_another_item()
    {
        var list = Make(1000);
        list.spawnDelegate += (cell, _, _) =>
        {
            cell.SceneObject.GetOrAddComponent<Image>();
            cell.SceneObject.GetOrAddComponent<Button>();
        };
        list.RefillCells(0);
        m_Host.Frames();

        // The cells are 50 wide, at the left of the view.
        m_Canvas.Press(120, 280);
        Assert.Equal("0", EventSystem.Current!.Selected!.Name);
        for (int step = 1; step <= 16; step++)
            m_Canvas.MoveTo(120, 280 + step * 25);
        m_Canvas.Release();
        // The view ends at 300, so the pointer now rests on no cell and cannot highlight one
        // before the states are checked.
        m_Canvas.MoveTo(380, 380);

        Assert.DoesNotContain(Shown(list), item => item < 4);
        Assert.All(list.content!.GetComponentsInChildren<Button>(), cell => Assert.Equal(ControlState.Normal, cell.State));
    }

    [Fact]
    public void Failing_hooks_foreign_cells_and_unknown_templates_leave_the_list_whole()
    {
        var list = Make(0);
        RectTransform.Create("Came with the screen", list.content);
        list.RefreshCells();
        Assert.Equal(0, list.content!.ChildCount);

        (list.totalCount, list.templateName) = (100, "Missing");
        m_Host.Frames(5);
        Assert.Single(m_Host.Logged(LogKind.Error));

        list.templateName = "Cell";
        // The integer division throws for item 2 alone, and reading normalizedPosition calls back
        // into the list while it is filling. Make's hook runs first, so the failing cell already
        // has the name that Shown needs.
        list.spawnDelegate += (_, index, _) => _ = list.normalizedPosition.X + 1 / (index - 2);
        list.RefreshCells();
        m_Host.Frames();
        Assert.Equal([0, 1, 2, 3], Shown(list));
        Assert.Single(m_Host.TakeExceptions());
    }

    private static int[] Shown(RecyclingScrollList list) =>
        [.. Enumerable.Range(0, list.content!.ChildCount).Select(place => int.Parse(list.content.GetChild(place).Name))];

    /// <summary>How far the list has scrolled, going by where its first cell is seen.</summary>
    private static float Scrolled(RecyclingScrollList list, Axis axis = Axis.Vertical, int perRow = 1)
    {
        // Rows before the first live cell count 50 each, and the part of that cell beyond the
        // view's edge is added. With three per row, item 6 first and its top 20 above the view,
        // the result is 6 / 3 * 50 + 20 = 120. The list must show at least one cell.
        var (cell, view) = (((RectTransform)list.content!.GetChild(0)).ScreenRect(null), list.RectTransform.ScreenRect(null));
        return Shown(list)[0] / perRow * 50f + (axis == Axis.Vertical ? cell.YMax - view.YMax : view.XMin - cell.XMin);
    }

    private static SceneObject Template(string name, float size)
    {
        var cell = RectTransform.Create(name).SceneObject;
        cell.SetActive(false);
        var room = cell.AddComponent<LayoutElement>();
        room.PreferredWidth = room.PreferredHeight = size;
        return cell;
    }

    private void Wheel(RecyclingScrollList list, float notches)
    {
        list.OnScroll(new PointerEvent { ScrollDelta = new Vector2(0f, notches) });
        m_Host.Frames();
    }

    private string Calls(Action operation)
    {
        m_Calls.Clear();
        operation();
        return string.Join(' ', m_Calls);
    }

    /// <summary>A view of 200 by 200 around the point (200, 200), with cells of 50 that are named after their items.</summary>
    private RecyclingScrollList Make(int count, Axis axis = Axis.Vertical, int perRow = 1, bool isReversed = false)
    {
        bool isVertical = axis == Axis.Vertical;
        RecyclingScrollList list = isVertical
            ? m_Canvas.AddOnImage<RecyclingVerticalScrollList>(100, 100, 200, 200)
            : m_Canvas.AddOnImage<RecyclingHorizontalScrollList>(100, 100, 200, 200);
        var content = list.content = RectTransform.Create("Content", list.Transform);
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0f, isReversed ? 0f : 1f);
        var fitter = content.SceneObject.AddComponent<SizeFitter>();
        fitter.Horizontal = fitter.Vertical = FitMode.Preferred;
        if (perRow == 1)
        {
            content.SceneObject.AddComponent(isVertical ? typeof(ColumnLayout) : typeof(RowLayout));
        }
        else
        {
            var grid = content.SceneObject.AddComponent<GridLayout>();
            (grid.CellSize, grid.ConstraintCount) = (new Vector2(50f), perRow);
            grid.Constraint = isVertical ? GridConstraint.FixedColumnCount : GridConstraint.FixedRowCount;
            grid.StartAxis = isVertical ? Axis.Horizontal : Axis.Vertical;
        }

        list.spawnPool = new SceneObject("Pool").AddComponent<ObjectPool>();
        list.spawnPool.Templates = [Template("Cell", 50f), Template("Tall", 150f)];
        (list.horizontal, list.vertical, list.reverseDirection) = (!isVertical, isVertical, isReversed);
        (list.templateName, list.totalCount, list.initOnStart) = ("Cell", count, true);
        // The hooks have to be in place before the first frame, because initOnStart fills the list
        // then; cells spawned without them would have no number for a name.
        list.despawnDelegate = (_, index) => m_Calls.Add($"-{index}");
        list.spawnDelegate = (cell, index, refresh) =>
        {
            cell.Name = $"{index}";
            m_Calls.Add($"{(refresh ? '=' : '+')}{index}");
        };
        m_Host.Frames(2);
        return list;
    }
}

/*
 * A cover flow is filled with cells, dragged, tapped and refilled, and the layout's fractional
 * current index is checked after each move. The view takes its cells from a layout, which decides
 * the indexes needed and each cell's position and scale. Gestures are passed straight to the view,
 * so no input frames are needed between drag steps. The window size is fixed because drag
 * distances are judged against it.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Framework.Tests;

public sealed class CoverFlowTests : IDisposable
{
    /// <summary>
    /// At a width of 1000, a drag of 250 pixels is a quarter of the screen.
    /// </summary>
    private readonly TestHost m_Host = new(options => options with { Width = 1000, Height = 500 });
    private readonly TestCanvas m_Canvas;
    private readonly List<string> m_Calls = [];

    public CoverFlowTests() => m_Canvas = new TestCanvas(m_Host);

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Five cells around 0 reach back to 3 and 4. At 2.5 the places 1 to 4 are needed, and 4 wraps
    /// to cell 0. With four cells no index may be listed twice, and an empty flow needs none.
    /// </summary>
    [Theory]
    [InlineData(5, 0f, new[] { 3, 4, 0, 1, 2 })]
    [InlineData(4, 1f, new[] { 0, 1, 2, 3 })]
    [InlineData(4, 2.5f, new[] { 1, 2, 3, 0 })]
    [InlineData(0, 0f, new int[0])]
    public void The_cells_needed_lie_around_the_current_index_and_wrap_once(int count, float current, int[] expected)
    {
        var (view, _) = Make(count);
        var needed = new List<int>();
        view.m_layout!.CurrentIndex = current;
        view.m_layout.GetNeededCellIndexs(needed, count);
        Assert.Equal(expected, needed);
    }

    [Fact]
    public void Cells_shrink_with_their_distance_and_the_middle_one_is_drawn_on_top()
    {
        var (view, _) = Make(5);
        var byIndex = view.m_cells.ToDictionary(cell => cell.Index);
        Assert.Equal(-1f, byIndex[4].FlowIndexOffset);
        Assert.Equal(new Vector3(-10, 0, 1) + view.Transform.LocalPosition, byIndex[4].Transform.LocalPosition);
        // One scale belongs to the cell at offset 0, the other to cell 3, two places to the left.
        Assert.Equal((Vector3.One, new Vector3(0.8f)), (byIndex[0].Transform.LocalScale, byIndex[3].Transform.LocalScale));
        // Later siblings are drawn over earlier ones, so the middle cell must come last.
        Assert.Equal(view.m_layout!.Transform.ChildCount - 1, byIndex[0].Transform.SiblingIndex);
        Assert.Equal(["+3", "+4", "+0", "+1", "+2"], m_Calls);
    }

    [Fact]
    public void A_drag_past_the_threshold_moves_the_flow_at_most_a_fifth_a_step_and_snaps_on_release()
    {
        var (view, cell) = Make(5);
        int layouts = view.LayoutCount;
        m_Host.Frames(3);
        // Frames without a change must not lay the cells out again.
        Assert.Equal(layouts, view.LayoutCount);

        var clicks = new List<int>();
        view.clickDelegate = clicks.Add;
        view.OnUI_DragStart(Gesture(500, 250), cell.Index);
        view.OnDrag(Gesture(480, 250));
        // Twenty pixels stay below the threshold, so the flow does not move yet.
        Assert.Equal((CoverFlowView.DragState.Starting, 0f), (view.m_dragState, view.m_layout!.CurrentIndex));
        view.OnDrag(Gesture(230, 250));
        // From 480 to 230 is a quarter of the width, capped at 0.2. The next drag adds another
        // 0.2, and repeating the same position adds nothing.
        Assert.Equal(0.2f, view.m_layout.CurrentIndex, 0.001f);
        view.OnDrag(Gesture(-20, 250));
        view.OnDrag(Gesture(-20, 250));
        Assert.Equal(0.4f, view.m_layout.CurrentIndex, 0.001f);
        view.OnDragEnd();
        // Release rounds 0.4 to cell 0, and the click callback receives the index that was given
        // at the start of the drag.
        Assert.Equal((0f, 0), (view.m_layout.CurrentIndex, view.m_CurrentIndex));
        Assert.Equal([cell.Index], clicks);

        view.m_layout.CurrentIndex = 4.4f;
        view.OnUI_DragStart(Gesture(500, 250), 0);
        for (int step = 0; step < 4; step++)
            view.OnDrag(Gesture(500 - 250 * (step + 1), 250));
        // Steps of at most 0.2 carry 4.4 to the end at 5, where the flow wraps to 0. An index that
        // ran on past 5 or stuck at 4 would leave this range.
        Assert.InRange(view.m_layout.CurrentIndex, 0f, 1f);
    }

    [Fact]
    public void Without_wrapping_a_release_past_the_end_clamps_and_halves_round_to_even()
    {
        var (view, _) = Make(3);
        var layout = view.m_layout!;
        var linear = layout.SceneObject.AddComponent<LinearLayout>();
        // The replacement layout does not wrap, so 7.5 is held at the last of three cells.
        view.SetLayout(linear);
        linear.CurrentIndex = 7.5f;
        view.StopDrag();
        Assert.Equal(2f, linear.CurrentIndex);
        linear.CurrentIndex = 0.5f;
        view.StopDrag();
        // Rounding to even takes 0.5 to 0; rounding away from zero would give 1.
        Assert.Equal(0f, linear.CurrentIndex);
    }

    [Fact]
    public void Tapping_a_cell_moves_the_flow_to_it_unless_a_drag_is_under_way()
    {
        var (view, _) = Make(5);
        var target = view.m_cells.Single(cell => cell.Index == 2);
        target.OnClick();
        Assert.Equal(2f, view.m_layout!.CurrentIndex);

        // The state is set by hand to stand for a drag in progress, during which a tap leaves the
        // index at 2.
        view.m_dragState = CoverFlowView.DragState.Dragging;
        view.m_cells.Single(cell => cell.Index == 1).OnClick();
        Assert.Equal(2f, view.m_layout.CurrentIndex);
    }

    [Fact]
    public void The_root_extends_its_records_and_refills_the_view()
    {
        var (view, _) = Make(2);
        var root = view.SceneObject.AddComponent<CoverFlowRoot>();
        root.m_coverFlow = view;
        root.ModifyOrAddCellData(1, "a");
        root.ModifyOrAddCellData(5, "b");
        // Writing past the end fills the gap with records that have no id: index 5 makes six
        // records, and the view's two entries are replaced by them.
        Assert.Equal([null, "a", null, null, null, "b"], root.m_data.Select(record => record._res_id));
        Assert.Equal(6, view.Data.Count);

        Assert.Throws<InvalidOperationException>(() => CellPoolService.Instance!.CreateCell("Missing", null));
    }

    /// <summary>
    /// Builds the view asleep, so the cell template and layout are set before it wakes, then fills
    /// it and lays it out. Returns the first live cell, or the template when the count is zero.
    /// </summary>
    private (CoverFlowView, ICell) Make(int count)
    {
        var template = RectTransform.Create("Cell").SceneObject;
        template.SetActive(false);
        template.AddComponent<UIImage>();
        var cell = template.AddComponent<UIImageCell>();

        var holder = m_Canvas.Rect(0, 0, 400, 200, name: "Flow").SceneObject;
        holder.SetActive(false);
        var layout = holder.AddComponent<CoverFlowLayout>();
        var view = holder.AddComponent<CoverFlowView>();
        (view.m_cell, view.m_layout) = (cell, layout);
        layout.spawnDelegate = (_, index) => m_Calls.Add($"+{index}");
        holder.SetActive(true);
        view.Data = [.. Enumerable.Range(0, count).Select(i => (object?)new QuadCellData())];
        view.Relayout(false);
        m_Host.Frames();
        return (view, view.m_cells.FirstOrDefault() ?? cell);
    }

    private static TouchGesture Gesture(float x, float y)
    {
        var gesture = new TouchGesture();
        gesture.AddTouchFinger(new BaseFinger { position = new Vector2(x, y) });
        return gesture;
    }

    /// <summary>
    /// Places cells in a straight row and inherits the rest, including how an index past the end is
    /// treated.
    /// </summary>
    private sealed class LinearLayout : ILayout
    {
        public override Vector3 Position(float offset, int index) => new(offset * 10f, 0f, 0f);

        public override Vector3 EulerAngle(float offset, int index) => Vector3.Zero;

        public override Vector3 Scale(float offset, int index) => Vector3.One;
    }
}

/*
 * Checks where rectangles end up when anchors, the screen scaler, rows, columns, grids and size
 * fitters place them. A test builds its elements, lets a frame run or calls Layout directly, and
 * compares screen pixels or measured sizes. Element makes a child with given widths for the tests
 * of rows and priorities. Screen heights count from the bottom, so a first row on top has the
 * larger y.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Engine.Tests;

public sealed class LayoutTests : CanvasTest
{
    [Fact]
    public void A_rectangle_follows_its_parent_and_keeps_its_place_when_it_gets_another()
    {
        var parent = Page.Rect(10, 20, 200, 100);
        var child = RectTransform.Create("Child", parent);
        child.SetAnchors(new Vector2(0.5f, 0f), Vector2.One);
        child.SetOffsets(new Vector2(5, 10), new Vector2(-15, -20));
        // The anchors span the parent's right half, x from 110 to 210 and y from 20 to 120; the
        // offsets narrow this to 115 to 195 and 30 to 100.
        AssertAt(new Rect(115, 30, 80, 70), child);

        parent.SetInset(Side.Right, 20, 100);
        // The parent now spans x from 200 to 300, its right half starts at 250, and the same
        // offsets leave 255 to 285.
        AssertAt(new Rect(255, 30, 30, 70), child);

        child.SetParent(Page.Canvas.Transform);
        AssertAt(new Rect(255, 30, 30, 70), child);

        var anchored = child.AnchoredPosition;
        child.Position += new Vector3(-5, 4, 0);
        Assert.Equal(anchored + new Vector2(-5, 4), child.AnchoredPosition);
        // The copy under the same parent must land exactly on the moved original.
        AssertAt(new Rect(250, 34, 30, 70), child.SceneObject.Instantiate(child.Parent).Transform);
    }

    [Theory]
    [InlineData(ScreenFit.Match, 0f, 2f)]
    [InlineData(ScreenFit.Match, 1f, 0.5f)]
    [InlineData(ScreenFit.Match, 0.5f, 1f)]
    [InlineData(ScreenFit.Expand, 0f, 0.5f)]
    [InlineData(ScreenFit.Shrink, 0f, 2f)]
    public void The_scaler_fits_the_reference_size_to_the_screen(ScreenFit fit, float match, float scale)
    {
        var scaler = Page.Canvas.SceneObject.AddComponent<ScreenScaler>();
        (scaler.ReferenceSize, scaler.Fit, scaler.Match) = (new Vector2(160, 360), fit, match);
        var box = Page.Rect(10, 10, 40, 20);
        Host.Frames();

        AssertAt(new Rect(10 * scale, 10 * scale, 40 * scale, 20 * scale), box);
        AssertAt(new Rect(0, 0, 320, 180), Page.Canvas);
    }

    /// <summary>
    /// Padding and spacing take 30. Of 50, 20 is left, less than the two minimums, so both stay at
    /// 20. Of 110, 80 is left: the 40 above the minimums is half of what the preferred widths ask
    /// for, which gives 30 and 50. Of 230, 200 is left: the 80 above the preferred widths is shared
    /// 1 to 3.
    /// </summary>
    [Theory]
    [InlineData(50, 20, 20)]
    [InlineData(110, 30, 50)]
    [InlineData(230, 60, 140)]
    public void A_row_hands_out_minimum_then_preferred_then_flexible_room(float width, float first, float second)
    {
        var row = Page.Add<RowLayout>(0, 0, width, 50);
        (row.Padding, row.Spacing, row.ExpandHeight) = (new Padding(15, 5, 4, 6), 10, true);
        var a = Element(row, min: 20, preferred: 40, flexible: 1);
        // Hidden or ignored children must take neither room nor spacing; a minimum of 500 would
        // make a mistake plain.
        Element(row, min: 500).SceneObject.SetActive(false);
        Element(row, min: 500).IgnoreLayout = true;
        var b = Element(row, min: 20, preferred: 80, flexible: 3);
        Host.Frames();

        AssertAt(new Rect(15, 6, first, 40), a);
        AssertAt(new Rect(25 + first, 6, second, 40), b);

        a.SceneObject.SetActive(false);
        Host.Frames();
        // With the first element hidden the next one starts right at the left padding of 15.
        Assert.Equal(15, b.RectTransform.ScreenRect(null).X, 2);
    }

    [Fact]
    public void A_group_closes_up_when_a_bare_container_is_hidden_and_makes_room_when_it_is_back()
    {
        var grid = Page.Add<GridLayout>(0, 0, 300, 100);
        // The container has no graphic or layout component of its own, so hiding it must reach the
        // grid all the same.
        var (container, next) = (Page.Rect(0, 0, 1, 1, grid), Page.Rect(0, 0, 1, 1, grid));
        Page.Add<Image>(0, 0, 10, 10, container);
        foreach (bool isShown in new[] { true, false, true })
        {
            container.SceneObject.SetActive(isShown);
            Host.Frames();
            AssertAt(new Rect(isShown ? 100 : 0, 0, 100, 100), next);
        }
    }

    [Fact]
    public void The_answer_of_the_highest_priority_counts()
    {
        var low = Element(Page.Canvas, preferred: 90, min: 7);
        var high = low.SceneObject.AddComponent<LayoutElement>();
        (high.PreferredWidth, high.LayoutPriority) = (30, 2);

        // The higher priority sets the preferred width to 30; it gives no minimum, so the 7 of the
        // lower one still counts.
        Assert.Equal(new LayoutSize(7, 30, 0), Layout.Measure(low.RectTransform, Axis.Horizontal));
    }

    /// <summary>
    /// In 115 pixels three columns fit, 3 * 30 + 2 * 10 = 110, so the fourth cell opens the second
    /// row. The fixed counts give two columns or two rows, and the fourth cell is then second in
    /// both directions. From the lower right corner the second row lies higher, at 30.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.Flexible, Axis.Horizontal, GridCorner.UpperLeft, 0, 0, 50)]
    [InlineData(GridConstraint.FixedColumnCount, Axis.Horizontal, GridCorner.UpperLeft, 40, 30, 80)]
    [InlineData(GridConstraint.FixedRowCount, Axis.Vertical, GridCorner.UpperLeft, 40, 0, 50)]
    [InlineData(GridConstraint.Flexible, Axis.Horizontal, GridCorner.LowerRight, 80, 30, 50)]
    public void A_grid_places_its_fourth_cell(
        GridConstraint constraint, Axis axis, GridCorner corner, float x, float y, float height)
    {
        var grid = Page.Add<GridLayout>(0, 0, 115, height);
        (grid.CellSize, grid.Spacing) = (new Vector2(30, 20), new Vector2(10));
        (grid.Constraint, grid.StartAxis, grid.StartCorner) = (constraint, axis, corner);
        var cells = Enumerable.Range(0, 5).Select(_ => Page.Rect(0, 0, 1, 1, grid)).ToArray();
        // Lays out at once, so no frame has to run before the cells are compared.
        Layout.RebuildNow(grid.RectTransform);

        AssertAt(new Rect(x, y, 30, 20), cells[3]);
        Assert.Equal(height, grid.PreferredHeight);
    }

    [Fact]
    public void Wrapped_text_gives_a_cell_its_height_before_any_layout_and_a_fitter_follows_it()
    {
        var list = Page.Add<ColumnLayout>(0, 0, 70, 0);
        list.SceneObject.AddComponent<SizeFitter>().Vertical = FitMode.Preferred;
        var cell = Page.Add<ColumnLayout>(0, 0, 70, 0, list);
        cell.Padding = new Padding(5, 5, 5, 5);
        var label = Page.Add<Label>(0, 0, 1000, 0, cell);
        (label.Text, label.FontSize) = ("一二三四五六七", 20);
        // The cell's 70 less the padding leaves 60, three characters a line, so seven need three
        // lines of 24. The label's initial width of 1000 must not be used for wrapping.
        Assert.Equal(10 + 3 * 24, Layout.PreferredHeight(cell.RectTransform), 2);

        label.Text = "一二三四";
        Host.Frames();
        Assert.Equal(10 + 2 * 24, list.RectTransform.Rect.Height, 2);

        // Once the fitter and the columns agree on a height, further frames must not start another
        // rebuild.
        long rebuilds = CanvasUpdates.RebuildCount;
        Host.Frames(2);
        Assert.Equal(rebuilds, CanvasUpdates.RebuildCount);
    }

    /// <summary>
    /// A width left at -1 counts as not given, so the element makes no claim for it.
    /// </summary>
    private LayoutElement Element(Component parent, float min = -1, float preferred = -1, float flexible = -1)
    {
        var element = Page.Add<LayoutElement>(0, 0, 1, 1, parent);
        (element.MinWidth, element.PreferredWidth, element.FlexibleWidth) = (min, preferred, flexible);
        return element;
    }
}

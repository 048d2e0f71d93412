/*
 * Fits children into equal cells and reports the room they take. Width is measured before the grid
 * has been given one, so a flexible grid estimates it there; the height measured later follows
 * from the width handed out. The horizontal arrange pass sets only widths, and the vertical pass
 * works out the shape again and places each child on both axes.
 */
namespace Halcyo.Engine.UI;

public enum GridConstraint
{
    /// <summary>As many cells to a line as fit.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

/// <summary>Puts its children into cells of one size.</summary>
public class GridLayout : LayoutGroup
{
    [Stored]
    public Vector2 CellSize { get; set => Change(ref field, value); } = new(100f);

    [Stored]
    public Vector2 Spacing { get; set => Change(ref field, value); }

    [Stored]
    public GridCorner StartCorner { get; set => Change(ref field, value); }

    /// <summary>Horizontal fills row by row, vertical column by column.</summary>
    [Stored]
    public Axis StartAxis { get; set => Change(ref field, value); }

    [Stored]
    public GridConstraint Constraint { get; set => Change(ref field, value); }

    /// <summary>
    /// At least 1, because LinesOf divides by it.
    /// </summary>
    [Stored]
    public int ConstraintCount { get; set => Change(ref field, Math.Max(1, value)); } = 2;

    public override void Arrange(Axis axis)
    {
        // Where the cells go depends on the grid's height too, so the first pass only gives them their width.
        if (axis == Axis.Horizontal)
        {
            foreach (var child in Children)
                child.SetSize(axis, CellSize.X);
            return;
        }

        var (columns, rows) = Shape(StartAxis);
        bool byRows = StartAxis == Axis.Horizontal;
        int perLine = Math.Max(1, byRows ? columns : rows);
        int lineCount = LinesOf(perLine);
        // A line counts no more cells than there are children, so 3 children with 5 to a line are
        // aligned as 3 columns.
        perLine = Math.Min(perLine, Children.Count);
        (columns, rows) = byRows ? (perLine, lineCount) : (lineCount, perLine);

        var used = Extent(columns, rows);
        var origin = new Vector2(AlignedOffset(Axis.Horizontal, used.X), AlignedOffset(Axis.Vertical, used.Y));
        for (int i = 0; i < Children.Count; i++)
        {
            var (column, row) = byRows ? (i % perLine, i / perLine) : (i / perLine, i % perLine);
            // Indices run from the upper left, so other corners mirror them: in 4 columns, column
            // 0 becomes 3.
            if (StartCorner is GridCorner.UpperRight or GridCorner.LowerRight)
                column = columns - 1 - column;
            if (StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight)
                row = rows - 1 - row;
            var offset = origin + new Vector2(column, row) * (CellSize + Spacing);
            Place(Children[i], Axis.Horizontal, offset.X, CellSize.X);
            Place(Children[i], Axis.Vertical, offset.Y, CellSize.Y);
        }
    }

    protected override LayoutSize MeasureChildren(Axis axis)
    {
        // Ten children prefer 4 columns, the square root rounded up, and need at least one cell's
        // width.
        if (axis == Axis.Horizontal && Constraint == GridConstraint.Flexible)
            return new LayoutSize(CellSize.X, Extent(Maths.CeilToInt(MathF.Sqrt(Children.Count)), 0).X, 0f);

        var (columns, rows) = Shape(Axis.Horizontal);
        float size = Extent(columns, rows).Along(axis);
        return new LayoutSize(size, size, 0f);
    }

    /// <summary>The columns and rows; an unconstrained grid fills the given axis.</summary>
    private (int Columns, int Rows) Shape(Axis filled)
    {
        // One spacing is added because n cells have n - 1 gaps: room 320, cells 100 and spacing 10
        // give 330 / 110 = 3. The small term keeps rounding from losing a cell and the divisor
        // above zero.
        var fitting = (Room + Spacing + new Vector2(0.001f)) / Vector2.Max(CellSize + Spacing, new Vector2(0.001f));
        int count = Constraint == GridConstraint.Flexible ? Math.Max(1, (int)fitting.Along(filled)) : ConstraintCount;
        bool countsColumns =
            Constraint == GridConstraint.Flexible ? filled == Axis.Horizontal : Constraint == GridConstraint.FixedColumnCount;
        return countsColumns ? (count, LinesOf(count)) : (LinesOf(count), count);
    }

    /// <summary>
    /// Division rounded up: 10 children at 4 per line give 9 / 4 + 1 = 3.
    /// </summary>
    private int LinesOf(int perLine) => Children.Count == 0 ? 0 : (Children.Count - 1) / perLine + 1;

    /// <summary>
    /// The last cell has no spacing after it, and the clamp keeps zero cells from giving a negative
    /// size.
    /// </summary>
    private Vector2 Extent(int columns, int rows) =>
        Vector2.Max(Vector2.Zero, new Vector2(columns, rows) * (CellSize + Spacing) - Spacing);
}

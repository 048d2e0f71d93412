using Halcyo.Engine.UI;

namespace Halcyo;

public abstract partial class RecyclingScrollList
{
    public bool enableDrag = true;

    /// <summary>An outer list that gets this list's drags too.</summary>
    public RecyclingScrollList? dragBindScrollRect;

    /// <summary>A factor on how far the content follows a pull beyond its edge.</summary>
    public float rubberScale = 1f;

    /// <summary>While false, no list reacts to drags.</summary>
    public static bool canDrag { get => S.CanDrag; set => S.CanDrag = value; }

    protected bool scrollCanDrag => enableDrag && canDrag;

    private static ListSwitches S => EngineRun.Get<ListSwitches>();

    private int ShownCount => itemTypeEnd - itemTypeStart;

    private bool HasPosition => totalCount > 0 && ShownCount > 0;

    public override void OnBeginDrag(PointerEvent pointer)
    {
        if (!scrollCanDrag)
            return;
        dragBindScrollRect.OrNull()?.OnBeginDrag(pointer);
        base.OnBeginDrag(pointer);
    }

    public override void OnDrag(PointerEvent pointer)
    {
        if (!scrollCanDrag)
            return;
        dragBindScrollRect.OrNull()?.OnDrag(pointer);
        base.OnDrag(pointer);
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
        if (!scrollCanDrag)
            return;
        dragBindScrollRect.OrNull()?.OnEndDrag(pointer);
        base.OnEndDrag(pointer);
    }

    /// <summary>0 at the first item and 1 at the last, estimated from the cells that are shown; 0.5 without any.</summary>
    public override float GetNormalizedPosition(Axis axis)
    {
        UpdateBounds(isScrolling: true);
        if (!HasPosition)
            return 0.5f;
        var (_, passed, hidden) = Estimate(axis);
        return hidden > SizeTolerance ? (float)(passed / hidden) : passed > SizeTolerance ? 1f : 0f;
    }

    public override void SetNormalizedPosition(float value, Axis axis)
    {
        // Nothing would bring the content back along an axis on which it cannot move.
        bool canMove = axis == ListAxis || (axis == Axis.Horizontal ? Horizontal : Vertical);
        if (!HasPosition || !canMove || !float.IsFinite(value))
            return;
        EnsureLayout();
        UpdateBounds(isScrolling: true);
        if (axis == ListAxis && HasPosition && !m_IsInHook)
            SkipRows(DistanceTo(value, axis));
        if (HasPosition)
            JumpBy(axis, (float)DistanceTo(value, axis) * (axis == Axis.Horizontal ? -1f : 1f));
    }

    protected override float ScrollbarSize(Axis axis, float overshoot) =>
        totalCount > 0 && ContentBounds.Size.Along(axis) > 0f
            ? base.ScrollbarSize(axis, overshoot) * ShownCount / totalCount
            : 1f;

    protected override float Stretch(float pull, float viewSize) => base.Stretch(pull, viewSize) * rubberScale;

    // Rows are added only once the view has passed the content's edge, so clamping must hold at the list's real ends alone.
    protected override Vector2 EdgeOffset(Vector2 move)
    {
        var offset = base.EdgeOffset(move);
        bool isAtStart = Vector2.Dot(offset, GetVector(1f)) > 0f;
        bool goesOn = Movement == ScrollMovement.Clamped && !m_IsStarved && (isAtStart ? HasRowBefore : HasItemsAfter);
        return goesOn ? offset.With(ListAxis, 0f) : offset;
    }

    /// <summary>
    /// The room of one item, of those before the view and of all outside it. A float is too coarse for a million rows.
    /// </summary>
    private (double Item, double Passed, double Hidden) Estimate(Axis axis)
    {
        double item = (double)ContentBounds.Size.Along(axis) / ShownCount;
        float overhang = axis == Axis.Horizontal ? ViewBounds.XMin - ContentBounds.XMin : ContentBounds.YMax - ViewBounds.YMax;
        return (item, overhang + item * itemTypeStart, item * totalCount - ViewBounds.Size.Along(axis));
    }

    private double DistanceTo(float position, Axis axis)
    {
        var (_, passed, hidden) = Estimate(axis);
        return position * hidden - passed;
    }

    /// <summary>Moves the window straight to where a far jump ends, so that the items on the way never get cells.</summary>
    private void SkipRows(double distance)
    {
        if (Math.Abs(distance) <= ContentBounds.Size.Along(ListAxis))
            return;

        int perRow = contentConstraintCount;
        int shownRows = RowsOf(ShownCount);
        int rowsAfter = Math.Max(0, RowsOf(totalCount - itemTypeStart) - shownRows);
        int rowsBefore = Math.Max(0, itemTypeStart / perRow);
        int rows = (int)Math.Clamp(distance / (Estimate(ListAxis).Item * perRow), -rowsBefore, rowsAfter);
        if (rows == 0)
            return;

        var position = Content!.AnchoredPosition;
        int start = itemTypeStart + rows * perRow;
        ReturnAllCells();
        itemTypeStart = itemTypeEnd = start;
        for (int i = 0; i < shownRows; i++)
            AddRowAtEnd();
        ShiftContent(Vector2.Dot(position - Content.AnchoredPosition, GetVector(1f)));
        StopMovement();
        LayOutContent();
        UpdateBounds(isScrolling: false);
    }
}

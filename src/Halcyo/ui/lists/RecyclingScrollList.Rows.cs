using Halcyo.Engine.UI;

namespace Halcyo;

public abstract partial class RecyclingScrollList
{
    private float m_ContentSpacing = -1f;
    private int m_ContentConstraintCount;

    /// <summary>The cells in a row. It is read from the content's grid once.</summary>
    public int contentConstraintCount
    {
        get
        {
            if (m_ContentConstraintCount > 0 || Content is null)
                return Math.Max(1, m_ContentConstraintCount);
            var grid = Content.GetComponent<GridLayout>();
            if (grid?.Constraint == GridConstraint.Flexible)
                Log.Warning("[RecyclingScrollList] Flexible not supported yet");
            return m_ContentConstraintCount = grid?.ConstraintCount ?? 1;
        }
        set => m_ContentConstraintCount = value;
    }

    /// <summary>Known once <see cref="contentSpacing"/> has been read.</summary>
    protected GridLayout? m_GridLayout;

    protected float contentSpacing
    {
        get
        {
            if (m_ContentSpacing < 0f && Content is { } cells)
            {
                m_GridLayout = cells.GetComponent<GridLayout>();
                m_ContentSpacing = m_GridLayout is { } grid
                    ? GetDimension(grid.Spacing)
                    : cells.GetComponent<LineLayout>()?.Spacing ?? 0f;
            }
            return m_ContentSpacing;
        }
    }

    private Axis ListAxis => directionSign > 0 ? Axis.Horizontal : Axis.Vertical;

    private bool IsMoving => IsDragging || !Velocity.Equals(Vector2.Zero);

    /// <summary>The room that a cell takes along the list, with the spacing after it.</summary>
    protected abstract float GetSize(RectTransform item);

    protected abstract float GetDimension(Vector2 vector);

    /// <summary>The move of the content that scrolls so far towards the later items.</summary>
    protected abstract Vector2 GetVector(float value);

    /// <summary>Adds and removes rows so that the content covers the view; true when it did either.</summary>
    protected virtual bool UpdateItems(Rect viewBounds, Rect contentBounds) => false;

    protected override void UpdateBounds(bool isScrolling)
    {
        if (isScrolling && !m_IsInHook && IsActive && UpdateItems(ViewRect.Rect, Content!.RectIn(ViewRect)))
            LayOutContent();
        base.UpdateBounds(isScrolling);
    }

    /// <summary>Complains of a grid that does not have a fixed number of cells across the list.</summary>
    protected void ExpectGrid(GridConstraint constraint, string className)
    {
        if (Content?.GetComponent<GridLayout>() is { } grid && grid.Constraint != constraint)
            Log.Error($"[{className}] unsupported CellGrid constraint");
    }

    /// <summary>
    /// Grows or trims both ends. A gap is how far the view reaches beyond the content: negative where the content sticks out.
    /// </summary>
    protected bool CloseGaps(float startGap, float endGap, bool growsWhenFlush)
    {
        // Rows that a wheel pushes out of the view past the list's last item stay. Without them the content would be smaller
        // than the view, and would spring back to its pivot with nothing to bring them in again.
        var window = (itemTypeStart, itemTypeEnd);
        float pastEnd = 0f;
        float pastStart = reverseDirection ? MathF.Max(0f, startGap) : 0f;
        if (endGap > 0f || (growsWhenFlush && endGap == 0f))
            pastEnd = Repeat(static list => list.AddRowAtEnd(), endGap);
        else if (-endGap - pastStart > threshold)
            Repeat(static list => list.RemoveRowAtEnd(), -endGap - pastStart - threshold);

        if (startGap > 0f)
            Repeat(static list => list.AddRowAtStart(), startGap);
        else if (-startGap - pastEnd > threshold)
            Repeat(static list => list.RemoveRowAtStart(), -startGap - pastEnd - threshold);
        return window != (itemTypeStart, itemTypeEnd);
    }

    /// <summary>Returns the part of the distance for which there were no rows.</summary>
    private float Repeat(Func<RecyclingScrollList, float> changeRow, float distance)
    {
        float size;
        do
        {
            size = changeRow(this);
            distance -= size;
        }
        while (size > 0f && distance > 0f);
        return MathF.Max(0f, distance);
    }

    // The four row operations return the row's size, or 0 when they did nothing.
    private float AddRowAtEnd()
    {
        float size = 0f;
        int missing = contentConstraintCount - CellCount % contentConstraintCount;
        for (; missing > 0 && HasItemsAfter && TakeCell(itemTypeEnd) is { } cell; missing--)
        {
            size = MathF.Max(size, GetSize(cell));
            itemTypeEnd++;
        }

        if (reverseDirection)
            ShiftContent(-size);
        return MakeRoomFor(size);
    }

    private float AddRowAtStart()
    {
        if (!HasRowBefore)
            return 0f;

        float size = 0f;
        for (int i = 0; i < contentConstraintCount && TakeCell(itemTypeStart - 1) is { } cell; i++)
        {
            itemTypeStart--;
            cell.SiblingIndex = 0;
            size = MathF.Max(size, GetSize(cell));
        }

        if (!reverseDirection)
            ShiftContent(size);
        return MakeRoomFor(size);
    }

    private float RemoveRowAtEnd()
    {
        // While the list is pulled past one end, the rows at the other are about to be needed again.
        if (IsMoving && !IsEndless && itemTypeStart < contentConstraintCount)
            return 0f;

        float size = 0f;
        for (int left = (CellCount - 1) % contentConstraintCount + 1; left > 0 && CellCount > 0; left--)
            size = MathF.Max(size, Remove(CellCount - 1, --itemTypeEnd));
        if (reverseDirection)
            ShiftContent(size);
        return size;
    }

    private float RemoveRowAtStart()
    {
        if (IsMoving && !IsEndless && itemTypeEnd >= totalCount - 1)
            return 0f;

        float size = 0f;
        for (int i = 0; i < contentConstraintCount && CellCount > 0; i++)
            size = MathF.Max(size, Remove(0, itemTypeStart++));
        if (!reverseDirection)
            ShiftContent(-size);
        return size;
    }

    private float Remove(int place, int index)
    {
        var cell = Content!.GetChild(place);
        float size = cell is RectTransform rect ? GetSize(rect) : 0f;
        ReturnCell(cell, index);
        return size;
    }

    /// <summary>Moves the content, and what a drag remembers of it, so that the remaining cells stay where they are.</summary>
    private void ShiftContent(float distance)
    {
        var shift = GetVector(distance);
        Content!.AnchoredPosition += shift;
        PreviousPosition += shift;
        DragOrigin += shift;
    }

    // With a threshold below its size, a row would be removed as soon as it had been added.
    private float MakeRoomFor(float size)
    {
        if (size > 0f && threshold < size)
            threshold = size * 1.1f;
        return size;
    }
}

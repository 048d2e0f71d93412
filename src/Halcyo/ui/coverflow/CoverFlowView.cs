/*
 * Keeps the state of a drag and translates finger movement into the layout's fractional
 * CurrentIndex, which the layout uses to place the cells. OnUI_DragStart arms a drag, OnDrag moves
 * the index once the finger has travelled far enough, and OnDragEnd rounds it to a whole item.
 * These methods only mark the view Dirty; Update does the layout, at most once a call, when Dirty
 * or the layout's own RequiresRelayout is set. m_prevLayout lets Update notice that another layout
 * has been put in place.
 */
namespace Halcyo;

/// <summary>
/// A carousel of cells that the player swipes sideways: it owns the data and the cells in use, turns drags into changes of
/// the current index, snaps to whole indices on release and lays out only when something changed.
/// </summary>
public sealed class CoverFlowView : Component
{
    public enum DragState { None = 0, Starting = 1, Dragging = 2 }

    public delegate void CellClickDelegate(int index);

    public ICell? m_cell;
    public ILayout? m_layout;
    public int m_CurrentIndex;
    public bool m_tapSelectEnabled = true;
    public bool m_dragEnabled = true;
    public float m_dragSpeed = 1f;
    public float m_minDragAmount = 0.05f;
    public float m_maxDragAmount = 0.2f;
    public DragState m_dragState;
    public Vector2 m_totalDrag;
    public bool Dirty;
    public ILayout? m_prevLayout;
    public List<object?> Data = [];
    public List<ICell> m_cells = [];
    public int m_LastIndex;
    public Vector2 m_lastPosition;
    public CellClickDelegate? clickDelegate;

    /// <summary>How many times the cells have been laid out, for checks that an unmoved flow stays put.</summary>
    public int LayoutCount { get; private set; }

    /// <summary>
    /// Without a layout only the Dirty mark is left, and Update keeps it until there is one. With
    /// one, the next layout places cells without animation, and needRefresh also repeats the spawn
    /// delegate for cells already shown.
    /// </summary>
    public void Relayout(bool needRefresh)
    {
        Dirty = true;
        if (m_layout is null)
            return;
        m_layout.InstantLayout = true;
        if (needRefresh)
            m_layout.NeedRefreshLayout = true;
    }

    public void SetLayout(ILayout layout)
    {
        if (m_cell.Exists())
            layout.RegisterCell(m_cell, OnCellClickEvent);
        // The index is carried over before the swap, so the new layout opens at the same item.
        // m_prevLayout then holds the old layout, which makes Update treat this as a change and
        // copy the index once more.
        if (m_layout.Exists())
            layout.CurrentIndex = m_layout.CurrentIndex;
        Dirty = true;
        (m_prevLayout, m_layout) = (m_layout, layout);
        layout.InstantLayout = true;
    }

    public void StopDrag() => OnDragEnd();

    public void OnClick(TouchGesture gesture, int index) => clickDelegate?.Invoke(index);

    public void OnUI_DragStart(TouchGesture gesture, int index)
    {
        if (gesture.GetTouchFingerByIndex(0) is not { } finger)
            return;
        (m_dragState, m_lastPosition, m_totalDrag) = (DragState.Starting, finger.position, Vector2.Zero);
        clickDelegate?.Invoke(index);
    }

    public void OnDrag(TouchGesture gesture)
    {
        if (!m_dragEnabled || m_layout is null || Data.Count == 0 || m_dragState == DragState.None)
            return;
        if (gesture.GetTouchFingerByIndex(0) is not { } finger)
        {
            StopDrag();
            return;
        }

        var moved = m_lastPosition - finger.position;
        // Movement is a fraction of the screen, cut to the maximum for each call, and positive
        // towards the left. On a screen 1000 wide, 100 pixels to the left give 0.1, while 500 give
        // 0.2 with the default limit.
        float dx = Math.Clamp(moved.X / Screen.Width, -m_maxDragAmount, m_maxDragAmount);
        float dy = Math.Clamp(moved.Y / Screen.Height, -m_maxDragAmount, m_maxDragAmount);
        if (m_dragState == DragState.Starting)
        {
            // Absolute amounts add up, so moving back and forth also counts, as does vertical
            // movement. With the default minimum, two steps of 0.03 start the drag on the second,
            // and that same call already moves the index.
            m_totalDrag += new Vector2(MathF.Abs(dx), MathF.Abs(dy));
            if (m_totalDrag.X >= m_minDragAmount || m_totalDrag.Y >= m_minDragAmount)
                m_dragState = DragState.Dragging;
        }
        if (m_dragState == DragState.Dragging)
        {
            float index = m_layout.CurrentIndex + dx * m_dragSpeed;
            // A single wrap is enough while a step is smaller than the data: with five items, -0.1
            // becomes 4.9 and 5 becomes 0.
            if (m_layout.IndexWrap)
                index = index < 0f ? index + Data.Count : index >= Data.Count ? index - Data.Count : index;
            m_layout.CurrentIndex = index;
            Dirty = true;
        }
        m_CurrentIndex = Whole(m_layout.CurrentIndex);
        m_lastPosition = finger.position;
    }

    public void OnDragEnd()
    {
        (m_dragState, m_totalDrag, Dirty) = (DragState.None, Vector2.Zero, true);
        if (m_layout is null)
            return;
        // Rounding can step past the last item, so the range is restored afterwards. With five
        // items, 4.6 rounds to 5, which wraps to 0 or is clamped to 4; with no data the clamp
        // gives 0.
        int index = Whole(m_layout.CurrentIndex);
        if (m_layout.IndexWrap)
            index = index < 0 ? index + Data.Count : index >= Data.Count ? index - Data.Count : index;
        else
            index = Math.Clamp(index, 0, Math.Max(0, Data.Count - 1));
        (m_layout.CurrentIndex, m_CurrentIndex) = (index, index);
    }

    public void OnCellClickEvent(object? sender, EventArgs args)
    {
        if (!m_tapSelectEnabled || m_dragState == DragState.Dragging)
            return;
        if (sender is not ICell cell || m_layout is null)
            return;
        StopDrag();
        m_layout.CurrentIndex = cell.Index;
        Dirty = true;
    }

    protected override void Awake()
    {
        m_prevLayout = m_layout;
        if (m_cell.Exists() && m_layout.Exists())
            m_layout.RegisterCell(m_cell, OnCellClickEvent);
        if (m_cell.Exists())
        {
            // Other layouts on the same object get the template and click handler now, so that one
            // of them can be switched in later without SetLayout.
            foreach (var other in GetComponents<ILayout>())
            {
                if (other != m_layout)
                    other.RegisterCell(m_cell, OnCellClickEvent);
            }
        }
        m_cells = [];
    }

    protected override void Update()
    {
        // Catches a layout assigned straight to the field as well as one given to SetLayout.
        if (m_layout != m_prevLayout)
        {
            if (m_layout.Exists())
            {
                m_layout.InstantLayout = true;
                if (m_prevLayout.Exists())
                    m_layout.CurrentIndex = m_prevLayout.CurrentIndex;
            }
            (Dirty, m_prevLayout) = (true, m_layout);
        }
        if (!m_layout.Exists() || !(Dirty || m_layout.RequiresRelayout))
            return;
        m_layout.Layout(Data, m_cells, m_dragState == DragState.Dragging);
        Dirty = false;
        LayoutCount++;
    }

    /// <summary>
    /// Halves go to the even number, 0.5 to 0 and 1.5 to 2, just as GetNeededCellIndexs rounds, so
    /// both agree on the middle item.
    /// </summary>
    private static int Whole(float index) => (int)MathF.Round(index, MidpointRounding.ToEven);
}

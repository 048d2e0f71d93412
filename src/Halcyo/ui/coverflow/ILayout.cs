/*
 * Brings the cells in use into line with the data and the current index, then poses them. Layout
 * runs three steps in order: PrepareCells releases cells that are no longer needed and fetches
 * missing ones from CellPoolService, Place poses each cell, and UpdateZOrder sorts them by the
 * offsets that Place stored. Subclasses give the pose as a function of the offset. InstantLayout
 * and NeedRefreshLayout are one-time requests, cleared once a layout has served them.
 */
using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// A layout strategy of a cover flow: which items need cells around the current, fractional, index, and where each cell
/// stands, turns and how large it is by its offset from that index.
/// </summary>
public abstract class ILayout : Component
{
    public delegate void CellSpawnDelegate(SceneObject go, int index);

    public delegate void CellDespawnDelegate(SceneObject go, int index);

    public float m_animTime = 1f;
    public int m_maxCells = 16;
    public string NibInUse = "";
    public EventHandler? OnCellClick;
    public float CurrentIndex;
    public bool RequiresRelayout;
    public bool InstantLayout;
    public bool NeedRefreshLayout;
    public CellSpawnDelegate? spawnDelegate;
    public CellDespawnDelegate? despawnDelegate;

    /// <summary>
    /// Both lists are working space, refilled during each layout so that no new lists are made for
    /// it.
    /// </summary>
    private readonly List<int> m_Needed = [];
    private readonly List<ICell> m_Ordered = [];

    public virtual int TotalCellsNeeded => m_maxCells;

    public virtual bool IndexWrap => false;

    public abstract Vector3 EulerAngle(float offset, int index);

    public abstract Vector3 Position(float offset, int index);

    public abstract Vector3 Scale(float offset, int index);

    public virtual float Alpha(float offset, int index) => 1f;

    public static int Sign(float x) => x > 0f ? 1 : x < 0f ? -1 : 0;

    public static int SortList(ICell a, ICell b) => a.FlowIndexOffset.CompareTo(b.FlowIndexOffset);

    /// <summary>Indices around the current one, wrapped once into the data.</summary>
    public void GetNeededCellIndexs(List<int> list, int dataCount)
    {
        list.Clear();
        int n = Math.Min(TotalCellsNeeded, dataCount);
        // Empty data leaves the list empty, which makes PrepareCells release all cells.
        if (n == 0)
            return;
        int c = (int)MathF.Round(CurrentIndex, MidpointRounding.ToEven);
        int half = n / 2;
        // An even count has no middle, so the extra cell goes to the higher side. With ten items
        // and the current index at 0, five cells give 8, 9, 0, 1, 2 and four give 9, 0, 1, 2.
        int first = n % 2 == 1 ? c - half : c - half + 1;
        for (int index = first; index <= c + half; index++)
            list.Add(index < 0 ? index + dataCount : index >= dataCount ? index - dataCount : index);
    }

    public void RegisterCell(ICell cell, EventHandler? onCellClick)
    {
        CellPoolService.Instance?.RegisterCell(cell);
        NibInUse = cell.NibName;
        // A null handler leaves the earlier one in place.
        if (onCellClick is not null)
            OnCellClick = onCellClick;
    }

    public virtual void Layout(List<object?> data, List<ICell> cells, bool dragging)
    {
        PrepareCells(data, cells);
        foreach (var cell in cells)
            Place(cell, data.Count, dragging);
        UpdateZOrder(cells);
        (RequiresRelayout, InstantLayout) = (false, false);
    }

    public void PrepareCells(List<object?> data, List<ICell> cells)
    {
        GetNeededCellIndexs(m_Needed, data.Count);
        // Runs backwards because RemoveAt shifts the cells that follow.
        for (int i = cells.Count - 1; i >= 0; i--)
        {
            var cell = cells[i];
            cell.Snap = false;
            if (m_Needed.Contains(cell.Index))
                continue;
            // The delegate runs before OnCellDestroy, while the cell is still active and has its
            // index; releasing resets the index to 0.
            despawnDelegate?.Invoke(cell.SceneObject, cell.Index);
            cell.Data = null;
            cell.OnCellDestroy();
            cells.RemoveAt(i);
        }

        foreach (int index in m_Needed)
        {
            var shown = cells.Find(cell => cell.Index == index);
            // A kept cell is given its data at each layout, so a replaced list shows without a new
            // spawn. The spawn delegate is repeated for it only on a refresh.
            if (shown is not null)
            {
                if (NeedRefreshLayout)
                    spawnDelegate?.Invoke(shown.SceneObject, index);
                if (index < data.Count)
                    shown.SetData(data[index]);
                continue;
            }
            if (CellPoolService.Instance?.CreateCell(NibInUse, Transform) is not { } fresh)
                continue;
            // Snap makes Place put the cell straight at its position, since a reused one still has
            // the pose of its last use.
            fresh.Init();
            (fresh.Snap, fresh.Index) = (true, index);
            if (index < data.Count)
                fresh.SetData(data[index]);
            // Subscribing on each use does not pile up, because releasing a cell clears its
            // OnClickEvent.
            if (OnCellClick is not null)
                fresh.OnClickEvent += OnCellClick;
            spawnDelegate?.Invoke(fresh.SceneObject, index);
            cells.Add(fresh);
        }
        NeedRefreshLayout = false;
    }

    /// <summary>Draws the cells farthest from the middle first, so that the middle one lies on top.</summary>
    public void UpdateZOrder(List<ICell> cells)
    {
        m_Ordered.Clear();
        m_Ordered.AddRange(cells);
        // Offsets -2, 0 and 1 become -2, 0 and -1, which sort as -2, -1, 0, so the middle cell
        // gets the highest order. Place must have stored fresh offsets before this.
        foreach (var cell in m_Ordered)
            cell.FlowIndexOffset = -MathF.Abs(cell.FlowIndexOffset);
        m_Ordered.Sort(SortList);
        for (int order = 0; order < m_Ordered.Count; order++)
            cells.Find(cell => cell.Index == m_Ordered[order].Index)?.UpdateZOrder(order);
    }

    private void Place(ICell cell, int dataCount, bool dragging)
    {
        bool instant = InstantLayout || cell.Snap;
        float offset = cell.Index - CurrentIndex;
        if (IndexWrap)
        {
            // Takes the short way round the ring. With ten items and five cells the threshold is
            // 2.5, so at current index 0 the cell of item 9 goes from offset 9 to -1 and stands
            // just left of the middle.
            int half = Math.Min(TotalCellsNeeded, dataCount) / 2;
            float threshold = half + 0.5f;
            if (offset > threshold)
                offset -= dataCount;
            else if (offset < -half - 0.5f)
                offset += dataCount;

            // The comparison is with the drawing order's negated offset, as it was stored.
            instant |= MathF.Abs(cell.FlowIndexOffset - offset) > threshold;
        }
        // Stored only now, because the comparison above needs the value from the layout before.
        cell.FlowIndexOffset = offset;

        var target = cell.Transform;
        var position = Position(offset, cell.Index) + Transform.LocalPosition;
        var angles = EulerAngle(offset, cell.Index);
        var scale = Scale(offset, cell.Index);
        bool moves = !target.LocalPosition.IsNear(position);
        bool turns = !target.LocalEulerAngles.IsNear(angles);
        bool grows = !target.LocalScale.IsNear(scale);
        // A motion still running from an earlier layout would otherwise go on pulling the cell
        // away from its new pose.
        if (instant || dragging)
            Motions.Stop(target.SceneObject);
        if (instant)
        {
            if (moves)
                target.LocalPosition = position;
            if (turns)
                target.LocalEulerAngles = angles;
            if (grows)
                target.LocalScale = scale;
        }
        else if (dragging)
        {
            if (moves)
                Motions.FollowLocalPosition(target, position, m_animTime);
            if (turns)
                Motions.FollowLocalAngles(target, angles, m_animTime);
            if (grows)
                Motions.FollowScale(target, scale, m_animTime);
        }
        else
        {
            if (moves)
                Motions.MoveLocal(target, position, m_animTime);
            if (turns)
                Motions.TurnLocal(target, angles, m_animTime);
            if (grows)
                Motions.Scale(target, scale, m_animTime);
        }
    }
}

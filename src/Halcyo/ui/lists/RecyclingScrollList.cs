using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// A scroll view for long lists, which keeps cells only for the items in view. The content's own layout places the cells; the
/// list takes them from a pool, hands them to its hooks to be filled, and gives them back.
/// </summary>
public abstract partial class RecyclingScrollList : ScrollView
{
    /// <param name="refresh">True only when <see cref="RefreshCells"/> binds a cell again in place.</param>
    public delegate void CellSpawnDelegate(Transform go, int index, bool refresh);

    public delegate void CellDespawnDelegate(Transform go, int index);

    public delegate string CellTemplateDelegate(int index);

    public CellSpawnDelegate? spawnDelegate;
    public CellDespawnDelegate? despawnDelegate;

    /// <summary>Names the template of each item; without it all have <see cref="templateName"/>.</summary>
    public CellTemplateDelegate? templateDelegate;

    public ObjectPool? spawnPool;
    public string templateName = "";

    /// <summary>The number of items. A negative one makes the list endless in both directions.</summary>
    public int totalCount;

    public bool initOnStart;

    /// <summary>How far the content may stick out of the view before rows are removed; at least a row.</summary>
    public float threshold = 100f;

    /// <summary>Anchors the items at the far end, where the content's pivot must then be.</summary>
    public bool reverseDirection;

    // The content's children show the items from the start up to, but not including, the end.
    protected internal int itemTypeStart;
    protected internal int itemTypeEnd;

    /// <summary>1 for a list along x and -1 for one along y.</summary>
    protected int directionSign;

    // A hook may ask for the position, which must not move the window under the operation that called the hook.
    private bool m_IsInHook;

    // Set when the pool lacks a template, so that it is not asked, and does not complain, in every frame.
    private bool m_IsStarved;

    protected RecyclingScrollList()
    {
        ScrollSensitivity = 1f;
        OnValueChanged = new ScrollRectEvent();
    }

    private bool IsEndless => totalCount < 0;

    private bool HasItemsAfter => IsEndless || itemTypeEnd < totalCount;

    private bool HasRowBefore => IsEndless || (itemTypeStart >= contentConstraintCount && itemTypeStart <= totalCount);

    private int CellCount => Content?.ChildCount ?? 0;

    /// <summary>Binds the cells that are shown again, in place. The item count may have changed.</summary>
    public void RefreshCells()
    {
        if (IsActiveAndEnabled)
            Rebind(StartInRange(itemTypeStart), refresh: true, replace: false);
    }

    /// <summary>Starts again at an item, which a reversed list counts from its end, with the cells that it has.</summary>
    public void RefillCells(int startIdx = 0) => Refill(startIdx, replace: false);

    /// <summary>Like <see cref="RefillCells"/>, but with fresh cells of each item's template. 0 keeps the first item.</summary>
    public void RefillCells2(int startIdx = 0) => Refill(startIdx == 0 ? itemTypeEnd - CellCount : startIdx, replace: true);

    /// <summary>Gives all cells back and sets the item count to 0.</summary>
    public void ClearCells()
    {
        ReturnAllCells();
        itemTypeStart = itemTypeEnd = totalCount = 0;
        m_IsStarved = false;
        LayOutContent();
    }

    protected override void Start()
    {
        if (initOnStart)
            RefillCells();
    }

    private void Refill(int start, bool replace)
    {
        StopMovement();
        if (reverseDirection)
            start = totalCount - start;

        // A reversed list may begin just past its last item, since it grows backwards from there.
        if (!IsEndless && !(reverseDirection && start == totalCount))
            start = StartInRange(Math.Max(0, start));
        Rebind(start, refresh: false, replace);
        Content?.AnchoredPosition = Content.AnchoredPosition.With(ListAxis, 0f);
    }

    /// <summary>A window that would begin past the last item shows the last rows instead.</summary>
    private int StartInRange(int start) => IsEndless || start < totalCount
        ? start
        : Math.Max(0, RowsOf(totalCount) - Math.Max(1, RowsOf(CellCount))) * contentConstraintCount;

    private int RowsOf(int items) => items <= 0 ? 0 : (items - 1) / contentConstraintCount + 1;

    private void Rebind(int start, bool refresh, bool replace)
    {
        itemTypeStart = itemTypeEnd = start;
        m_IsStarved = false;
        for (int place = 0; place < CellCount;)
        {
            var cell = Content!.GetChild(place);
            bool isWanted = HasItemsAfter;
            if (isWanted && !replace)
            {
                Bind(cell, itemTypeEnd, refresh);
            }
            else
            {
                ReturnCell(cell, isWanted ? itemTypeEnd : place);
                if (!isWanted || TakeCell(itemTypeEnd) is not { } fresh)
                    continue;
                fresh.SiblingIndex = place;
            }
            itemTypeEnd++;
            place++;
        }
        LayOutContent();
    }

    private RectTransform? TakeCell(int index)
    {
        if (m_IsStarved || !spawnPool.Exists())
            return null;
        if (spawnPool.Spawn(templateDelegate?.Invoke(index) ?? templateName, Content) is not { } instance)
        {
            m_IsStarved = true;
            return null;
        }

        var cell = instance.SceneObject.GetOrAddComponent<RectTransform>();
        cell.LocalPosition = Vector3.Zero;
        Bind(cell, index, refresh: false);
        return cell;
    }

    private void Bind(Transform cell, int index, bool refresh) =>
        CallHook(spawnDelegate, (cell, index, refresh), static (hook, item) => hook(item.cell, item.index, item.refresh));

    private void ReturnCell(Transform cell, int index)
    {
        CallHook(despawnDelegate, (cell, index), static (hook, item) => hook(item.cell, item.index));
        LetGoOfSelection(cell);
        if (spawnPool.OrNull()?.Despawn(cell) == true || !cell.Exists())
            return;

        // A cell that came with the screen belongs to no pool.
        cell.SceneObject.SetActive(false);
        cell.SetParent(null, keepWorldPose: false);
        cell.SceneObject.Destroy();
    }

    // A press that starts a drag selects its cell. When that cell comes back it shows another item, which must not look chosen.
    private static void LetGoOfSelection(Transform cell)
    {
        if (EventSystem.Current is { Selected: { } selected } events && selected.Transform.IsChildOf(cell))
            events.Select(null);
    }

    private void ReturnAllCells()
    {
        while (CellCount > 0)
            ReturnCell(Content!.GetChild(CellCount - 1), --itemTypeEnd);
    }

    // A hook that fails is logged; the cells and their indexes have to stay in step whatever it does.
    private void CallHook<THook, TItem>(THook? hook, TItem item, Action<THook, TItem> call) where THook : Delegate
    {
        bool wasInHook = m_IsInHook;
        m_IsInHook = true;
        Log.Guard(hook, item, call);
        m_IsInHook = wasInHook;
    }

    private void LayOutContent()
    {
        if (Content is { } cells)
            Layout.RebuildNow(cells);
        ReportMove();
    }
}

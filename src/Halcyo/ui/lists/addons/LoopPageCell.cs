using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// A page of a <see cref="LoopPageScrollRect"/>: its inner list, its label, and the drags it hands to the pager.
/// </summary>
public sealed class LoopPageCell : Component, IHandlesBeginDrag, IHandlesDrag, IHandlesEndDrag
{
    public delegate void CellSpawnDelegate(Transform go, int index, bool refresh, int pageIndex);

    public delegate void CellDespawnDelegate(Transform go, int index);

    public int index;
    public Label? text;
    public RecyclingScrollList? recyclingScrollList;
    public CellSpawnDelegate? spawnDelegate;
    public CellDespawnDelegate? despawnDelegate;

    public RecyclingScrollList? recyclingScrollListRoot { get; set; }

    public LoopPageScrollRect? loopPageScrollRect { get; set; }

    public int GetPageIndex() => index;

    public int GetPageCellCount() => recyclingScrollList?.totalCount ?? 0;

    public void OnBeginDrag(PointerEvent pointer)
    {
        recyclingScrollListRoot?.OnBeginDrag(pointer);
        loopPageScrollRect?.OnBeginDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer) => recyclingScrollListRoot?.OnDrag(pointer);

    public void OnEndDrag(PointerEvent pointer)
    {
        recyclingScrollListRoot?.OnEndDrag(pointer);
        loopPageScrollRect?.OnEndDrag(pointer);
    }

    /// <summary>
    /// Hooks the inner list, once the page knows it. A page that the pager adds to a cell is bound before it starts.
    /// </summary>
    internal void Bind()
    {
        recyclingScrollList ??= GetComponent<RecyclingScrollList>();
        if (recyclingScrollList is not { } inner)
            return;
        inner.spawnDelegate = (go, item, refresh) => spawnDelegate?.Invoke(go, item, refresh, index);
        inner.despawnDelegate = (go, item) => despawnDelegate?.Invoke(go, item);
    }

    protected override void Start() => Bind();
}

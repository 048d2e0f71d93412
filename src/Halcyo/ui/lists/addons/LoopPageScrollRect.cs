using Halcyo.Engine.UI;
using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// Turns a horizontal recycling list into pages, each an inner list of a fixed number of items. It binds each page to its
/// slice, snaps to the next or previous page when a drag ends, and counts <see cref="previewCount"/> empty pages after the
/// last real one.
/// </summary>
public sealed class LoopPageScrollRect : Component, IHandlesBeginDrag, IHandlesEndDrag
{
    private bool m_IsInitialized;
    public ObjectPool? spawnPool;
    public RecyclingScrollList? recyclingScrollList_View;
    public float eventDataPosX;
    private int m_CurrentPageIndex;
    public int pageCount;
    public int previewCount = 3;
    public int cellTotalCount;
    public int cellCountPerPage = 18;
    public Action<LoopPageCell>? SpawnPageEnd;

    public int currentPageIndex { get => m_CurrentPageIndex; set => m_CurrentPageIndex = value; }

    /// <summary>The index of the last real page.</summary>
    private int LastPage => pageCount - previewCount;

    public void Initialize()
    {
        spawnPool = Transform.Parent?.GetComponent<ObjectPool>();
        recyclingScrollList_View = GetComponent<RecyclingScrollList>();
        if (recyclingScrollList_View is { } outer)
        {
            outer.spawnDelegate = BindPage;
            outer.despawnDelegate = UnbindPage;
        }
        m_IsInitialized = true;
    }

    public void UpdatePageViewData(int count)
    {
        if (!m_IsInitialized)
            Initialize();
        cellTotalCount = count;
        pageCount = count == cellCountPerPage ? previewCount : previewCount + count / cellCountPerPage;
        if (recyclingScrollList_View is { } outer)
        {
            outer.totalCount = pageCount;
            outer.RefreshCells();
            outer.SetNormalizedPosition(0f, Axis.Horizontal);
        }
        currentPageIndex = 0;
    }

    /// <summary>With a single real page there is nowhere to go, and the list stays where it is.</summary>
    public void GoToPage(int index)
    {
        currentPageIndex = index;
        if (LastPage > 0)
            recyclingScrollList_View?.SetNormalizedPosition(index / (float)LastPage, Axis.Horizontal);
    }

    public void GoToNextPage() => GoToPage(currentPageIndex + 1 < LastPage + 1 ? currentPageIndex + 1 : currentPageIndex);

    public void GoToPreviousPage() => GoToPage(Math.Max(0, currentPageIndex - 1));

    public void OnBeginDrag(PointerEvent pointer) => eventDataPosX = pointer.Position.X;

    public void OnEndDrag(PointerEvent pointer)
    {
        if (pointer.Position.X < eventDataPosX)
            GoToNextPage();
        else
            GoToPreviousPage();
    }

    protected override void Start()
    {
        if (!m_IsInitialized)
            Initialize();
    }

    private void BindPage(Transform page, int index, bool refresh)
    {
        var inner = page.GetComponent<RecyclingScrollList>();
        if (inner is not null)
        {
            inner.spawnPool = spawnPool;
            inner.totalCount = index < LastPage ? cellCountPerPage
                : index == LastPage ? cellTotalCount - index * cellCountPerPage
                : 0;
        }
        var cell = page.SceneObject.GetOrAddComponent<LoopPageCell>();
        cell.text?.Text = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        (cell.index, cell.recyclingScrollListRoot, cell.loopPageScrollRect) = (index, recyclingScrollList_View, this);
        cell.Bind();
        inner?.RefreshCells();
        if (index <= LastPage)
            SpawnPageEnd?.Invoke(cell);
    }

    private void UnbindPage(Transform page, int index)
    {
        if (page.GetComponent<LoopPageCell>() is not { } cell)
            return;
        cell.text?.Text = "";
        cell.index = -1;
    }
}

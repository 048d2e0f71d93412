using Halcyo.Engine.UI;

namespace Halcyo.Platform;

/// <summary>
/// A scroll view that creates only the items in view, from named templates, asking a callback for each index as it comes
/// into view. Items are of one size along the list, that of the first template. A horizontal view scrolls along x.
/// Once the speed falls below the snap threshold it glides the item nearest its snap point there.
/// </summary>
public sealed class LoopListView : ScrollView, ILoopItemCount
{
    public List<SceneObject> templates = [];

    /// <summary>The gap between items.</summary>
    public float itemPadding;

    /// <summary>Where in the view, from its start, items come to rest: 0.5 is the middle.</summary>
    public float snapPoint = 0.5f;

    /// <summary>Whether the view glides to the nearest item by itself once it slows down.</summary>
    public bool isSnapEnabled;

    public Action? mOnBeginDragAction;
    public Action? mOnDragingAction;
    public Action? mOnEndDragAction;
    public Action<LoopListView, LoopListViewItem?>? mOnSnapNearestChanged;

    private readonly LoopViewItems m_Items;
    private Func<LoopListView, int, LoopListViewItem?>? m_GetItem;
    private LoopListViewInitParam m_Param = new();
    private int m_SnapTarget = -1;
    private float m_SnapSpeed;
    private bool m_IsFilling;

    public LoopListView() => m_Items = new LoopViewItems(FindTemplate);

    public int ItemTotalCount { get; private set; }

    public int CurSnapNearestItemIndex { get; private set; } = -1;

    public Vector2 ScrollVelocity => Velocity;

    /// <summary>How many times items were bound, for checks that a still view binds nothing.</summary>
    public int BindCount { get; private set; }

    private bool IsAlongX => Horizontal && !Vertical;

    private float ItemSize
    {
        get
        {
            var template = templates.Count > 0 ? templates[0].Transform as RectTransform : null;
            return (template is null ? 100f : IsAlongX ? template.SizeDelta.X : template.SizeDelta.Y) + itemPadding;
        }
    }

    public void InitListView(int itemTotalCount, Func<LoopListView, int, LoopListViewItem?> onGetItemByIndex,
        LoopListViewInitParam? initParam = null)
    {
        (m_GetItem, m_Param) = (onGetItemByIndex, initParam ?? new LoopListViewInitParam());
        m_Items.Clear();
        SetListItemCount(itemTotalCount, resetPos: true);
    }

    public LoopListViewItem? NewListViewItem(string templateName) =>
        Content is { } content ? m_Items.New(templateName, content) : null;

    public void SetListItemCount(int count, bool resetPos = true)
    {
        ItemTotalCount = Math.Max(0, count);
        if (Content is not { } content)
            return;
        content.AnchorMin = content.AnchorMax = content.Pivot = IsAlongX ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 1f);
        float length = ItemTotalCount * ItemSize;
        var view = ViewRect.Rect.Size;
        content.SizeDelta = IsAlongX ? new Vector2(length, view.Y) : new Vector2(view.X, length);
        if (resetPos)
            content.AnchoredPosition = Vector2.Zero;
        m_Items.Clear();
        Fill();
    }

    public void MovePanelToItemIndex(int itemIndex, float offset)
    {
        if (Content is not { } content)
            return;
        StopMovement();
        m_SnapTarget = -1;
        float along = Math.Clamp(itemIndex * ItemSize + offset, 0f, MathF.Max(0f, ItemTotalCount * ItemSize - ViewLength));
        content.AnchoredPosition = IsAlongX ? new Vector2(-along, 0f) : new Vector2(0f, along);
        Fill();

        // The view rests where it was moved, not at the item that was nearest before.
        FollowSnapNearest();
    }

    public void SetSnapTargetItemIndex(int itemIndex, float moveMaxAbsVec = -1f)
    {
        m_SnapTarget = Math.Clamp(itemIndex, 0, Math.Max(0, ItemTotalCount - 1));
        m_SnapSpeed = moveMaxAbsVec > 0f ? moveMaxAbsVec : m_Param.mSnapMoveDefaultMaxAbsVec;
    }

    public void ClearSnapData() => m_SnapTarget = -1;

    public LoopListViewItem? GetShownItemByItemIndex(int index) => m_Items.Shown(index);

    /// <summary>The item's top-left corner in the viewport's space, from the viewport's top-left corner.</summary>
    public Vector3 GetItemCornerPosInViewPort(LoopListViewItem item)
    {
        var corners = new Vector3[4];
        item.CachedRectTransform.GetWorldCorners(corners);
        var view = ViewRect;
        var local = view.InverseTransformPoint(corners[1]) - new Vector3(view.Rect.XMin, view.Rect.YMax, 0f);

        // An item laid exactly at the edge must read as there, not a rounding error to either side.
        return new Vector3(MathF.Round(local.X, 2), MathF.Round(local.Y, 2), 0f);
    }

    public override void OnBeginDrag(PointerEvent pointer)
    {
        m_SnapTarget = -1;
        base.OnBeginDrag(pointer);
        mOnBeginDragAction?.Invoke();
    }

    public override void OnDrag(PointerEvent pointer)
    {
        base.OnDrag(pointer);
        mOnDragingAction?.Invoke();
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
        base.OnEndDrag(pointer);
        mOnEndDragAction?.Invoke();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        Glide();
        Fill();
        FollowSnapNearest();
    }

    private float ViewLength => IsAlongX ? ViewRect.Rect.Width : ViewRect.Rect.Height;

    private float Scrolled => Content is { } content ? (IsAlongX ? -content.AnchoredPosition.X : content.AnchoredPosition.Y) : 0f;

    private SceneObject? FindTemplate(string name) => templates.Find(template => template.Exists() && template.Name == name);

    private void Fill()
    {
        if (m_IsFilling || m_GetItem is null || Content is null || ItemTotalCount == 0)
            return;
        m_IsFilling = true;
        float size = ItemSize;
        int first = Math.Max(0, (int)MathF.Floor(Scrolled / size));
        int last = Math.Min(ItemTotalCount - 1, (int)MathF.Floor((Scrolled + ViewLength) / size));
        m_Items.KeepOnly(first, last);
        for (int index = first; index <= last; index++)
        {
            if (m_Items.Shown(index) is not null)
                continue;
            BindCount++;
            if (Ask(index) is not { } item)
                continue;
            m_Items.Show(index, item);
            Place(item, index, size);
        }
        m_IsFilling = false;
    }

    // A callback that fails is logged, and its index stays empty.
    private LoopListViewItem? Ask(int index)
    {
        try
        {
            return m_GetItem!(this, index);
        }
        catch (Exception error)
        {
            Log.Exception(error);
            return null;
        }
    }

    private void Place(LoopListViewItem item, int index, float size)
    {
        var rect = item.CachedRectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = IsAlongX ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 1f);
        rect.AnchoredPosition = IsAlongX ? new Vector2(index * size, 0f) : new Vector2(0f, -index * size);
    }

    private void Glide()
    {
        if (IsDragging || Content is not { } content || ItemTotalCount == 0)
            return;
        float speed = IsAlongX ? MathF.Abs(Velocity.X) : MathF.Abs(Velocity.Y);
        if (m_SnapTarget < 0 && isSnapEnabled && speed < m_Param.mSnapVecThreshold && CurSnapNearestItemIndex >= 0)
            SetSnapTargetItemIndex(CurSnapNearestItemIndex);
        if (m_SnapTarget < 0)
            return;

        StopMovement();
        float target = Math.Clamp(m_SnapTarget * ItemSize + ItemSize / 2f - ViewLength * snapPoint, 0f,
            MathF.Max(0f, ItemTotalCount * ItemSize - ViewLength));
        float now = Scrolled;
        float step = m_SnapSpeed * Time.DeltaTime;
        float next = MathF.Abs(target - now) <= step ? target : now + MathF.Sign(target - now) * step;
        content.AnchoredPosition = IsAlongX
            ? new Vector2(-next, content.AnchoredPosition.Y)
            : new Vector2(content.AnchoredPosition.X, next);
        if (next == target)
            m_SnapTarget = -1;
    }

    private void FollowSnapNearest()
    {
        if (ItemTotalCount == 0)
            return;
        int nearest = Math.Clamp((int)MathF.Floor((Scrolled + ViewLength * snapPoint) / ItemSize), 0, ItemTotalCount - 1);
        if (nearest == CurSnapNearestItemIndex)
            return;
        CurSnapNearestItemIndex = nearest;
        mOnSnapNearestChanged?.Invoke(this, m_Items.Shown(nearest));
    }
}

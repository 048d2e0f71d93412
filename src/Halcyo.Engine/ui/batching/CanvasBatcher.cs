namespace Halcyo.Engine.UI;

/// <summary>
/// Turns the graphics of one sorting canvas into as few draw calls as their overlaps allow. An unchanged canvas costs
/// nothing; a graphic that changes without upsetting the order refills only its own batch.
/// </summary>
internal sealed class CanvasBatcher : IDisposable
{
    // Checking one moved graphic against all others is cheaper than a sort, but only for a few.
    private const int MostChecks = 8;

    private readonly List<CanvasItem> m_Changed = [];
    private readonly List<CanvasBatch> m_Batches = [];
    private List<CanvasItem> m_Items = [];
    private List<CanvasItem> m_FormerItems = [];
    private CanvasSpace m_Space;
    private bool m_IsOrderDirty = true;

    public int BatchCount { get; private set; }

    public void MarkOrderDirty() => m_IsOrderDirty = true;

    public void Queue(CanvasItem item) => m_Changed.Add(item);

    public void Update(Canvas canvas)
    {
        FollowSpace(CanvasSpace.Of(canvas.Root));
        if (!m_IsOrderDirty && m_Changed.Count == 0)
            return;

        bool mustSort = m_IsOrderDirty && CollectItems(canvas);
        mustSort |= RefreshChangedItems();
        if (mustSort)
            SortIntoBatches();
        for (int i = 0; i < BatchCount; i++)
            m_Batches[i].Fill();
    }

    public void Draw(in Matrix4x4 canvasToWorld)
    {
        for (int i = 0; i < BatchCount; i++)
            m_Batches[i].Draw(canvasToWorld);
    }

    /// <summary>Lets go of every graphic, for a canvas that is hidden or now drawn by another.</summary>
    public void Clear()
    {
        foreach (var item in m_Items)
        {
            if (item.Batcher == this)
                item.Leave();
        }
        m_Items.Clear();
        m_Changed.Clear();
        SortIntoBatches();
        m_IsOrderDirty = true;
    }

    public void Dispose()
    {
        Clear();
        foreach (var batch in m_Batches)
            batch.Dispose();
        m_Batches.Clear();
    }

    private void FollowSpace(CanvasSpace space)
    {
        if (space == m_Space)
            return;
        m_Space = space;
        foreach (var item in m_Items)
            item.OnTransformMoved();
    }

    /// <summary>Lists the graphics in drawing order; true when that is not the list it was.</summary>
    private bool CollectItems(Canvas canvas)
    {
        m_IsOrderDirty = false;
        (m_Items, m_FormerItems) = (m_FormerItems, m_Items);
        bool differs = Collect(canvas.Transform, CanvasGroup.Combined(canvas.Transform.Parent).Alpha);
        for (int i = 0; i < m_FormerItems.Count; i++)
        {
            var item = m_FormerItems[i];
            differs |= item.Depth != i || item.Batcher != this;
            if (item.Batcher == this && (item.Depth >= m_Items.Count || m_Items[item.Depth] != item))
            {
                item.Leave();
                differs = true;
            }
        }
        m_FormerItems.Clear();
        return differs;
    }

    /// <summary>True when a graphic has joined, or has been away since the last time.</summary>
    private bool Collect(Transform transform, float alpha)
    {
        bool hasNewcomer = false;
        if (transform.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;

        foreach (var component in transform.SceneObject.Components)
        {
            if (component is not Graphic { IsActiveAndEnabled: true, Item: var item })
                continue;
            hasNewcomer |= item.Join(this, m_Items.Count);
            item.GroupAlpha = alpha;
            m_Items.Add(item);
        }

        foreach (var child in transform.Children)
        {
            if (child.SceneObject.ActiveSelf && child.GetComponent<Canvas>() is null or { Enabled: true, OverrideSorting: false })
                hasNewcomer |= Collect(child, alpha);
        }
        return hasNewcomer;
    }

    /// <summary>True when some item no longer belongs where it was sorted.</summary>
    private bool RefreshChangedItems()
    {
        bool mustSort = false;
        int checks = 0;
        foreach (var item in m_Changed)
        {
            if (item.Batcher != this)
                continue;

            item.Refresh(m_Space);
            if (item.Batch is not { } batch)
            {
                mustSort |= item.IsVisible;
                continue;
            }

            mustSort |= !item.IsVisible || item.Key != batch.Key;
            if (!mustSort && !Encloses(item.Claim, item.Bounds))
                mustSort = ++checks > MostChecks || !TryClaimBounds(item, batch);
            if (item.HasNewLook)
                batch.MarkDirty();
        }
        m_Changed.Clear();
        return mustSort;
    }

    /// <summary>True when the item is still drawn in the right order against everything that it now overlaps.</summary>
    private bool TryClaimBounds(CanvasItem item, CanvasBatch batch)
    {
        var bounds = item.Claim = item.Bounds;
        foreach (var other in m_Items)
        {
            if (other.Batch is not { } theirs || theirs == batch || !other.Claim.Overlaps(bounds))
                continue;
            if ((other.Depth < item.Depth) != (theirs.Index < batch.Index))
                return false;
        }
        return true;
    }

    private void SortIntoBatches()
    {
        int formerCount = BatchCount;
        BatchCount = 0;
        foreach (var item in m_Items)
        {
            item.Batch = item.IsVisible ? FindBatch(item) ?? OpenBatch(item.Key) : null;
            item.Batch?.Add(item);
        }

        for (int i = BatchCount; i < formerCount; i++)
            m_Batches[i].Empty();
    }

    /// <summary>An item may join an earlier batch as long as nothing drawn in between lies under it.</summary>
    private CanvasBatch? FindBatch(CanvasItem item)
    {
        var key = item.Key;
        for (int i = BatchCount - 1; i >= 0; i--)
        {
            if (m_Batches[i].Key == key)
                return m_Batches[i].HasRoomFor(item) ? m_Batches[i] : null;
            if (m_Batches[i].Overlaps(item.Bounds))
                break;
        }
        return null;
    }

    private CanvasBatch OpenBatch(BatchKey key)
    {
        if (BatchCount == m_Batches.Count)
            m_Batches.Add(new CanvasBatch(BatchCount));
        m_Batches[BatchCount].Begin(key);
        return m_Batches[BatchCount++];
    }

    private static bool Encloses(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin && inner.YMin >= outer.YMin && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;
}

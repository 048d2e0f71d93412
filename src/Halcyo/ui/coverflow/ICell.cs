using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>A pooled cell of a cover flow, which shows one data item. Free cells wait, inactive, under the pool.</summary>
public abstract class ICell : Component, IHandlesPointerClick
{
    public event EventHandler? OnClickEvent;

    public int Index;

    /// <summary>Placed without animation at the next layout.</summary>
    public bool Snap;

    /// <summary>The offset from the current index at the last layout, negated in size by the drawing order.</summary>
    public float FlowIndexOffset;

    public bool IsActive;
    public object? Data;

    /// <summary>The name of the template that the pool knows the cell by.</summary>
    public abstract string NibName { get; }

    public virtual void Init()
    {
    }

    public virtual void SetData(object? data) => Data = data;

    public virtual void OnCellDestroy()
    {
        IsActive = false;
        (Data, OnClickEvent, Index, FlowIndexOffset) = (null, null, 0, 0f);
        if (CellPoolService.Instance is { } pool)
            Transform.SetParent(pool.Transform, keepWorldPose: false);
        SceneObject.SetActive(false);
    }

    public virtual void OnCellReuse()
    {
        IsActive = true;
        SceneObject.SetActive(true);
    }

    public ICell CreateCell() => SceneObject.Instantiate().GetComponent<ICell>()!;

    public void SetActive(bool active, Transform? owner)
    {
        if (!active)
        {
            OnCellDestroy();
            return;
        }
        if (owner.Exists())
            Transform.SetParent(owner, keepWorldPose: false);
        OnCellReuse();
    }

    public void OnClick() => OnClickEvent?.Invoke(this, EventArgs.Empty);

    public void UpdateZOrder(int order) => Transform.SiblingIndex = order;

    /// <summary>A press released over the same cell, as a collider's click.</summary>
    public void OnPointerClick(PointerEvent pointer) => OnClick();

    /// <summary>Drops the subscribers that scripts or the layout added.</summary>
    protected void ClearClickEvent() => OnClickEvent = null;
}

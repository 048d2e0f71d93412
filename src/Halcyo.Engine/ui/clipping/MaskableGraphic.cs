/*
 * Keeps a graphic joined to the nearest enabled mask above it and passes that mask's rectangle on
 * to its canvas item. Each change of state, parent or canvas looks the mask up again; the
 * rectangle arrives later, when RectMask.ClipAll runs.
 */
namespace Halcyo.Engine.UI;

/// <summary>A graphic that the rect masks above it clip.</summary>
public abstract class MaskableGraphic : Graphic, IClippable
{
    private RectMask? m_Mask;

    [Stored]
    public bool Maskable
    {
        get;
        set
        {
            if (Set(ref field, value))
                RecalculateClipping();
        }
    } = true;

    public virtual void RecalculateClipping()
    {
        var mask = Maskable && IsActiveAndEnabled ? RectMask.Above(Transform) : null;
        if (mask == m_Mask)
            return;
        // Remove also resets the softness and clip through the setters below, so it must come
        // before joining the new mask.
        m_Mask?.Remove(this);
        m_Mask = mask;
        m_Mask?.Add(this);
    }

    public virtual void SetClipRect(Rect rect, bool isValid)
    {
        Item.Key = Item.Key with { Clip = isValid ? rect : null };
        // Remove sends no Cull, so the old cull rectangle has to go here.
        if (!isValid)
            Item.CullRect = null;
    }

    /// <summary>
    /// An empty rectangle culls the item entirely, whereas null would draw it unclipped.
    /// </summary>
    public virtual void Cull(Rect rect, bool isValid) => Item.CullRect = isValid ? rect : default(Rect);

    public virtual void SetClipSoftness(Vector2 softness) => Item.Key = Item.Key with { Softness = softness };

    protected override void OnEnable()
    {
        base.OnEnable();
        RecalculateClipping();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        RecalculateClipping();
    }

    protected override void OnParentChanged()
    {
        base.OnParentChanged();
        RecalculateClipping();
    }

    protected override void OnCanvasChanged()
    {
        base.OnCanvasChanged();
        RecalculateClipping();
    }
}

namespace Halcyo.Engine.UI;

/// <summary>
/// A transform with a rectangle that follows its parent's. The anchors mark a part of the parent's rectangle (0 to 1 from
/// its lower-left corner); the size is that part's size plus <see cref="SizeDelta"/>.
/// </summary>
public sealed partial class RectTransform : Transform
{
    private static readonly Vector2 s_Middle = new(0.5f);

    private Vector2 m_AnchorMin = s_Middle;
    private Vector2 m_AnchorMax = s_Middle;
    private Vector2 m_Pivot = s_Middle;
    private Vector2 m_SizeDelta = new(100f);
    private Vector2 m_AnchoredPosition;

    [Stored]
    public Vector2 AnchorMin { get => m_AnchorMin; set => Change(ref m_AnchorMin, value); }

    [Stored]
    public Vector2 AnchorMax { get => m_AnchorMax; set => Change(ref m_AnchorMax, value); }

    /// <summary>The point of the rectangle, from 0 to 1, that is the transform's position.</summary>
    [Stored]
    public Vector2 Pivot { get => m_Pivot; set => Change(ref m_Pivot, value); }

    [Stored]
    public Vector2 SizeDelta { get => m_SizeDelta; set => Change(ref m_SizeDelta, value); }

    /// <summary>The pivot's offset from the corresponding point between the anchors.</summary>
    [Stored]
    public Vector2 AnchoredPosition { get => m_AnchoredPosition; set => Change(ref m_AnchoredPosition, value); }

    public Vector3 AnchoredPosition3D
    {
        get => m_AnchoredPosition.WithZ(LocalPosition.Z);
        set
        {
            PlaceLocally(LocalPosition.WithZ(value.Z));
            AnchoredPosition = value.XY;
        }
    }

    /// <summary>The lower-left corner's offset from the lower anchor.</summary>
    public Vector2 OffsetMin { get => m_AnchoredPosition - m_SizeDelta * m_Pivot; set => SetOffsets(value, OffsetMax); }

    /// <summary>The upper-right corner's offset from the upper anchor.</summary>
    public Vector2 OffsetMax { get => OffsetMin + m_SizeDelta; set => SetOffsets(OffsetMin, value); }

    /// <summary>The rectangle in local space, where the pivot is the origin.</summary>
    public Rect Rect { get; private set; }

    internal LayoutJob LayoutJob => field ??= new LayoutJob(this);

    private Rect ParentRect => (Parent as RectTransform)?.Rect ?? default;

    private Vector2 AnchorSpan => ParentRect.Size * (m_AnchorMax - m_AnchorMin);

    private Vector2 AnchorPoint => ParentRect.Min + ParentRect.Size * m_AnchorMin + AnchorSpan * m_Pivot;

    /// <summary>Makes an object with a rectangle under a parent, on the parent's layer.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var rect = new SceneObject(name).AddComponent<RectTransform>();
        rect.SceneObject.Layer = parent?.SceneObject.Layer ?? Layers.UI;
        rect.SetParent(parent, keepWorldPose: false);
        return rect;
    }

    public void SetOffsets(Vector2 min, Vector2 max) => Place(m_AnchorMin, m_AnchorMax, max - min, min + (max - min) * m_Pivot);

    public void SetAnchors(Vector2 min, Vector2 max) => Place(min, max, m_SizeDelta, m_AnchoredPosition);

    /// <summary>Covers the parent's rectangle, whatever its size.</summary>
    public void FillParent() => Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>Gives the rectangle a width or height without touching its anchors.</summary>
    public void SetSize(Axis axis, float size) => SizeDelta = m_SizeDelta.With(axis, size - AnchorSpan.Along(axis));

    /// <summary>Anchors the rectangle to one edge of its parent, at a distance from that edge and with a size.</summary>
    public void SetInset(Side edge, float inset, float size)
    {
        var axis = edge.Axis;
        float anchor = edge.IsUpper ? 1f : 0f;
        float position = (edge.IsUpper ? -inset - size : inset) + size * m_Pivot.Along(axis);
        Place(m_AnchorMin.With(axis, anchor), m_AnchorMax.With(axis, anchor), m_SizeDelta.With(axis, size),
            m_AnchoredPosition.With(axis, position));
    }

    // Any object in a canvas can reorder the graphics below it, whether or not it has other components.
    protected override void OnChildrenChanged() => Canvas.Of(this)?.MarkOrderDirty();

    // A group counts its active children, also those that are bare rectangles.
    protected override void OnEnable() => Layout.MarkDirty(this);

    protected override void OnDisable() => Layout.MarkDirty(this);

    internal override void OnFilled() => Reflow();

    private protected override void OnLocalPositionSet() => m_AnchoredPosition = LocalPosition.XY - AnchorPoint;

    private protected override void OnParentSet(bool keptWorldPose)
    {
        if (keptWorldPose)
        {
            // A new rect transform has no size to keep yet.
            if (Rect != default)
                m_SizeDelta = Rect.Size - AnchorSpan;
            OnLocalPositionSet();
        }
        Reflow();
    }

    private void Change(ref Vector2 setting, Vector2 value)
    {
        if (setting.Equals(value) || !Accepts(value.WithZ(0f).HasFiniteParts, "rectangle"))
            return;
        setting = value;
        Reflow();
    }

    private void Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 sizeDelta, Vector2 position)
    {
        if (!Accepts((anchorMin + anchorMax + sizeDelta + position).WithZ(0f).HasFiniteParts, "rectangle"))
            return;
        (m_AnchorMin, m_AnchorMax, m_SizeDelta, m_AnchoredPosition) = (anchorMin, anchorMax, sizeDelta, position);
        Reflow();
    }

    private void Reflow()
    {
        PlaceLocally((AnchorPoint + m_AnchoredPosition).WithZ(LocalPosition.Z));
        var size = AnchorSpan + m_SizeDelta;
        var rect = new Rect(-size * m_Pivot, size);
        if (rect == Rect)
            return;

        Rect = rect;
        for (int i = 0; i < ChildCount; i++)
            (GetChild(i) as RectTransform)?.Reflow();
        UIComponent.Tell(SceneObject, UIComponent.RectNotice);
    }
}

namespace Halcyo.Engine.UI;

/// <summary>Places its active children, in their order, and wants the room that they need together.</summary>
public abstract class LayoutGroup : LayoutComponent, ILayoutElement, ILayoutGroup
{
    private readonly List<RectTransform> m_Children = [];
    private readonly LayoutSize[] m_Sizes = new LayoutSize[2];

    [Stored]
    public Padding Padding { get; set => Change(ref field, value); }

    /// <summary>Where the children stand when they leave room over.</summary>
    [Stored]
    public Alignment ChildAlignment { get; set => Change(ref field, value); }

    public float MinWidth => m_Sizes[0].Min;
    public float MinHeight => m_Sizes[1].Min;
    public float PreferredWidth => m_Sizes[0].Preferred;
    public float PreferredHeight => m_Sizes[1].Preferred;
    public float FlexibleWidth => m_Sizes[0].Flexible;
    public float FlexibleHeight => m_Sizes[1].Flexible;

    /// <summary>The children that take part, as of the last measuring.</summary>
    protected List<RectTransform> Children => m_Children;

    /// <summary>The size inside the padding.</summary>
    protected Vector2 Room => RectTransform.Rect.Size - Padding.Total;

    public void Measure(Axis axis)
    {
        m_Children.Clear();
        foreach (var child in Transform.Children)
        {
            bool isIgnored = child.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true };
            if (child is RectTransform { SceneObject.ActiveInHierarchy: true } rect && !isIgnored)
                m_Children.Add(rect);
        }

        var size = MeasureChildren(axis);
        float padding = Padding.Total.Along(axis);
        m_Sizes[(int)axis] = new LayoutSize(size.Min + padding, size.Preferred + padding, size.Flexible);
    }

    public abstract void Arrange(Axis axis);

    /// <summary>The room that the children want, without the padding.</summary>
    protected abstract LayoutSize MeasureChildren(Axis axis);

    /// <summary>How far from the padding something of this size begins, by the alignment.</summary>
    protected float AlignedOffset(Axis axis, float size) => (Room.Along(axis) - size) * ChildAlignment.Share.Along(axis);

    /// <summary>Puts a child at an offset from the left or top padding.</summary>
    protected void Place(RectTransform child, Axis axis, float offset, float size)
    {
        if (axis == Axis.Horizontal)
            child.SetInset(Side.Left, Padding.Left + offset, size);
        else
            child.SetInset(Side.Top, Padding.Top + offset, size);
    }

    protected override void OnChildrenChanged() => MarkDirty();
}

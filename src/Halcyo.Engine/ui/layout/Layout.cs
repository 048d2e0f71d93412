namespace Halcyo.Engine.UI;

/// <summary>
/// Runs layout: widths are measured from the leaves up and handed out from the root down, then heights likewise.
/// </summary>
public static class Layout
{
    /// <summary>Queues the outermost layout that the rectangle's size has a part in.</summary>
    public static void MarkDirty(RectTransform rect)
    {
        while (rect.Parent is RectTransform parent && Has<ILayoutGroup>(parent))
            rect = parent;
        if (Has<ILayoutController>(rect) && !rect.LayoutJob.IsRunning)
            CanvasUpdates.QueueLayout(rect.LayoutJob);
    }

    /// <summary>Lays out a rectangle and the groups directly nested in it before returning.</summary>
    public static void RebuildNow(RectTransform rect) => Run(rect, static root =>
    {
        LayOut(root, Axis.Horizontal);
        LayOut(root, Axis.Vertical);
    });

    public static float PreferredWidth(RectTransform rect) => Measure(rect, Axis.Horizontal).Preferred;

    public static float PreferredHeight(RectTransform rect) => Measure(rect, Axis.Vertical).Preferred;

    /// <summary>The room that a rectangle wants, worked out afresh, so it need never have been laid out.</summary>
    public static LayoutSize Measure(RectTransform rect, Axis axis)
    {
        // How high wrapped text is depends on the widths that the groups hand out.
        if (axis == Axis.Vertical)
            Run(rect, static root => LayOut(root, Axis.Horizontal));
        MeasureTree(rect, axis);
        return Measured(rect, axis);
    }

    /// <summary>The room that a rectangle wants as last measured: what a controller asks of its children.</summary>
    public static LayoutSize Measured(RectTransform rect, Axis axis)
    {
        var (min, preferred, flexible) = (default(Answer), default(Answer), default(Answer));
        bool isWidth = axis == Axis.Horizontal;
        foreach (var component in rect.SceneObject.Components)
        {
            if (component is not ILayoutElement element || !component.IsActiveAndEnabled)
                continue;
            min.Offer(isWidth ? element.MinWidth : element.MinHeight, element.LayoutPriority);
            preferred.Offer(isWidth ? element.PreferredWidth : element.PreferredHeight, element.LayoutPriority);
            flexible.Offer(isWidth ? element.FlexibleWidth : element.FlexibleHeight, element.LayoutPriority);
        }
        return new LayoutSize(min.Value, MathF.Max(min.Value, preferred.Value), flexible.Value);
    }

    private static void Run(RectTransform root, Action<RectTransform> work)
    {
        bool wasRunning = root.LayoutJob.IsRunning;
        root.LayoutJob.IsRunning = true;
        Log.Guard(work, root);
        root.LayoutJob.IsRunning = wasRunning;
    }

    private static void LayOut(RectTransform root, Axis axis)
    {
        MeasureTree(root, axis);
        ArrangeTree(root, axis);
    }

    private static void MeasureTree(Transform rect, Axis axis)
    {
        if (Has<ILayoutGroup>(rect))
        {
            for (int i = 0; i < rect.ChildCount; i++)
                MeasureTree(rect.GetChild(i), axis);
        }

        foreach (var component in rect.SceneObject.Components)
        {
            if (component is ILayoutElement element && component.IsActiveAndEnabled)
                element.Measure(axis);
        }
    }

    private static void ArrangeTree(Transform rect, Axis axis)
    {
        foreach (var component in rect.SceneObject.Components)
        {
            if (component is ILayoutController fitter and not ILayoutGroup && component.IsActiveAndEnabled)
                fitter.Arrange(axis);
        }

        foreach (var component in rect.SceneObject.Components)
        {
            if (component is ILayoutGroup group && component.IsActiveAndEnabled)
                group.Arrange(axis);
        }

        if (!Has<ILayoutGroup>(rect))
            return;
        for (int i = 0; i < rect.ChildCount; i++)
            ArrangeTree(rect.GetChild(i), axis);
    }

    private static bool Has<T>(Transform rect)
    {
        foreach (var component in rect.SceneObject.Components)
        {
            if (component is T && component.IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    private struct Answer
    {
        private int? m_Priority;

        public float Value { get; private set; }

        public void Offer(float value, int priority)
        {
            if (value < 0f || priority < m_Priority)
                return;
            Value = priority == m_Priority ? MathF.Max(Value, value) : value;
            m_Priority = priority;
        }
    }
}

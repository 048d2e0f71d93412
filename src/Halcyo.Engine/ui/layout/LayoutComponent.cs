namespace Halcyo.Engine.UI;

/// <summary>A component that takes part in layout, and queues it whenever it comes, goes or has a setting changed.</summary>
public abstract class LayoutComponent : UIComponent
{
    protected override void OnEnable() => Layout.MarkDirty(RectTransform);

    protected override void OnDisable() => Layout.MarkDirty(RectTransform);

    protected override void OnRectChanged() => MarkDirty();

    protected override void OnParentChanged() => MarkDirty();

    protected void MarkDirty()
    {
        if (IsActiveAndEnabled)
            Layout.MarkDirty(RectTransform);
    }

    protected void Change<T>(ref T setting, T value)
    {
        if (Set(ref setting, value))
            MarkDirty();
    }
}

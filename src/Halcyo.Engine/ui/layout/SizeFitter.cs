namespace Halcyo.Engine.UI;

public enum FitMode
{
    None,
    Min,
    Preferred,
}

/// <summary>Sizes its own rectangle to what the text, image or group on it wants. The pivot stays where it is.</summary>
public class SizeFitter : LayoutComponent, ILayoutController
{
    [Stored]
    public FitMode Horizontal { get; set => Change(ref field, value); }

    [Stored]
    public FitMode Vertical { get; set => Change(ref field, value); }

    public virtual void Arrange(Axis axis)
    {
        var mode = axis == Axis.Horizontal ? Horizontal : Vertical;
        if (mode == FitMode.None)
            return;
        var size = Layout.Measured(RectTransform, axis);
        RectTransform.SetSize(axis, mode == FitMode.Min ? size.Min : size.Preferred);
    }
}

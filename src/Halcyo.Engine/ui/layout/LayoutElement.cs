namespace Halcyo.Engine.UI;

/// <summary>
/// States the room that its object wants, over what a text, image or group would ask for. -1 leaves an answer to them.
/// </summary>
public class LayoutElement : LayoutComponent, ILayoutElement
{
    /// <summary>Makes the parent's group leave this object where it is.</summary>
    [Stored]
    public bool IgnoreLayout { get; set => Change(ref field, value); }

    [Stored]
    public float MinWidth { get; set => Change(ref field, value); } = -1f;

    [Stored]
    public float MinHeight { get; set => Change(ref field, value); } = -1f;

    [Stored]
    public float PreferredWidth { get; set => Change(ref field, value); } = -1f;

    [Stored]
    public float PreferredHeight { get; set => Change(ref field, value); } = -1f;

    [Stored]
    public float FlexibleWidth { get; set => Change(ref field, value); } = -1f;

    [Stored]
    public float FlexibleHeight { get; set => Change(ref field, value); } = -1f;

    [Stored]
    public int LayoutPriority { get; set => Change(ref field, value); } = 1;
}

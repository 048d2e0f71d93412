using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Lets a text grow up to a width and a height, and keeps its parent frame a margin larger than the text.</summary>
public sealed class TextLimit : UIComponent
{
    public RectTransform? textTransform;
    public RectTransform? parentTransform;
    public LayoutElement? layoutElement;
    public int preferredWidth = 100;
    public int preferredHeight = 50;
    public int deltaWidth = 10;
    public int deltaHeight = 10;

    protected override void Start()
    {
        textTransform = RectTransform;
        parentTransform = Transform.Parent as RectTransform;
        layoutElement ??= GetComponent<LayoutElement>();
    }

    protected override void Update()
    {
        if (!textTransform.Exists())
            return;

        // Once the limit holds it is never lifted, so a text that shrinks again keeps its frame.
        var size = textTransform.Rect.Size;
        if (layoutElement.Exists() && size.X >= preferredWidth)
            layoutElement.PreferredWidth = preferredWidth;
        if (layoutElement.Exists() && size.Y >= preferredHeight)
            layoutElement.PreferredHeight = preferredHeight;
        if (!parentTransform.Exists())
            return;
        parentTransform.SetSize(Axis.Horizontal, size.X + deltaWidth);
        parentTransform.SetSize(Axis.Vertical, size.Y + deltaHeight);
    }
}

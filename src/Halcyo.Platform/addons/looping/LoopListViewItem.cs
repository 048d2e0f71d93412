using Halcyo.Engine.UI;

namespace Halcyo.Platform;

/// <summary>An item that a looping view shows, made from one of its named templates and reused for other indices.</summary>
public sealed class LoopListViewItem : Component
{
    public string TemplateName { get; internal set; } = "";

    public int ItemIndex { get; internal set; } = -1;

    public int Row { get; internal set; }

    public int Column { get; internal set; }

    public RectTransform CachedRectTransform => (RectTransform)Transform;
}

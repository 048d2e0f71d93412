using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>An icon tag of a rich text and the pooled object that shows it.</summary>
public sealed class IconInfo
{
    public string name = "";

    /// <summary>The template of the icon object in the pool.</summary>
    public string type = "";

    /// <summary>In the widget's local units, from its pivot.</summary>
    public Vector2 position;

    public Vector2 size;

    /// <summary>The bottom-left vertex of the quad that reserves the icon's room.</summary>
    public int vert;

    public string? e;
    public string? args;
    public RectTransform? trans;
    public bool isInRange;
}

/// <summary>One line's piece of an underline tag.</summary>
public struct UnderlineInfo
{
    /// <summary>The segment's centre, from the centre of the widget's rectangle.</summary>
    public Vector2 position;

    /// <summary>Length and thickness.</summary>
    public Vector2 size;

    public Color32 color;
}

/// <summary>A place in a rich text that answers clicks with a name and arguments.</summary>
public sealed class Event
{
    public Rect rect;
    public string? name;
    public string? args;
}

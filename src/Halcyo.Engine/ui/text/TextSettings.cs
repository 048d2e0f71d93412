namespace Halcyo.Engine.UI;

/// <summary>Everything but the string that decides how a text is laid out. Lengths are in the text's local units.</summary>
public record struct TextSettings(Font Font)
{
    public float FontSize = 14f;
    public TextStyle Style;
    public Color32 Color = Engine.Color.White;
    public Alignment Alignment;

    /// <summary>A factor on the distance between lines.</summary>
    public float LineSpacing = 1f;

    public bool RichText;

    /// <summary>Lines break at the width of the extents; a width of zero never breaks them.</summary>
    public bool Wrap;

    /// <summary>Lines after the first that do not fit the height of the extents are left out.</summary>
    public bool Truncate;

    public Vector2 Extents;

    /// <summary>The place within the extents that is the origin of the vertices.</summary>
    public Vector2 Pivot;

    public float PixelsPerUnit = 1f;
}

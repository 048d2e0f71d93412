namespace Halcyo.Engine.UI;

internal enum CellKind : byte
{
    /// <summary>Takes no room: a tag's characters, control characters, the second half of a surrogate pair.</summary>
    Hidden,
    Glyph,
    Blank,
    LineBreak,

    /// <summary>The room that a quad tag reserves.</summary>
    Quad,
}

/// <summary>What one UTF-16 unit of a text turns into. Lengths are in pixels.</summary>
internal struct TextCell
{
    public CellKind Kind;
    public TextStyle Style;
    public Color32 Color;
    public int CodePoint;

    /// <summary>The font size, or the height of a quad.</summary>
    public float Size;

    public float Advance;

    /// <summary>Where the pen stands before this unit, once the lines are placed.</summary>
    public float X;
}

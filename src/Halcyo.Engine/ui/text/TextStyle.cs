namespace Halcyo.Engine.UI;

[Flags]
public enum TextStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldItalic = Bold | Italic,

    /// <summary>Glyphs carry a dark rim, so that they read on any background.</summary>
    Outline = 4,

    /// <summary>
    /// Glyphs are distance fields: one image serves every size, which suits text that is scaled or stands in the world.
    /// </summary>
    SDF = 8,
}

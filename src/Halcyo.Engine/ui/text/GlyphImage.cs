namespace Halcyo.Engine.UI;

/// <summary>
/// The pixels of one glyph, bottom row first, with the place of their lower-left corner relative to the pen. Alpha is the
/// coverage, or the distance field. The colour is white for the fill and black for an outline, so that the shader of
/// images draws text too. The pixels are the painter's and last until it draws the next glyph.
/// </summary>
internal readonly ref struct GlyphImage(int left, int bottom, int width, int height, ReadOnlySpan<Color32> pixels)
{
    public int Left { get; } = left;
    public int Bottom { get; } = bottom;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public ReadOnlySpan<Color32> Pixels { get; } = pixels;
}

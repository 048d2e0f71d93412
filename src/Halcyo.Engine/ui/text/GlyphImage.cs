using SkiaSharp;

namespace Halcyo.Engine.UI;

/// <summary>
/// The pixels of one glyph, bottom row first, with the place of their lower-left corner relative to the pen. Alpha is the
/// coverage, or the distance field. The colour is white for the fill and black for an outline, so that the shader of
/// images draws text too.
/// </summary>
internal sealed record GlyphImage(int Left, int Bottom, int Width, int Height, Color32[] Pixels)
{
    /// <summary>How many pixels a distance field reaches to either side of the edge.</summary>
    private const int Spread = 5;

    private const float ItalicSlant = -0.2f;

    public static GlyphImage Draw(FaceGlyph glyph, float size, TextStyle style, float shift)
    {
        bool isField = style.HasFlag(TextStyle.SDF);
        using var font = new SKFont(glyph.Face, size, skewX: style.HasFlag(TextStyle.Italic) ? ItalicSlant : 0f)
        {
            Edging = SKFontEdging.Antialias,
            Hinting = isField ? SKFontHinting.None : SKFontHinting.Slight,
            Subpixel = true,
            Embolden = glyph.NeedsThickening,
        };
        font.MeasureText([glyph.Id], out var ink);
        if (ink.IsEmpty)
            return new GlyphImage(0, 0, 0, 0, []);

        float rim = style.HasFlag(TextStyle.Outline) && !isField ? MathF.Max(1f, size / 14f) : 0f;
        float margin = isField ? Spread : rim;
        ink.Offset(shift, 0f);
        ink.Inflate(margin, margin);
        var box = SKRectI.Ceiling(ink, outwards: true);

        byte[] fill = Cover(font, glyph.Id, box, shift, 0f);
        byte[] whole = isField ? DistanceField(fill, box.Width) : rim > 0f ? Cover(font, glyph.Id, box, shift, rim) : fill;
        var pixels = new Color32[fill.Length];
        for (int i = 0; i < pixels.Length; i++)
        {
            byte shade = rim > 0f ? fill[i] : byte.MaxValue;
            pixels[i] = new Color32(shade, shade, shade, isField ? whole[i] : Math.Max(whole[i], fill[i]));
        }
        return new GlyphImage(box.Left, -box.Bottom, box.Width, box.Height, pixels);
    }

    private static byte[] Cover(SKFont font, ushort id, SKRectI box, float shift, float rim)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(box.Width, box.Height, SKColorType.Alpha8));
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = SKColors.Gray,
            Style = rim > 0f ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill,
            StrokeWidth = rim * 2f,
            StrokeJoin = SKStrokeJoin.Round,
        };
        using var builder = new SKTextBlobBuilder();
        builder.AddRun([id], font);
        using var blob = builder.Build();
        canvas.Clear();
        canvas.DrawText(blob, shift - box.Left, -box.Top, paint);

        var coverage = new byte[box.Width * box.Height];
        var drawn = bitmap.GetPixelSpan();
        for (int row = 0; row < box.Height; row++)
            drawn.Slice(row * bitmap.RowBytes, box.Width).CopyTo(coverage.AsSpan((box.Height - 1 - row) * box.Width));
        return coverage;
    }

    /// <summary>Half marks the edge, more is inside. A partly covered pixel says how far into it the edge lies.</summary>
    private static byte[] DistanceField(byte[] coverage, int width)
    {
        int height = coverage.Length / width;
        var field = new byte[coverage.Length];
        for (int i = 0; i < field.Length; i++)
        {
            var (y, x) = Math.DivRem(i, width);
            bool inside = coverage[i] >= 128;
            float nearest = Spread;
            for (int v = Math.Max(0, y - Spread); v <= Math.Min(height - 1, y + Spread); v++)
            {
                for (int u = Math.Max(0, x - Spread); u <= Math.Min(width - 1, x + Spread); u++)
                {
                    float ownSide = (inside ? coverage[v * width + u] : 255 - coverage[v * width + u]) / 255f;
                    if (ownSide < 1f)
                        nearest = MathF.Min(nearest, new Vector2(u - x, v - y).Length() + ownSide - 0.5f);
                }
            }
            field[i] = (byte)(127.5f + (inside ? nearest : -nearest) / Spread * 127.5f);
        }
        return field;
    }
}

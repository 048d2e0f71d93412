using System.Runtime.InteropServices;
using SkiaSharp;

namespace Halcyo.Engine.UI;

/// <summary>
/// Draws glyphs into a canvas and buffers that it keeps and grows, so that a glyph drawn for the first time, as a counter's
/// new digit at a new place is, makes no garbage.
/// </summary>
internal sealed partial class GlyphPainter : IDisposable
{
    /// <summary>How many pixels a distance field reaches to either side of the edge.</summary>
    private const int Spread = 5;

    private const float ItalicSlant = -0.2f;
    private const int FirstCanvasSize = 64;

    private readonly SKFont m_Font = new() { Edging = SKFontEdging.Antialias, Subpixel = true };
    private readonly SKPaint m_Paint = new() { IsAntialias = true, Color = SKColors.Gray, StrokeJoin = SKStrokeJoin.Round };
    private SKBitmap? m_Bitmap;
    private SKCanvas? m_Canvas;
    private byte[] m_Fill = [];
    private byte[] m_Whole = [];
    private Color32[] m_Pixels = [];

    public GlyphImage Draw(FaceGlyph glyph, float size, TextStyle style, float shift)
    {
        bool isField = (style & TextStyle.SDF) != 0;
        m_Font.Typeface = glyph.Face;
        m_Font.Size = size;
        m_Font.SkewX = (style & TextStyle.Italic) != 0 ? ItalicSlant : 0f;
        m_Font.Hinting = isField ? SKFontHinting.None : SKFontHinting.Slight;
        m_Font.Embolden = glyph.NeedsThickening;
        m_Font.MeasureText([glyph.Id], out var ink);
        if (ink.IsEmpty)
            return new GlyphImage(0, 0, 0, 0, []);

        float rim = (style & TextStyle.Outline) != 0 && !isField ? MathF.Max(1f, size / 14f) : 0f;
        float margin = isField ? Spread : rim;
        ink.Offset(shift, 0f);
        ink.Inflate(margin, margin);
        var box = SKRectI.Ceiling(ink, outwards: true);

        int count = box.Width * box.Height;
        var fill = Cover(glyph.Id, box, shift, 0f, Room(ref m_Fill, count));
        var whole = isField ? DistanceField(fill, box.Width, Room(ref m_Whole, count))
            : rim > 0f ? Cover(glyph.Id, box, shift, rim, Room(ref m_Whole, count)) : fill;
        var pixels = Room(ref m_Pixels, count);
        for (int i = 0; i < pixels.Length; i++)
        {
            byte shade = rim > 0f ? fill[i] : byte.MaxValue;
            pixels[i] = new Color32(shade, shade, shade, isField ? whole[i] : Math.Max(whole[i], fill[i]));
        }
        return new GlyphImage(box.Left, -box.Bottom, box.Width, box.Height, pixels);
    }

    public void Dispose()
    {
        m_Canvas?.Dispose();
        m_Bitmap?.Dispose();
        m_Paint.Dispose();
        m_Font.Dispose();
    }

    // A buffer grows to twice what it was, so that it soon stops growing.
    private static Span<T> Room<T>(ref T[] buffer, int count)
    {
        if (buffer.Length < count)
            buffer = new T[Math.Max(count, 2 * buffer.Length)];
        return buffer.AsSpan(0, count);
    }

    private unsafe Span<byte> Cover(ushort id, SKRectI box, float shift, float rim, Span<byte> coverage)
    {
        var canvas = CanvasFor(box.Width, box.Height);
        m_Paint.Style = rim > 0f ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        m_Paint.StrokeWidth = rim * 2f;
        canvas.Save();
        canvas.ClipRect(SKRect.Create(box.Width, box.Height));
        canvas.Clear();
        DrawGlyphs(canvas.Handle, &id, sizeof(ushort), SKTextEncoding.GlyphId, shift - box.Left, -box.Top, m_Font.Handle,
            m_Paint.Handle);
        canvas.Restore();

        var drawn = m_Bitmap!.GetPixelSpan();
        for (int row = 0; row < box.Height; row++)
            drawn.Slice(row * m_Bitmap.RowBytes, box.Width).CopyTo(coverage[((box.Height - 1 - row) * box.Width)..]);
        return coverage;
    }

    private SKCanvas CanvasFor(int width, int height)
    {
        if (m_Canvas != null && m_Bitmap!.Width >= width && m_Bitmap.Height >= height)
            return m_Canvas;
        int size = Math.Max(FirstCanvasSize, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(width, height)));
        m_Canvas?.Dispose();
        m_Bitmap?.Dispose();
        m_Bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Alpha8));
        return m_Canvas = new SKCanvas(m_Bitmap);
    }

    /// <summary>Half marks the edge, more is inside. A partly covered pixel says how far into it the edge lies.</summary>
    private static Span<byte> DistanceField(ReadOnlySpan<byte> coverage, int width, Span<byte> field)
    {
        int height = coverage.Length / width;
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

    // The library offers this drawing only for a string, and each text blob that it offers instead is an object of its own.
    [LibraryImport("libSkiaSharp", EntryPoint = "sk_canvas_draw_simple_text")]
    private static unsafe partial void DrawGlyphs(nint canvas, void* text, nuint byteLength, SKTextEncoding encoding, float x,
        float y, nint font, nint paint);
}

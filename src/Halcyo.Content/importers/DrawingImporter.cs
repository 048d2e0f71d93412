/*
 * Turns a JSON description of shapes into PNG bytes with SkiaSharp. Import passes its file's bytes
 * through ToPng and hands the picture on under a ".png" path. ToPng reads and checks the art, lets
 * Paint draw each shape onto one bitmap, recolours the clear pixels and only then encodes. Nothing
 * is kept between calls.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Halcyo.Content;

/// <summary>
/// Paints hand-written vector art, "x.drawing", and imports it as the picture "x.png". Shapes are painted in order, in
/// pixels from the top left.
/// </summary>
internal sealed class DrawingImporter : IImporter
{
    private const int LargestSide = 4096;

    public IEnumerable<string> Extensions => [".drawing"];

    public void Import(ImportContext context) =>
        context.ImportAs(Path.ChangeExtension(context.Path, ".png"), ToPng(context, context.Bytes));

    public static byte[] ToPng(ImportContext context, byte[] drawing)
    {
        var art = context.ReadValue<Art>(StoredJson.Parse(drawing));
        // A missing size stays zero and fails here, as does NaN, which matches no range. The limit
        // holds the bitmap to 4096 x 4096 x 4 bytes, or 64 MiB.
        if (art.Size is not { X: >= 1 and <= LargestSide, Y: >= 1 and <= LargestSide } || art.Shapes.Length == 0)
            throw new ContentException($"a drawing needs \"shapes\" and a \"size\" of 1 to {LargestSide} pixels each way");

        // Unpremultiplied pixels can keep a colour at zero alpha, which the recolouring below
        // relies on. The cast there also needs these four bytes in the order of Color32. Fractions
        // of a size are cut off, so 100.7 gives 100.
        using var bitmap = new SKBitmap((int)art.Size.X, (int)art.Size.Y, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            foreach (var shape in art.Shapes)
                Paint(canvas, shape);
        }

        // Filtering blends edges with the clear pixels beside them, which would leave a dark fringe if those were black.
        Color32 first = art.Shapes[0].Fill.A > 0 ? art.Shapes[0].Fill : art.Shapes[0].Stroke;
        // The span is the bitmap's own memory, so writing through the reference changes what gets
        // encoded.
        foreach (ref var pixel in MemoryMarshal.Cast<byte, Color32>(bitmap.GetPixelSpan()))
        {
            if (pixel.A == 0)
                pixel = first with { A = 0 };
        }
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    private static void Paint(SKCanvas canvas, Shape shape)
    {
        // An empty path selects the rectangle; text that Skia cannot parse yields null and so
        // fails the import.
        using var path = shape.Path.Length == 0
            ? null
            : SKPath.ParseSvgPathData(shape.Path) ?? throw new ContentException($"\"{shape.Path}\" is not SVG path data");
        using var blur = shape.Blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shape.Blur) : null;
        using var gradient = shape.FillBottom is { } bottom ? Gradient(path?.Bounds ?? Box(shape), shape.Fill, bottom) : null;
        using var paint = new SKPaint
        {
            IsAntialias = true,
            MaskFilter = blur,
            StrokeWidth = shape.Width,
            StrokeCap = SKStrokeCap.Round,
            StrokeJoin = SKStrokeJoin.Round,
        };
        // Skia multiplies a shader by the paint's alpha, so opaque white leaves the gradient as it
        // is. The stroke comes second and covers the fill's rim: at width 2, one pixel inwards.
        Draw(SKPaintStyle.Fill, gradient == null ? shape.Fill : Color.White, gradient);
        Draw(SKPaintStyle.Stroke, shape.Stroke, null);

        void Draw(SKPaintStyle style, Color color, SKShader? shader)
        {
            (paint.Style, paint.Color, paint.Shader) = (style, ToSkia(color), shader);
            if (path != null)
                canvas.DrawPath(path, paint);
            else
                canvas.DrawRoundRect(Box(shape), shape.Radius, shape.Radius, paint);
        }
    }

    private static SKShader Gradient(SKRect box, Color top, Color bottom) => SKShader.CreateLinearGradient(
        new SKPoint(0, box.Top), new SKPoint(0, box.Bottom), [ToSkia(top), ToSkia(bottom)], SKShaderTileMode.Clamp);

    private static SKRect Box(Shape shape) => SKRect.Create(shape.Rect.X, shape.Rect.Y, shape.Rect.Width, shape.Rect.Height);

    private static SKColor ToSkia(Color32 color) => new(color.R, color.G, color.B, color.A);

    private sealed class Art
    {
        public Vector2 Size = Vector2.Zero;
        public Shape[] Shapes = [];
    }

    /// <summary>An SVG path or, without one, a rectangle with rounded corners.</summary>
    private sealed class Shape
    {
        public string Path = "";
        public Rect Rect = default;
        public float Radius = 0;
        /// <summary>
        /// Clear unless given, like the stroke, so a shape shows only the colours it names.
        /// </summary>
        public Color Fill = default;
        public Color? FillBottom = null;
        public Color Stroke = default;
        public float Width = 2;
        public float Blur = 0;
    }
}

using SkiaSharp;

namespace Halcyo.Engine;

/// <summary>Pixels with straight alpha, row by row from the bottom.</summary>
public sealed record DecodedImage(int Width, int Height, Color32[] Pixels, bool HasAlpha = true);

/// <summary>PNG and JPEG in both directions, on any thread.</summary>
public static unsafe class ImageCodec
{
    // A file of a few bytes can claim any size, so the header is checked before memory is taken.
    private const long MaxPixels = 8192 * 8192;

    // A PNG holds at least one bit a pixel, deflated at best 1,032 to 1: a picture larger than that could only come from
    // rows that the file does not hold.
    private const long MostPngPixelsPerByte = 8 * 1032;

    /// <summary>Null when the bytes are no PNG or JPEG, are damaged or describe an absurdly large picture.</summary>
    public static DecodedImage? Decode(ReadOnlySpan<byte> file)
    {
        using var opened = Opened.Of(file);
        if (opened?.Codec is not { } codec)
            return null;
        var info = codec.Info;
        var pixels = new Color32[info.Width * info.Height];
        return Read(codec, pixels)
            ? new DecodedImage(info.Width, info.Height, pixels, info.AlphaType != SKAlphaType.Opaque)
            : null;
    }

    /// <summary>The size that the file's own header gives, read without decoding; null as for <see cref="Decode"/>.</summary>
    public static (int Width, int Height)? SizeOf(ReadOnlySpan<byte> file)
    {
        using var opened = Opened.Of(file);
        return opened?.Codec.Info is { } info ? (info.Width, info.Height) : null;
    }

    /// <summary>
    /// Decodes a picture of this size straight into <paramref name="pixels"/>, bottom row first. False, with the pixels in an
    /// unknown state, when the file is no such picture.
    /// </summary>
    public static bool TryDecodeInto(ReadOnlySpan<byte> file, int width, int height, Span<Color32> pixels)
    {
        using var opened = Opened.Of(file);
        return opened?.Codec is { } codec && (codec.Info.Width, codec.Info.Height) == (width, height)
            && pixels.Length == width * height && Read(codec, pixels);
    }

    // Rows come from the file top first, so each is written where it belongs from the bottom; a picture that cannot be read
    // row by row (an interlaced one) is turned over afterwards.
    private static bool Read(SKCodec codec, Span<Color32> pixels)
    {
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        var layout = Layout(width, height, SKAlphaType.Unpremul);
        fixed (Color32* address = pixels)
        {
            if (codec.ScanlineOrder == SKCodecScanlineOrder.TopDown
                && codec.StartScanlineDecode(layout) == SKCodecResult.Success)
            {
                for (int row = height - 1; row >= 0; row--)
                {
                    if (codec.GetScanlines((nint)(address + row * width), 1, width * 4) != 1)
                        return false;
                }
                return true;
            }
            if (codec.GetPixels(layout, (nint)address) != SKCodecResult.Success)
                return false;
        }
        TurnOver(pixels, width);
        return true;
    }

    public static byte[] EncodePng(DecodedImage image) => Encode(image, SKEncodedImageFormat.Png, 100);

    /// <summary>The quality runs from 1 to 100; alpha is ignored.</summary>
    public static byte[] EncodeJpeg(DecodedImage image, int quality = 75) =>
        Encode(image with { HasAlpha = false }, SKEncodedImageFormat.Jpeg, Math.Clamp(quality, 1, 100));

    private static byte[] Encode(DecodedImage image, SKEncodedImageFormat format, int quality)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(image.Pixels.Length, (long)image.Width * image.Height);
        fixed (Color32* address = Flipped(image.Pixels, image.Width))
        {
            var layout = Layout(image.Width, image.Height, image.HasAlpha ? SKAlphaType.Unpremul : SKAlphaType.Opaque);
            using var pixels = new SKPixmap(layout, (nint)address);
            using var data = pixels.Encode(format, quality)
                ?? throw new InvalidOperationException(
                    $"A picture of {image.Width} x {image.Height} cannot be written as {format}.");
            return data.ToArray();
        }
    }

    private static SKImageInfo Layout(int width, int height, SKAlphaType alpha) =>
        new(width, height, SKColorType.Rgba8888, alpha);

    private static void TurnOver(Span<Color32> pixels, int width)
    {
        Span<Color32> row = width <= 1024 ? stackalloc Color32[width] : new Color32[width];
        for (int top = 0, bottom = pixels.Length - width; top < bottom; top += width, bottom -= width)
        {
            pixels.Slice(top, width).CopyTo(row);
            pixels.Slice(bottom, width).CopyTo(pixels.Slice(top, width));
            row.CopyTo(pixels.Slice(bottom, width));
        }
    }

    internal static Color32[] Flipped(Color32[] pixels, int width)
    {
        var flipped = new Color32[pixels.Length];
        for (int start = 0; start < pixels.Length; start += width)
            Array.Copy(pixels, start, flipped, pixels.Length - width - start, width);
        return flipped;
    }

    /// <summary>A codec over a copy of the file, which it reads from until both are disposed.</summary>
    private sealed class Opened(SKData data, SKCodec codec) : IDisposable
    {
        public SKCodec Codec => codec;

        public static Opened? Of(ReadOnlySpan<byte> file)
        {
            bool isPng = file is [0x89, (byte)'P', (byte)'N', (byte)'G', ..];
            if (!isPng && file is not [0xFF, 0xD8, ..])
                return null;
            var data = SKData.CreateCopy(file);
            var codec = SKCodec.Create(data);
            long mostPixels = isPng ? Math.Min(MaxPixels, file.Length * MostPngPixelsPerByte) : MaxPixels;
            if (codec?.Info is { Width: > 0 and <= Texture.MaxSize, Height: > 0 and <= Texture.MaxSize } info
                && (long)info.Width * info.Height <= mostPixels)
                return new Opened(data, codec);
            codec?.Dispose();
            data.Dispose();
            return null;
        }

        public void Dispose()
        {
            codec.Dispose();
            data.Dispose();
        }
    }
}

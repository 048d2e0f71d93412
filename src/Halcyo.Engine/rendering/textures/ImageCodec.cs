using SkiaSharp;

namespace Halcyo.Engine;

/// <summary>Pixels with straight alpha, row by row from the bottom.</summary>
public sealed record DecodedImage(int Width, int Height, Color32[] Pixels, bool HasAlpha = true);

/// <summary>PNG and JPEG in both directions, on any thread.</summary>
public static unsafe class ImageCodec
{
    // A file of a few bytes can claim any size, so the header is checked before memory is taken.
    private const long MaxPixels = 8192 * 8192;

    /// <summary>Null when the bytes are no PNG or JPEG, are damaged or describe an absurdly large picture.</summary>
    public static DecodedImage? Decode(ReadOnlySpan<byte> file)
    {
        if (file is not ([0x89, (byte)'P', (byte)'N', (byte)'G', ..] or [0xFF, 0xD8, ..]))
            return null;
        using var data = SKData.CreateCopy(file);
        using var codec = SKCodec.Create(data);
        if (codec?.Info is not { Width: > 0 and <= Texture.MaxSize, Height: > 0 and <= Texture.MaxSize } info
            || (long)info.Width * info.Height > MaxPixels)
            return null;

        var pixels = new Color32[info.Width * info.Height];
        fixed (Color32* address = pixels)
        {
            if (codec.GetPixels(Layout(info.Width, info.Height, SKAlphaType.Unpremul), (nint)address) != SKCodecResult.Success)
                return null;
        }
        return new DecodedImage(info.Width, info.Height, Flipped(pixels, info.Width), info.AlphaType != SKAlphaType.Opaque);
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

    internal static Color32[] Flipped(Color32[] pixels, int width)
    {
        var flipped = new Color32[pixels.Length];
        for (int start = 0; start < pixels.Length; start += width)
            Array.Copy(pixels, start, flipped, pixels.Length - width - start, width);
        return flipped;
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;

namespace Halcyo.Engine;

public sealed partial class Texture2D
{
    /// <summary>Null when the bytes are no PNG or JPEG, are damaged or describe an absurdly large picture.</summary>
    public static Texture2D? FromImage(ReadOnlySpan<byte> file, bool hasMipmaps = false)
    {
        if (ImageCodec.Decode(file) is not { } image)
            return null;
        var texture = new Texture2D(1, 1, hasMipmaps: hasMipmaps);
        texture.Take(image);
        return texture;
    }

    /// <summary>For a picture that is only shown: once on the device, it keeps just the file in memory.</summary>
    public static Texture2D? FromImageForDisplay(byte[] file)
    {
        var texture = FromImage(file);
        texture?.m_ImageFile = file;
        return texture;
    }

    /// <summary>Takes the size and pixels of a PNG or JPEG file; on failure nothing changes.</summary>
    public bool TryLoadImage([NotNullWhen(true)] byte[]? file)
    {
        if (ImageCodec.Decode(file) is not { } image)
            return false;
        Take(image);
        return true;
    }

    public byte[] EncodePng() => ImageCodec.EncodePng(ToImage());

    public byte[] EncodeJpeg(int quality = 75) => ImageCodec.EncodeJpeg(ToImage(), quality);

    private DecodedImage ToImage() => new(Width, Height, GetPixels32(), Format != TextureFormat.Rgb24);

    private void Take(DecodedImage image)
    {
        Reset(image.Width, image.Height, image.HasAlpha ? TextureFormat.Rgba32 : TextureFormat.Rgb24);
        SetPixels32(image.Pixels);
    }

    // Started as the texture is read, so that a picture is mostly decoded by the time that it is first drawn.
    private void DecodeAhead()
    {
        var (file, width, height, format) = (m_ImageFile, Width, Height, Format);
        m_Decoding = Task.Run(() => Decoded(file, width, height, format));
    }

    private byte[] DecodeImageFile()
    {
        var decoding = m_Decoding;
        m_Decoding = null;
        if ((decoding?.GetAwaiter().GetResult() ?? Decoded(m_ImageFile, Width, Height, Format)) is { } data)
            return data;
        Log.Error($"Texture \"{Name}\": the image is damaged.");
        return new byte[Width * Height * PixelBytes];
    }

    /// <summary>Null when the file is no picture of this size.</summary>
    private static byte[]? Decoded(byte[]? file, int width, int height, TextureFormat format)
    {
        byte[] data = new byte[width * height * GpuFormat.Of(format).Bytes];
        if (format == TextureFormat.Rgba32)
            return ImageCodec.TryDecodeInto(file, width, height, MemoryMarshal.Cast<byte, Color32>(data.AsSpan())) ? data : null;
        if (ImageCodec.Decode(file) is not { } image || (image.Width, image.Height) != (width, height))
            return null;
        WriteRun(data, 0, image.Pixels, format);
        return data;
    }

    /// <summary>Makes the pixels in memory the only source, because they are about to differ from the file.</summary>
    private Span<byte> KeepPixels()
    {
        var data = RawData;
        m_ImageFile = null;
        return data;
    }

    private void DropDecodedPixels()
    {
        if (m_ImageFile is not null)
            m_Pixels = null;
    }
}

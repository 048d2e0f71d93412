using System.Diagnostics.CodeAnalysis;

namespace Halcyo.Engine;

public sealed partial class Texture2D
{
    // An imported texture keeps its small file, and holds decoded pixels only until they are on the device or are changed.
    private byte[]? m_ImageFile;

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

    private byte[] DecodeImageFile()
    {
        byte[] data = new byte[Width * Height * PixelBytes];
        if (ImageCodec.Decode(m_ImageFile) is { } image && (image.Width, image.Height) == (Width, Height))
            WriteRun(data, 0, image.Pixels);
        else
            Log.Error($"Texture \"{Name}\": the image is damaged.");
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

namespace Halcyo.Engine;

public sealed partial class Texture2D
{
    private bool m_HasBeenRead;

    private Texture2D() : this(1, 1)
    {
    }

    /// <summary>A texture as a bundle holds it: its settings, then the image file as it came.</summary>
    internal static byte[] ToBytes(byte[] file, DecodedImage image, TextureSettings settings) => BinaryArrays.Build(writer =>
    {
        var format = settings.AlphaOnly ? TextureFormat.Alpha8 : image.HasAlpha ? TextureFormat.Rgba32 : TextureFormat.Rgb24;
        writer.WriteArray(
            [new Header(image.Width, image.Height, format, settings.Filter, settings.Wrap, settings.Mipmaps ? 1 : 0)]);
        writer.WriteArray<byte>(file);
    });

    protected override void Read(AssetData data)
    {
        using var reader = data.OpenReader();
        var header = reader.ReadArray<Header>() is [var only] ? only : throw new InvalidDataException("the header is missing");
        byte[] file = reader.ReadArray<byte>();

        // What decoding takes is what the image's own header gives, so the two must agree before anything is made for it.
        if (ImageCodec.SizeOf(file) != (header.Width, header.Height) || !Enum.IsDefined(header.Format))
        {
            throw new InvalidDataException(
                $"the image is no {header.Width} x {header.Height} picture of format {(int)header.Format}, as its header says");
        }
        if (!m_HasBeenRead)
            (Filter, Wrap, HasMipmaps, m_HasBeenRead) = (header.Filter, header.Wrap, header.Mipmaps != 0, true);
        Reset(header.Width, header.Height, header.Format);
        m_ImageFile = file;
        DecodeAhead();
    }

    // Pixels that have been changed cannot be read again, so they stay.
    protected override bool ReleaseData()
    {
        m_Gpu.Dispose();
        if (m_ImageFile is null)
            return false;
        (m_Pixels, m_ImageFile, m_Decoding) = (null, null, null);
        return true;
    }

    protected override Asset CreateCopy()
    {
        var copy = new Texture2D(Width, Height, Format, HasMipmaps) { Filter = Filter, Wrap = Wrap };
        RawData.CopyTo(copy.RawData);
        return copy;
    }

    private readonly record struct Header(
        int Width, int Height, TextureFormat Format, TextureFilter Filter, TextureWrap Wrap, int Mipmaps);
}

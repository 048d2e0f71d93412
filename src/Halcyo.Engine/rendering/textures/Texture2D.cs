namespace Halcyo.Engine;

/// <summary><see cref="Alpha8"/> is sampled as (0, 0, 0, a).</summary>
public enum TextureFormat { Rgba32, Rgb24, Alpha8 }

/// <summary>A flat texture with a copy of its pixels in memory. Changes to that copy show after <see cref="Upload"/>.</summary>
public sealed partial class Texture2D : Texture
{
    private byte[]? m_Pixels;

    // An imported texture keeps its small file, and holds decoded pixels only until they are on the device or are changed.
    private byte[]? m_ImageFile;
    private Task<byte[]?>? m_Decoding;
    private readonly GpuSlot<GpuTexture> m_Gpu;

    /// <summary>A texture whose pixels are all zero.</summary>
    public Texture2D(int width, int height, TextureFormat format = TextureFormat.Rgba32, bool hasMipmaps = false)
    {
        m_Gpu = Own(new GpuSlot<GpuTexture>());
        HasMipmaps = hasMipmaps;
        Reset(width, height, format);
    }

    public static Texture2D White => Solid(ref EngineRun.Get<TextureStock>().White, Color.White, "White");

    public static Texture2D Black => Solid(ref EngineRun.Get<TextureStock>().Black, Color.Black, "Black");

    public TextureFormat Format { get; private set; }

    public bool HasMipmaps { get; private set; }

    public override bool IsOnDevice => m_Gpu.Value is not null;

    /// <summary>The pixels in the texture's format, row by row from the bottom, to read and write in place.</summary>
    public Span<byte> RawData
    {
        get
        {
            EnsureLoaded();
            return m_Pixels ??= m_ImageFile is null ? new byte[Width * Height * PixelBytes] : DecodeImageFile();
        }
    }

    private int PixelBytes => GpuFormat.Of(Format).Bytes;

    /// <summary>Changes size and format and sets all pixels to zero.</summary>
    public void Reset(int width, int height, TextureFormat format)
    {
        EnsureLoaded();
        SetSize(width, height);
        (Format, m_Pixels, m_ImageFile, m_Decoding) = (format, null, null, null);
        m_Gpu.Dispose();
    }

    /// <summary>Sends the pixels to the graphics device and rebuilds the mipmaps.</summary>
    public void Upload() => UploadRegion(0, 0, Width, Height);

    public void UploadRegion(int x, int y, int width, int height)
    {
        var area = CheckArea(x, y, width, height);
        KeepPixels();
        if (m_Gpu.Value is { } texture)
            Send(texture, area);
        else if (GpuDevice.Current is { } device)
            GetOrCreate(device);
    }

    private protected override GpuTexture GetOrCreate(GpuDevice device)
    {
        if (m_Gpu.Value is { } existing)
            return existing;
        EnsureLoaded();
        var texture = m_Gpu.Value = new GpuTexture(device, Width, Height, GpuFormat.Of(Format));
        Send(texture, PixelArea.Of(this));
        DropDecodedPixels();
        return texture;
    }

    private void Send(GpuTexture texture, PixelArea area)
    {
        if (!area.IsEmpty)
            texture.Upload(RawData, area);
        if (HasMipmaps)
            texture.UploadMipmaps(RawData);
    }

    private PixelArea CheckArea(int x, int y, int width, int height) =>
        (x | y | width | height) >= 0 && width <= Width - x && height <= Height - y
            ? new PixelArea(x, y, width, height)
            : throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) {width} x {height} lies outside texture \"{Name}\".");

    private static Texture2D Solid(ref Texture2D? texture, Color color, string name)
    {
        if (texture is null || !texture.Exists())
        {
            texture = new Texture2D(1, 1) { Name = name };
            texture.SetPixel(0, 0, color);
        }
        return texture;
    }
}

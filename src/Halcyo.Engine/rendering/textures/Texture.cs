namespace Halcyo.Engine;

public enum TextureFilter { Point, Bilinear, Trilinear }

public enum TextureWrap { Repeat, Clamp, Mirror }

/// <summary>A picture that shaders can sample. Row 0, and v = 0, is at the bottom.</summary>
public abstract class Texture : Asset
{
    /// <summary>The longest side that a texture may have.</summary>
    public const int MaxSize = 16384;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;

    public TextureWrap Wrap { get; set; }

    /// <summary>Whether the texture takes up memory on the graphics device at the moment.</summary>
    public abstract bool IsOnDevice { get; }

    /// <summary>The device's texture, created when needed; null when it cannot be.</summary>
    internal GpuTexture? Prepare(GpuDevice device)
    {
        var texture = GetOrCreate(device);
        texture?.SetSampling(Filter, Wrap);
        return texture;
    }

    private protected abstract GpuTexture? GetOrCreate(GpuDevice device);

    private protected void SetSize(int width, int height)
    {
        if (width is < 1 or > MaxSize || height is < 1 or > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture cannot be {width} by {height} pixels.");
        (Width, Height) = (width, height);
    }
}

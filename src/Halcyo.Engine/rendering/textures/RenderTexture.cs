namespace Halcyo.Engine;

/// <summary>
/// <see cref="Rg16"/> has two channels of 8 bits. <see cref="Depth"/> and <see cref="ShadowMap"/> have no colour; shaders
/// read their depth through a plain or a shadow sampler.
/// </summary>
public enum TargetFormat { Rgba32, RgbaHalf, Rgb565, Rgba4444, Rg16, R8, RFloat, Depth, ShadowMap }

/// <summary>Everything that makes two render textures interchangeable. A depth above 16 bits brings a stencil buffer.</summary>
public readonly record struct TargetDescription(
    int Width, int Height, int DepthBits = 0, TargetFormat Format = TargetFormat.Rgba32);

/// <summary>
/// A texture to draw into. It is created on first use, transparent black, and stays the same object when it is released,
/// resized and created again, so cameras and materials need not be told.
/// </summary>
public sealed partial class RenderTexture : Texture
{
    private readonly GpuSlot<GpuTarget> m_Gpu;

    public RenderTexture(int width, int height, int depthBits = 0, TargetFormat format = TargetFormat.Rgba32)
    {
        m_Gpu = Own(new GpuSlot<GpuTarget>());
        SetSize(width, height);
        (DepthBits, Format, Wrap) = (depthBits, format, TextureWrap.Clamp);
    }

    public RenderTexture(TargetDescription description)
        : this(description.Width, description.Height, description.DepthBits, description.Format)
    {
    }

    public int DepthBits { get; }

    public TargetFormat Format { get; }

    public TargetDescription Description => new(Width, Height, DepthBits, Format);

    public bool IsCreated => m_Gpu.Value is { IsComplete: true };

    public override bool IsOnDevice => IsCreated;

    internal bool HasColor => Format is not (TargetFormat.Depth or TargetFormat.ShadowMap);

    /// <summary>False without a graphics device, or when it does not support the format or size.</summary>
    public bool Create() => GpuDevice.Current is { } device && PrepareTarget(device) is not null;

    /// <summary>Frees the device's memory; the picture is lost.</summary>
    public void Release() => m_Gpu.Dispose();

    /// <summary>A new size releases the texture.</summary>
    public void Resize(int width, int height)
    {
        if ((width, height) == (Width, Height))
            return;
        SetSize(width, height);
        Release();
    }

    internal GpuTarget? PrepareTarget(GpuDevice device)
    {
        if (m_Gpu.Value is not { } target)
        {
            if (!this.Exists())
                return null;
            target = m_Gpu.Value = new GpuTarget(device, Width, Height, Format, DepthBits);
            if (!target.IsComplete)
                Log.Error($"Render texture \"{Name}\": the device cannot draw into {Description}.");
        }
        return target.IsComplete ? target : null;
    }

    protected override Asset CreateCopy() => new RenderTexture(Description) { Filter = Filter, Wrap = Wrap };

    private protected override GpuTexture? GetOrCreate(GpuDevice device) => PrepareTarget(device)?.Texture;
}

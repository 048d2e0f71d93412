using System.Runtime.InteropServices;

namespace Halcyo.Engine;

public enum CubeFace { PositiveX, NegativeX, PositiveY, NegativeY, PositiveZ, NegativeZ }

/// <summary>
/// Six square pictures sampled by direction. Each face is given as it is seen from inside, row 0 at the bottom; the top
/// and the bottom face as seen when tilting the head from +z.
/// </summary>
public sealed partial class CubeTexture : Texture
{
    public const int FaceCount = 6;

    // Held top row first, which is how the device wants the faces of a cube.
    private readonly Color32[][] m_Faces = new Color32[FaceCount][];
    private readonly GpuSlot<GpuTexture> m_Gpu;

    public CubeTexture(int size, bool hasMipmaps = false)
    {
        m_Gpu = Own(new GpuSlot<GpuTexture>());
        SetSize(size, size);
        (HasMipmaps, Wrap) = (hasMipmaps, TextureWrap.Clamp);
        for (int face = 0; face < FaceCount; face++)
            m_Faces[face] = new Color32[size * size];
    }

    public bool HasMipmaps { get; private set; }

    public override bool IsOnDevice => m_Gpu.Value is not null;

    public Color32[] GetPixels32(CubeFace face) => ImageCodec.Flipped(m_Faces[(int)face], Width);

    /// <summary>The pixels show after <see cref="Upload"/>.</summary>
    public void SetPixels32(CubeFace face, ReadOnlySpan<Color32> pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, Width * Height);
        m_Faces[(int)face] = ImageCodec.Flipped(pixels.ToArray(), Width);
    }

    /// <summary>Colours every pixel by the unit direction in which it lies.</summary>
    public void Paint(Func<Vector3, Color> colorAt)
    {
        for (int face = 0; face < FaceCount; face++)
        {
            for (int i = 0; i < Width * Height; i++)
            {
                float right = (i % Width + 0.5f) / Width * 2f - 1f;
                float up = 1f - (i / Width + 0.5f) / Height * 2f;
                m_Faces[face][i] = colorAt(DirectionOf((CubeFace)face, right, up).Normalized);
            }
        }
    }

    public void Upload()
    {
        m_Gpu.Dispose();
        if (GpuDevice.Current is { } device)
            GetOrCreate(device);
    }

    private protected override GpuTexture GetOrCreate(GpuDevice device)
    {
        if (m_Gpu.Value is { } existing)
            return existing;
        var texture = m_Gpu.Value = new GpuTexture(device, Width, Height, GpuFormat.Of(TextureFormat.Rgba32), isCube: true);
        for (int face = 0; face < FaceCount; face++)
            texture.Upload(MemoryMarshal.AsBytes(m_Faces[face].AsSpan()), face);
        if (HasMipmaps)
            texture.GenerateMipmaps();
        return texture;
    }

    private static Vector3 DirectionOf(CubeFace face, float right, float up) => face switch
    {
        CubeFace.PositiveX => new(1f, up, -right),
        CubeFace.NegativeX => new(-1f, up, right),
        CubeFace.PositiveY => new(right, 1f, -up),
        CubeFace.NegativeY => new(right, -1f, up),
        CubeFace.PositiveZ => new(right, up, 1f),
        _ => new(-right, up, -1f),
    };
}

/*
 * Holds one 2D or cube texture on the device, with its pixels, smaller levels and sampling
 * settings. The constructor reserves the storage, Upload fills the top level, and one of the two
 * mipmap methods derives the rest, so it has to run after the upload. Filter, wrap and compare
 * mode are remembered to skip calls that change nothing. Methods that touch the texture go through
 * Device.Edit first, because the GL calls act on whatever texture is bound.
 */
using System.Buffers;
using Silk.NET.OpenGL;

namespace Halcyo.Engine;

internal sealed unsafe class GpuTexture : GpuObject
{
    /// <summary>
    /// Null means that the parameters have to be sent again whatever is asked for. Making mipmaps
    /// sets it so, as the minifying filter depends on them.
    /// </summary>
    private (TextureFilter Filter, TextureWrap Wrap)? m_Sampling;
    private bool m_HasMipmaps;
    private bool m_IsComparing;

    public GpuTexture(GpuDevice device, int width, int height, GpuFormat format, bool isCube = false) : base(device)
    {
        (Width, Height, Format, IsCube) = (width, height, format, isCube);
        Handle = Gl.GenTexture();
        device.Edit(this);
        for (int face = 0; face < (isCube ? 6 : 1); face++)
            Gl.TexImage2D(
                FaceTarget(face), 0, (int)format.Internal, (uint)width, (uint)height, 0, format.Layout, format.Type, null);
        // The single channel is stored as red. The swizzle makes shaders read it as alpha, with
        // black as the colour.
        if (format.IsAlphaOnly)
        {
            Set(GLEnum.TextureSwizzleR, GLEnum.Zero);
            Set(GLEnum.TextureSwizzleA, GLEnum.Red);
        }
        // OpenGL's default minifying filter expects mipmaps, without which the texture would be
        // incomplete and could not be sampled.
        SetSampling(TextureFilter.Point, TextureWrap.Clamp);
    }

    public uint Handle { get; }

    public int Width { get; }

    public int Height { get; }

    public GpuFormat Format { get; }

    public bool IsCube { get; }

    public bool IsDepth => Format.IsDepth;

    public GLEnum Target => IsCube ? GLEnum.TextureCubeMap : GLEnum.Texture2D;

    public void Upload(ReadOnlySpan<byte> pixels, int face = 0) => Upload(pixels, new PixelArea(0, 0, Width, Height), face);

    /// <summary>Sends one area of <paramref name="pixels"/>, which holds the whole picture.</summary>
    public void Upload(ReadOnlySpan<byte> pixels, PixelArea area, int face = 0)
    {
        Device.Edit(this);
        // Rows of the area lie a whole picture width apart in memory, so the driver must step by
        // Width and not by the area's width.
        Gl.PixelStore(GLEnum.UnpackRowLength, Width);
        // Skips to the area's first pixel. For a width of 256, four bytes a pixel and an area at
        // (16, 2), that is (2 * 256 + 16) * 4 = 2112 bytes.
        fixed (byte* data = pixels[((area.Y * Width + area.X) * Format.Bytes)..])
            Gl.TexSubImage2D(
                FaceTarget(face), 0, area.X, area.Y, (uint)area.Width, (uint)area.Height, Format.Layout, Format.Type, data);
    }

    /// <summary>Has the driver make the smaller levels from the picture on the device.</summary>
    public void GenerateMipmaps()
    {
        Device.Edit(this);
        Gl.GenerateMipmap(Target);
        (m_HasMipmaps, m_Sampling) = (true, null);
    }

    /// <summary>Makes the smaller levels from <paramref name="pixels"/>, the whole picture, and sends them.</summary>
    /// <remarks>
    /// Each level averages squares of four pixels of the one above. For a picture that is in memory anyway this is cheap, where
    /// the driver's way has to wait for everything drawn before it, and on a software rasteriser builds a pipeline first.
    /// </remarks>
    public void UploadMipmaps(ReadOnlySpan<byte> pixels)
    {
        Device.Edit(this);
        // The levels are packed without gaps, so the row length that Upload leaves behind has to
        // be undone.
        Gl.PixelStore(GLEnum.UnpackRowLength, 0);
        // One rented array holds the levels one after the other, since each is the source of the
        // next. A 1 x 1 picture needs 0 bytes and skips the loop.
        byte[] levels = ArrayPool<byte>.Shared.Rent(BelowTopLevel(Width, Height) * Format.Bytes);
        try
        {
            ReadOnlySpan<byte> above = pixels;
            var free = levels.AsSpan();
            var (width, height) = (Width, Height);
            for (int level = 1; width > 1 || height > 1; level++)
            {
                var (halfWidth, halfHeight) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
                var below = free[..(halfWidth * halfHeight * Format.Bytes)];
                Halve(above, width, height, below, halfWidth, halfHeight, Format.Bytes);
                fixed (byte* data = below)
                    Gl.TexImage2D(Target, level, (int)Format.Internal, (uint)halfWidth, (uint)halfHeight, 0, Format.Layout,
                        Format.Type, data);
                above = below;
                free = free[below.Length..];
                (width, height) = (halfWidth, halfHeight);
            }
        }
        finally
        {
            // TexImage2D has copied the data by the time it returns, so the array can be given
            // back.
            ArrayPool<byte>.Shared.Return(levels);
        }
        (m_HasMipmaps, m_Sampling) = (true, null);
    }

    public void SetSampling(TextureFilter filter, TextureWrap wrap)
    {
        if (m_Sampling == (filter, wrap))
            return;
        m_Sampling = (filter, wrap);
        Device.Edit(this);
        var magnify = filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear;
        Set(GLEnum.TextureMagFilter, magnify);
        // A mipmap filter on a texture with only its top level would leave it incomplete, so the
        // plain filter serves until there are levels.
        Set(GLEnum.TextureMinFilter, !m_HasMipmaps ? magnify : filter switch
        {
            TextureFilter.Point => GLEnum.NearestMipmapNearest,
            TextureFilter.Bilinear => GLEnum.LinearMipmapNearest,
            _ => GLEnum.LinearMipmapLinear,
        });
        var edge = wrap switch
        {
            TextureWrap.Repeat => GLEnum.Repeat,
            TextureWrap.Mirror => GLEnum.MirroredRepeat,
            _ => GLEnum.ClampToEdge,
        };
        Set(GLEnum.TextureWrapS, edge);
        Set(GLEnum.TextureWrapT, edge);
    }

    /// <summary>A depth texture follows the sampler that reads it: compared for a shadow sampler, plain otherwise.</summary>
    public void SetComparing(bool isComparing)
    {
        // The field starts as false, which matches OpenGL's default of no comparison.
        if (m_IsComparing == isComparing)
            return;
        m_IsComparing = isComparing;
        Device.Edit(this);
        Set(GLEnum.TextureCompareMode, isComparing ? GLEnum.CompareRefToTexture : GLEnum.None);
    }

    protected override void Delete() => Gl.DeleteTexture(Handle);

    /// <summary>
    /// Counts the pixels of the levels under the top one, with the same halving as the loop in
    /// UploadMipmaps. For 5 x 3 the levels are 2 x 1 and 1 x 1, which gives 3.
    /// </summary>
    private static int BelowTopLevel(int width, int height) =>
        width > 1 || height > 1 ? Math.Max(1, width / 2) * Math.Max(1, height / 2) + BelowTopLevel(width / 2, height / 2) : 0;

    // An odd last row or column counts twice in the square that it ends.
    private static void Halve(
        ReadOnlySpan<byte> above, int width, int height, Span<byte> below, int halfWidth, int halfHeight, int pixelBytes)
    {
        for (int y = 0; y < halfHeight; y++)
        {
            // When the picture is a single row high, both rows clamp to 0 and that row is counted
            // twice; columns work alike.
            int row0 = Math.Min(2 * y, height - 1) * width, row1 = Math.Min(2 * y + 1, height - 1) * width;
            for (int x = 0; x < halfWidth; x++)
            {
                int column0 = Math.Min(2 * x, width - 1), column1 = Math.Min(2 * x + 1, width - 1);
                int target = (y * halfWidth + x) * pixelBytes;
                // Each byte is averaged by itself, so this suits only formats with one byte per
                // channel. Adding 2 rounds to the nearest: 10, 10, 11 and 11 give 44 >> 2 = 11.
                for (int channel = 0; channel < pixelBytes; channel++)
                    below[target + channel] = (byte)((above[(row0 + column0) * pixelBytes + channel]
                        + above[(row0 + column1) * pixelBytes + channel] + above[(row1 + column0) * pixelBytes + channel]
                        + above[(row1 + column1) * pixelBytes + channel] + 2) >> 2);
            }
        }
    }

    /// <summary>
    /// The six cube faces have consecutive values, in the order +X, -X, +Y, -Y, +Z, -Z.
    /// </summary>
    private GLEnum FaceTarget(int face) => IsCube ? GLEnum.TextureCubeMapPositiveX + face : GLEnum.Texture2D;

    private void Set(GLEnum parameter, GLEnum value) => Gl.TexParameter(Target, parameter, (int)value);
}

/*
 * Maps texture, target and depth formats to the internal format, layout and component type that
 * OpenGL asks for, with the bytes one pixel takes in that layout. Depth formats come from OfDepth
 * by bit count; a target format without an entry in Of, such as ShadowMap, throws. Values compare
 * by content, which is how CopyDepth picks its way of copying, and Alpha8 differs from R8 only by
 * its flag.
 */
using Silk.NET.OpenGL;

namespace Halcyo.Engine;

/// <summary>How OpenGL names a pixel format.</summary>
internal readonly record struct GpuFormat(GLEnum Internal, GLEnum Layout, GLEnum Type, int Bytes, bool IsAlphaOnly = false)
{
    public bool IsDepth => Layout is GLEnum.DepthComponent or GLEnum.DepthStencil;

    public static GpuFormat Of(TextureFormat format) => format switch
    {
        TextureFormat.Rgba32 => new(GLEnum.Rgba8, GLEnum.Rgba, GLEnum.UnsignedByte, 4),
        TextureFormat.Rgb24 => new(GLEnum.Rgb8, GLEnum.Rgb, GLEnum.UnsignedByte, 3),
        TextureFormat.Alpha8 => new(GLEnum.R8, GLEnum.Red, GLEnum.UnsignedByte, 1, IsAlphaOnly: true),
        _ => throw new ArgumentOutOfRangeException(nameof(format)),
    };

    public static GpuFormat Of(TargetFormat format) => format switch
    {
        TargetFormat.Rgba32 => Of(TextureFormat.Rgba32),
        TargetFormat.RgbaHalf => new(GLEnum.Rgba16f, GLEnum.Rgba, GLEnum.HalfFloat, 8),
        TargetFormat.Rgb565 => new(GLEnum.Rgb565, GLEnum.Rgb, GLEnum.UnsignedShort565, 2),
        TargetFormat.Rgba4444 => new(GLEnum.Rgba4, GLEnum.Rgba, GLEnum.UnsignedShort4444, 2),
        TargetFormat.Rg16 => new(GLEnum.RG8, GLEnum.RG, GLEnum.UnsignedByte, 2),
        TargetFormat.R8 => new(GLEnum.R8, GLEnum.Red, GLEnum.UnsignedByte, 1),
        TargetFormat.RFloat => new(GLEnum.R32f, GLEnum.Red, GLEnum.Float, 4),
        _ => throw new ArgumentOutOfRangeException(nameof(format)),
    };

    /// <summary>
    /// From 1 to 16 bits gives 16-bit depth without a stencil; anything else, 0 and 24 included,
    /// gives 24 bits of depth with 8 of stencil.
    /// </summary>
    public static GpuFormat OfDepth(int bits) => bits is > 0 and <= 16
        ? new(GLEnum.DepthComponent16, GLEnum.DepthComponent, GLEnum.UnsignedShort, 2)
        : new(GLEnum.Depth24Stencil8, GLEnum.DepthStencil, GLEnum.UnsignedInt248, 4);
}

namespace Halcyo.Engine;

/// <summary>
/// The settings and counters of mip streaming. This engine keeps every level of a texture, so it streams nothing: the
/// settings hold what they are given, and the counters tell what all textures take, every one of them fully loaded.
/// </summary>
public static class TextureStreaming
{
    private static TextureStreamingSettings S => EngineRun.Get<TextureStreamingSettings>();

    /// <summary>Whether the device can load and drop mip levels as they are needed. Never, here.</summary>
    public static bool IsSupported => false;

    public static bool Enabled { get => S.Enabled; set => S.Enabled = value; }

    /// <summary>In megabytes.</summary>
    public static float MemoryBudget { get => S.MemoryBudget; set => S.MemoryBudget = value; }

    public static int MaxLevelReduction { get => S.MaxLevelReduction; set => S.MaxLevelReduction = value; }

    public static int MaxFileIORequests { get => S.MaxFileIORequests; set => S.MaxFileIORequests = value; }

    public static bool DiscardUnusedMips { get => S.DiscardUnusedMips; set => S.DiscardUnusedMips = value; }

    public static bool ForceLoadAll { get => S.ForceLoadAll; set => S.ForceLoadAll = value; }

    /// <summary>Bytes that all textures take with every level.</summary>
    public static long TotalTextureMemory =>
        ObjectRegistry.Fold<Texture, long>(0, static (bytes, texture) => bytes + BytesOf(texture));

    /// <summary>Bytes that textures would take at the levels wanted. With nothing streamed, all of them.</summary>
    public static long DesiredTextureMemory => TotalTextureMemory;

    public static long CurrentTextureMemory => TotalTextureMemory;

    public static long NonStreamingTextureMemory => TotalTextureMemory;

    public static long MipmapUploadCount => 0;

    public static long NonStreamingTextureCount => ObjectRegistry.Fold<Texture, long>(0, static (count, _) => count + 1);

    public static long StreamingTextureCount => 0;

    public static long StreamingRendererCount => 0;

    public static long BytesOf(Texture texture) => texture switch
    {
        Texture2D plain => WithLevels(plain.Width * (long)plain.Height * PixelBytes(plain.Format), plain.HasMipmaps),
        RenderTexture target => target.Width * (long)target.Height * PixelBytes(target.Format),
        CubeTexture cube => 6 * WithLevels(cube.Width * (long)cube.Height * 4, cube.HasMipmaps),
        _ => 0,
    };

    private static long WithLevels(long top, bool hasMipmaps) => hasMipmaps ? top * 4 / 3 : top;

    private static int PixelBytes(TextureFormat format) => format switch
    {
        TextureFormat.Rgba32 => 4,
        TextureFormat.Rgb24 => 3,
        _ => 1,
    };

    private static int PixelBytes(TargetFormat format) => format switch
    {
        TargetFormat.RgbaHalf => 8,
        TargetFormat.Rgb565 or TargetFormat.Rgba4444 or TargetFormat.Rg16 => 2,
        TargetFormat.R8 => 1,
        _ => 4,
    };
}

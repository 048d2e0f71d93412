using Silk.NET.OpenGL;

namespace Halcyo.Engine;

/// <summary>Facts about the graphics device. Without one, texts are empty, numbers 0 and nothing is supported.</summary>
public static class GraphicsInfo
{
    // The extension GL_NVX_gpu_memory_info is the only way that OpenGL has to tell the size of the device's memory.
    private const GLEnum TotalMemoryKilobytes = (GLEnum)0x9048;

    public static bool IsAvailable => GpuDevice.Current is not null;

    public static string DeviceName => Text(GLEnum.Renderer);

    public static string Vendor => Text(GLEnum.Vendor);

    /// <summary>For example "OpenGL 4.5 (Core Profile) Mesa 25.0".</summary>
    public static string Version => IsAvailable ? $"OpenGL {Text(GLEnum.Version)}" : "";

    /// <summary>0 when the driver does not tell.</summary>
    public static int MemoryMegabytes =>
        GpuDevice.Current?.Gl.IsExtensionPresent("GL_NVX_gpu_memory_info") == true ? Number(TotalMemoryKilobytes) / 1024 : 0;

    public static int MaxTextureSize => Math.Min(Number(GLEnum.MaxTextureSize), Texture.MaxSize);

    /// <summary>How many targets one draw can write.</summary>
    public static int MaxRenderTargets => Number(GLEnum.MaxDrawBuffers);

    /// <summary>Depth runs from 0 at the near plane to 1 at the far plane.</summary>
    public static bool UsesReversedDepth => false;

    /// <summary>Whether <see cref="Drawing.Copy"/> works between textures and targets; every device that we run on can.</summary>
    public static bool SupportsTextureCopies => IsAvailable;

    /// <summary>
    /// Whether renderers of one material may differ by property blocks alone. Draws stay grouped by material whatever their
    /// blocks hold, so every device can, with or without a window.
    /// </summary>
    public static bool SupportsInstancing => true;

    /// <summary>The textures, targets, meshes and programs that exist on the device now.</summary>
    public static int DeviceObjectCount => GpuDevice.Current?.ObjectCount ?? 0;

    /// <summary>How many there have ever been, which also shows objects that are made and freed again in every frame.</summary>
    public static long DeviceObjectsCreated => GpuDevice.Current?.ObjectsCreated ?? 0;

    /// <summary>Tries the format out, so callers keep the answer.</summary>
    public static bool Supports(TargetFormat format)
    {
        if (GpuDevice.Current is not { } device)
            return false;
        var probe = new GpuTarget(device, 1, 1, format, 0);
        probe.Release();
        return probe.IsComplete;
    }

    private static string Text(GLEnum name) => GpuDevice.Current?.Gl.GetStringS(name) ?? "";

    private static int Number(GLEnum name) => GpuDevice.Current?.Gl.GetInteger(name) ?? 0;
}

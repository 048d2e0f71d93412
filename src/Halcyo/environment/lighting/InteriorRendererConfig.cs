namespace Halcyo;

/// <summary>Where one renderer of an interior lies in the lightmaps.</summary>
public sealed class InteriorRendererConfig
{
    public Renderer? renderer;
    public int lightmapIndex;

    /// <summary>Scale in x and y, offset in z and w.</summary>
    public Vector4 lightmapScaleOffset;
}

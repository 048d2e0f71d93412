namespace Halcyo.Engine;

public abstract partial class Renderer
{
    /// <summary>The entry of the baked lightmap list that lights this renderer, or −1 for none.</summary>
    [Stored]
    public int LightmapIndex { get; set; } = -1;

    /// <summary>Where the renderer's lightmap coordinates lie in its lightmap: scale x, scale y, offset x, offset y.</summary>
    [Stored]
    public Vector4 LightmapScaleOffset { get; set; } = new(1f, 1f, 0f, 0f);
}

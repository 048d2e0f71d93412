namespace Halcyo.Engine;

public abstract partial class Renderer
{
    private static readonly int s_LightmapId = Shader.IdOf("u_Lightmap");
    private static readonly int s_LightmapDirectionId = Shader.IdOf("u_LightmapInd");
    private static readonly int s_ShadowMaskId = Shader.IdOf("u_ShadowMask");
    private static readonly int s_ScaleOffsetId = Shader.IdOf("u_LightmapScaleOffset");

    // The keywords of a lightmapped draw, by whether the entry has a direction map (1) and a shadow mask (2).
    private static readonly int[][] s_LightmapKeywords =
    [
        [Shader.IdOf("LIGHTMAP_ON")],
        [Shader.IdOf("LIGHTMAP_ON"), Shader.IdOf("QX_DIRLIGHTMAP")],
        [Shader.IdOf("LIGHTMAP_ON"), Shader.IdOf("SHADOWS_SHADOWMASK")],
        [Shader.IdOf("LIGHTMAP_ON"), Shader.IdOf("QX_DIRLIGHTMAP"), Shader.IdOf("SHADOWS_SHADOWMASK")],
    ];

    private ShaderValues? m_LitBlock;
    private int[]? m_LitKeywords;
    private (int Index, Vector4 ScaleOffset, int Version, long BlockStamp) m_LitFrom = (-1, default, -1, -1);

    /// <summary>The entry of the baked lightmap list that lights this renderer, or −1 for none.</summary>
    [Stored]
    public int LightmapIndex { get; set; } = -1;

    /// <summary>Where the renderer's lightmap coordinates lie in its lightmap: scale x, scale y, offset x, offset y.</summary>
    [Stored]
    public Vector4 LightmapScaleOffset { get; set; } = new(1f, 1f, 0f, 0f);

    /// <summary>
    /// The renderer's values with its entry of the lightmap list added as "u_Lightmap", "u_LightmapInd", "u_ShadowMask" and
    /// "u_LightmapScaleOffset", and the keywords that say which of them it has. Rebuilt only when one of them changed.
    /// </summary>
    private (ShaderValues? Block, int[]? Keywords) WithLightmap(ShaderValues? block)
    {
        var key = (LightmapIndex, LightmapScaleOffset, Lightmaps.Version, block?.Stamp ?? 0);
        if (key == m_LitFrom)
            return (m_LitBlock ?? block, m_LitKeywords);
        m_LitFrom = key;
        if (Lightmaps.At(LightmapIndex) is not { Color: { } color } entry)
        {
            (m_LitBlock, m_LitKeywords) = (null, null);
            return (block, null);
        }
        m_LitBlock ??= new ShaderValues();
        m_LitBlock.CopyFrom(block);
        m_LitBlock.SetTexture(s_LightmapId, color);
        m_LitBlock.SetVector(s_ScaleOffsetId, LightmapScaleOffset);
        int kind = 0;
        if (entry.Direction.Exists())
        {
            m_LitBlock.SetTexture(s_LightmapDirectionId, entry.Direction);
            kind |= 1;
        }
        if (entry.ShadowMask.Exists())
        {
            m_LitBlock.SetTexture(s_ShadowMaskId, entry.ShadowMask);
            kind |= 2;
        }
        m_LitKeywords = s_LightmapKeywords[kind];
        return (m_LitBlock, m_LitKeywords);
    }
}

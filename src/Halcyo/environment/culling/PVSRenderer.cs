namespace Halcyo.OcclusionCulling;

/// <summary>
/// One renderer that takes part in visibility culling, as the bake left it in the scene. The culling object shares the record
/// and writes only its bounds, when they were left empty, and the layer it had before it was hidden.
/// </summary>
[Serializable]
public sealed class PVSRenderer
{
    public Renderer? m_Renderer;

    /// <summary>The world box as baked; an all-zero box takes the renderer's bounds when it is registered.</summary>
    public Bounds m_Bounds;

    /// <summary>The renderer's bit in the baked cell records. A negative index keeps the record out of culling.</summary>
    public int m_PVSIndex = -1;

    public int m_LastLayer;
}

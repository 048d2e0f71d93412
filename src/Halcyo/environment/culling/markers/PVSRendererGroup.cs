namespace Halcyo.OcclusionCulling;

/// <summary>The renderers of one part of a scene that take part in visibility culling, as the bake numbered them.</summary>
public sealed class PVSRendererGroup : Component
{
    public PVSRenderer?[]? m_Renderers = [];
}

namespace Halcyo;

/// <summary>A scene's renderers that may be merged, each with its LOD group, for a script to hand to the manager.</summary>
public class MeshCombineGroup : Component
{
    public Renderer?[] m_Renderers = [];
    public LODGroup?[] m_LodGroups = [];

    public void RegisterRenderers() => MeshCombineManager.Instance?.RegisterRenderers(m_Renderers, m_LodGroups);

    public void UnregisterRenderers() => MeshCombineManager.Instance?.UnregisterRenderers(m_Renderers, m_LodGroups);
}

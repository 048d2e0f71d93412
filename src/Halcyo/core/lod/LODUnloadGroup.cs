namespace Halcyo;

/// <summary>
/// Registers a scene's renderers and LOD groups with the <see cref="LODUnloadManager"/> that lives when it starts.
/// </summary>
public class LODUnloadGroup : Component
{
    public Renderer?[] m_Renderers = [];
    public LODGroup?[] m_LodGroups = [];

    protected override void Start()
    {
        LODUnloadManager.Instance?.RegisterRenderers(m_Renderers);
        LODUnloadManager.Instance?.RegisterLodGroups(m_LodGroups);
    }

    protected override void OnDestroy()
    {
        LODUnloadManager.Instance?.UnregisterRenderers(m_Renderers);
        LODUnloadManager.Instance?.UnregisterLodGroups(m_LodGroups);
    }
}

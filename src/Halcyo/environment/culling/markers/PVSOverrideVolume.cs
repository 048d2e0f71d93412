namespace Halcyo.OcclusionCulling;

/// <summary>A camera space in which the bake takes the listed objects as seen, or as unseen, whatever its rays find.</summary>
public sealed class PVSOverrideVolume : PVSVolume
{
    public List<SceneObject?> m_Visibilitys = [];
    public List<SceneObject?> m_Invisibilitys = [];

    public List<int> GetVisibilityRenderers() => RendererIds(m_Visibilitys);

    public List<int> GetInvisibilityRenderers() => RendererIds(m_Invisibilitys);

    private static List<int> RendererIds(List<SceneObject?> objects)
    {
        var ids = new List<int>();
        foreach (var listed in objects)
        {
            if (listed.Exists() && listed.GetComponent<Renderer>() is not null)
                ids.Add(listed.InstanceId);
        }
        return ids;
    }
}

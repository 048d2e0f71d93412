using Halcyo;

/// <summary>
/// Holds renderers exported out of a LOD group. Enabled, it puts them back into their levels; disabled, each of those levels
/// falls back to the next coarser one. Either way the main camera hears "OnLODGroupUpdated", so that the unloading and combining
/// of levels read the group again.
/// </summary>
public sealed class GlobalLodObjects : Component
{
    public int m_ExportStartLodLevel = 1;
    public GlobalLodObjects? m_replaceLod;
    public string m_ExportedLodGroupPath = "";
    public List<ExportedLodObjects> m_ExportedLodObjectsList = [];
    public SceneObject? m_ExportedLodGroup;

    public void RestoreLodGroup()
    {
        if (m_ExportedLodGroupPath.Length == 0)
            return;
        m_ExportedLodGroup = SceneObject.Find(m_ExportedLodGroupPath);
        if (m_ExportedLodGroup is null)
        {
            Logger.LogWarning(string.Format("RestoreLodGroup failed ! Can't find {0}", m_ExportedLodGroupPath));
            return;
        }
        if (m_ExportedLodGroup.GetComponent<LODGroup>() is not { } group)
            return;

        var levels = group.Levels;
        foreach (var exported in m_ExportedLodObjectsList)
        {
            if ((uint)exported.lodLevel < (uint)levels.Length)
                levels[exported.lodLevel].Renderers = [.. exported.renderers.Where(renderer => renderer.Exists())];
        }
        group.Levels = levels;
        NotifyCameraLODGroupUpdated(group);
    }

    // In list order: a level exported after the next one takes what that level holds by then.
    public void CleanLodGroup()
    {
        if (!m_ExportedLodGroup.Exists() || m_ExportedLodGroup.GetComponent<LODGroup>() is not { } group)
            return;

        var levels = group.Levels;
        foreach (var exported in m_ExportedLodObjectsList)
        {
            int level = exported.lodLevel;
            if ((uint)level < (uint)levels.Length)
                levels[level].Renderers = level + 1 < levels.Length ? [.. levels[level + 1].Renderers] : [];
        }
        group.Levels = levels;
        NotifyCameraLODGroupUpdated(group);
    }

    public void NotifyCameraLODGroupUpdated(LODGroup group) => Camera.Main?.SceneObject.Send("OnLODGroupUpdated", group);

    protected override void OnEnable() => RestoreLodGroup();

    protected override void OnDisable() => CleanLodGroup();
}

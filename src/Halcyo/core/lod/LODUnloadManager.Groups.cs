namespace Halcyo;

public partial class LODUnloadManager
{
    private readonly Dictionary<Renderer, LODGroup> m_RegisterRendererToLODGroup = [];

    public void RegisterLodGroups(LODGroup?[]? groups)
    {
        foreach (var group in groups ?? [])
        {
            if (!group.Exists())
                continue;
            foreach (var renderer in RenderersOf(m_RegisterLODGroups[group] = group.Levels))
                m_RegisterRendererToLODGroup[renderer] = group;
        }
        m_RegisterLODGroupsIterator.Restart();
    }

    public void UnregisterLodGroups(LODGroup?[]? groups)
    {
        foreach (var group in (groups ?? []).OfType<LODGroup>())
        {
            m_RegisterLODGroups.Remove(group);
            foreach (var renderer in RenderersOf(group.Levels))
                m_RegisterRendererToLODGroup.Remove(renderer);
        }
        m_RegisterLODGroupsIterator.Restart();
    }

    /// <summary>A message: the group's levels have been rebuilt.</summary>
    public void OnLODGroupUpdated(LODGroup? group)
    {
        if (group != null && m_RegisterLODGroups.ContainsKey(group))
            RegisterLodGroups([group]);
    }

    /// <summary>Goes round the registered groups, giving null once at the end of each round.</summary>
    public LODGroup? GetNextLODGroup() => m_RegisterLODGroupsIterator.Next();

    public LODGroup? GetRendererLODGroup(Renderer renderer) => m_RegisterRendererToLODGroup.GetValueOrDefault(renderer);

    /// <summary>The levels as they were at registration or at the last update message.</summary>
    public DetailLevel[]? GetLODGroupLODs(LODGroup group) => m_RegisterLODGroups.GetValueOrDefault(group);

    private static IEnumerable<Renderer> RenderersOf(DetailLevel[] levels) =>
        levels.SelectMany(level => level.Renderers).OfType<Renderer>();
}

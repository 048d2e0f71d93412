/*
 * Takes one group per unload pass, collects the renderers of its finest level that the current
 * level does not use, and frees their textures and meshes where the sharers allow it. A sharer
 * that is visible, near or at its own finest level keeps the data loaded. The IDs of freed data
 * are recorded so that later passes can skip renderers with nothing left to free, and the sharers
 * go on watch lists, from which the reload passes bring the data back.
 */
namespace Halcyo;

/// <summary>
/// The passes of the <see cref="LODUnloadManager"/>, and the record of what they have freed. They make no garbage.
/// </summary>
internal sealed partial class LODUnloadExecute(LODUnloadManager manager)
{
    /// <summary>Data that more renderers than this share stays loaded.</summary>
    public const int MAX_SHARE_COUNT = 10;

    /// <summary>Data of anything nearer to the camera on the ground plane stays loaded.</summary>
    public const float UNLOAD_MIN_DISTANCE = 40f;

    private readonly LODUnloadManager m_LODUnloadManager = manager;
    private readonly HashSet<int> m_UnloadedTextureID = [];
    private readonly HashSet<int> m_UnloadedMeshID = [];

    // The renderers that use freed data, watched for becoming visible.
    private readonly HashSet<Renderer> m_UnloadedTextureRenderers = [];
    private readonly HashSet<Renderer> m_UnloadedMeshRenderers = [];
    private readonly HashSet<Renderer> m_TempInvisibleRenderers = [];

    public IEnumerable<Renderer> WatchedRenderers => m_UnloadedTextureRenderers.Union(m_UnloadedMeshRenderers);

    /// <summary>
    /// Leaves the ID records alone, as ending the watch loads nothing.
    /// </summary>
    public void StopWatching(Renderer renderer)
    {
        m_UnloadedTextureRenderers.Remove(renderer);
        m_UnloadedMeshRenderers.Remove(renderer);
    }

    /// <summary>Looks at the next group, and frees what only its hidden finest level uses.</summary>
    public void ExecuteLODUnload()
    {
        if (m_LODUnloadManager.GetCamera() is not { } camera)
            return;
        foreach (var renderer in GetInvisibleLODRenderers(camera))
        {
            if (CanUnloadTexture(renderer, camera) is { } textureUsers)
                UnloadTextures(renderer, textureUsers);
            if (CanUnloadMesh(renderer, camera) is { } meshUsers)
                UnloadMesh(renderer, meshUsers);
        }
        // The passes share this set; renderers left in it would be tested again with the next
        // group.
        m_TempInvisibleRenderers.Clear();
    }

    private HashSet<Renderer> GetInvisibleLODRenderers(Camera camera)
    {
        var group = m_LODUnloadManager.GetNextLODGroup();
        // At the end of a round there is no group, and the pass gets the empty set.
        if (group == null || m_LODUnloadManager.GetLODGroupLODs(group) is not [_, ..] lods)
            return m_TempInvisibleRenderers;
        int level = LevelOf(group, camera);
        // A culled group has level -1: its finest renderers are collected and none is taken out.
        // At level 2, those that level 2 also uses are taken out again, since they are still in
        // use.
        if (level != LODUnloadManager.UNLOAD_LOD_LEVEL)
            LODUnloadUtility.MergeRendererToDictionary(lods[0].Renderers, m_TempInvisibleRenderers);
        if (level > LODUnloadManager.UNLOAD_LOD_LEVEL)
            LODUnloadUtility.RemoveRendererFromDictionary(lods[level].Renderers, m_TempInvisibleRenderers);
        return m_TempInvisibleRenderers;
    }

    /// <summary>The renderers that share the textures when these may be freed, or else null.</summary>
    private HashSet<Renderer>? CanUnloadTexture(Renderer renderer, Camera camera)
    {
        if (!HasLoadedTexture(renderer))
            return null;
        // One more than the limit is asked for, because the search stops at the count given: 11
        // found means too many, while 10 is the full number. The manager reuses this set, so it
        // must be used up before the next such call.
        var users = m_LODUnloadManager.GetSameTextureRenderers(renderer, MAX_SHARE_COUNT + 1)!;
        foreach (var user in users)
        {
            if (m_LODUnloadManager.IsCombinedMesh(user) || MayBeNeededSoon(user, camera))
                return null;
        }
        return users.Count <= MAX_SHARE_COUNT ? users : null;
    }

    /// <summary>The renderers that share the mesh when it may be freed, or else null.</summary>
    private List<Renderer>? CanUnloadMesh(Renderer renderer, Camera camera)
    {
        if (m_UnloadedMeshID.Contains(m_LODUnloadManager.GetRendererMeshID(renderer))
            || m_LODUnloadManager.GetSameMeshRenderers(renderer) is not { Count: <= MAX_SHARE_COUNT } users)
        {
            return null;
        }
        foreach (var user in users)
        {
            if (MayBeNeededSoon(user, camera))
                return null;
        }
        return users;
    }

    private bool HasLoadedTexture(Renderer renderer)
    {
        if (m_LODUnloadManager.GetRendererTextureIDs(renderer) is not { } ids)
            return false;
        // One texture not yet freed is enough; UnloadTextures then goes over all of them.
        foreach (int id in ids)
        {
            if (!m_UnloadedTextureID.Contains(id))
                return true;
        }
        return false;
    }

    /// <summary>
    /// A destroyed sharer holds nothing back. The distance is squared and ignores height, so 30
    /// units along each ground axis give 1800, which is beyond the limit of 1600.
    /// </summary>
    private bool MayBeNeededSoon(Renderer renderer, Camera camera)
    {
        if (!renderer.Exists())
            return false;
        float distanceSquared = LODUnloadUtility.Distance2DSqrt(camera.Transform.Position, renderer.Transform.Position);
        return renderer.IsVisible
            || distanceSquared < UNLOAD_MIN_DISTANCE * UNLOAD_MIN_DISTANCE
            || (m_LODUnloadManager.GetRendererLODGroup(renderer) is { } group
                && LevelOf(group, camera) == LODUnloadManager.UNLOAD_LOD_LEVEL);
    }

    /// <summary>
    /// Without remembered levels the result is Culled, which does not count as the finest level.
    /// </summary>
    private int LevelOf(LODGroup group, Camera camera) =>
        LODUnloadUtility.GetCurrentLODLevel(camera.Transform.Position, camera.FieldOfView, group,
            m_LODUnloadManager.GetLODGroupLODs(group));

    private void UnloadTextures(Renderer renderer, HashSet<Renderer> users)
    {
        using var _ = ScratchList<Texture>.Rent(out var textures);
        m_LODUnloadManager.GetSelectedTextures(renderer, textures);
        foreach (var texture in textures)
        {
            texture.UnloadData();
            m_UnloadedTextureID.Add(texture.InstanceId);
        }
        // Each sharer is watched, since any of them coming into view needs the data.
        LODUnloadUtility.MergeRendererToDictionary(users, m_UnloadedTextureRenderers);
    }

    private void UnloadMesh(Renderer renderer, List<Renderer> users)
    {
        LODUnloadManager.MeshOf(renderer)?.UnloadData();
        m_UnloadedMeshID.Add(m_LODUnloadManager.GetRendererMeshID(renderer));
        LODUnloadUtility.MergeRendererToDictionary(users, m_UnloadedMeshRenderers);
    }
}

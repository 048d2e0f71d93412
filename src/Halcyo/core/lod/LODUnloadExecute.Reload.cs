/*
 * Loads freed texture and mesh data again once a renderer that uses it is visible, or at once when
 * forced. Each pass goes through its watch list, restores the data of a due renderer's sharers
 * too, and notes them in a scratch set. That set keeps a sharer from being handled twice and tells
 * at the end whom to stop watching.
 */
namespace Halcyo;

internal sealed partial class LODUnloadExecute
{
    private const int MostReloadedTogether = 1000;

    private readonly HashSet<Renderer> m_TempReloadedRenderers = [];

    public void Restore(Texture texture)
    {
        texture.EnsureLoaded();
        m_UnloadedTextureID.Remove(texture.InstanceId);
    }

    public void Restore(Mesh mesh)
    {
        mesh.EnsureLoaded();
        m_UnloadedMeshID.Remove(mesh.InstanceId);
    }

    /// <summary>A merged renderer is switched off, but its material is still drawn.</summary>
    public void ExecuteLODTextureReload(bool force)
    {
        foreach (var renderer in m_UnloadedTextureRenderers)
        {
            if (!IsDue(renderer, force || m_LODUnloadManager.IsCombinedMesh(renderer)))
                continue;
            using var _ = ScratchList<Texture>.Rent(out var textures);
            // A watched renderer has registered textures, since unregistering ends the watch, so
            // the set is not null here.
            foreach (var user in m_LODUnloadManager.GetSameTextureRenderers(renderer, MostReloadedTogether)!)
            {
                m_LODUnloadManager.GetSelectedTextures(user, textures);
                m_TempReloadedRenderers.Add(user);
            }
            foreach (var texture in textures)
                Restore(texture);
        }
        StopWatchingReloaded(m_UnloadedTextureRenderers);
    }

    public void ExecuteLODMeshReload(bool force)
    {
        foreach (var renderer in m_UnloadedMeshRenderers)
        {
            if (!IsDue(renderer, force) || m_LODUnloadManager.GetSameMeshRenderers(renderer) is not { } users)
                continue;
            foreach (var user in users)
            {
                LODUnloadManager.MeshOf(user)?.EnsureLoaded();
                m_TempReloadedRenderers.Add(user);
            }
            // The sharers were registered under one mesh ID, so one removal covers them.
            m_UnloadedMeshID.Remove(m_LODUnloadManager.GetRendererMeshID(renderer));
        }
        StopWatchingReloaded(m_UnloadedMeshRenderers);
    }

    private bool IsDue(Renderer renderer, bool evenIfUnseen) =>
        renderer.Exists() && (evenIfUnseen || renderer.IsVisible) && !m_TempReloadedRenderers.Contains(renderer);

    private void StopWatchingReloaded(HashSet<Renderer> watched)
    {
        LODUnloadUtility.RemoveRendererFromDictionary(m_TempReloadedRenderers, watched);
        // The mesh pass uses the same set and would skip renderers left in it by the texture pass.
        m_TempReloadedRenderers.Clear();
    }
}

/*
 * Keeps tables in both directions between registered renderers and the instance IDs of their
 * textures and meshes. Registering restores the data and fills both sides; unregistering works
 * from the IDs remembered then, not from the present material or mesh. The unload and reload
 * passes ask these tables who shares data with a renderer, so both sides must change together.
 */
using System.Runtime.InteropServices;

namespace Halcyo;

public partial class LODUnloadManager
{
    internal const int NoMesh = -1;

    private readonly Dictionary<int, List<Renderer>> m_RegisterRenderersByTextureID = [];
    private readonly Dictionary<Renderer, List<int>> m_RegisterRendererToTextureIDs = [];
    private readonly Dictionary<int, List<Renderer>> m_RegisterRenderersByMeshID = [];
    private readonly Dictionary<Renderer, int> m_RegisterRendererToMeshID = [];
    private readonly HashSet<Renderer> m_TempSameTextureRenderers = [];

    /// <summary>Whatever of their data had been freed comes back.</summary>
    public void RegisterRenderers(Renderer?[]? renderers)
    {
        foreach (var renderer in renderers ?? [])
        {
            if (!renderer.Exists())
                continue;
            RegisterTextures(renderer);
            RegisterMesh(renderer);
        }
    }

    public void UnregisterRenderers(Renderer?[]? renderers)
    {
        // Only null entries are dropped, so a destroyed renderer still leaves the tables.
        foreach (var renderer in (renderers ?? []).OfType<Renderer>())
        {
            m_LODUnloadExecute.StopWatching(renderer);
            if (m_RegisterRendererToTextureIDs.Remove(renderer, out var textureIds))
                textureIds.ForEach(id => RemoveUser(m_RegisterRenderersByTextureID, id, renderer));
            if (m_RegisterRendererToMeshID.Remove(renderer, out int meshId))
                RemoveUser(m_RegisterRenderersByMeshID, meshId, renderer);
        }
    }

    /// <summary>
    /// Up to so many renderers that share a texture with this one, itself included, in a set that the next call reuses.
    /// </summary>
    public HashSet<Renderer>? GetSameTextureRenderers(Renderer renderer, int maxCount)
    {
        if (GetRendererTextureIDs(renderer) is not { } textureIds)
            return null;
        // Empties the set handed out by the previous call, so a caller must be done with that one.
        m_TempSameTextureRenderers.Clear();
        foreach (int id in textureIds)
        {
            // The list exists for each remembered ID, because a renderer enters both tables
            // together and a list goes only with its last user.
            foreach (var user in m_RegisterRenderersByTextureID[id])
            {
                m_TempSameTextureRenderers.Add(user);
                // A result of maxCount renderers means that many or more.
                if (m_TempSameTextureRenderers.Count >= maxCount)
                    return m_TempSameTextureRenderers;
            }
        }
        return m_TempSameTextureRenderers;
    }

    /// <summary>The renderers with this one's mesh, itself included.</summary>
    public List<Renderer>? GetSameMeshRenderers(Renderer renderer) =>
        m_RegisterRenderersByMeshID.GetValueOrDefault(GetRendererMeshID(renderer));

    public List<int>? GetRendererTextureIDs(Renderer renderer) => m_RegisterRendererToTextureIDs.GetValueOrDefault(renderer);

    /// <summary>-1 for a renderer that is not registered.</summary>
    public int GetRendererMeshID(Renderer renderer) => m_RegisterRendererToMeshID.GetValueOrDefault(renderer, NoMesh);

    internal static Mesh? MeshOf(Renderer renderer) => renderer.OrNull()?.GetComponent<MeshHolder>()?.SharedMesh;

    private void RegisterTextures(Renderer renderer)
    {
        using var _ = ScratchList<Texture>.Rent(out var textures);
        GetSelectedTextures(renderer, textures);
        foreach (var texture in textures)
        {
            // The texture may have been freed for earlier users, and a new renderer is on no watch
            // list that would bring it back.
            m_LODUnloadExecute.Restore(texture);
            ListAt(m_RegisterRenderersByTextureID, texture.InstanceId).Add(renderer);
            ListAt(m_RegisterRendererToTextureIDs, renderer).Add(texture.InstanceId);
        }
    }

    private void RegisterMesh(Renderer renderer)
    {
        if (MeshOf(renderer) is not { } mesh)
            return;
        m_LODUnloadExecute.Restore(mesh);
        ListAt(m_RegisterRenderersByMeshID, mesh.InstanceId).Add(renderer);
        m_RegisterRendererToMeshID[renderer] = mesh.InstanceId;
    }

    /// <summary>
    /// Makes a missing list in the same lookup that finds its slot, writing it through the
    /// reference before the table can change.
    /// </summary>
    private static List<T> ListAt<TKey, T>(Dictionary<TKey, List<T>> lists, TKey key) where TKey : notnull =>
        CollectionsMarshal.GetValueRefOrAddDefault(lists, key, out _) ??= [];

    private static void RemoveUser(Dictionary<int, List<Renderer>> users, int id, Renderer renderer)
    {
        // A texture in two selected properties lists its renderer twice, so all its entries go.
        // The key goes with the last user, so no empty list is left behind.
        if (users.TryGetValue(id, out var list) && list.RemoveAll(user => user == renderer) > 0 && list.Count == 0)
            users.Remove(id);
    }
}

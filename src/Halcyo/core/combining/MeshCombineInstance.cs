/*
 * Bakes the meshes of renderers that share a material into one world-space mesh and draws it while
 * the renderers themselves are disabled. An instance is first assigned a material, then takes
 * renderers through a queue that each merge empties, so the mesh can grow over several merges.
 * Releasing enables the renderers again, drops the mesh and marks the instance as free to be
 * assigned anew. Merges and releases are announced by message to the main camera's object.
 */
using System.Runtime.InteropServices;

namespace Halcyo;

/// <summary>The merged world-space mesh of one material, with the renderers that are hidden in its favour.</summary>
public sealed class MeshCombineInstance
{
    public const string EXPORT_ROOT = "Combined Mesh Root";

    private const string MeshName = "Combined Mesh";
    private const int NoMaterial = -1;

    private readonly List<Renderer> m_CombinedRenderers = [];
    private readonly List<Renderer> m_TempCombinedRenderers = [];
    private readonly List<(Renderer Renderer, Mesh Mesh)> m_WaitCombines = [];
    private readonly List<CombinePart> m_CombineInstance = [];
    private int m_CombineMaterialId = NoMaterial;
    private Mesh? m_CombinedMesh;

    public int MaterialId => m_CombineMaterialId;

    public bool IsFree => m_CombineMaterialId == NoMaterial;

    public Mesh? CombinedMesh => m_CombinedMesh.OrNull();

    internal ReadOnlySpan<Renderer> CombinedRenderers => CollectionsMarshal.AsSpan(m_CombinedRenderers);

    /// <summary>
    /// Taken from the first renderer that still exists, since only the material's id is stored;
    /// once all are destroyed it is null and nothing is drawn.
    /// </summary>
    private Material? Material => m_CombinedRenderers.Find(static renderer => renderer.Exists())?.SharedMaterial;

    internal void Assign(Material material) => m_CombineMaterialId = material.InstanceId;

    internal void Enqueue(Renderer renderer, Mesh mesh) => m_WaitCombines.Add((renderer, mesh));

    internal void CombineWaiting()
    {
        foreach (var (renderer, mesh) in m_WaitCombines)
        {
            if (!renderer.Exists() || !mesh.Exists())
                continue;
            m_CombineInstance.Add(new CombinePart(mesh, 0, renderer.Transform.LocalToWorld));
            renderer.Enabled = false;
            m_CombinedRenderers.Add(renderer);
            m_TempCombinedRenderers.Add(renderer);
        }
        m_WaitCombines.Clear();
        // The temporary list holds this merge's renderers alone; announcing empties it, while
        // m_CombinedRenderers keeps the full set for the release.
        Announce("OnMeshCombined", m_TempCombinedRenderers);
        // With nothing new the mesh stays as it was. Two new renderers beside an earlier mesh of
        // three give three parts, the old mesh going in whole.
        if (m_CombineInstance.Count == 0)
            return;

        // The previous mesh may have been exported, so it is left to the sweep of unused assets.
        if (CombinedMesh is { } previous)
            m_CombineInstance.Add(new CombinePart(previous));
        m_CombinedMesh = new Mesh { Name = MeshName };
        m_CombinedMesh.Combine(CollectionsMarshal.AsSpan(m_CombineInstance));
        m_CombineInstance.Clear();
    }

    internal void Draw()
    {
        if (CombinedMesh is { } mesh && Material is { } material)
            Drawing.Submit(mesh, Matrix4x4.Identity, material);
    }

    internal void Release()
    {
        foreach (var renderer in m_CombinedRenderers)
            renderer.OrNull()?.Enabled = true;
        // This also empties the list, so it must follow the loop above; a second release finds
        // nothing to enable or announce.
        Announce("OnMeshUncombined", m_CombinedRenderers);
        (m_CombinedMesh, m_CombineMaterialId) = (null, NoMaterial);
    }

    internal void Export()
    {
        if (CombinedMesh is not { } mesh)
            return;
        var exported = new SceneObject(MeshName);
        exported.Transform.SetParent((SceneObject.Find(EXPORT_ROOT) ?? new SceneObject(EXPORT_ROOT)).Transform);
        exported.GetOrAddComponent<MeshHolder>().SharedMesh = mesh;
        exported.AddComponent<MeshRenderer>().SharedMaterial = Material;
    }

    // The list is emptied for reuse, so receivers copy what they keep.
    private static void Announce(string message, List<Renderer> renderers)
    {
        if (renderers.Count > 0)
            Camera.Main?.SceneObject.Send(message, renderers);
        renderers.Clear();
    }
}

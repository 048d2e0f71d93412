/*
 * Hands each chosen renderer to the instance that holds its material, opening one through the
 * manager where none exists, then lets the instances build their meshes and empties the chosen
 * set.
 */
namespace Halcyo;

/// <summary>The second phase: sorts the chosen renderers by material and merges them.</summary>
internal sealed class MeshCombineCombiner(MeshCombineManager manager)
{
    public void Combine()
    {
        foreach (var renderer in manager.GetNeedCombineRenderers())
        {
            if (!renderer.Exists() || renderer.SharedMaterial is not { } material)
                continue;
            var instance = FindInstance(material) ?? manager.NewCombineInstance(material);
            if (renderer.GetComponent<MeshHolder>()?.SharedMesh is { } mesh)
                instance.Enqueue(renderer, mesh);
        }
        foreach (var instance in manager.GetCombineInstances())
            instance.CombineWaiting();
        // The collecter returns early without a camera and leaves the set alone, so a set kept
        // here would be merged a second time.
        manager.ClearNeedCombineObjects();
    }

    private MeshCombineInstance? FindInstance(Material material)
    {
        foreach (var instance in manager.GetCombineInstances())
        {
            if (instance.MaterialId == material.InstanceId)
                return instance;
        }
        return null;
    }
}

namespace Halcyo;

/// <summary>The third phase: undoes every merge of which one object has gone, come near or changed its level of detail.</summary>
internal sealed class MeshCombineReleaser(MeshCombineManager manager)
{
    // Merged at 50 units and its whole size but given back only at these, so an object near the border does not flip every cycle.
    private const float MinDistance = 40f;
    private const float MinSizeShare = 0.8f;

    public void Release()
    {
        if (manager.GetCamera() is not { } camera)
            return;
        foreach (var instance in manager.GetCombineInstances())
        {
            if (!AreAllDistant(instance.CombinedRenderers, camera))
                instance.Release();
        }
    }

    private bool AreAllDistant(ReadOnlySpan<Renderer> renderers, Camera camera)
    {
        foreach (var renderer in renderers)
        {
            if (!renderer.Exists() || !MeshCombineUtility.IsDistant(manager, camera, renderer, MinDistance, MinSizeShare))
                return false;
        }
        return true;
    }
}

/*
 * Walks the registered renderers in small batches, with the place reached kept by the manager
 * between calls, and leaves the visible, distant ones in a set that the combiner reads and
 * empties.
 */
namespace Halcyo;

/// <summary>The first phase: looks at the next few registered renderers and chooses those worth merging.</summary>
internal sealed class MeshCombineCollecter(MeshCombineManager manager)
{
    private const int RenderersPerPhase = 20;
    private const float MinDistance = 50f;

    private readonly HashSet<Renderer> m_NeedCombineRenderers = [];

    public HashSet<Renderer> NeedCombineRenderers => m_NeedCombineRenderers;

    public void Collect()
    {
        if (manager.GetCamera() is not { } camera)
            return;
        m_NeedCombineRenderers.Clear();
        // With 50 registered, successive calls take 20, 20 and 10, as the null that closes a round
        // also ends the loop.
        for (int taken = 0; taken < RenderersPerPhase && manager.GetNextRenderer(out _) is { } renderer; taken++)
        {
            bool isSeen = renderer.Exists() && renderer.IsVisible;
            if (isSeen && MeshCombineUtility.IsDistant(manager, camera, renderer, MinDistance, 1f))
                m_NeedCombineRenderers.Add(renderer);
        }
    }
}

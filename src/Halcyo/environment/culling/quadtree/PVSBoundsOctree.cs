namespace Halcyo.OcclusionCulling;

/// <summary>
/// A loose quadtree over XZ of the stored bounds of renderers, so that a frustum query skips whole regions at once. Every node
/// has the root's full height. The tree never grows: a box outside the root's loose box is not indexed.
/// </summary>
public sealed class PVSBoundsOctree
{
    public int Count { get; private set; }

    public PVSBoundsOctreeNode rootNode;

    public readonly float looseness;

    /// <summary>x is the root's base length, y its height.</summary>
    public readonly Vector2 initialSize;

    public readonly Vector3 initialPosition;

    public readonly float minSize;

    public PVSBoundsOctree(Vector2 initialWorldSize, Vector3 initialWorldPosition, float minNodeSize, float loosenessVal)
    {
        looseness = Math.Clamp(loosenessVal, 1f, 2f);
        (initialSize, initialPosition, minSize) = (initialWorldSize, initialWorldPosition, minNodeSize);
        rootNode = new PVSBoundsOctreeNode(initialSize.X, initialSize.Y, minSize, looseness, initialPosition);
    }

    /// <summary>Nothing is said when the box lies outside the root: the renderer is simply not indexed.</summary>
    public void Add(PVSRenderer renderer, Bounds bounds)
    {
        if (rootNode.Add(renderer, bounds))
            Count++;
    }

    public bool Remove(PVSRenderer renderer, Bounds bounds)
    {
        if (!rootNode.Remove(renderer, bounds))
            return false;
        Count--;
        Shrink();
        return true;
    }

    /// <summary>Appends, without clearing the list first.</summary>
    public void GetWithinFrustum(Plane[] planes, List<PVSRenderer> result) => rootNode.GetWithinFrustum(planes, result);

    public void Shrink() => rootNode = rootNode.ShrinkIfPossible(initialSize.X);
}

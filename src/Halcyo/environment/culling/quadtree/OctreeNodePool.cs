namespace Halcyo.OcclusionCulling;

/// <summary>The freed octree nodes that one engine run keeps for reuse.</summary>
internal sealed class OctreeNodePool
{
    public readonly List<PVSBoundsOctreeNode> Nodes = [];
}

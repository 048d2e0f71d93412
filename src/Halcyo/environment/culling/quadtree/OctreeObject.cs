namespace Halcyo.OcclusionCulling;

/// <summary>A renderer in a node of the quadtree, with the box it was added with.</summary>
public struct OctreeObject
{
    public PVSRenderer Obj;
    public Bounds Bounds;
}

/*
 * Indexes renderers by their boxes in a square that is split again and again into quarters. Add
 * and Remove test a box against this node's loose bounds, then SubAdd and SubRemove follow the
 * same path down: at each level BestFitChild picks one child from the box's centre, and a box
 * which that child cannot hold whole stays in the parent. GetWithinFrustum tests a node's box
 * before the boxes in it. Splitting takes nodes from the shared pool and merging gives them back,
 * so a freed node must not be used any more.
 */
namespace Halcyo.OcclusionCulling;

/// <summary>
/// A node of <see cref="PVSBoundsOctree"/>: a square base in XZ, enlarged by the looseness, with none or four children.
/// Children are numbered by side: bit 0 the +X half, bit 1 the +Z half. Freed nodes wait in one pool for the engine run.
/// </summary>
public sealed class PVSBoundsOctreeNode
{
    /// <summary>How many objects a node keeps before it pushes them down: none.</summary>
    public static readonly int numObjectsAllowed;

    private const int MostPooled = 300;

    public float looseness;
    public float minSize;
    public float adjLength;
    public Bounds bounds;
    public readonly List<OctreeObject> objects = [];
    public readonly List<PVSBoundsOctreeNode> children = [];
    public readonly List<Bounds> childBounds = [];

    private static List<PVSBoundsOctreeNode> Pool => EngineRun.Get<OctreeNodePool>().Nodes;

    public PVSBoundsOctreeNode(float baseLength, float baseHeight, float minSizeVal, float loosenessVal, Vector3 center) =>
        SetValues(baseLength, baseHeight, minSizeVal, loosenessVal, center);

    public Vector3 Center { get; private set; }

    public float BaseLength { get; private set; }

    public float BaseHeight { get; private set; }

    internal static int PooledCount => Pool.Count;

    public static PVSBoundsOctreeNode CreateBoundsOctreeNode(
        float baseLength, float baseHeight, float minSizeVal, float loosenessVal, Vector3 center)
    {
        var pool = Pool;
        if (pool.Count == 0)
            return new PVSBoundsOctreeNode(baseLength, baseHeight, minSizeVal, loosenessVal, center);
        var node = pool[^1];
        // SetValues leaves the object and child lists alone, so this relies on nodes having been
        // emptied before they entered the pool.
        node.SetValues(baseLength, baseHeight, minSizeVal, loosenessVal, center);
        pool.RemoveAt(pool.Count - 1);
        return node;
    }

    // The limit is tested before the children go back, so the pool may end a little above it.
    public static void FreeBoundsOctreeNode(PVSBoundsOctreeNode node)
    {
        var pool = Pool;
        if (pool.Count > MostPooled)
            return;
        foreach (var child in node.children)
            FreeBoundsOctreeNode(child);
        node.children.Clear();
        node.objects.Clear();
        pool.Add(node);
    }

    public static void FreeBoundsOctreeNode(List<PVSBoundsOctreeNode> nodes)
    {
        foreach (var node in nodes)
            FreeBoundsOctreeNode(node);
        nodes.Clear();
    }

    public static bool Encapsulates(Bounds outer, Bounds inner) => Contains(outer, inner.Min) && Contains(outer, inner.Max);

    /// <summary>
    /// With length 100 and looseness 1.5 the node's own box is 150 wide, and the four child boxes
    /// are 75 wide with centres 25 from the middle on each axis. They equal the bounds of the nodes
    /// that Split creates, so a fit can be judged before children exist.
    /// </summary>
    public void SetValues(float baseLength, float baseHeight, float minSizeVal, float loosenessVal, Vector3 center)
    {
        (BaseLength, BaseHeight, minSize, looseness, Center) = (baseLength, baseHeight, minSizeVal, loosenessVal, center);
        adjLength = looseness * baseLength;
        bounds = new Bounds(Center, new Vector3(adjLength, BaseHeight, adjLength));

        float quarter = BaseLength / 4f, childLength = BaseLength / 2f * looseness;
        childBounds.Clear();
        for (int child = 0; child < 4; child++)
            childBounds.Add(new Bounds(Center + ChildOffset(child, quarter), new Vector3(childLength, BaseHeight, childLength)));
    }

    public bool Add(PVSRenderer renderer, Bounds objBounds)
    {
        if (!Encapsulates(bounds, objBounds))
            return false;
        SubAdd(renderer, objBounds);
        return true;
    }

    /// <summary>
    /// The box must be the one given to Add, since its centre decides which children are searched.
    /// With another box the renderer may not be found, and the result is false.
    /// </summary>
    public bool Remove(PVSRenderer renderer, Bounds objBounds) =>
        Encapsulates(bounds, objBounds) && SubRemove(renderer, objBounds);

    public void GetWithinFrustum(Plane[] planes, List<PVSRenderer> result)
    {
        if ((objects.Count == 0 && children.Count == 0) || !PVSUtility.TestPlanesAABB(planes, bounds))
            return;
        foreach (var entry in objects)
        {
            if (PVSUtility.TestPlanesAABB(planes, entry.Bounds))
                result.Add(entry.Obj);
        }
        foreach (var child in children)
            child.GetWithinFrustum(planes, result);
    }

    /// <summary>
    /// This node, or the one child that holds everything, or this node shrunk to the quarter that its objects fit in. A node of
    /// less than twice the given length is kept as it is.
    /// </summary>
    public PVSBoundsOctreeNode ShrinkIfPossible(float minLength)
    {
        if (BaseLength < 2f * minLength || (objects.Count == 0 && children.Count == 0))
            return this;

        int best = -1;
        // An object that SubAdd left in a node with children did not fit its child's box, so it
        // ends the shrinking here. Past this loop, a node with children therefore has no objects
        // of its own that would be lost by returning a child.
        for (int i = 0; i < objects.Count; i++)
        {
            int fit = BestFitChild(objects[i].Bounds);
            if ((i > 0 && fit != best) || !Encapsulates(childBounds[fit], objects[i].Bounds))
                return this;
            if (best < 0)
                best = fit;
        }

        if (children.Count > 0)
        {
            bool childHadObjects = false;
            for (int i = 0; i < children.Count; i++)
            {
                if (!children[i].HasAnyObjects())
                    continue;
                if (childHadObjects || (best >= 0 && best != i))
                    return this;
                childHadObjects = true;
                best = i;
            }
            return best < 0 ? this : children[best];
        }

        // Only a leaf with objects gets here, so best is set. The objects stay in the list while
        // the node halves around them, for example from length 100 to 50.
        SetValues(BaseLength / 2f, BaseHeight, minSize, looseness, childBounds[best].Center);
        return this;
    }

    public bool HasAnyObjects()
    {
        if (objects.Count > 0)
            return true;
        foreach (var child in children)
        {
            if (child.HasAnyObjects())
                return true;
        }
        return false;
    }

    /// <summary>
    /// A centre exactly on a dividing line counts to the lower side. The numbering must match
    /// ChildOffset, or boxes would be tested against the wrong quarter.
    /// </summary>
    public int BestFitChild(Bounds objBounds) =>
        (objBounds.Center.X > Center.X ? 1 : 0) + (objBounds.Center.Z > Center.Z ? 2 : 0);

    public void Split()
    {
        FreeBoundsOctreeNode(children);
        float quarter = BaseLength / 4f;
        for (int child = 0; child < 4; child++)
        {
            children.Add(CreateBoundsOctreeNode(
                BaseLength / 2f, BaseHeight, minSize, looseness, Center + ChildOffset(child, quarter)));
        }
    }

    public void Merge()
    {
        // Only direct children are read, which is enough because ShouldMerge refuses when one of
        // them has children. The copy must come before the freeing, which empties their lists.
        foreach (var child in children)
        {
            for (int i = child.objects.Count - 1; i >= 0; i--)
                objects.Add(child.objects[i]);
        }
        FreeBoundsOctreeNode(children);
    }

    public bool ShouldMerge()
    {
        int total = objects.Count;
        foreach (var child in children)
        {
            if (child.children.Count > 0)
                return false;
            total += child.objects.Count;
        }
        return total <= numObjectsAllowed;
    }

    public void SubAdd(PVSRenderer renderer, Bounds objBounds)
    {
        // The count is never below a limit of 0, so the length alone decides. With length 100 and
        // minimum 20, nodes of 50 and 25 are made, and 25 is the last, as 12.5 is less than 20.
        if (objects.Count < numObjectsAllowed || BaseLength / 2f < minSize)
        {
            objects.Add(new OctreeObject { Obj = renderer, Bounds = objBounds });
            return;
        }

        if (children.Count == 0)
        {
            Split();
            // Backwards, so that RemoveAt does not shift entries still to be visited.
            for (int i = objects.Count - 1; i >= 0; i--)
            {
                var existing = objects[i];
                int fit = BestFitChild(existing.Bounds);
                if (Encapsulates(children[fit].bounds, existing.Bounds))
                {
                    children[fit].SubAdd(existing.Obj, existing.Bounds);
                    objects.RemoveAt(i);
                }
            }
        }

        int best = BestFitChild(objBounds);
        // Looseness lets a box across the dividing line still go down: with length 100 and
        // looseness 1.5, the +X children reach from -12.5 to 62.5 around the centre, so an X range
        // of -5 to 15 fits.
        if (Encapsulates(children[best].bounds, objBounds))
            children[best].SubAdd(renderer, objBounds);
        else
            objects.Add(new OctreeObject { Obj = renderer, Bounds = objBounds });
    }

    public bool SubRemove(PVSRenderer renderer, Bounds objBounds)
    {
        int found = objects.FindIndex(entry => ReferenceEquals(entry.Obj, renderer));
        if (found >= 0)
            objects.RemoveAt(found);
        else if (children.Count == 0 || !children[BestFitChild(objBounds)].SubRemove(renderer, objBounds))
            return false;

        // Runs at each level as the recursion returns, so emptied branches fold up from the
        // bottom. With a limit of 0, only children without objects are merged.
        if (children.Count > 0 && ShouldMerge())
            Merge();
        return true;
    }

    private static Vector3 ChildOffset(int child, float quarter) =>
        new((child & 1) != 0 ? quarter : -quarter, 0f, (child & 2) != 0 ? quarter : -quarter);

    private static bool Contains(Bounds box, Vector3 point)
    {
        var (min, max) = (box.Min, box.Max);
        return point.X >= min.X && point.Y >= min.Y && point.Z >= min.Z
            && point.X <= max.X && point.Y <= max.Y && point.Z <= max.Z;
    }
}

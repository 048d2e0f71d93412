/*
 * Tests how PVSBoundsOctree places boxes in its nodes, finds them with planes and merges nodes
 * that have become empty. The shared tree is 64 units wide round the origin, with a least node
 * size of 4 and nodes enlarged by 1.25. Tests add records with boxes, then look into the nodes or
 * collect the contents through Query.
 */
using Halcyo.OcclusionCulling;

namespace Halcyo.Framework.Tests;

public sealed class QuadtreeTests
{
    /// <summary>
    /// The plane lies a million units below the origin and faces up, so a query with it returns all
    /// that the tree holds.
    /// </summary>
    private static readonly Plane[] s_Everywhere = [new(Vector3.UnitY, 1e6f)];

    private readonly PVSBoundsOctree m_Tree = new(new Vector2(64f, 1000f), Vector3.Zero, 4f, 1.25f);

    [Fact]
    public void A_box_goes_to_the_deepest_node_that_holds_it_and_one_across_a_split_stays_above()
    {
        var (small, across, outside) = (Record(), Record(), Record());
        m_Tree.Add(small, Box(new Vector3(20f, 0f, 20f), 1f));
        // A child is 32 wide, loosened to 40, and so reaches 4 past the split. This box reaches
        // 9.5 past it and has to stay in the root.
        m_Tree.Add(across, Box(new Vector3(0.5f, 0f, 0.5f), 20f));
        // The loosened root ends at 40, so a box at 50 is not taken in and the count stays at 2.
        m_Tree.Add(outside, Box(new Vector3(50f, 0f, 0f), 1f));

        Assert.Equal(2, m_Tree.Count);
        Assert.Equal([across], m_Tree.rootNode.objects.Select(entry => entry.Obj));
        var node = m_Tree.rootNode.children[3];
        while (node.objects.Count == 0)
            node = node.children[node.BestFitChild(Box(new Vector3(20f, 0f, 20f), 1f))];
        // Halving goes 64, 32, 16, 8, 4 and stops at the least size.
        Assert.Equal(4f, node.BaseLength);
        Assert.Equal([across, small], Query());
    }

    [Fact]
    public void A_box_centred_on_a_node_goes_to_child_0()
    {
        m_Tree.Add(Record(), Box(new Vector3(0f, 0f, 0f), 0.1f));
        Assert.Empty(m_Tree.rootNode.objects);
        Assert.True(m_Tree.rootNode.children[0].HasAnyObjects());
    }

    [Fact]
    public void A_root_below_twice_the_least_size_keeps_everything()
    {
        // Half of 64 is 32, below the least size of 40, so the root can't split.
        var tree = new PVSBoundsOctree(new Vector2(64f, 1000f), Vector3.Zero, 40f, 1f);
        tree.Add(Record(), Box(new Vector3(10f, 0f, 10f), 1f));
        Assert.Empty(tree.rootNode.children);
        Assert.Single(tree.rootNode.objects);
    }

    [Fact]
    public void Removing_merges_empty_children_back_into_the_pool_and_a_stranger_is_not_found()
    {
        var record = Record();
        var box = Box(new Vector3(20f, 0f, -20f), 1f);
        m_Tree.Add(record, box);
        // The same record may be held twice, and each removal takes out one entry.
        m_Tree.Add(record, box);
        Assert.Equal([record, record], Query());

        Assert.False(m_Tree.Remove(Record(), box));
        Assert.True(m_Tree.Remove(record, box));
        Assert.Equal([record], Query());
        // The pool is static and other trees may have filled it, so only its growth through the
        // last removal is checked.
        int pooled = PVSBoundsOctreeNode.PooledCount;
        Assert.True(m_Tree.Remove(record, box));

        Assert.Equal(0, m_Tree.Count);
        Assert.Empty(m_Tree.rootNode.children);
        Assert.True(PVSBoundsOctreeNode.PooledCount > pooled);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(3f, 2f)]
    public void Looseness_is_held_between_1_and_2(float given, float used) =>
        Assert.Equal(used, new PVSBoundsOctree(new Vector2(8f, 8f), Vector3.Zero, 1f, given).looseness);

    [Fact]
    public void A_frustum_query_skips_boxes_behind_a_plane()
    {
        var (left, right) = (Record(), Record());
        m_Tree.Add(left, Box(new Vector3(-20f, 0f, 0f), 2f));
        m_Tree.Add(right, Box(new Vector3(20f, 0f, 0f), 2f));
        var found = new List<PVSRenderer>();

        m_Tree.GetWithinFrustum([new(Vector3.UnitX, 0f)], found);

        Assert.Equal([right], found);
        // The box reaches from -1.9 to 0.1, so a part of it is in front of the plane and that is
        // enough.
        Assert.True(PVSUtility.TestPlanesAABB([new(Vector3.UnitX, 0f)], Box(new Vector3(-0.9f, 0f, 0f), 2f)));
    }

    private static PVSRenderer Record() => new();

    private static Bounds Box(Vector3 center, float size) => new(center, new Vector3(size));

    private List<PVSRenderer> Query()
    {
        var found = new List<PVSRenderer>();
        m_Tree.GetWithinFrustum(s_Everywhere, found);
        return found;
    }
}

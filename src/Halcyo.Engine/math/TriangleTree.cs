using System.Buffers;

namespace Halcyo.Engine;

/// <summary>One search through a <see cref="TriangleTree"/>.</summary>
internal interface ITriangleSearch
{
    /// <summary>Boxes that cost more than this are skipped. It may shrink as the search finds things.</summary>
    float Limit { get; }

    /// <summary>The least that anything inside the box could cost.</summary>
    float CostOf(Vector3 min, Vector3 max);

    void Visit(int index, in Triangle triangle);
}

/// <summary>Writes triangles for a <see cref="TriangleTree"/> to take in place of its own.</summary>
internal interface ITriangleSource
{
    int Count { get; }

    /// <summary>Fills the span, which has room for <see cref="Count"/> triangles.</summary>
    void CopyTo(Span<Triangle> triangles);
}

/// <summary>
/// A tree of boxes over triangles, under mesh colliders and navigation meshes. A search takes logarithmic time, allocates
/// nothing and may run on any thread while nobody refills the tree.
/// </summary>
internal sealed class TriangleTree
{
    private const int MaxDepth = 40;

    private Triangle[] m_Triangles;
    private Node[] m_Nodes;
    private int m_Count;
    private int m_NodeCount;

    public TriangleTree(Triangle[] triangles)
    {
        (m_Triangles, m_Count) = (triangles, triangles.Length);
        m_Nodes = new Node[NodesFor(m_Count)];
        Build();
    }

    public Bounds Bounds => Bounds.FromMinMax(m_Nodes[0].Min, m_Nodes[0].Max);

    public ReadOnlySpan<Triangle> Triangles => m_Triangles.AsSpan(0, m_Count);

    /// <summary>
    /// Takes the source's triangles in place of those it had, in the memory that it keeps while they fit, so that a mesh
    /// refilled again and again costs its tree nothing once it has been as large as it gets.
    /// </summary>
    public void Refill<T>(in T source) where T : ITriangleSource, allows ref struct
    {
        int count = source.Count;
        if (m_Triangles.Length < count)
            m_Triangles = new Triangle[count];
        if (m_Nodes.Length < NodesFor(count))
            m_Nodes = new Node[NodesFor(count)];
        source.CopyTo(m_Triangles.AsSpan(0, count));
        m_Count = count;
        Build();
    }

    /// <summary>Visits the triangles whose boxes are within the search's limit, cheaper boxes first.</summary>
    public void Search<T>(ref T search) where T : struct, ITriangleSearch, allows ref struct
    {
        if (m_Count == 0)
            return;

        Span<(int Node, float Cost)> pending = stackalloc (int, float)[MaxDepth];
        int count = 0;
        pending[count++] = (0, search.CostOf(m_Nodes[0].Min, m_Nodes[0].Max));
        while (count > 0)
        {
            var (node, cost) = pending[--count];
            while (cost <= search.Limit)
            {
                int first = m_Nodes[node].First;
                if (first < 0)
                {
                    search.Visit(~first, m_Triangles[~first]);
                    break;
                }

                float firstCost = search.CostOf(m_Nodes[first].Min, m_Nodes[first].Max);
                float secondCost = search.CostOf(m_Nodes[first + 1].Min, m_Nodes[first + 1].Max);
                bool secondLeads = secondCost < firstCost;
                pending[count++] = secondLeads ? (first, firstCost) : (first + 1, secondCost);
                (node, cost) = secondLeads ? (first + 1, secondCost) : (first, firstCost);
            }
        }
    }

    private static int NodesFor(int triangles) => Math.Max(1, triangles * 2 - 1);

    private void Build()
    {
        m_NodeCount = 1;
        m_Nodes[0] = default;
        if (m_Count == 0)
            return;

        // The members and their sort keys are only needed while building, so they are borrowed.
        int[] members = ArrayPool<int>.Shared.Rent(m_Count);
        float[] keys = ArrayPool<float>.Shared.Rent(m_Count);
        for (int i = 0; i < m_Count; i++)
            members[i] = i;
        Build(0, members.AsSpan(0, m_Count), keys.AsSpan(0, m_Count));
        ArrayPool<float>.Shared.Return(keys);
        ArrayPool<int>.Shared.Return(members);
    }

    private void Build(int node, Span<int> members, Span<float> keys)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (int member in members)
            (min, max) = (Vector3.Min(min, m_Triangles[member].Min), Vector3.Max(max, m_Triangles[member].Max));
        if (members.Length == 1)
        {
            m_Nodes[node] = new(min, max, ~members[0]);
            return;
        }

        var size = max - min;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Y >= size.Z ? 1 : 2;
        for (int i = 0; i < members.Length; i++)
            keys[i] = m_Triangles[members[i]].Center[axis];
        keys.Sort(members);

        int first = m_NodeCount;
        int half = members.Length / 2;
        m_NodeCount += 2;
        m_Nodes[node] = new(min, max, first);
        Build(first, members[..half], keys[..half]);
        Build(first + 1, members[half..], keys[half..]);
    }

    /// <param name="First">The first of two adjacent children, or for a leaf the complement of its triangle.</param>
    private readonly record struct Node(Vector3 Min, Vector3 Max, int First);
}

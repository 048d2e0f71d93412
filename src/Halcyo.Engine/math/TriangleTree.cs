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

/// <summary>
/// A tree of boxes over triangles that never change, under mesh colliders and navigation meshes.
/// A search takes logarithmic time, allocates nothing and may run on any thread.
/// </summary>
internal sealed class TriangleTree
{
    private const int MaxDepth = 40;

    private readonly Triangle[] m_Triangles;
    private readonly Node[] m_Nodes;
    private int m_NodeCount = 1;

    public TriangleTree(Triangle[] triangles)
    {
        m_Triangles = triangles;
        m_Nodes = new Node[Math.Max(1, triangles.Length * 2 - 1)];
        if (triangles.Length > 0)
            Build(0, [.. Enumerable.Range(0, triangles.Length)], new float[triangles.Length]);
    }

    public Bounds Bounds => Bounds.FromMinMax(m_Nodes[0].Min, m_Nodes[0].Max);

    public ReadOnlySpan<Triangle> Triangles => m_Triangles;

    /// <summary>Visits the triangles whose boxes are within the search's limit, cheaper boxes first.</summary>
    public void Search<T>(ref T search) where T : struct, ITriangleSearch, allows ref struct
    {
        if (m_Triangles.Length == 0)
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

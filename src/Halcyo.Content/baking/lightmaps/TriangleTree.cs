/*
 * Finds which triangle a ray meets first without testing them all. The constructor fills m_Order
 * with triangle indices, and Build sorts ranges of it in place while adding a box for each range
 * to m_Nodes. Cast walks those nodes from the root with a stack and passes over the boxes that the
 * ray misses; IsBlocked only asks it whether there was a hit. The triangles are never moved, so
 * the index returned is one into the array passed in.
 */
namespace Halcyo.Content;

/// <summary>
/// A bounding-volume tree over world triangles, for the many shadow and bounce rays of a lightmap bake. Each node splits its
/// triangles at the median of its longest side; leaves hold a few.
/// </summary>
internal sealed class TriangleTree
{
    private const int LeafSize = 4;

    private readonly Triangle[] m_Triangles;
    private readonly int[] m_Order;
    private readonly List<Node> m_Nodes = [];

    public TriangleTree(Triangle[] triangles)
    {
        m_Triangles = triangles;
        m_Order = [.. Enumerable.Range(0, triangles.Length)];
        if (triangles.Length > 0)
            Build(0, triangles.Length);
    }

    /// <summary>The nearest triangle that the ray meets within <paramref name="range"/>, both faces alike, or −1.</summary>
    public int Cast(Vector3 from, Vector3 direction, float range, out float distance)
    {
        // The limit of the search as well as the result: each hit lowers it, so boxes and
        // triangles beyond the best hit are passed over. On a miss it stays at the range.
        distance = range;
        int hit = -1;
        if (m_Nodes.Count == 0)
            return hit;
        var inverse = new Vector3(1f / direction.X, 1f / direction.Y, 1f / direction.Z);
        // Replacing a node by its two children adds one entry a level, and halving keeps the tree
        // to about 30 levels, so 64 entries are enough.
        Span<int> stack = stackalloc int[64];
        int depth = 0;
        stack[depth++] = 0;
        while (depth > 0)
        {
            var node = m_Nodes[stack[--depth]];
            if (!Meets(node.Min, node.Max, from, inverse, distance))
                continue;
            if (node.Count > 0)
            {
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    if (Hits(m_Triangles[m_Order[i]], from, direction, out float at) && at < distance)
                        (distance, hit) = (at, m_Order[i]);
                }
            }
            else if (depth + 2 <= stack.Length)
            {
                stack[depth++] = node.First;
                stack[depth++] = node.First + 1;
            }
        }
        return hit;
    }

    public bool IsBlocked(Vector3 from, Vector3 direction, float range) => Cast(from, direction, range, out _) >= 0;

    private int Build(int first, int count)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        for (int i = first; i < first + count; i++)
            (min, max) = (Vector3.Min(min, m_Triangles[m_Order[i]].Min), Vector3.Max(max, m_Triangles[m_Order[i]].Max));
        int index = m_Nodes.Count;
        m_Nodes.Add(new Node(min, max, first, count));
        if (count <= LeafSize)
            return index;

        var extent = max - min;
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        Array.Sort(m_Order, first, count, Comparer<int>.Create((a, b) =>
            Along(m_Triangles[a].Center, axis).CompareTo(Along(m_Triangles[b].Center, axis))));
        int half = count / 2;
        // Children are made side by side, so that a node names only the first of them.
        int children = m_Nodes.Count;
        m_Nodes.Add(default);
        m_Nodes.Add(default);
        // The subtree is added at the end of the list and its root copied into the reserved slot;
        // the copy stays valid because First is an absolute index. Ten triangles split into 5 and
        // 5, and each 5 into leaves of 2 and 3.
        m_Nodes[children] = m_Nodes[BuildAt(first, half)];
        m_Nodes[children + 1] = m_Nodes[BuildAt(first + half, count - half)];
        m_Nodes[index] = new Node(min, max, children, 0);
        return index;
    }

    private int BuildAt(int first, int count) => Build(first, count);

    private static float Along(Vector3 point, int axis) => axis switch { 0 => point.X, 1 => point.Y, _ => point.Z };

    private static bool Meets(Vector3 min, Vector3 max, Vector3 from, Vector3 inverse, float range)
    {
        // The ray is inside the box while it is between all three pairs of planes: from the last
        // entry to the first exit. A negative direction swaps a pair, hence the Min and Max below.
        var a = (min - from) * inverse;
        var b = (max - from) * inverse;
        var near = Vector3.Min(a, b);
        var far = Vector3.Max(a, b);
        float enter = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float leave = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, range));
        return enter <= leave;
    }

    // Möller and Trumbore's test, for either face.
    private static bool Hits(in Triangle triangle, Vector3 from, Vector3 direction, out float distance)
    {
        distance = 0f;
        var (edge1, edge2) = (triangle.B - triangle.A, triangle.C - triangle.A);
        var p = Vector3.Cross(direction, edge2);
        float determinant = Vector3.Dot(edge1, p);
        // Close to zero, the ray runs along the triangle's plane or the triangle has no area.
        // Taking the absolute value lets both faces count.
        if (MathF.Abs(determinant) < 1e-9f)
            return false;
        float inverse = 1f / determinant;
        var t = from - triangle.A;
        float u = Vector3.Dot(t, p) * inverse;
        if (u is < 0f or > 1f)
            return false;
        var q = Vector3.Cross(t, edge1);
        float v = Vector3.Dot(direction, q) * inverse;
        if (v < 0f || u + v > 1f)
            return false;
        distance = Vector3.Dot(edge2, q) * inverse;
        // The small minimum keeps a ray from hitting the surface that it starts on.
        return distance > 1e-4f;
    }

    /// <summary>
    /// In a leaf, First and Count are a range of m_Order; with a Count of 0, First is the node
    /// index of the first of two children.
    /// </summary>
    private readonly record struct Node(Vector3 Min, Vector3 Max, int First, int Count);
}

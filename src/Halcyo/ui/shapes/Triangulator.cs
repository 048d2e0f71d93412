/*
 * Copies an outline and cuts it into index triples that refer to the points in their given order.
 * Triangulate walks a shrinking ring of indices, asks Snip whether each corner can be cut off, and
 * removes the corner when it can.
 */
namespace Halcyo;

/// <summary>Ear clipping of a simple polygon into triangles that are each wound clockwise.</summary>
public sealed class Triangulator
{
    private readonly List<Vector2> m_Points;

    public Triangulator(IEnumerable<Vector2> points) => m_Points = [.. points];

    public int[] Triangulate()
    {
        int n = m_Points.Count;
        if (n < 3)
            return [];

        var indices = new List<int>();
        var working = new int[n];
        // A positive area means counter-clockwise; other outlines are walked backwards, because
        // Snip accepts only left turns.
        for (int i = 0; i < n; i++)
            working[i] = Area() > 0f ? i : n - 1 - i;

        int nv = n, attempts = 2 * nv;
        for (int v = nv - 1; nv > 2;)
        {
            // Two fruitless rounds mean that no ear is left, as can happen when the outline
            // crosses itself, and would otherwise loop forever.
            if (attempts-- <= 0)
                return [.. indices];

            int u = v < nv ? v : 0;
            v = u + 1 < nv ? u + 1 : 0;
            int w = v + 1 < nv ? v + 1 : 0;
            if (!Snip(u, v, w, nv, working))
                continue;

            indices.AddRange(working[u], working[v], working[w]);
            for (int s = v, t = v + 1; t < nv; s++, t++)
                working[s] = working[t];
            nv--;
            attempts = 2 * nv;
        }
        // Reversing the whole list flips each triangle: a counter-clockwise square gives
        // 3,0,1,1,2,3 and then 3,2,1,1,0,3.
        indices.Reverse();
        return [.. indices];
    }

    public float Area()
    {
        float area = 0f;
        for (int p = m_Points.Count - 1, q = 0; q < m_Points.Count; p = q++)
            area += m_Points[p].X * m_Points[q].Y - m_Points[q].X * m_Points[p].Y;
        return area * 0.5f;
    }

    public bool Snip(int u, int v, int w, int n, int[] V)
    {
        var (a, b, c) = (m_Points[V[u]], m_Points[V[v]], m_Points[V[w]]);
        // Epsilon is the smallest positive float, so this turns away straight and inward corners
        // alike.
        if ((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) < float.Epsilon)
            return false;
        for (int p = 0; p < n; p++)
        {
            if (p != u && p != v && p != w && InsideTriangle(a, b, c, m_Points[V[p]]))
                return false;
        }
        return true;
    }

    /// <summary>Points on an edge count as inside.</summary>
    public static bool InsideTriangle(Vector2 A, Vector2 B, Vector2 C, Vector2 P) =>
        Cross(C - B, P - B) >= 0f && Cross(A - C, P - C) >= 0f && Cross(B - A, P - A) >= 0f;

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}

namespace Halcyo.Delaunay;

/// <summary>The points of one user of the triangulation, and the triangles last made from them.</summary>
public sealed class DelaunayTriangulationWarp
{
    private readonly DelaunayTriangulator m_DelaunayTriangulator = new();
    private readonly List<Point> m_Points = [];
    private readonly HashSet<Triangle> m_DefaultTriangleList = [];
    private HashSet<Triangle>? m_TriangleList;

    /// <summary>Starts over inside a rectangle of this size, without points.</summary>
    public void Setup(double w, double h)
    {
        m_TriangleList = m_DefaultTriangleList;
        m_Points.Clear();
        _ = m_DelaunayTriangulator.GeneratePoints(0, w, h);
    }

    /// <summary>Forgets the points and the triangles; the rectangle stays.</summary>
    public void Clear()
    {
        m_TriangleList?.Clear();
        m_Points.Clear();
    }

    public void Add(float x, float y) => m_Points.Add(new Point(x, y));

    public void GenerateTriangle() =>
        m_TriangleList = m_Points.Count == 0 ? m_DefaultTriangleList : m_DelaunayTriangulator.BowyerWatson(m_Points);

    /// <summary>Null before <see cref="Setup"/>; empty while there are no points.</summary>
    public HashSet<Triangle>? GetTriangleList() => m_TriangleList;
}

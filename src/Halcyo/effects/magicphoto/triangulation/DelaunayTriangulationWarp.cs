namespace Halcyo.Delaunay;

/// <summary>The points of one user of the triangulation, and the triangles last made from them.</summary>
public sealed class DelaunayTriangulationWarp
{
    private readonly DelaunayTriangulator delaunayTriangulator = new();
    private readonly List<Point> points = [];
    private readonly HashSet<Triangle> defaultTriangleList = [];
    private HashSet<Triangle>? triangleList;

    /// <summary>Starts over inside a rectangle of this size, without points.</summary>
    public void Setup(double w, double h)
    {
        triangleList = defaultTriangleList;
        points.Clear();
        _ = delaunayTriangulator.GeneratePoints(0, w, h);
    }

    /// <summary>Forgets the points and the triangles; the rectangle stays.</summary>
    public void Clear()
    {
        triangleList?.Clear();
        points.Clear();
    }

    public void Add(float x, float y) => points.Add(new Point(x, y));

    public void GenerateTriangle() =>
        triangleList = points.Count == 0 ? defaultTriangleList : delaunayTriangulator.BowyerWatson(points);

    /// <summary>Null before <see cref="Setup"/>; empty while there are no points.</summary>
    public HashSet<Triangle>? GetTriangleList() => triangleList;
}

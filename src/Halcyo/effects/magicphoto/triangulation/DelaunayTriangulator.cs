namespace Halcyo.Delaunay;

/// <summary>
/// Bowyer-Watson triangulation inside a rectangle. It starts from the rectangle cut into two triangles rather than from a
/// large enclosing triangle, so the rectangle's corners stay vertices and the result always covers the whole rectangle.
/// </summary>
public sealed class DelaunayTriangulator
{
    private readonly List<Point> m_Inserted = [];

    public double MaxX { get; private set; }

    public double MaxY { get; private set; }

    private Triangle[] m_Border = [];

    /// <summary>Sets up the rectangle, and returns its four corners followed by random points inside it.</summary>
    public IEnumerable<Point> GeneratePoints(int amount, double maxX, double maxY)
    {
        (MaxX, MaxY) = (maxX, maxY);
        Point[] corners = [new(0, 0), new(0, maxY), new(maxX, maxY), new(maxX, 0)];
        m_Border = [new Triangle(corners[0], corners[1], corners[2]), new Triangle(corners[0], corners[2], corners[3])];

        var points = new List<Point>(corners);
        var random = Randomness.Repeatable(Randomness.Range(int.MinValue, int.MaxValue));
        for (int i = 0; i < amount - 4; i++)
            points.Add(new Point(random.NextDouble() * maxX, random.NextDouble() * maxY));
        return points;
    }

    /// <summary>
    /// Inserts the points in order. A point that sits exactly where an earlier one or a corner does is left out: rounding in the
    /// circumcircle test would otherwise cut a flat triangle at it.
    /// </summary>
    public HashSet<Triangle> BowyerWatson(IEnumerable<Point> points)
    {
        var triangulation = new HashSet<Triangle>(m_Border);
        m_Inserted.Clear();
        foreach (var triangle in m_Border)
            AddDistinct(m_Inserted, triangle.Vertices);

        foreach (var point in points)
        {
            if (m_Inserted.Exists(point.SitsOn))
                continue;
            m_Inserted.Add(point);
            var badTriangles = FindBadTriangles(point, triangulation);
            var polygon = FindHoleBoundaries(badTriangles);
            foreach (var triangle in badTriangles)
            {
                foreach (var vertex in triangle.Vertices)
                    vertex.AdjacentTriangles.Remove(triangle);
            }
            triangulation.ExceptWith(badTriangles);
            foreach (var edge in polygon)
                triangulation.Add(new Triangle(point, edge.Point1, edge.Point2));
        }
        return triangulation;
    }

    private static void AddDistinct(List<Point> points, Point[] vertices)
    {
        foreach (var vertex in vertices)
        {
            if (!points.Contains(vertex))
                points.Add(vertex);
        }
    }

    // The edges that only one of the removed triangles has: the outline of the hole they leave, in order of first appearance.
    private static List<Edge> FindHoleBoundaries(List<Triangle> badTriangles)
    {
        var counts = new Dictionary<Edge, int>();
        var order = new List<Edge>();
        foreach (var triangle in badTriangles)
        {
            var v = triangle.Vertices;
            foreach (var edge in (ReadOnlySpan<Edge>)[new(v[0], v[1]), new(v[1], v[2]), new(v[2], v[0])])
            {
                if (counts.TryGetValue(edge, out int count))
                {
                    counts[edge] = count + 1;
                    continue;
                }
                counts.Add(edge, 1);
                order.Add(edge);
            }
        }
        return order.FindAll(edge => counts[edge] == 1);
    }

    private static List<Triangle> FindBadTriangles(Point point, HashSet<Triangle> triangles)
    {
        var bad = new List<Triangle>();
        foreach (var triangle in triangles)
        {
            if (triangle.IsPointInsideCircumcircle(point))
                bad.Add(triangle);
        }
        return bad;
    }
}

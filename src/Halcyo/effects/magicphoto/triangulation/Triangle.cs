namespace Halcyo.Delaunay;

/// <summary>
/// A triangle of the triangulation, its vertices stored counter-clockwise, with its circumcircle. Triangles are the same only
/// when they are the same object.
/// </summary>
public sealed class Triangle
{
    /// <summary>Fails when the three points lie on one line, for such a triangle has no circumcircle.</summary>
    public Triangle(Point point1, Point point2, Point point3)
    {
        Vertices = IsCounterClockwise(point1, point2, point3) ? [point1, point2, point3] : [point1, point3, point2];
        foreach (var vertex in Vertices)
            vertex.AdjacentTriangles.Add(this);
        UpdateCircumcircle();
    }

    public Point[] Vertices { get; }

    public Point Circumcenter { get; private set; } = new(0, 0);

    public double RadiusSquared { get; private set; }

    public bool IsPointInsideCircumcircle(Point point)
    {
        double dx = point.X - Circumcenter.X, dy = point.Y - Circumcenter.Y;
        return dx * dx + dy * dy < RadiusSquared;
    }

    /// <summary>
    /// Whether the segment has an end inside the triangle (its edges count) or properly crosses one of its sides.
    /// </summary>
    public bool IsLineTriangleIntersection(Vector2 sp, Vector2 sq)
    {
        var (a, b, c) = (At(0), At(1), At(2));
        return PointInTriangle(sp, a, b, c) || PointInTriangle(sq, a, b, c)
            || IsCrossLine(sp, sq, a, b) || IsCrossLine(sp, sq, a, c) || IsCrossLine(sp, sq, b, c);
    }

    /// <summary>
    /// Whether segment a-b crosses segment c-d at one point inside both; touching or overlapping does not count.
    /// </summary>
    public static bool IsCrossLine(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        Cross(a - c, d - c) * Cross(b - c, d - c) < 0f && Cross(b - a, c - a) * Cross(b - a, d - a) < 0f;

    /// <summary>Points on an edge or at a corner are inside.</summary>
    public static bool PointInTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        SameSide(p, a, b, c) && SameSide(p, b, a, c) && SameSide(p, c, a, b);

    /// <summary>Whether p1 and p2 lie on the same side of the line through a and b; on the line counts as either.</summary>
    public static bool SameSide(Vector2 p1, Vector2 p2, Vector2 a, Vector2 b) =>
        Cross(b - a, p1 - a) * Cross(b - a, p2 - a) >= 0f;

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool IsCounterClockwise(Point p1, Point p2, Point p3) =>
        (p2.X - p1.X) * (p3.Y - p1.Y) - (p3.X - p1.X) * (p2.Y - p1.Y) > 0;

    private Vector2 At(int i) => new((float)Vertices[i].X, (float)Vertices[i].Y);

    private void UpdateCircumcircle()
    {
        var (p1, p2, p3) = (Vertices[0], Vertices[1], Vertices[2]);
        double d1 = p1.X * p1.X + p1.Y * p1.Y, d2 = p2.X * p2.X + p2.Y * p2.Y, d3 = p3.X * p3.X + p3.Y * p3.Y;
        double div = 2 * (p1.X * (p3.Y - p2.Y) + p2.X * (p1.Y - p3.Y) + p3.X * (p2.Y - p1.Y));
        if (div == 0)
            throw new InvalidOperationException($"The points {p1}, {p2} and {p3} lie on one line and make no triangle.");
        double x = (d1 * (p3.Y - p2.Y) + d2 * (p1.Y - p3.Y) + d3 * (p2.Y - p1.Y)) / div;
        double y = -(d1 * (p3.X - p2.X) + d2 * (p1.X - p3.X) + d3 * (p2.X - p1.X)) / div;
        Circumcenter = new Point(x, y);
        RadiusSquared = (x - p1.X) * (x - p1.X) + (y - p1.Y) * (y - p1.Y);
    }
}

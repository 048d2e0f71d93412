namespace Halcyo.Delaunay;

/// <summary>A vertex of the triangulation. Points are the same only when they are the same object.</summary>
public sealed class Point(double x, double y)
{
    public double X { get; } = x;

    public double Y { get; } = y;

    /// <summary>The triangles that use this point, kept up to date as they are made and removed.</summary>
    public HashSet<Triangle> AdjacentTriangles { get; } = [];

    public bool SitsOn(Point other) => X == other.X && Y == other.Y;

    public override string ToString() => FormattableString.Invariant($"({X}, {Y})");
}

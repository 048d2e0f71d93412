namespace Halcyo.Delaunay;

/// <summary>A side of a triangle; the same two points in either order make the same edge.</summary>
public sealed class Edge(Point point1, Point point2) : IEquatable<Edge>
{
    public Point Point1 { get; } = point1;

    public Point Point2 { get; } = point2;

    public bool Equals(Edge? other) => other is not null
        && ((Point1 == other.Point1 && Point2 == other.Point2) || (Point1 == other.Point2 && Point2 == other.Point1));

    public override bool Equals(object? obj) => Equals(obj as Edge);

    // Exclusive or does not care about order, so an edge and its reverse hash alike.
    public override int GetHashCode() => (int)Point1.X ^ (int)Point1.Y ^ (int)Point2.X ^ (int)Point2.Y;
}

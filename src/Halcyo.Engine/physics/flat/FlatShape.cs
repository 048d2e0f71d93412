/*
 * Holds an outline's points in world space and tests them against a point or another outline.
 * Place has to run again after a move, since the points do not follow the transform. Touches
 * compares the bounds first, then looks for a corner of one outline in the other, and last for
 * crossing edges. Without points the bounds stay inverted, so nothing touches.
 */
namespace Halcyo.Engine;

/// <summary>A 2D collider's outline in world space, grown by a radius. A circle is one point and its radius.</summary>
internal sealed class FlatShape
{
    private readonly List<Vector2> m_Points = new(4);
    private float m_Radius;

    public Vector2 Min { get; private set; }

    public Vector2 Max { get; private set; }

    public void Place(ReadOnlySpan<Vector2> points, Vector2 offset, in Matrix4x4 toWorld, float radius = 0f)
    {
        m_Points.Clear();
        m_Radius = radius;
        (Min, Max) = (Vector2.PositiveInfinity, Vector2.NegativeInfinity);
        foreach (var local in points)
        {
            // The offset is in the object's units, so it turns and scales with the object; the
            // radius is added afterwards in world units.
            var point = toWorld.TransformPoint(new(local + offset, 0f)).XY;
            m_Points.Add(point);
            (Min, Max) = (Vector2.Min(Min, point - new Vector2(radius)), Vector2.Max(Max, point + new Vector2(radius)));
        }
    }

    public bool Touches(FlatShape other)
    {
        if (!Vector2.LessThanOrEqualAll(Min, other.Max) || !Vector2.LessThanOrEqualAll(other.Min, Max))
            return false;
        return Reaches(other) || other.Reaches(this) || Crosses(other);
    }

    /// <summary>
    /// Whether the point is inside, or within <paramref name="margin"/> of the edge. The outline may be concave.
    /// </summary>
    public bool Contains(Vector2 point, float margin = 0f)
    {
        bool isInside = false;
        for (int i = 0; i < m_Points.Count; i++)
        {
            var (from, to) = EdgeAt(i);
            var closest = Triangle.ClosestOnEdge(new(from, 0f), new(to, 0f), new(point, 0f)).XY;
            // A circle's one edge has no length, so this distance alone decides for it. Circles of
            // radius 0.5 and 1 touch when their centres are at most 1.5 apart.
            if (Vector2.Distance(point, closest) <= m_Radius + margin)
                return true;
            // Counts the edges to the right of the point; an odd number means inside. A level edge
            // fails the first test, so the division never meets a zero.
            if (from.Y > point.Y != to.Y > point.Y && point.X < from.X + (to.X - from.X) * (point.Y - from.Y) / (to.Y - from.Y))
                isInside = !isInside;
        }

        return isInside;
    }

    /// <summary>
    /// An end that lies exactly on the line gives 0 and does not count; Reaches finds such touches
    /// by distance.
    /// </summary>
    private static bool Straddles(Vector2 from, Vector2 to, Vector2 a, Vector2 b) =>
        Vector2.Cross(to - from, a - from) * Vector2.Cross(to - from, b - from) < 0f;

    private (Vector2 From, Vector2 To) EdgeAt(int index) => (m_Points[index], m_Points[(index + 1) % m_Points.Count]);

    private bool Reaches(FlatShape other)
    {
        foreach (var point in m_Points)
        {
            if (other.Contains(point, m_Radius))
                return true;
        }

        return false;
    }

    /// <summary>
    /// Two bars laid as a plus have no corner inside each other, so only their edges show the
    /// overlap.
    /// </summary>
    private bool Crosses(FlatShape other)
    {
        for (int i = 0; i < m_Points.Count; i++)
        {
            for (int j = 0; j < other.m_Points.Count; j++)
            {
                var ((a, b), (c, d)) = (EdgeAt(i), other.EdgeAt(j));
                if (Straddles(a, b, c, d) && Straddles(c, d, a, b))
                    return true;
            }
        }

        return false;
    }
}

namespace Halcyo.Engine;

/// <summary>Everything within a radius of a segment: a capsule, or a sphere when the segment has no length.</summary>
internal sealed class RoundVolume(Collider owner) : Volume(owner)
{
    private Vector3 m_From;
    private Vector3 m_To;
    private float m_Radius;

    public void Place(Vector3 centre, Vector3 halfSegment, float radius)
    {
        (m_From, m_To, m_Radius) = (centre - halfSegment, centre + halfSegment, MathF.Abs(radius));
        Bounds = new(centre, (Vector3.Abs(halfSegment) + new Vector3(m_Radius)) * 2f);
    }

    public override bool CastRay(Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        distance = MathF.Min(Entry(origin - m_From, direction), Entry(origin - m_To, direction));

        // With the axis taken out, the side of the cylinder is a circle.
        var axis = m_To - m_From;
        float side = Entry(Vector3.ProjectOnPlane(origin - m_From, axis), Vector3.ProjectOnPlane(direction, axis));
        if (side < distance && Vector3.Dot(origin + direction * side - m_From, axis) is >= 0f and var along
            && along <= axis.LengthSquared())
            distance = side;

        var point = origin + direction * distance;
        normal = (point - Triangle.ClosestOnEdge(m_From, m_To, point)).Normalized;
        return float.IsFinite(distance) && !TouchesSphere(origin, 0f);
    }

    public override bool TouchesSphere(Vector3 centre, float radius) =>
        Vector3.Distance(centre, Triangle.ClosestOnEdge(m_From, m_To, centre)) <= radius + m_Radius;

    public override Vector3 Farthest(Vector3 direction)
    {
        var end = Vector3.Dot(direction, m_To - m_From) > 0f ? m_To : m_From;
        return direction.Length() is > 0f and var length ? end + direction * (m_Radius / length) : end;
    }

    /// <summary>Where a ray comes within the radius of the origin; infinity when it does not, or has already.</summary>
    private float Entry(Vector3 start, Vector3 heading)
    {
        float squared = heading.LengthSquared();
        float nearest = -Vector3.Dot(start, heading) / squared;
        float entry = nearest - MathF.Sqrt((m_Radius * m_Radius - (start + heading * nearest).LengthSquared()) / squared);
        return entry >= 0f ? entry : float.PositiveInfinity;
    }
}

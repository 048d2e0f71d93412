namespace Halcyo.OcclusionCulling;

public static class PVSUtility
{
    /// <summary>
    /// Whether the box lies inside or across the region on the inner side of every plane. It may pass a box just outside a
    /// corner of a frustum, never fail one that is partly inside.
    /// </summary>
    public static bool TestPlanesAABB(Plane[] planes, Bounds bounds) => TestPlanesAABB(planes, bounds.Center, bounds.Extents);

    /// <summary>The same test for a box given by its centre and half sizes.</summary>
    /// <remarks>The sums run in the order that the test of eight boxes at once keeps, so both agree to the last bit.</remarks>
    public static bool TestPlanesAABB(Plane[] planes, Vector3 center, Vector3 extents)
    {
        foreach (var plane in planes)
        {
            var normal = plane.Normal;
            float distance = normal.X * center.X + normal.Y * center.Y + normal.Z * center.Z + plane.D;
            float reach = extents.X * MathF.Abs(normal.X) + extents.Y * MathF.Abs(normal.Y) + extents.Z * MathF.Abs(normal.Z);
            if (distance + reach < 0f)
                return false;
        }
        return true;
    }
}

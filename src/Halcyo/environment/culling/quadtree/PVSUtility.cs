namespace Halcyo.OcclusionCulling;

public static class PVSUtility
{
    /// <summary>
    /// Whether the box lies inside or across the region on the inner side of every plane. It may pass a box just outside a
    /// corner of a frustum, never fail one that is partly inside.
    /// </summary>
    public static bool TestPlanesAABB(Plane[] planes, Bounds bounds) => TestPlanesAABB(planes, bounds.Center, bounds.Extents);

    /// <summary>The same test for a box given by its centre and half sizes.</summary>
    public static bool TestPlanesAABB(Plane[] planes, Vector3 center, Vector3 extents)
    {
        foreach (var plane in planes)
        {
            var normal = plane.Normal;
            float distance = Vector3.Dot(normal, center) + plane.D;
            if (distance + Vector3.Dot(extents, Vector3.Abs(normal)) < 0f)
                return false;
        }
        return true;
    }
}

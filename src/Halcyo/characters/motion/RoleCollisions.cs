namespace Halcyo;

/// <summary>Closest points on colliders, for pushing characters out of them.</summary>
public static class RoleCollisions
{
    public static Vector3 ClosestPointOn(BoxCollider box, Vector3 point) =>
        box.Transform.Rotation.IsNear(Quaternion.Identity) ? box.ClosestPointOnBounds(point) : closestPointOnOBB(box, point);

    /// <summary>On the surface of a sphere round the collider's object; the collider's own centre is not used.</summary>
    public static Vector3 ClosestPointOn(SphereCollider sphere, Vector3 point)
    {
        var centre = sphere.Transform.Position;
        return centre + (point - centre).Normalized * (sphere.Radius * sphere.Transform.LocalScale.X);
    }

    public static Vector3 closestPointOnOBB(BoxCollider box, Vector3 point) =>
        box.Transform.TransformPoint(new Bounds(box.Center, box.Size).ClosestPoint(box.Transform.InverseTransformPoint(point)));
}

namespace Halcyo.OcclusionCulling;

/// <summary>
/// Boxes of the bake's markers, kept in the object's space. Only the position and the world scale move them: the rotation
/// never enters.
/// </summary>
internal static class AuthoringBounds
{
    public static bool IsEmpty(Bounds box) => box.Center.IsNear(Vector3.Zero) && box.Size.IsNear(Vector3.Zero);

    public static Bounds ToWorld(Transform transform, Bounds local) =>
        new(transform.Position + local.Center * transform.WorldScale, local.Size * transform.WorldScale);

    public static Bounds ToLocal(Transform transform, Bounds world) =>
        new((world.Center - transform.Position) / transform.WorldScale, world.Size / transform.WorldScale);
}

namespace Halcyo.Engine;

/// <summary>Where a ray met a collider. A miss has no collider.</summary>
public readonly record struct RayHit(Collider? Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    /// <summary>The transform of the collider's rigid body, or of the collider itself when it has none.</summary>
    public Transform? Transform => Collider?.AttachedBody?.Transform ?? Collider?.Transform;
}

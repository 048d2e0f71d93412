namespace Halcyo.Engine;

/// <summary>A ray, how far it reaches and the layers it can hit.</summary>
public readonly record struct RayQuery(Ray Ray, float MaxDistance, int LayerMask)
{
    internal bool CanHit =>
        MaxDistance > 0f && Ray.Origin.HasFiniteParts && Ray.Direction.HasFiniteParts && !Ray.Direction.IsNear(Vector3.Zero);
}

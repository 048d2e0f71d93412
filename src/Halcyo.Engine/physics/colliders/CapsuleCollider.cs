/*
 * Turns the capsule's settings into a world-space centre, half-segment and radius each time its
 * volume is refitted.
 */
namespace Halcyo.Engine;

/// <summary>A capsule along its object's y axis.</summary>
public sealed class CapsuleCollider : Collider
{
    [Stored]
    public Vector3 Center { get; set => Set(ref field, value); }

    [Stored]
    public float Radius { get; set => Set(ref field, value); } = 0.5f;

    /// <summary>From tip to tip.</summary>
    [Stored]
    public float Height { get; set => Set(ref field, value); } = 2f;

    internal override bool Refit()
    {
        var scale = Vector3.Abs(Transform.WorldScale);
        float radius = MathF.Abs(Radius) * MathF.Max(scale.X, scale.Z);
        // Half the height less one cap: height 2 and radius 0.5 at scale 1 give 0.5, and a capsule
        // shorter than its diameter gives 0, a sphere.
        float halfSegment = MathF.Max(0f, Height * scale.Y / 2f - radius);
        ((RoundVolume)Volume).Place(Transform.TransformPoint(Center), Transform.Up * halfSegment, radius);
        return true;
    }

    private protected override Volume CreateVolume() => new RoundVolume(this);
}

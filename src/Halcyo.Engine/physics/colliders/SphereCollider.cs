namespace Halcyo.Engine;

/// <summary>A sphere. It stays round, and grows with the largest of its object's scales.</summary>
public sealed class SphereCollider : Collider
{
    [Stored]
    public Vector3 Center { get; set => Set(ref field, value); }

    [Stored]
    public float Radius { get; set => Set(ref field, value); } = 0.5f;

    internal override bool Refit()
    {
        var scale = Vector3.Abs(Transform.WorldScale);
        float radius = Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        ((RoundVolume)Volume).Place(Transform.TransformPoint(Center), Vector3.Zero, radius);
        return true;
    }

    private protected override Volume CreateVolume() => new RoundVolume(this);
}

/*
 * Setting a property on an active collider only notes a change; Refit later turns centre, rotation
 * and scaled size into a world-space box, when the tree catches up.
 */
namespace Halcyo.Engine;

/// <summary>A box along its object's own axes.</summary>
public sealed class BoxCollider : Collider
{
    [Stored]
    public Vector3 Center { get; set => Set(ref field, value); }

    [Stored]
    public Vector3 Size { get; set => Set(ref field, value); } = Vector3.One;

    internal override bool Refit()
    {
        ((BoxVolume)Volume).Place(Transform.TransformPoint(Center), Transform.Rotation, Size * Transform.WorldScale);
        return true;
    }

    private protected override Volume CreateVolume() => new BoxVolume(this);
}

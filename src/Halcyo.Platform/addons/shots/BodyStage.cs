namespace Halcyo.Platform;

/// <summary>How much of its target's rotation a follow offset takes on.</summary>
public enum OffsetBinding { World, Heading, Local }

/// <summary>Keeps the <see cref="VirtualCamera"/> beside it at an offset from its follow target.</summary>
public sealed class BodyStage : Component
{
    public Vector3 Offset = new(0f, 2f, -5f);
    public OffsetBinding Binding;

    internal Vector3 PositionFor(Transform target) => target.Position + Binding switch
    {
        OffsetBinding.Heading => Quaternion.Euler(0f, target.EulerAngles.Y, 0f) * Offset,
        OffsetBinding.Local => target.Rotation * Offset,
        _ => Offset,
    };
}

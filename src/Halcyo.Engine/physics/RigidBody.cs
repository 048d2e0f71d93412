namespace Halcyo.Engine;

/// <summary>
/// Makes the colliders on and below its object report their contacts. Unless it is kinematic, it also falls, and is stopped
/// by solid colliders. It slides and rests, but does not tumble.
/// </summary>
public sealed class RigidBody : Component
{
    public Vector3 Velocity;
    public float Mass = 1f;
    public bool UsesGravity = true;

    /// <summary>A kinematic body moves only through its transform.</summary>
    public bool IsKinematic;

    internal float InverseMass => IsKinematic || !IsActiveAndEnabled ? 0f : 1f / MathF.Max(Mass, 1e-6f);

    protected override void OnEnable() => BodySimulation.Bodies.Add(this);

    protected override void OnDisable() => BodySimulation.Bodies.Remove(this);
}

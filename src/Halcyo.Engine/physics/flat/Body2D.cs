namespace Halcyo.Engine;

public enum BodyMode
{
    /// <summary>Moved by its velocity and by gravity.</summary>
    Dynamic,

    /// <summary>Moved by its velocity alone.</summary>
    Kinematic,

    /// <summary>Not moved.</summary>
    Static,
}

/// <summary>
/// A body in the world's x-y plane that moves its transform, and turns it about z unless its rotation is frozen. Speeds are
/// in world units, also on a UI rectangle under a scaled canvas.
/// </summary>
public sealed class Body2D : Component
{
    public BodyMode Mode;
    public Vector2 Velocity;
    public float GravityScale = 1f;

    /// <summary>Degrees a second, counter-clockwise.</summary>
    public float AngularVelocity;

    /// <summary>When off the body hangs where it is, and its colliders meet nothing.</summary>
    public bool IsSimulated = true;

    /// <summary>Keeps the body from moving sideways by itself.</summary>
    public bool FreezeX;

    /// <summary>Keeps the body from turning by itself.</summary>
    public bool FreezeRotation;

    public Vector2 Position
    {
        get => Transform.Position.XY;
        set => Transform.Position = new(value, Transform.Position.Z);
    }

    /// <summary>The turn about z, in degrees.</summary>
    public float Rotation
    {
        get => Transform.EulerAngles.Z;
        set => Transform.Rotation = Quaternion.Euler(Transform.EulerAngles.WithZ(value));
    }

    internal void Advance(float seconds)
    {
        if (!IsSimulated)
            return;

        if (Mode == BodyMode.Dynamic)
            Velocity += Physics.Gravity.XY * GravityScale * seconds;
        if (Mode == BodyMode.Static)
            (Velocity, AngularVelocity) = (Vector2.Zero, 0f);
        if (FreezeX)
            Velocity.X = 0f;

        // Adding to the local position leaves the other axes exactly as they are, whatever the parent's scale.
        var move = new Vector3(Velocity * seconds, 0f);
        Transform.LocalPosition += Transform.Parent?.InverseTransformVector(move) ?? move;
        if (!FreezeRotation && AngularVelocity != 0f)
            Transform.Rotate(Vector3.UnitZ, AngularVelocity * seconds, Space.World);
    }

    protected override void OnEnable() => BodySimulation2D.Bodies.Add(this);

    protected override void OnDisable() => BodySimulation2D.Bodies.Remove(this);
}

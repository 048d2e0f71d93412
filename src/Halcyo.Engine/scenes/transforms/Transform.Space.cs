namespace Halcyo.Engine;

public enum Space
{
    World,
    Self,
}

public partial class Transform
{
    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.LookAlong(value);
    }

    public Vector3 Right
    {
        get => Rotation * Vector3.Right;
        set => Rotation = Quaternion.FromTo(Vector3.Right, value);
    }

    public Vector3 Up
    {
        get => Rotation * Vector3.Up;
        set => Rotation = Quaternion.FromTo(Vector3.Up, value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) => (Position, Rotation) = (position, rotation);

    public Vector3 TransformPoint(Vector3 point) => LocalToWorld.TransformPoint(point);

    /// <summary>Turns and scales, without moving.</summary>
    public Vector3 TransformVector(Vector3 vector) => LocalToWorld.TransformVector(vector);

    /// <summary>Only turns.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Rotation * direction;

    /// <summary>An axis that is scaled to nothing gives 0; the other axes still count.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) =>
        Undo((m_Parent?.InverseTransformPoint(point) ?? point) - m_LocalPosition);

    public Vector3 InverseTransformVector(Vector3 vector) => Undo(m_Parent?.InverseTransformVector(vector) ?? vector);

    public void Translate(Vector3 offset, Space space = Space.Self) =>
        Position += space == Space.Self ? Rotation * offset : offset;

    public void Rotate(Vector3 eulerAngles, Space space = Space.Self) => Turn(Quaternion.Euler(eulerAngles), space);

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self) => Turn(Quaternion.AngleAxis(degrees, axis), space);

    public void LookAt(Transform target) => LookAt(target.Position);

    public void LookAt(Vector3 point) => LookAt(point, Vector3.Up);

    /// <summary>Looking at its own position leaves the object as it is.</summary>
    public void LookAt(Vector3 point, Vector3 up)
    {
        if (!point.IsNear(Position))
            Rotation = Quaternion.LookAlong(point - Position, up);
    }

    private static Vector3 DivideOrZero(Vector3 value, Vector3 by) =>
        new(by.X == 0f ? 0f : value.X / by.X, by.Y == 0f ? 0f : value.Y / by.Y, by.Z == 0f ? 0f : value.Z / by.Z);

    private Vector3 Undo(Vector3 inParent) => DivideOrZero(Quaternion.Conjugate(m_LocalRotation) * inParent, m_LocalScale);

    private void Turn(Quaternion turn, Space space)
    {
        if (space == Space.Self)
            LocalRotation = m_LocalRotation * turn;
        else
            Rotation = turn * Rotation;
    }
}

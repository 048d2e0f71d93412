namespace Halcyo.Platform;

/// <summary>Turns the shot beside it, without roll, to hold its aim target at one place on screen.</summary>
public sealed class AimStage : Component
{
    /// <summary>From the target to the point that is held, along the target's own axes.</summary>
    public Vector3 Offset;

    /// <summary>In fractions of the screen, from its bottom-left corner.</summary>
    public Vector2 ScreenPoint = new(0.5f, 0.5f);

    internal ShotPose Aim(ShotPose pose, Transform target, float aspect)
    {
        var toSubject = target.Position + target.Rotation * Offset - pose.Position;
        var inWorld = toSubject.Normalized;
        if (inWorld.IsNear(Vector3.Zero))
            return pose;

        float halfHeight = MathF.Tan(pose.FieldOfView * Maths.DegToRad / 2f);
        var inView = ((ScreenPoint * 2f - Vector2.One) * new Vector2(aspect, 1f) * halfHeight).WithZ(1f).Normalized;

        // Pitch the view's ray until it climbs as steeply as the world's, then yaw it onto that.
        float radius = inView.WithX(0f).Length();
        float climb = MathF.Asin(Maths.Clamp(inWorld.Y / radius, -1f, 1f));
        float pitch = MathF.Atan2(inView.Y, inView.Z) - climb;
        float yaw = MathF.Atan2(inWorld.X, inWorld.Z) - MathF.Atan2(inView.X, radius * MathF.Cos(climb));
        var rotation = Quaternion.Euler(new Vector3(pitch, yaw, 0f) * Maths.RadToDeg);
        return pose with { Rotation = rotation, Focus = pose.Position + rotation * Vector3.Forward * toSubject.Length() };
    }
}

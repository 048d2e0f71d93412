namespace Halcyo.Platform;

/// <summary>What a camera needs in order to show a shot.</summary>
/// <param name="Focus">The point straight ahead that is as far away as the subject, if the shot has one.</param>
public readonly record struct ShotPose(Vector3 Position, Quaternion Rotation, float FieldOfView, Vector3? Focus = null)
{
    public static ShotPose Blend(ShotPose from, ShotPose to, float t)
    {
        var pose = new ShotPose(
            Vector3.LerpClamped(from.Position, to.Position, t),
            Quaternion.SlerpClamped(from.Rotation, to.Rotation, t),
            Maths.Lerp(from.FieldOfView, to.FieldOfView, t));
        if (from.Focus is not { } first || to.Focus is not { } second)
            return pose;

        // Turning at an even rate would let a subject that both shots show swing out of the picture on the way.
        var focus = Vector3.LerpClamped(first, second, t);
        return pose with { Rotation = Quaternion.LookAlong(focus - pose.Position), Focus = focus };
    }
}

namespace Halcyo.Platform;

/// <summary>
/// A shot for a <see cref="CameraBrain"/> to show. It stands and looks as its transform does, unless a <see cref="BodyStage"/>
/// or an <see cref="AimStage"/> beside it has a target to work on. It keeps nothing from one frame to the next.
/// </summary>
public sealed class VirtualCamera : Component
{
    public Transform? FollowTarget;
    public Transform? AimTarget;
    public float FieldOfView = 40f;

    /// <summary>Of the enabled shots, the one that was enabled last.</summary>
    public static VirtualCamera? Live => S.Cameras is [.., var newest] ? newest : null;

    private static EnabledCameras S => EngineRun.Get<EnabledCameras>();

    public ShotPose GetPose(float aspect)
    {
        var pose = new ShotPose(Transform.Position, Transform.Rotation, FieldOfView);
        if (FollowTarget.Exists() && GetComponent<BodyStage>() is { Enabled: true } body)
            pose = pose with { Position = body.PositionFor(FollowTarget) };
        if (AimTarget.Exists() && GetComponent<AimStage>() is { Enabled: true } aim)
            pose = aim.Aim(pose, AimTarget, aspect);
        return pose;
    }

    protected override void OnEnable() => S.Cameras.Add(this);

    protected override void OnDisable() => S.Cameras.Remove(this);
}

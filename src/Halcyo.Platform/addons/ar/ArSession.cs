namespace Halcyo.Platform;

/// <summary>A place in the tracked world. Its rotation is in the tracker's frame, whose z axis opposes ours.</summary>
public readonly record struct ArPose(Vector3 Position, Quaternion Rotation)
{
    public Quaternion SceneRotation => new(Rotation.X, Rotation.Y, -Rotation.Z, -Rotation.W);
}

/// <summary>A flat surface that tracking has found: its middle, and its size along its own x and z.</summary>
public readonly record struct ArPlane(ArPose Pose, Vector2 Size);

/// <summary>
/// What world tracking knows: where the device is, and the planes it has found. No tracker feeds it on a desktop, so it
/// stays empty and its hit test finds nothing. Each engine run tracks anew.
/// </summary>
public sealed class ArSession
{
    public event Action? FrameTracked;

    public static ArSession Device => EngineRun.Get<ArSession>();

    public ArPose CameraPose { get; private set; } = new(Vector3.Zero, Quaternion.Identity);

    public Matrix4x4 Projection { get; private set; } = Matrix4x4.Identity;

    public List<ArPlane> Planes { get; } = [];

    /// <summary>For a tracker to call with each frame that it has placed.</summary>
    public void ReportFrame(ArPose cameraPose, Matrix4x4 projection)
    {
        (CameraPose, Projection) = (cameraPose, projection);
        FrameTracked?.Invoke();
    }

    /// <summary>The nearest point under a viewport point that lies on a known plane, within its extent.</summary>
    public ArPose? FindPlaneAt(Vector2 viewportPoint)
    {
        var inView = (viewportPoint * 2f - Vector2.One) / new Vector2(Projection.M11, Projection.M22);
        var direction = CameraPose.SceneRotation * inView.WithZ(1f);
        ArPose? found = null;
        float nearest = float.PositiveInfinity;
        foreach (var (pose, size) in Planes)
        {
            var toPlane = Quaternion.Conjugate(pose.SceneRotation);
            Vector3 origin = toPlane * (CameraPose.Position - pose.Position), along = toPlane * direction;
            float depth = -origin.Y / along.Y;
            var span = Vector2.Abs((origin + along * depth).XZ) * 2f;
            if (depth > 0f && depth < nearest && span.X <= size.X && span.Y <= size.Y)
                (nearest, found) = (depth, pose with { Position = CameraPose.Position + direction * depth });
        }

        return found;
    }
}

namespace Halcyo.OcclusionCulling;

/// <summary>Where a camera stood and looked, and its frustum planes, read on the main thread for a cull run later.</summary>
internal sealed class CameraPose
{
    public Vector3 Position;
    public Vector3 Rotation;
    public readonly Plane[] Planes = new Plane[6];

    public void Read(Camera camera)
    {
        var transform = camera.Transform;
        (Position, Rotation) = (transform.Position, transform.EulerAngles);
        camera.CalculateFrustumPlanes(Planes);
    }

    public void Set(Vector3 position, Vector3 rotation, Plane[] planes)
    {
        (Position, Rotation) = (position, rotation);
        planes.CopyTo(Planes, 0);
    }

    public void Set(CameraPose pose) => Set(pose.Position, pose.Rotation, pose.Planes);

    public bool IsSimilar(CameraPose pose) => PVSCulling.Similar(Position, Rotation, pose.Position, pose.Rotation);
}

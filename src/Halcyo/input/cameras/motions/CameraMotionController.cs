namespace Halcyo;

/// <summary>Runs glides and turns of a camera side by side, and drops each in the frame after it has finished.</summary>
public sealed class CameraMotionController : Component
{
    private readonly List<CameraMotionBase> m_ListCameraMotion = [];

    /// <summary>Glides along the present line to the target, until as far from it as the offset is long.</summary>
    public void Move2Target(Transform moved, Transform target, Vector3 offset)
    {
        var destination = target.Position + (moved.Position - target.Position).Normalized * offset.Length();
        m_ListCameraMotion.Add(new CameraMotionMove(moved, destination, target));
    }

    /// <summary>Turns to look at the target or, without one, at the point.</summary>
    public void Rotate2Target(Transform moved, Transform? target, Vector3 point) =>
        Rotete2Target(moved, Quaternion.LookAlong((target.OrNull()?.Position ?? point) - moved.Position));

    /// <summary>Turns to a rotation. Scripts know it by this spelling.</summary>
    public void Rotete2Target(Transform moved, Quaternion rotation) =>
        m_ListCameraMotion.Add(new CameraMotionRotate(moved, rotation));

    public void ClearAllMotions() => m_ListCameraMotion.Clear();

    protected override void LateUpdate()
    {
        for (int i = m_ListCameraMotion.Count - 1; i >= 0; i--)
        {
            var motion = m_ListCameraMotion[i];
            if (motion.m_isAct)
            {
                motion.MotionLateUpdate(Time.DeltaTime);
                continue;
            }

            motion.Destroy();
            m_ListCameraMotion.RemoveAt(i);
            Log.Info($"   cur list camera motion count: {m_ListCameraMotion.Count}");
        }
    }
}

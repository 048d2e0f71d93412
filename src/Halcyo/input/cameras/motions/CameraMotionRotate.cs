namespace Halcyo;

/// <summary>Turns until it looks the way a rotation does, slowing as it nears it.</summary>
public sealed class CameraMotionRotate : CameraMotionBase
{
    private const float Reach = 1e-4f;

    public Vector3 m_v3DestinationPos;
    public Quaternion m_quaDestination;
    public float m_fRotateSpeed = 8f;

    public CameraMotionRotate(Transform moved, Quaternion destination)
    {
        Init(moved);
        (m_motionType, m_quaDestination) = (MotionType.Rotate, destination);
        DoAct();
    }

    public override void MotionLateUpdate(float deltaTime)
    {
        if (m_transBase.Exists() && !Turn(m_fRotateSpeed * deltaTime))
            return;
        StopAct();
        Log.Info("     CameraMotionRotate stop rotate act...");
    }

    public override void Destroy() => Log.Info("   CameraMotionRotate destroy...");

    /// <summary>Takes one step, and tells whether it was the last.</summary>
    private bool Turn(float fraction)
    {
        float before = Quaternion.Angle(m_transBase.Rotation, m_quaDestination);
        m_transBase.Rotation = Quaternion.LerpClamped(m_transBase.Rotation, m_quaDestination, fraction);

        // The last steps can vanish in rounding before the tolerance is met.
        if (fraction > 0f && Quaternion.Angle(m_transBase.Rotation, m_quaDestination) >= before)
        {
            m_transBase.Rotation = m_quaDestination;
            return true;
        }

        return Vector3.Angle(m_transBase.Forward, m_quaDestination * Vector3.Forward) < Reach;
    }
}

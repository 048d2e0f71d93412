using Halcyo.Platform;

namespace Halcyo;

// The Rotate mode: looking around from the target, within a window of angles that turns with it.
public sealed partial class CameraController
{
    // Half a turn about z, from the sensor's frame to ours.
    private static readonly Quaternion s_QuatMult = new(0f, 0f, 1f, 0f);

    [NotStored]
    public bool _supportsGyroscope;

    public float gyroSpeed = 1f;

    /// <summary>Changes of attitude smaller than this are taken for a shaking hand.</summary>
    public float gyroRange = 0.2f;

    public float xGyroRotateMinLimit = -90f;
    public float xGyroRotateMaxLimit = 90f;
    public float yGyroRotateMinLimit = -45f;
    public float yGyroRotateMaxLimit = 45f;

    private Gyroscope? m_Gyro;
    private Quaternion m_LastGyroquatMap = Quaternion.Identity;
    private float m_YtagetlastEuler;

    /// <summary>A window whose minimum lies above its maximum runs through 180 degrees.</summary>
    private static float ClampAngle_half(float angle, float min, float max)
    {
        if (min > max)
            return Maths.Clamp(angle, min, max + 360f);
        if (angle <= -360f)
            angle += 360f;
        if (angle >= 360f)
            angle -= 360f;
        return Maths.Clamp(angle, min, max);
    }

    private void FindGyroscope()
    {
        m_Gyro = Gyroscope.Current;
        _supportsGyroscope = m_Gyro is not null;
    }

    private void SwitchGyroscope() => m_Gyro?.IsEnabled = IsLookingAround && _supportsGyroscope;

    private void ReadGyroscope()
    {
        if (!_supportsGyroscope || m_Gyro is not { IsEnabled: true, Attitude: var attitude })
            return;

        if (MathF.Abs(attitude.X - m_LastGyroquatMap.X) + 2f * MathF.Abs(attitude.Z - m_LastGyroquatMap.Z) >= gyroRange)
            m_LastGyroquatMap = attitude;
        var angles = (m_LastGyroquatMap * s_QuatMult).EulerAngles;
        CameraRotation(angles.X * gyroSpeed, angles.Y * gyroSpeed);
    }

    private void LookAroundFrom(Transform target)
    {
        if (!_supportsGyroscope)
        {
            m_TargetPosition = target.Position;
            Transform.Position = Pivot;
        }

        float yaw = target.EulerAngles.Y, turn = yaw - m_YtagetlastEuler;
        xGyroRotateMinLimit = ClampAngle(xGyroRotateMinLimit + turn, -180f, 180f);
        xGyroRotateMaxLimit = ClampAngle(xGyroRotateMaxLimit + turn, -180f, 180f);
        m_YtagetlastEuler = yaw;
    }
}

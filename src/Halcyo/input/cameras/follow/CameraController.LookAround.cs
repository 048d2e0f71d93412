using Halcyo.Platform;

namespace Halcyo;

// The Rotate mode: looking around from the target, within a window of angles that turns with it.
public sealed partial class CameraController
{
    // Half a turn about z, from the sensor's frame to ours.
    private static readonly Quaternion _quatMult = new(0f, 0f, 1f, 0f);

    [NotStored]
    public bool _supportsGyroscope;

    public float gyroSpeed = 1f;

    /// <summary>Changes of attitude smaller than this are taken for a shaking hand.</summary>
    public float gyroRange = 0.2f;

    public float xGyroRotateMinLimit = -90f;
    public float xGyroRotateMaxLimit = 90f;
    public float yGyroRotateMinLimit = -45f;
    public float yGyroRotateMaxLimit = 45f;

    private Gyroscope? _gyro;
    private Quaternion _lastGyroquatMap = Quaternion.Identity;
    private float _ytagetlastEuler;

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
        _gyro = Gyroscope.Current;
        _supportsGyroscope = _gyro is not null;
    }

    private void SwitchGyroscope() => _gyro?.IsEnabled = IsLookingAround && _supportsGyroscope;

    private void ReadGyroscope()
    {
        if (!_supportsGyroscope || _gyro is not { IsEnabled: true, Attitude: var attitude })
            return;

        if (MathF.Abs(attitude.X - _lastGyroquatMap.X) + 2f * MathF.Abs(attitude.Z - _lastGyroquatMap.Z) >= gyroRange)
            _lastGyroquatMap = attitude;
        var angles = (_lastGyroquatMap * _quatMult).EulerAngles;
        CameraRotation(angles.X * gyroSpeed, angles.Y * gyroSpeed);
    }

    private void LookAroundFrom(Transform target)
    {
        if (!_supportsGyroscope)
        {
            _targetPosition = target.Position;
            Transform.Position = Pivot;
        }

        float yaw = target.EulerAngles.Y, turn = yaw - _ytagetlastEuler;
        xGyroRotateMinLimit = ClampAngle(xGyroRotateMinLimit + turn, -180f, 180f);
        xGyroRotateMaxLimit = ClampAngle(xGyroRotateMaxLimit + turn, -180f, 180f);
        _ytagetlastEuler = yaw;
    }
}

namespace Halcyo;

// A glide takes yaw, pitch and distance to their goals at fixed speeds, in the frames in which the target stands still.
public sealed partial class CameraController
{
    /// <summary>The pitch that <see cref="LockYRotate"/> glides to.</summary>
    public float yRotateLockedValue = 25f;

    /// <summary>Degrees a second.</summary>
    public float lockSpeedR = 10f;

    /// <summary>Units a second.</summary>
    public float lockSpeedD = 0.5f;

    private float _desXRotate;
    private float _desYRotate;
    private float _desDistance;

    public void LockYRotate()
    {
        if (yRotateLock)
            return;
        (yRotateLock, _xRotateDirection) = (true, true);
        GlideTo(xCurRotate, yRotateLockedValue, _defaultDistance);
    }

    public void UnlockYRotate()
    {
        if (!yRotateLock)
            return;
        (yRotateLock, _roateStateSwitchOn) = (false, true);
        GlideTo(xCurRotate, _defaultYRotate, _defaultDistance);
    }

    private void GlideTo(float yaw, float pitch, float distance)
    {
        (_desXRotate, _desYRotate, _desDistance) = (ClampYaw(yaw), pitch, distance);
        _isMoveing = true;
    }

    private void AdvanceGlide()
    {
        targetOffset.Y = Ramp(_desOffsetY, _offsetSpeed, _defaultOffsetY);
        bool hasArrived = AutoMoveToDest();

        // Before the stop, which flattens the ramp and would make the view jump at a distance halfway along it.
        SetCameraFieldOfView();
        DistanceChanged(0f);
        CameraPositionUpdate(forced: true);
        if (hasArrived)
            StopMoving();
    }

    private void SetCameraFieldOfView() => _camera.FieldOfView = Ramp(_desFov, _fovSpeed, maxFov);

    private float Ramp(float near, float slope, float far) =>
        curDistance >= detailDistance ? far : curDistance <= minDistance ? near : near + (curDistance - minDistance) * slope;

    /// <summary>Takes one step; true when there was none left to take.</summary>
    private bool AutoMoveToDest()
    {
        float turn = Time.DeltaTime * lockSpeedR;
        float distance = Maths.MoveTowards(curDistance, _desDistance, Time.DeltaTime * lockSpeedD);
        float pitch = Maths.MoveTowards(yCurRotate, _desYRotate, turn);

        // There is no way round: a yaw goal against the direction is reached in one step.
        float yaw = ClampYaw(
            _xRotateDirection ? MathF.Min(_desXRotate, xCurRotate + turn) : MathF.Max(_desXRotate, xCurRotate - turn));

        // A paused game takes no step either, but has not arrived.
        if ((yaw, pitch, distance) == (xCurRotate, yCurRotate, curDistance))
            return Time.DeltaTime > 0f;

        (xCurRotate, yCurRotate, curDistance) = (yaw, pitch, distance);
        ApplyAngles();
        return false;
    }

    private void StopMoving()
    {
        (_fovSpeed, _offsetSpeed, _isMoveing) = (0f, 0f, false);
        if (_isDetailProcess)
            EndDetailGlide();
    }
}

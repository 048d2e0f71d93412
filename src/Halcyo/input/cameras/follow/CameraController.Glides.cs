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

    private float m_DesXRotate;
    private float m_DesYRotate;
    private float m_DesDistance;

    public void LockYRotate()
    {
        if (yRotateLock)
            return;
        (yRotateLock, m_XRotateDirection) = (true, true);
        GlideTo(xCurRotate, yRotateLockedValue, m_DefaultDistance);
    }

    public void UnlockYRotate()
    {
        if (!yRotateLock)
            return;
        (yRotateLock, m_RotateStateSwitchOn) = (false, true);
        GlideTo(xCurRotate, m_DefaultYRotate, m_DefaultDistance);
    }

    private void GlideTo(float yaw, float pitch, float distance)
    {
        (m_DesXRotate, m_DesYRotate, m_DesDistance) = (ClampYaw(yaw), pitch, distance);
        m_IsMoving = true;
    }

    private void AdvanceGlide()
    {
        targetOffset.Y = Ramp(m_DesOffsetY, m_OffsetSpeed, m_DefaultOffsetY);
        bool hasArrived = AutoMoveToDest();

        // Before the stop, which flattens the ramp and would make the view jump at a distance halfway along it.
        SetCameraFieldOfView();
        DistanceChanged(0f);
        CameraPositionUpdate(forced: true);
        if (hasArrived)
            StopMoving();
    }

    private void SetCameraFieldOfView() => m_Camera.FieldOfView = Ramp(m_DesFov, m_FovSpeed, maxFov);

    private float Ramp(float near, float slope, float far) =>
        curDistance >= detailDistance ? far : curDistance <= minDistance ? near : near + (curDistance - minDistance) * slope;

    /// <summary>Takes one step; true when there was none left to take.</summary>
    private bool AutoMoveToDest()
    {
        float turn = Time.DeltaTime * lockSpeedR;
        float distance = Maths.MoveTowards(curDistance, m_DesDistance, Time.DeltaTime * lockSpeedD);
        float pitch = Maths.MoveTowards(yCurRotate, m_DesYRotate, turn);

        // There is no way round: a yaw goal against the direction is reached in one step.
        float yaw = ClampYaw(
            m_XRotateDirection ? MathF.Min(m_DesXRotate, xCurRotate + turn) : MathF.Max(m_DesXRotate, xCurRotate - turn));

        // A paused game takes no step either, but has not arrived.
        if ((yaw, pitch, distance) == (xCurRotate, yCurRotate, curDistance))
            return Time.DeltaTime > 0f;

        (xCurRotate, yCurRotate, curDistance) = (yaw, pitch, distance);
        ApplyAngles();
        return false;
    }

    private void StopMoving()
    {
        (m_FovSpeed, m_OffsetSpeed, m_IsMoving) = (0f, 0f, false);
        if (m_IsDetailProcess)
            EndDetailGlide();
    }
}

/*
 * Turns drags into the camera's yaw, pitch and roll. OnDrag scales the finger's movement and hands
 * it to CameraRotation, which updates and limits the angles, writes the rotation and then places
 * the camera anew. The scaled step is kept in m_FingerDeltaPosition, and after the drag
 * CoastAfterDrag replays it, ever smaller, for a set number of frames.
 */
namespace Halcyo;

// The names cross the axes: the x settings act on yaw, the y settings on pitch and the z settings on roll.
public sealed partial class CameraController
{
    /// <summary>
    /// At the default speed of 10 a pixel turns the camera by 0.2 degrees, so 100 pixels make 20.
    /// </summary>
    private const float DegreesPerPixel = 0.02f;
    private const float ReferenceDpi = 320f;

    public bool xRotateLock;
    public float xRotateSpeed = 10f;
    public float xRotateMaxLimit = 360f;
    public float xCurRotate;
    public float xDefaultRotate;

    public bool yRotateLock;
    public float yRotateSpeed = 10f;
    public float yRotateMinLimit = 5f;
    public float yRotateMaxLimit = 40f;
    public float yCurRotate;
    public float yDefaultRotate;

    public bool zRotateLock = true;
    public float zRotateMinLimit = -80f;
    public float zRotateMaxLimit = 80f;
    public float zCurRotate;

    /// <summary>For how many frames a drag coasts.</summary>
    public int rotateToEndFrame = 15;

    /// <summary>Each step of the coasting as a fraction of the one before.</summary>
    public float rotateToEndExp = 0.78f;

    /// <summary>The most by which a dense screen magnifies a drag.</summary>
    public float mobileMoveScale = 2f;

    private int m_RotateToEnd;
    private Vector2 m_FingerDeltaPosition;

    public void OnDrag(TouchGesture gesture)
    {
        if (m_IsDetailProcess || gesture.GetTouchFingerByIndex(0) is not { } finger)
            return;

        var step = finger.deltaPosition * ScreenTouch.instance.sensitivity;
        if (IsPanning)
        {
            Pan(step);
            return;
        }

        // By default 480 dpi gives 1.5 and 800 dpi is capped at 2; the outer Max keeps coarser
        // screens at 1.
        step *= MathF.Max(MathF.Min(Screen.Dpi / ReferenceDpi, mobileMoveScale), 1f);
        CameraRotation(step.X, step.Y);
        m_FingerDeltaPosition = step;
    }

    public void UnlockZRotate(float roll)
    {
        (zCurRotate, zRotateLock) = (roll, false);
        // A zero step adds no turn but applies the new roll. With the default limits a roll of 100
        // is shown as 80, while zCurRotate keeps 100.
        CameraRotation(0f, 0f);
    }

    public void LockZRotate()
    {
        (zCurRotate, zRotateLock) = (0f, true);
        CameraRotation(0f, 0f);
    }

    private static float ClampAngle(float angle, float min, float max)
    {
        // One full turn is added or taken before the limits apply, so a yaw of 183 becomes -177.
        if (angle < -180f)
            angle += 360f;
        if (angle > 180f)
            angle -= 360f;
        return Maths.Clamp(angle, min, max);
    }

    private float ClampYaw(float yaw) => ClampAngle(yaw, -xRotateMaxLimit, xRotateMaxLimit);

    private void OnDragEnd(TouchGesture gesture)
    {
        if (IsFollowing)
            m_RotateToEnd = rotateToEndFrame;
    }

    private void CoastAfterDrag()
    {
        if (m_RotateToEnd <= 0)
            return;
        m_RotateToEnd--;
        // Shrunk before use: a last step of 10 pixels coasts on with 7.8, then about 6.1.
        m_FingerDeltaPosition *= rotateToEndExp;
        CameraRotation(m_FingerDeltaPosition.X, m_FingerDeltaPosition.Y);
    }

    private void CameraRotation(float dx, float dy)
    {
        // A locked axis keeps its angle as it stands, and its limits are not applied either.
        if (!xRotateLock)
        {
            float yaw = xCurRotate + dx * xRotateSpeed * DegreesPerPixel;
            xCurRotate = IsLookingAround ? ClampAngle_half(yaw, xGyroRotateMinLimit, xGyroRotateMaxLimit) : ClampYaw(yaw);
        }

        if (!yRotateLock)
        {
            float pitch = yCurRotate - dy * yRotateSpeed * DegreesPerPixel;
            yCurRotate = IsLookingAround
                ? ClampAngle_half(pitch, yGyroRotateMinLimit, yGyroRotateMaxLimit)
                : ClampAngle(pitch, yRotateMinLimit, yRotateMaxLimit);
        }

        m_ZRotateValue = zRotateLock ? 0f : ClampAngle(zCurRotate, zRotateMinLimit, zRotateMaxLimit);
        // The rotation comes first, because the placement turns the back offset by m_Rotation.
        ApplyAngles();
        CameraPositionUpdate(forced: true);
    }

    private void ApplyAngles() => Transform.Rotation = m_Rotation = Quaternion.Euler(yCurRotate, xCurRotate, m_ZRotateValue);
}

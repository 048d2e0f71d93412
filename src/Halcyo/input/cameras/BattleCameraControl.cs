namespace Halcyo;

/// <summary>
/// The orbit camera of battles: one finger turns it and two zoom it in steps. It reads the raw touches, not the gesture hub.
/// The x settings act on yaw and the y settings on pitch.
/// </summary>
public sealed class BattleCameraControl : Component
{
    private const float DegreesPerPixel = 0.001f;

    public SceneObject? target;
    public Vector3 targetOffset;

    public float maxDistance = 20f;
    public float minDistance = 8f;
    public float curDistance = 16f;

    public float xSpeed = 140f;
    public float ySpeed = 120f;

    /// <summary>The zoom step. It is taken whole, and so may pass a limit.</summary>
    public float dSpeed = 0.5f;

    public float xRotate;
    public float yRotate;
    public float xRotateMinLimit;
    public float xRotateMaxLimit = 360f;
    public float yRotateMinLimit = 5f;
    public float yRotateMaxLimit = 40f;
    public bool xLock;
    public bool yLock;

    /// <summary>Kept for the scripts; the camera does not read it.</summary>
    public bool dLock;

    private Vector2 m_OldTouchPos1;
    private Vector2 m_OldTouchPos2;

    protected override void OnEnable() => m_OldTouchPos1 = Vector2.Zero;

    protected override void Update()
    {
        if (Input.Touches is [{ Phase: TouchPhase.Moved } finger])
            Rotate(finger.DeltaPosition * DegreesPerPixel);
        else if (Input.Touches is [{ Phase: TouchPhase.Moved }, _] or [_, { Phase: TouchPhase.Moved }])
            Zoom(Input.Touches[0].Position, Input.Touches[1].Position);
    }

    protected override void LateUpdate()
    {
        if (!target.Exists())
            return;
        var rotation = Quaternion.Euler(yRotate, xRotate, 0f);
        var pivot = target.Transform.Position + targetOffset;
        Transform.SetPositionAndRotation(pivot + rotation * Vector3.Back * curDistance, rotation);
    }

    private static float ClampAngle(float angle, float min, float max) =>
        Maths.Clamp(MathF.Abs(angle) > 360f ? angle - MathF.CopySign(360f, angle) : angle, min, max);

    private void Rotate(Vector2 turn)
    {
        if (!xLock)
            xRotate = ClampAngle(xRotate + turn.X * xSpeed, xRotateMinLimit, xRotateMaxLimit);
        if (!yLock)
            yRotate = ClampAngle(yRotate - turn.Y * ySpeed, yRotateMinLimit, yRotateMaxLimit);
    }

    private void Zoom(Vector2 first, Vector2 second)
    {
        bool isSpreading = Vector2.Distance(m_OldTouchPos1, m_OldTouchPos2) < Vector2.Distance(first, second);
        if (isSpreading && curDistance > minDistance)
            curDistance -= dSpeed;
        else if (!isSpreading && curDistance < maxDistance)
            curDistance += dSpeed;
        (m_OldTouchPos1, m_OldTouchPos2) = (first, second);
    }
}

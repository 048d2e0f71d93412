namespace Halcyo;

// Turning by itself: after the stick, along a walk, and round behind a character that comes towards the camera.
public sealed partial class CameraController
{
    private const float ShortestFollowedPath = 0.5f;
    private const float SlowestSwing = 1f;

    /// <summary>Swing behind a character that faces the camera.</summary>
    public bool autoFollowing = true;

    /// <summary>Seconds of movement before such a swing can start.</summary>
    public float autoDetectTime = 5f;

    /// <summary>The swing behind starts above this angle, and the walking swing acts only below it.</summary>
    public float xRotateRangeMax = 120f;

    public float xRotateEndRangeMax = 5f;
    public float rotateSpeed = 10f;

    public bool bJotyStickRotate = true;
    public bool bNavRotate = true;

    /// <summary>Degrees a second, for a stick or a walk at right angles to the view.</summary>
    public float maxRotateSpeed = 20f;

    // The character's RoleController writes these four.
    [NotStored] public float h;
    [NotStored] public float v;
    [NotStored] public bool bJoyStickMove;
    [NotStored] public bool bNavMove;

    private void SwingBehind(Transform target)
    {
        if (m_Agent.Exists() && m_Agent.RemainingDistance < ShortestFollowedPath)
            return;

        if (!m_IsAutoFollowing)
        {
            m_FollowDetectTime += Time.DeltaTime;
            m_IsAutoFollowing =
                m_FollowDetectTime > autoDetectTime && Vector3.Angle(target.Forward, Transform.Forward) > xRotateRangeMax;
            if (m_IsAutoFollowing)
                StopMoving();
            return;
        }

        StopMoving();
        float angle = TurnToFacingOf(target);
        if (MathF.Abs(angle) <= xRotateEndRangeMax)
            (m_FollowDetectTime, m_IsAutoFollowing) = (0f, false);
        else
            TurnBy(Maths.MoveTowards(0f, angle, Time.DeltaTime * rotateSpeed));
    }

    private void SwingWithStick()
    {
        if (!IsLookingAround && (h != 0f || v != 0f))
            SwingTowards(MathF.Atan2(h, v) * Maths.RadToDeg);
    }

    private void SwingWithWalk()
    {
        if (Target is not { } target)
            return;
        float angle = TurnToFacingOf(target);
        if (MathF.Abs(angle) < xRotateRangeMax)
            SwingTowards(angle);
    }

    /// <summary>Fastest for a heading straight to the side, and still for one straight ahead or straight back.</summary>
    private void SwingTowards(float heading)
    {
        float sideways = MathF.Min(MathF.Abs(heading), 180f - MathF.Abs(heading));
        float rate = maxRotateSpeed * MathF.CopySign(sideways, heading) / 90f;
        if (MathF.Abs(rate) > SlowestSwing)
            TurnBy(rate * Time.DeltaTime);
    }

    private float TurnToFacingOf(Transform target) =>
        Vector3.SignedAngle(Transform.Forward.WithY(0f), target.Forward.WithY(0f), Vector3.Up);

    private void TurnBy(float degrees)
    {
        xCurRotate = ClampYaw(xCurRotate + degrees);
        ApplyAngles();
        m_IsDisplaced = true;
    }
}

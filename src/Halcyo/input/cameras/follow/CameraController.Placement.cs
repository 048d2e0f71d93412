namespace Halcyo;

public sealed partial class CameraController
{
    // Units a second.
    private const float LandingClimb = 4f;

    /// <summary>Nudges the camera in its own frame, as far as the first obstacle, until it is next placed.</summary>
    public void CameraLocalMove(float x, float y, float z)
    {
        const float LowestHeight = 0.5f;
        var goal = Transform.TransformPoint(new(x, y, z));
        if (Target is { } target && goal.Y - target.Position.Y < LowestHeight)
            return;
        Transform.Position = RaycastAll(Transform.Position, goal, out var obstacle) > 0 ? obstacle : goal;
    }

    private static Vector3 Behind(float distance) => new(0f, 0f, -distance);

    private void CameraPositionUpdate(bool forced)
    {
        if (IsPanning)
        {
            Transform.Position = m_Rotation * m_Tmp + m_CameraIdealPosition;
        }
        else if (Target is { } target)
        {
            if (IsLookingAround)
                LookAroundFrom(target);
            else if (forced || target.Position.IsNear(m_TargetPosition) || !IsAgentDisabled)
                KeepUpWith(target, forced);
            else
                return;
        }

        m_CameraIdealPosition = Transform.Position;
    }

    private void KeepUpWith(Transform target, bool forced)
    {
        if (forced || !target.Position.IsNear(m_TargetPosition))
        {
            if (forced || !autoFollowing)
                m_IsAutoFollowing = false;
            else
                SwingBehind(target);
            m_TargetPosition = FollowedPosition(target);
            PlaceOnOrbit(checksCloseUp: forced);
            return;
        }

        if (m_IsDisplaced)
            PlaceOnOrbit(checksCloseUp: false);
        if (m_IsMoving)
            AdvanceGlide();
        else if (moveByDistance)
            FrameByDistance();
    }

    /// <summary>
    /// Where the target is, at the height from which it left the ground while it is in the air: a view that rose and fell
    /// with every jump would shake the whole world about the hero. After the landing the height catches up at a climb's pace.
    /// </summary>
    private Vector3 FollowedPosition(Transform target)
    {
        var position = target.Position;
        if (IsAgentDisabled)
        {
            m_IsLanding = true;
            return position.WithY(m_TargetPosition.Y);
        }

        if (!m_IsLanding)
            return position;
        float height = Maths.MoveTowards(m_TargetPosition.Y, position.Y, Time.DeltaTime * LandingClimb);
        m_IsLanding = height != position.Y;
        return position.WithY(height);
    }

    private void PlaceOnOrbit(bool checksCloseUp)
    {
        m_IsDisplaced = false;
        var wanted = m_Rotation * m_Tmp + Pivot;
        if (!autoAvoiding || !AutoAvoiding(Pivot, wanted))
        {
            if (!autoAvoiding || !m_BRecoverAvoidDistanceOn)
                Transform.Position = wanted;
            if (checksCloseUp)
                ShowOrHideDetailInfo();
        }

        if (autoAvoiding)
            ActivePlayer(Vector3.Distance(Transform.Position, Pivot) >= _minCameraDistance);
    }
}

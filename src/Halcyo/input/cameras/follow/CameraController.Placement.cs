namespace Halcyo;

public sealed partial class CameraController
{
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
            m_TargetPosition = target.Position;
            PlaceOnOrbit(checksCloseUp: forced);
            return;
        }

        if (m_IsDisplaced)
            PlaceOnOrbit(checksCloseUp: false);
        if (m_IsMoveing)
            AdvanceGlide();
        else if (moveByDistance)
            FrameByDistance();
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

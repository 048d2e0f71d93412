namespace Halcyo;

public sealed partial class CameraController
{
    // Zooming out this far from the least distance ends the close-up.
    private const float CloseUpSlack = 0.5f;

    public bool showDetail = true;

    /// <summary>Zooming in to this distance starts the close-up.</summary>
    public float detailDistance = 3f;

    public float detailYRotate;
    public float detailOffsetY = 1f;
    public float detailFov = 15f;

    /// <summary>The field of view of a glide at <see cref="detailDistance"/> and beyond.</summary>
    public float maxFov = 55f;

    [NotStored]
    public OnShowOrHideDetailDelegate? OnShowOrHideDetail;

    private float m_LastMountOffsetY;

    public delegate void OnShowOrHideDetailDelegate(DetailStatus status, SceneObject? target);

    private float YawFacingTarget => (Target?.EulerAngles.Y ?? 0f) + 180f;

    /// <summary>Glides to the photo pose, in front of the character.</summary>
    public void ShowPhotoCamera(float distance) => ShowPhotoCameraByDisAndRotate(distance, YawFacingTarget, detailYRotate);

    /// <summary>Glides to a pose. A distance of -1 is the least one.</summary>
    public void ShowPhotoCameraByDisAndRotate(float distance, float yaw, float pitch)
    {
        m_XRotateDirection = xCurRotate >= 0f;
        UseCloseUpRamps();
        GlideTo(yaw, pitch, distance == -1f ? minDistance : distance);
    }

    public void AutoHideDetail()
    {
        if (!m_IsShowDetail)
            return;

        // Before the script is told, so that it can turn the camera or call this again without being told once more.
        (m_IsShowDetail, m_IsDetailProcess, m_IsMoving) = (false, true, true);
        Announce(DetailStatus.hide_start);
        UseCloseUpRamps();
        GlideTo(xCurRotate, m_DefaultYRotate, m_DefaultDistance);
    }

    /// <summary>Raises the pivot heights that glides use by the height of a mount, in place of the last mount's.</summary>
    public void SetMountOffset(float y)
    {
        m_DefaultOffsetY += y - m_LastMountOffsetY;
        detailOffsetY += y - m_LastMountOffsetY;
        m_LastMountOffsetY = y;
    }

    private void ShowOrHideDetailInfo()
    {
        if (!showDetail || m_IsMoving)
            return;
        if (curDistance <= detailDistance && !m_IsShowDetail)
            AutoShowDetail();
        else if (curDistance - minDistance > CloseUpSlack)
            AutoHideDetail();
    }

    private void AutoShowDetail()
    {
        (m_IsShowDetail, m_IsDetailProcess, m_IsMoving) = (true, true, true);
        Announce(DetailStatus.show_start);
        ShowPhotoCamera(minDistance);
    }

    /// <summary>The same ramps serve the way in and the way out, so that nothing jumps at either end.</summary>
    private void UseCloseUpRamps()
    {
        (m_DesFov, m_DesOffsetY) = (detailFov, detailOffsetY);
        m_FovSpeed = (maxFov - detailFov) / (detailDistance - minDistance);
        m_OffsetSpeed = (m_DefaultOffsetY - detailOffsetY) / (detailDistance - minDistance);
    }

    private void EndDetailGlide()
    {
        m_IsDetailProcess = false;
        if (!m_IsShowDetail)
            (m_DesFov, m_DesOffsetY) = (maxFov, m_DefaultOffsetY);
        Announce(m_IsShowDetail ? DetailStatus.show_end : DetailStatus.hide_end);
    }

    // A failing script must not leave the camera between two states.
    private void Announce(DetailStatus status) =>
        Log.Guard(OnShowOrHideDetail, status, (tell, stage) => tell(stage, targetSceneObject));
}

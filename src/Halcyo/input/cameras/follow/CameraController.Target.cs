namespace Halcyo;

public sealed partial class CameraController
{
    public SceneObject? targetSceneObject;

    /// <summary>Without a target, take the object tagged <see cref="targetTag"/>.</summary>
    public bool targetLinkTag;

    public string targetTag = "Player";

    /// <summary>From the target to the pivot. Glides and zoom-by-distance rewrite its height.</summary>
    public Vector3 targetOffset;

    public Joystick? joystick;

    /// <summary>Without a stick, take the one tagged <see cref="joystickTag"/>.</summary>
    public bool joystickLinkTag;

    public string joystickTag = "joystick";

    /// <summary>Allows <see cref="GeneratorByTransform"/>, and ends the search for a missing stick.</summary>
    public bool generateFromTransform;

    private Transform? m_TargetTransform;

    private Transform? Target => targetSceneObject.OrNull()?.Transform;

    private Vector3 Pivot => m_TargetPosition + targetOffset;

    private bool IsAgentDisabled => m_Agent.Exists() && !m_Agent.Enabled;

    public void SwitchTarget(SceneObject? go)
    {
        if (!go.Exists() || go == targetSceneObject)
            return;
        targetSceneObject = go;
        Follow(go.Transform);
    }

    /// <summary>Takes the present pivot height as the one that glides return to, and resumes the remembered distance.</summary>
    public void SetDefaultParam()
    {
        if (m_DefaultDistance < 1f)
            m_DefaultDistance = curDistance;
        (m_IsShowDetail, m_RotateStateSwitchOn) = (false, true);
        m_DefaultOffsetY = targetOffset.Y;
        m_Tmp = Behind(curDistance);
        m_LastRealDistance = curDistance;
        if (openSaveDistance && lastCurDistance != 0f)
            curDistance = lastCurDistance = Maths.Clamp(lastCurDistance, minDistance, maxDistance);
    }

    /// <summary>The camera turns at its next rotation step.</summary>
    public void InitCameraPos() => (xCurRotate, yCurRotate, m_DefaultYRotate) = (xDefaultRotate, yDefaultRotate, yDefaultRotate);

    /// <summary>A distance outside the zoom range is ignored. The camera moves at once only with a refresh.</summary>
    public void SetCameraPosAndRotation(float yaw, float pitch, float distance, bool refresh)
    {
        (xCurRotate, yCurRotate) = (yaw, pitch);
        if (IsInZoomRange(distance))
        {
            curDistance = distance;

            // The refresh resumes the remembered distance, which would undo this one.
            RememberDistance();
        }

        if (refresh)
            Refresh();
    }

    /// <summary>Derives pivot height, distance, yaw and pitch from where the camera was placed.</summary>
    public void GeneratorByTransform()
    {
        var placed = m_CameraIdealPosition;
        if (!generateFromTransform || placed.Z == 0f || Target is not { } target)
            return;

        float tilt = Vector3.Angle(Transform.Forward, target.Up);
        float tangent = MathF.Tan(MathF.Abs(90f - tilt) * Maths.DegToRad);
        var offset = targetOffset;

        // A level camera says nothing about the height of its pivot.
        if (MathF.Abs(tangent) > Maths.Tolerance)
            offset.Y = placed.Y - MathF.Abs(target.Position.Y - placed.Y) / tangent - target.Position.Y;

        float distance = Vector3.Distance(placed, target.Position + offset);
        if (!float.IsFinite(distance))
            return;
        (targetOffset, curDistance) = (offset, distance);
        (xCurRotate, yCurRotate) = (Transform.EulerAngles.Y, Transform.EulerAngles.X);
    }

    private void Refresh()
    {
        if (!IsFollowing)
            return;
        InitializeFollowInfo();
        CameraPositionUpdate(forced: false);
    }

    private void FindWhatIsMissing()
    {
        if (Target is null || Target != m_TargetTransform)
        {
            InitializeFollowInfo();
        }
        else if (!joystick.Exists() && !generateFromTransform)
        {
            // Not the whole set-up, which would cancel close-ups and swings every frame.
            FindStick();
            AdoptWrittenPose();
        }
    }

    /// <summary>Scenes without a stick, such as viewers, steer the camera by writing its distance and angles.</summary>
    private void AdoptWrittenPose()
    {
        if (m_Tmp.Equals(Behind(curDistance)) && m_Rotation.Equals(Quaternion.Euler(yCurRotate, xCurRotate, m_ZRotateValue)))
            return;
        DistanceChanged(0f);
        CameraRotation(0f, 0f);
    }

    private void InitializeFollowInfo()
    {
        if (Target is null && targetLinkTag)
            targetSceneObject = SceneObject.FindWithTag(targetTag);
        if (Target is { } target)
        {
            SetDefaultParam();
            Follow(target);
        }

        FindStick();
    }

    private void FindStick()
    {
        if (!joystick.Exists() && joystickLinkTag)
            joystick = SceneObject.FindWithTag(joystickTag)?.GetComponent<Joystick>();
    }

    private void Follow(Transform target)
    {
        (m_TargetTransform, m_Agent, m_TargetPosition) = (target, target.GetComponent<NavAgent>(), target.Position);
        m_IsLanding = false;
        MakeRoomForMeshes(target);
        m_FovSpeed = 0f;
        DistanceChanged(0f);
        CameraRotation(0f, 0f);
    }
}

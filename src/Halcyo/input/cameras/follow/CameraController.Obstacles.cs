namespace Halcyo;

// Keeping walls out of the line of sight, and gliding back out once they are gone.
public sealed partial class CameraController
{
    private const float _minCameraDistance = 0.5f;
    private const float ShortestRecovery = 0.5f;
    private const int MostCrossings = 11;

    public bool autoAvoiding = true;

    /// <summary>The index of the one layer that blocks the view.</summary>
    public int hitLayer;

    /// <summary>A blocked camera goes 1 / (gears - 1) of the way from the obstacle to the pivot.</summary>
    public int gears = 5;

    /// <summary>The most times that a blocked camera is moved in one frame.</summary>
    public int frameCount = 10;

    /// <summary>Give way only to an obstacle that the camera would be inside, not to one that merely stands between.</summary>
    public bool innerTrigger;

    public float recoverDistanceSpeed = 2f;

    private readonly List<SkinnedRenderer> m_MeshDatas = [];
    private bool m_IsMeshEnable = true;
    private bool m_IsAutoAvoiding;

    /// <summary>Shows or hides the target's skinned meshes.</summary>
    public void ActivePlayer(bool show)
    {
        if (show == m_IsMeshEnable)
            return;

        m_IsMeshEnable = show;
        targetSceneObject.OrNull()?.GetComponentsInChildren(m_MeshDatas, includeInactive: true);
        foreach (var mesh in m_MeshDatas)
            mesh.Enabled = show;
        m_MeshDatas.Clear();
    }

    // The meshes are gathered anew on each change, and the list has room for them from the start, so that the first time
    // the camera comes too close, on a frame of a walk, allocates nothing.
    private void MakeRoomForMeshes(Transform target)
    {
        target.SceneObject.GetComponentsInChildren(m_MeshDatas, includeInactive: true);
        m_MeshDatas.Clear();
    }

    /// <summary>True when the view is blocked, and the camera must not go where it is wanted.</summary>
    private bool AutoAvoiding(Vector3 pivot, Vector3 wanted)
    {
        if (IsCanWatch(pivot, wanted, out var obstacle))
        {
            m_BRecoverAvoidDistanceOn |= curDistance - m_LastRealDistance > ShortestRecovery;
            return false;
        }

        if (m_FrameCount++ >= frameCount)
            return true;

        Transform.Position = Vector3.LerpClamped(obstacle, pivot, 1f / (gears - 1));
        if (!Transform.Position.IsNear(pivot))
            Transform.LookAt(pivot);
        if (!zRotateLock)
            Transform.EulerAngles = Transform.EulerAngles.WithZ(m_ZRotateValue);
        m_LastRealDistance = Vector3.Distance(Transform.Position, pivot);
        return true;
    }

    private bool IsCanWatch(Vector3 from, Vector3 to, out Vector3 obstacle)
    {
        if (innerTrigger && !m_IsAutoAvoiding)
            return EndsInTheOpen(from, to, out obstacle);

        bool isBlocked = Physics.CastLine(from, to, out var hit, 1 << hitLayer);
        obstacle = hit.Point;
        if (!isBlocked)
            m_IsAutoAvoiding = false;
        else if (!m_RotateStateSwitchOn)
            StopMoving();
        return !isBlocked;
    }

    /// <summary>A line that comes out of everything it enters meets as many surfaces backwards as forwards.</summary>
    private bool EndsInTheOpen(Vector3 from, Vector3 to, out Vector3 obstacle)
    {
        int entered = RaycastAll(from, to, out obstacle);
        if (entered == 0 || entered == RaycastAll(to, from, out _))
            return true;

        StopMoving();
        (m_IsAutoAvoiding, m_FollowDetectTime) = (true, 0f);
        return false;
    }

    private int RaycastAll(Vector3 from, Vector3 to, out Vector3 first)
    {
        var pastSurface = (to - from) / 1000f;
        first = Vector3.Zero;
        int count = 0;
        while (count < MostCrossings && Physics.CastLine(from, to, out var hit, 1 << hitLayer))
        {
            if (count++ == 0)
                first = hit.Point;
            from = hit.Point + pastSurface;
        }

        return count;
    }

    private void DoRecoverDistance()
    {
        if (Target is not { } target)
            return;

        float distance = m_LastRealDistance + Time.DeltaTime * recoverDistanceSpeed;
        if (distance >= curDistance)
            (distance, m_Tmp, m_BRecoverAvoidDistanceOn) = (curDistance, Behind(curDistance), false);

        Transform.Position = m_Rotation * Behind(distance) + FollowedPosition(target) + targetOffset;
        m_LastRealDistance = Vector3.Distance(Pivot, Transform.Position);
        m_IsDisplaced = true;
    }
}

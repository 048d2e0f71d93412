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

    private readonly List<SkinnedRenderer> _meshDatas = [];
    private bool _isMeshEnable = true;
    private bool _isAutoAvoiding;

    /// <summary>Shows or hides the target's skinned meshes.</summary>
    public void ActivePlayer(bool show)
    {
        if (show == _isMeshEnable)
            return;

        _isMeshEnable = show;
        targetSceneObject.OrNull()?.GetComponentsInChildren(_meshDatas, includeInactive: true);
        foreach (var mesh in _meshDatas)
            mesh.Enabled = show;
        _meshDatas.Clear();
    }

    /// <summary>True when the view is blocked, and the camera must not go where it is wanted.</summary>
    private bool AutoAvoiding(Vector3 pivot, Vector3 wanted)
    {
        if (IsCanWatch(pivot, wanted, out var obstacle))
        {
            bRecoverAvoidDistanceOn |= curDistance - lastRealDistance > ShortestRecovery;
            return false;
        }

        if (_frameCount++ >= frameCount)
            return true;

        Transform.Position = Vector3.LerpClamped(obstacle, pivot, 1f / (gears - 1));
        if (!Transform.Position.IsNear(pivot))
            Transform.LookAt(pivot);
        if (!zRotateLock)
            Transform.EulerAngles = Transform.EulerAngles.WithZ(_zRotateValue);
        lastRealDistance = Vector3.Distance(Transform.Position, pivot);
        return true;
    }

    private bool IsCanWatch(Vector3 from, Vector3 to, out Vector3 obstacle)
    {
        if (innerTrigger && !_isAutoAvoiding)
            return EndsInTheOpen(from, to, out obstacle);

        bool isBlocked = Physics.CastLine(from, to, out var hit, 1 << hitLayer);
        obstacle = hit.Point;
        if (!isBlocked)
            _isAutoAvoiding = false;
        else if (!_roateStateSwitchOn)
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
        (_isAutoAvoiding, _followDetectTime) = (true, 0f);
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

        float distance = lastRealDistance + Time.DeltaTime * recoverDistanceSpeed;
        if (distance >= curDistance)
            (distance, _tmp, bRecoverAvoidDistanceOn) = (curDistance, Behind(curDistance), false);

        Transform.Position = _rotation * Behind(distance) + target.Position + targetOffset;
        lastRealDistance = Vector3.Distance(Pivot, Transform.Position);
        m_IsDisplaced = true;
    }
}

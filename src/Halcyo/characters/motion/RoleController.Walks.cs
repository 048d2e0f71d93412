namespace Halcyo;

public sealed partial class RoleController
{
    private const float AlreadyThere = 0.2f;
    private const float LongestDirectWalk = 1.5f;
    private const float CornerReach = 0.5f;

    private readonly NavPath targetPath = new();
    private Vector3[] pathCorners = [];
    private List<Vector3> curPathCorners = [];
    private bool isNavMesh;
    private int curNavIndex;

    public delegate void NavMeshEndDelegate();

    public delegate void NavMeshStopDelegate();

    public delegate void NavMeshStartDelegate(Vector3 vec);

    /// <summary>A walk arrived, got stuck or could not be planned.</summary>
    public event NavMeshEndDelegate? NavMeshEnd;

    /// <summary>A walk was stopped. Also raised in every frame of steering by the stick.</summary>
    public event NavMeshStopDelegate? NavMeshStop;

    /// <summary>A follower's walk starts.</summary>
    public event NavMeshStartDelegate? NavMeshStart;

    /// <summary>The phase of a walk and whether it was stopped; see <see cref="RoleAnimation.DoNavMeshAgent"/>.</summary>
    public Action<int, bool>? OnNavMesh { get; set; }

    public Action<Vector3>? OnNavMeshTarget { get; set; }

    public List<Vector3> GetCurPathCorners() => curPathCorners;

    public int GetCurNavIndex() => curNavIndex;

    /// <summary>Walks to the nearest point of the mesh. A map id above 0 leads the walk over that map's way-points.</summary>
    public void DoSetNavMeshDestination(Vector3 target, int mapID)
    {
        if (inJoyControl)
            return;
        if (AskForNormalControl())
            isNormalController = true;
        if (!interactable)
            ActiveController?.Invoke();
        else if (!_isJump)
            StartWalk(target, mapID);
    }

    /// <summary>A follower's walk: the agent finds its own way, without way-points.</summary>
    public void DoSetNavMeshDesSyncPos(Vector3 target)
    {
        try
        {
            if (inJoyControl || _navMeshAgent is not { IsActiveAndEnabled: true })
                return;

            SetRotationToTarget(target);
            NavMeshStart?.Invoke(target);
            _roleAnimation.OrNull()?.Enabled = true;
            if (!RolePathHelper.LayAgentOnNavMesh(_navMeshAgent))
                return;

            _navMeshAgent.SetDestination(target);
            ReportStart(target);
        }
        catch (Exception exception)
        {
            Logger.LogWarning($"{exception.Message},target:{target},self position:{Transform.Position}");
        }
    }

    /// <summary>Plans a path and follows it corner by corner, without reporting a start.</summary>
    public void DoSetDestination(Vector3 target, int mapID)
    {
        _navMeshAgent = _navMeshAgent.OrNull() ?? GetComponent<NavAgent>()!;
        if (_navMeshAgent is not { IsActiveAndEnabled: true } || !_navMeshAgent.FindPath(target, targetPath))
            return;

        ChooseCorners(mapID);
        if (targetPath.Status != NavPathStatus.Complete)
        {
            // The corners of an earlier walk are gone, and its index means nothing among these.
            isNavMesh = false;
            Logger.LogWarning("Path invalid or partial");
            Logger.LogWarning($"Error Point:{pathCorners[^1]}, self Point:{Transform.Position}, target Point:{target}");
            return;
        }

        curNavIndex = FirstFarCornerAfter(0) ?? curPathCorners.Count - 1;
        WalkTo(curPathCorners[curNavIndex]);
        isNavMesh = true;
    }

    public void DoNavMeshStop()
    {
        StopCurNavMesh();
        NavMeshStop?.Invoke();
        OnNavMesh?.Invoke(RoleAnimation.WalkEnds, true);
        TellCameraOfWalk(false);
    }

    /// <summary>Stops the walk without any event.</summary>
    public void StopCurNavMesh()
    {
        TellCameraOfWalk(false);
        (isNavMesh, curNavIndex) = (false, 0);
        RemoveMarkers();
        if (_navMeshAgent.Enabled)
            RestartAgent();
        curPathCorners.Clear();
    }

    public float SamplePositonY(Vector3 pos) => GroundHeight.Sample(pos, logsHit: true);

    public bool IsGoodWayPoint(Vector3 navPoint, Vector3 wayPoint) => RolePathHelper.IsGoodWayPoint(wayPoint, navPoint);

    private void StartWalk(Vector3 requested, int mapID)
    {
        _navMeshAgent.Enabled = true;
        var target = CreatCorners(requested, "target", CubeMarker);
        if (!_navMeshAgent.IsOnMesh)
            return;

        float distance = Vector2.Distance(Transform.Position.XZ, target.XZ);
        if (distance <= AlreadyThere)
        {
            if (OnNavMesh != null)
                DoNavMeshEnd();
            return;
        }

        DoNavMeshStart(target);
        if (distance >= LongestDirectWalk)
        {
            DoSetDestination(target, mapID);
            return;
        }

        isNavMesh = false;
        WalkTo(target);
    }

    private void DoNavMeshStart(Vector3 target)
    {
        ReportStart(target);
        TellCameraOfWalk(true);
    }

    private void ReportStart(Vector3 target)
    {
        OnNavMesh?.Invoke(RoleAnimation.WalkStarts, false);
        OnNavMeshTarget?.Invoke(target);
    }

    private void DoNavMeshEnd()
    {
        StopCurNavMesh();
        NavMeshEnd?.Invoke();
        TellCameraOfWalk(false);
    }

    private void ChooseCorners(int mapID)
    {
        // A guide asks for its way every frame: the corners of the last plan are written over when their number holds.
        var corners = targetPath.Corners;
        if (pathCorners.Length != corners.Length)
            pathCorners = new Vector3[corners.Length];
        corners.CopyTo(pathCorners);
        ShowCorners(pathCorners, "pathCorners", CubeMarker);
        curPathCorners.Clear();
        if (mapID > 0 && pathCorners.Length >= 4)
            RolePathHelper.FindGoodWay(pathCorners, mapID.ToString(), ref curPathCorners);
        else
            curPathCorners.AddRange(pathCorners);
        ShowCorners(curPathCorners, "pathCornersPoint", CylinderMarker);
    }

    private void FollowCorners()
    {
        if (!isNavMesh || curPathCorners.Count < 3
            || Vector2.Distance(Transform.Position.XZ, curPathCorners[curNavIndex].XZ) >= CornerReach)
            return;

        if (curNavIndex + 1 >= curPathCorners.Count)
        {
            isNavMesh = false;
        }
        else if (FirstFarCornerAfter(curNavIndex) is { } next)
        {
            curNavIndex = next;
            WalkTo(curPathCorners[next]);
        }
    }

    private int? FirstFarCornerAfter(int index)
    {
        for (int i = index + 1; i < curPathCorners.Count; i++)
        {
            if (Vector3.Distance(Transform.Position, curPathCorners[i]) >= CornerReach)
                return i;
        }

        return null;
    }

    private void WalkTo(Vector3 point)
    {
        SetRotationToTarget(point);
        _navMeshAgent.Warp(Transform.Position);
        _navMeshAgent.SetDestination(point);
    }
}

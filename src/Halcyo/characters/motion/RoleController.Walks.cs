/*
 * Sends the character's agent to a destination and keeps it on course. DoSetNavMeshDestination
 * settles the target on the mesh, reports the start and walks there directly if it is near;
 * otherwise DoSetDestination plans corners, and FollowCorners, run from Update, hands them to the
 * agent one at a time. The corner list, its index and m_IsNavMesh describe the walk being followed
 * and must change together. A follower's walk goes through DoSetNavMeshDesSyncPos and uses none of
 * the three.
 */
namespace Halcyo;

public sealed partial class RoleController
{
    private const float AlreadyThere = 0.2f;
    private const float LongestDirectWalk = 1.5f;
    private const float CornerReach = 0.5f;

    private readonly NavPath m_TargetPath = new();
    private Vector3[] m_PathCorners = [];
    private List<Vector3> m_CurPathCorners = [];
    private bool m_IsNavMesh;
    private int m_CurNavIndex;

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

    /// <summary>
    /// The live list, not a copy: stopping a walk empties it and the next plan refills it.
    /// </summary>
    public List<Vector3> GetCurPathCorners() => m_CurPathCorners;

    public int GetCurNavIndex() => m_CurNavIndex;

    /// <summary>Walks to the nearest point of the mesh. A map id above 0 leads the walk over that map's way-points.</summary>
    public void DoSetNavMeshDestination(Vector3 target, int mapID)
    {
        if (inJoyControl)
            return;
        // Unlike steering by the stick, a request to walk restores normal control without
        // consulting isCloseAutoRevert.
        if (AskForNormalControl())
            isNormalController = true;
        if (!interactable)
            ActiveController?.Invoke();
        else if (!m_IsJump)
            StartWalk(target, mapID);
    }

    /// <summary>A follower's walk: the agent finds its own way, without way-points.</summary>
    public void DoSetNavMeshDesSyncPos(Vector3 target)
    {
        try
        {
            if (inJoyControl || m_NavMeshAgent is not { IsActiveAndEnabled: true })
                return;

            SetRotationToTarget(target);
            NavMeshStart?.Invoke(target);
            m_RoleAnimation.OrNull()?.Enabled = true;
            // Listeners of NavMeshStart have been called by now; OnNavMesh and OnNavMeshTarget
            // follow only once the agent has its destination.
            if (!RolePathHelper.LayAgentOnNavMesh(m_NavMeshAgent))
                return;

            m_NavMeshAgent.SetDestination(target);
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
        m_NavMeshAgent = m_NavMeshAgent.OrNull() ?? GetComponent<NavAgent>()!;
        if (m_NavMeshAgent is not { IsActiveAndEnabled: true } || !m_NavMeshAgent.FindPath(target, m_TargetPath))
            return;

        ChooseCorners(mapID);
        if (m_TargetPath.Status != NavPathStatus.Complete)
        {
            // The corners of an earlier walk are gone, and its index means nothing among these.
            m_IsNavMesh = false;
            Logger.LogWarning("Path invalid or partial");
            Logger.LogWarning($"Error Point:{m_PathCorners[^1]}, self Point:{Transform.Position}, target Point:{target}");
            return;
        }

        // Corner 0 is never a goal, since the search starts behind it. When every later corner is
        // within CornerReach, the last one is taken.
        m_CurNavIndex = FirstFarCornerAfter(0) ?? m_CurPathCorners.Count - 1;
        WalkTo(m_CurPathCorners[m_CurNavIndex]);
        m_IsNavMesh = true;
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
        (m_IsNavMesh, m_CurNavIndex) = (false, 0);
        RemoveMarkers();
        // An agent that is off stays off: RestartAgent ends by enabling it, which would undo what
        // DoJump did in mid-jump.
        if (m_NavMeshAgent.Enabled)
            RestartAgent();
        m_CurPathCorners.Clear();
    }

    public float SamplePositonY(Vector3 pos) => GroundHeight.Sample(pos, logsHit: true);

    /// <summary>
    /// The helper takes the two points in the opposite order, way-point first.
    /// </summary>
    public bool IsGoodWayPoint(Vector3 navPoint, Vector3 wayPoint) => RolePathHelper.IsGoodWayPoint(wayPoint, navPoint);

    private void StartWalk(Vector3 requested, int mapID)
    {
        // DoJump switches the agent off and DoLand does not switch it on again, so it is enabled
        // before IsOnMesh is asked.
        m_NavMeshAgent.Enabled = true;
        var target = CreatCorners(requested, "target", CubeMarker);
        if (!m_NavMeshAgent.IsOnMesh)
            return;

        float distance = Vector2.Distance(Transform.Position.XZ, target.XZ);
        // Measured flat, height ignored: at 0.1 the walk is over at once, at 1 the agent is sent
        // straight to the target, and from 1.5 on corners are planned.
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

        // Keeps FollowCorners from turning the agent towards a corner of an earlier walk.
        m_IsNavMesh = false;
        WalkTo(target);
    }

    private void DoNavMeshStart(Vector3 target)
    {
        ReportStart(target);
        TellCameraOfWalk(true);
    }

    /// <summary>
    /// Shared by both kinds of walk; only DoNavMeshStart also tells the camera, so a follower's
    /// walk leaves the camera's flag alone.
    /// </summary>
    private void ReportStart(Vector3 target)
    {
        OnNavMesh?.Invoke(RoleAnimation.WalkStarts, false);
        OnNavMeshTarget?.Invoke(target);
    }

    /// <summary>
    /// Also RoleAnimation's OnNavMeshEnd callback, set in Init. The walk's state is cleared before
    /// NavMeshEnd is raised, so a handler finds no corners left.
    /// </summary>
    private void DoNavMeshEnd()
    {
        StopCurNavMesh();
        NavMeshEnd?.Invoke();
        TellCameraOfWalk(false);
    }

    private void ChooseCorners(int mapID)
    {
        // A guide asks for its way every frame: the corners of the last plan are written over when their number holds.
        var corners = m_TargetPath.Corners;
        if (m_PathCorners.Length != corners.Length)
            m_PathCorners = new Vector3[corners.Length];
        corners.CopyTo(m_PathCorners);
        ShowCorners(m_PathCorners, "pathCorners", CubeMarker);
        m_CurPathCorners.Clear();
        // Way-points need a map id above 0 and at least four corners; a path of three is walked as
        // planned even with a map id.
        if (mapID > 0 && m_PathCorners.Length >= 4)
            RolePathHelper.FindGoodWay(m_PathCorners, mapID.ToString(), ref m_CurPathCorners);
        else
            m_CurPathCorners.AddRange(m_PathCorners);
        ShowCorners(m_CurPathCorners, "pathCornersPoint", CylinderMarker);
    }

    private void FollowCorners()
    {
        // With two corners the agent is already heading for the last, so there is nothing to hand
        // on. The count also guards the index below against an emptied list.
        if (!m_IsNavMesh || m_CurPathCorners.Count < 3
            || Vector2.Distance(Transform.Position.XZ, m_CurPathCorners[m_CurNavIndex].XZ) >= CornerReach)
            return;

        if (m_CurNavIndex + 1 >= m_CurPathCorners.Count)
        {
            // Only the following ends here: the agent keeps its destination and covers the last
            // stretch, under 0.5, by itself.
            m_IsNavMesh = false;
        }
        else if (FirstFarCornerAfter(m_CurNavIndex) is { } next)
        {
            m_CurNavIndex = next;
            WalkTo(m_CurPathCorners[next]);
        }
    }

    /// <summary>
    /// Skips corners the character is already close to. With corners 1, 2 and 3 at distances 0.3,
    /// 0.4 and 2, a search from 0 gives 3; null means none is far enough.
    /// </summary>
    private int? FirstFarCornerAfter(int index)
    {
        for (int i = index + 1; i < m_CurPathCorners.Count; i++)
        {
            if (Vector3.Distance(Transform.Position, m_CurPathCorners[i]) >= CornerReach)
                return i;
        }

        return null;
    }

    private void WalkTo(Vector3 point)
    {
        SetRotationToTarget(point);
        // The agent is put where the character stands before it gets its destination, so that its
        // route starts there.
        m_NavMeshAgent.Warp(Transform.Position);
        m_NavMeshAgent.SetDestination(point);
    }
}

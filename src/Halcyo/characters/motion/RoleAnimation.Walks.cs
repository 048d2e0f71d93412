/*
 * Tracks a walk to a destination until it arrives, is stopped or stands still too long. Init hands
 * DoNavMeshAgent and OnNavMeshTarget to the controller; Update then advances the walk and measures
 * the distance left in each frame. m_IsNavMeshAgent marks the tracking and holds off the motor's
 * handlers. EndWalk leaves the character's own animator to LateUpdate, so that a new walk can
 * still cancel the stop.
 */
namespace Halcyo;

public sealed partial class RoleAnimation
{
    internal const int WalkStarts = 0;
    internal const int WalkGoesOn = 1;
    internal const int WalkEnds = 2;

    private const float ArrivalDistance = 0.2f;
    private const int ShortestWalkMs = 100;
    private const int LongestWalkMs = 1_000_000;
    private const int MostStandingFrames = 30;

    private Vector3 m_TargetPos;
    private float m_Distance;
    private float m_DistanceLast;
    private int m_StandCount;

    // The walk parameters are cleared late in the frame, so a walk that is replaced at once never shows a stop.
    private bool m_StopWalk;

    /// <summary>A tracked walk arrived or got stuck.</summary>
    public Action? OnNavMeshEnd { get; set; }

    private bool IsPlayer => SceneObject.Tag is "Player" or "otherPlayer";

    /// <summary>Index 0 starts tracking a walk, 1 advances it and any other ends it, as an arrival unless it is a stop.</summary>
    public void DoNavMeshAgent(int index, bool isStop)
    {
        // A start during a tracked walk and an end without one do nothing, so BeginWalk and
        // EndWalk take turns.
        if (index == WalkGoesOn)
            AdvanceWalk();
        else if (index == WalkStarts && !m_IsNavMeshAgent)
            BeginWalk();
        else if (index != WalkStarts && m_IsNavMeshAgent)
            EndWalk(isStop);
    }

    protected override void Update()
    {
        if (!m_IsNavMeshAgent || m_NavMeshAgent is not { IsActiveAndEnabled: true })
            return;

        AdvanceWalk();
        m_Distance = Vector3.Distance(Transform.Position, m_TargetPos);
        // BeginWalk restarted the stopwatch, so a walk that begins 0.1 from its target lasts until
        // 101 ms instead of ending at once.
        bool hasArrived = m_Distance < ArrivalDistance && m_StopWatch.ElapsedMilliseconds > ShortestWalkMs;
        // The count grows only when the distance equals the last one exactly, and moving on does
        // not clear it: the 31st such frame of a walk ends it.
        if (hasArrived || (m_Distance == m_DistanceLast && ++m_StandCount > MostStandingFrames))
            DoNavMeshAgent(WalkEnds, false);
        else
            m_DistanceLast = m_Distance;
    }

    protected override void LateUpdate()
    {
        if (!m_StopWalk || ActiveAnimator == null)
            return;
        m_StopWalk = false;
        ShowGait(ActiveAnimator, false, 0);
    }

    private void OnNavMeshTarget(Vector3 target) => m_TargetPos = target;

    private void BeginWalk()
    {
        if (IsPlayer && m_RoleAnimState != RoleAnimationState.NavMesh)
            OnIdleToMove?.Invoke();
        (m_RoleAnimState, m_IsNavMeshAgent) = (RoleAnimationState.NavMesh, true);
        ShowGaitUnlessJustStopped(0);
        StartWalking();
    }

    private void AdvanceWalk()
    {
        if (IsTimeToRun)
        {
            ShowGaitUnlessJustStopped(RunningSteps);
            KeepRunning();
        }

        // After nearly 17 minutes the path is dropped, but the walk stays tracked until Update or
        // the controller ends it.
        if (m_StopWatch.ElapsedMilliseconds > LongestWalkMs)
            m_NavMeshAgent?.ResetPath();
    }

    private void ShowGaitUnlessJustStopped(int step)
    {
        // A pending stop means that the last walk's parameters are still set. They are kept, with
        // the steps at 10 if it ran, and the stop is called off.
        if (!m_StopWalk)
            ShowGait(ActiveAnimator, true, step);
        m_StopWalk = false;
    }

    private void EndWalk(bool isStop)
    {
        (m_DistanceLast, m_StandCount) = (0f, 0);
        if (IsPlayer && m_RoleAnimState != RoleAnimationState.Idle)
            OnMoveToIdle?.Invoke();
        (m_RoleAnimState, m_IsNavMeshAgent, m_StopWalk) = (RoleAnimationState.Idle, false, true);
        StopWalking();
        // Comes last, with the tracking already off, so a handler can start the next walk at once.
        if (!isStop)
            OnNavMeshEnd?.Invoke();
    }
}

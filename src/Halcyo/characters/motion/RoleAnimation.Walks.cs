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

    private bool _isNavMeshAgent;
    private Vector3 _targetPos;
    private float _distance;
    private float _distanceLast;
    private int _standCount;

    // The walk parameters are cleared late in the frame, so a walk that is replaced at once never shows a stop.
    private bool _stopWalk;

    /// <summary>A tracked walk arrived or got stuck.</summary>
    public Action? OnNavMeshEnd { get; set; }

    private bool IsPlayer => SceneObject.Tag is "Player" or "otherPlayer";

    /// <summary>Index 0 starts tracking a walk, 1 advances it and any other ends it, as an arrival unless it is a stop.</summary>
    public void DoNavMeshAgent(int index, bool isStop)
    {
        if (index == WalkGoesOn)
            AdvanceWalk();
        else if (index == WalkStarts && !_isNavMeshAgent)
            BeginWalk();
        else if (index != WalkStarts && _isNavMeshAgent)
            EndWalk(isStop);
    }

    protected override void Update()
    {
        if (!_isNavMeshAgent || _navMeshAgent is not { IsActiveAndEnabled: true })
            return;

        AdvanceWalk();
        _distance = Vector3.Distance(Transform.Position, _targetPos);
        bool hasArrived = _distance < ArrivalDistance && _stopWatch.ElapsedMilliseconds > ShortestWalkMs;
        if (hasArrived || (_distance == _distanceLast && ++_standCount > MostStandingFrames))
            DoNavMeshAgent(WalkEnds, false);
        else
            _distanceLast = _distance;
    }

    protected override void LateUpdate()
    {
        if (!_stopWalk || ActiveAnimator == null)
            return;
        _stopWalk = false;
        ShowGait(ActiveAnimator, false, 0);
    }

    private void OnNavMeshTarget(Vector3 target) => _targetPos = target;

    private void BeginWalk()
    {
        if (IsPlayer && _roleAnimState != RoleAnimationState.NavMesh)
            OnIdleToMove?.Invoke();
        (_roleAnimState, _isNavMeshAgent) = (RoleAnimationState.NavMesh, true);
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

        if (_stopWatch.ElapsedMilliseconds > LongestWalkMs)
            _navMeshAgent?.ResetPath();
    }

    private void ShowGaitUnlessJustStopped(int step)
    {
        if (!_stopWalk)
            ShowGait(ActiveAnimator, true, step);
        _stopWalk = false;
    }

    private void EndWalk(bool isStop)
    {
        (_distanceLast, _standCount) = (0f, 0);
        if (IsPlayer && _roleAnimState != RoleAnimationState.Idle)
            OnMoveToIdle?.Invoke();
        (_roleAnimState, _isNavMeshAgent, _stopWalk) = (RoleAnimationState.Idle, false, true);
        StopWalking();
        if (!isStop)
            OnNavMeshEnd?.Invoke();
    }
}

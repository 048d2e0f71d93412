namespace Halcyo;

/// <summary>Walks an NPC once to a target with a chosen animator state, and reports the arrival or a stop.</summary>
public sealed class RoleNPCPatrol : Component
{
    public OnNpcMeshEnd? onNpcMeshEnd;
    public OnNpcMeshStop? onNpcMeshStop;
    public bool isOnActive = true;

    private NavAgent? _navMeshAgent;
    private Animator? _npcAnimator;
    private bool _isNavMeshAgent;
    private float _moveSpeed;
    private float _stopDistance;
    private string _stateName = "";
    private Vector3 _targetPos;

    public delegate void OnNpcMeshEnd();

    public delegate void OnNpcMeshStop();

    private bool HasWalk => !_targetPos.Equals(Vector3.Zero) && _moveSpeed > 0f;

    private bool IsAgentOn => _navMeshAgent.OrNull() is { IsActiveAndEnabled: true };

    public void DoSetNavMeshDesSyncPos(Vector3 target, float moveSpeed, string stateName, float distance)
    {
        (_targetPos, _moveSpeed, _stateName, _stopDistance) = (target, moveSpeed, stateName ?? "", distance);
        DoMoveToTargetPostion();
    }

    public void DoMoveToTargetPostion()
    {
        if (_navMeshAgent.OrNull() is not { } agent)
            return;
        var facing = (_targetPos - Transform.Position).WithY(0f);
        if (!facing.IsNear(Vector3.Zero))
            Transform.Rotation = Quaternion.LookAlong(facing);
        if (!IsAgentOn || !RolePathHelper.LayAgentOnNavMesh(agent))
            return;
        agent.SetDestination(_targetPos);
        _isNavMeshAgent = true;
        agent.Speed = _moveSpeed;
    }

    /// <summary>Ends the agent's walk and reports a stop.</summary>
    public void StopCurNavMesh()
    {
        if (_navMeshAgent.OrNull() is not { IsOnMesh: true } agent)
            return;
        if (_npcAnimator.OrNull() != null)
        {
            _isNavMeshAgent = false;
            onNpcMeshStop?.Invoke();
        }

        agent.ResetPath();
        agent.Enabled = false;
        agent.Enabled = true;
    }

    public void DoNavMeshStop()
    {
        _isNavMeshAgent = false;
        onNpcMeshStop?.Invoke();
    }

    protected override void Start()
    {
        _navMeshAgent = GetComponent<NavAgent>();
        _npcAnimator = GetComponent<Animator>();
        if (HasWalk)
        {
            if (_stateName.Length > 0)
                _npcAnimator?.CrossFade(_stateName, 0f);
            DoMoveToTargetPostion();
        }
        else
        {
            _npcAnimator?.CrossFade("idle", 0f);
        }
    }

    protected override void Update()
    {
        if (!IsAgentOn || !_isNavMeshAgent)
            return;
        var agent = _navMeshAgent!;
        float left = agent.IsOnMesh ? agent.RemainingDistance : Vector3.Distance(Transform.Position, _targetPos);
        if (left > _stopDistance)
            return;

        StopCurNavMesh();
        (_moveSpeed, _targetPos, _isNavMeshAgent) = (0f, Vector3.Zero, false);
        RaiseEnd();
    }

    protected override void OnEnable()
    {
        isOnActive = true;
        if (_navMeshAgent == null || !HasWalk)
            return;
        Transform.Position = _targetPos;
        RaiseEnd();
        (_moveSpeed, _targetPos, _isNavMeshAgent) = (0f, Vector3.Zero, false);
    }

    protected override void OnDisable()
    {
        isOnActive = false;
        if (_npcAnimator.OrNull() is { } animator)
            animator.LogsWarnings = false;
    }

    private void RaiseEnd()
    {
        var end = onNpcMeshEnd;
        onNpcMeshEnd = null;
        end?.Invoke();
    }
}

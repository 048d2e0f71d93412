/*
 * Keeps one pending walk in its fields and plays it out through the component's lifecycle.
 * DoSetNavMeshDesSyncPos stores the walk and tries to set off; before Start has found the agent
 * that does nothing, so Start sets off instead. Update then measures what is left and, within the
 * stop distance, ends the walk and clears the stored target and speed.
 */
namespace Halcyo;

/// <summary>Walks an NPC once to a target with a chosen animator state, and reports the arrival or a stop.</summary>
public sealed class RoleNPCPatrol : Component
{
    public OnNpcMeshEnd? onNpcMeshEnd;
    public OnNpcMeshStop? onNpcMeshStop;
    public bool isOnActive = true;

    private NavAgent? m_NavMeshAgent;
    private Animator? m_NpcAnimator;
    private bool m_IsNavMeshAgent;
    private float m_MoveSpeed;
    private float m_StopDistance;
    private string m_StateName = "";
    private Vector3 m_TargetPos;

    public delegate void OnNpcMeshEnd();

    public delegate void OnNpcMeshStop();

    /// <summary>
    /// A target of exactly zero or a speed of zero or less means that no walk is pending; arrival
    /// resets both.
    /// </summary>
    private bool HasWalk => !m_TargetPos.Equals(Vector3.Zero) && m_MoveSpeed > 0f;

    private bool IsAgentOn => m_NavMeshAgent.OrNull() is { IsActiveAndEnabled: true };

    public void DoSetNavMeshDesSyncPos(Vector3 target, float moveSpeed, string stateName, float distance)
    {
        (m_TargetPos, m_MoveSpeed, m_StateName, m_StopDistance) = (target, moveSpeed, stateName ?? "", distance);
        DoMoveToTargetPostion();
    }

    public void DoMoveToTargetPostion()
    {
        if (m_NavMeshAgent.OrNull() is not { } agent)
            return;
        // Levelled, so that a higher or lower target does not tilt the NPC. The turn happens even
        // if the agent then cannot set off.
        var facing = (m_TargetPos - Transform.Position).WithY(0f);
        if (!facing.IsNear(Vector3.Zero))
            Transform.Rotation = Quaternion.LookAlong(facing);
        if (!IsAgentOn || !RolePathHelper.LayAgentOnNavMesh(agent))
            return;
        agent.SetDestination(m_TargetPos);
        m_IsNavMeshAgent = true;
        agent.Speed = m_MoveSpeed;
    }

    /// <summary>Ends the agent's walk and reports a stop.</summary>
    public void StopCurNavMesh()
    {
        if (m_NavMeshAgent.OrNull() is not { IsOnMesh: true } agent)
            return;
        // Without an animator the agent is still halted below, but no stop is reported.
        if (m_NpcAnimator.OrNull() != null)
        {
            m_IsNavMeshAgent = false;
            onNpcMeshStop?.Invoke();
        }

        agent.ResetPath();
        agent.Enabled = false;
        agent.Enabled = true;
    }

    public void DoNavMeshStop()
    {
        m_IsNavMeshAgent = false;
        onNpcMeshStop?.Invoke();
    }

    protected override void Start()
    {
        m_NavMeshAgent = GetComponent<NavAgent>();
        m_NpcAnimator = GetComponent<Animator>();
        if (HasWalk)
        {
            if (m_StateName.Length > 0)
                m_NpcAnimator?.CrossFade(m_StateName, 0f);
            DoMoveToTargetPostion();
        }
        else
        {
            m_NpcAnimator?.CrossFade("idle", 0f);
        }
    }

    protected override void Update()
    {
        if (!IsAgentOn || !m_IsNavMeshAgent)
            return;
        var agent = m_NavMeshAgent!;
        // Off the mesh the straight distance stands in for the path's. With a stop distance of
        // 0.5, 0.5 left ends the walk and 0.6 does not.
        float left = agent.IsOnMesh ? agent.RemainingDistance : Vector3.Distance(Transform.Position, m_TargetPos);
        if (left > m_StopDistance)
            return;

        StopCurNavMesh();
        (m_MoveSpeed, m_TargetPos, m_IsNavMeshAgent) = (0f, Vector3.Zero, false);
        // Raised after the reset, so a walk that the handler sets here is kept.
        RaiseEnd();
    }

    protected override void OnEnable()
    {
        isOnActive = true;
        if (m_NavMeshAgent == null || !HasWalk)
            return;
        // A walk still pending on re-enabling is not resumed: the NPC is put at its target and the
        // arrival reported.
        Transform.Position = m_TargetPos;
        RaiseEnd();
        (m_MoveSpeed, m_TargetPos, m_IsNavMeshAgent) = (0f, Vector3.Zero, false);
    }

    protected override void OnDisable()
    {
        isOnActive = false;
        if (m_NpcAnimator.OrNull() is { } animator)
            animator.LogsWarnings = false;
    }

    private void RaiseEnd()
    {
        // Detached before the call, so each subscription hears one arrival and a handler can
        // subscribe for the next.
        var end = onNpcMeshEnd;
        onNpcMeshEnd = null;
        end?.Invoke();
    }
}

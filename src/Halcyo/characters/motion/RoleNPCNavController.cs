namespace Halcyo;

/// <summary>
/// Leads the player to a destination: walks on while the player keeps up, waits facing the player when too far ahead, and
/// walks back when the player is far away.
/// </summary>
public sealed class RoleNPCNavController : Component
{
    public Vector3 _v3DesPos;

    /// <summary>Below this lead over the player the NPC walks on to the destination.</summary>
    public float _fDistance1 = 3f;

    /// <summary>Near enough to the player, or far enough ahead of it, to wait.</summary>
    public float _fDistance2 = 5f;

    /// <summary>Farther than this from the player, the NPC walks back to it.</summary>
    public float _fDistance3 = 7f;

    public float _fStopDistance = 3f;
    public Transform? _trPlayer;
    public bool _bNeedDirectionChange;
    public NPCNavStatus _enumNavStatus = NPCNavStatus.ToPlayer;

    private RoleController? m_RoleController;
    private NavAgent? m_NavMeshAgent;
    private Transform m_Transform = null!;

    public enum NPCNavStatus
    {
        ToPlayer = 1,
        Stop = 2,
        ToDes = 3,
    }

    protected override void Start()
    {
        m_RoleController = GetComponent<RoleController>();
        m_NavMeshAgent = GetComponent<NavAgent>();
        m_Transform = Transform;
    }

    protected override void Update()
    {
        if (_trPlayer.OrNull() is not { } player || m_RoleController.OrNull() is not { } controller)
            return;

        var npc = m_Transform.Position;
        var playerPosition = player.Position;
        float toPlayer = Vector3.Distance(npc, playerPosition);
        float lead = Vector3.Distance(_v3DesPos, playerPosition) - Vector3.Distance(npc, _v3DesPos);
        if (toPlayer > _fDistance3)
            _enumNavStatus = NPCNavStatus.ToPlayer;
        else if ((_enumNavStatus == NPCNavStatus.ToPlayer && toPlayer <= _fDistance2)
                 || (_enumNavStatus == NPCNavStatus.ToDes && lead >= _fDistance2))
            _enumNavStatus = NPCNavStatus.Stop;
        else if (lead < _fDistance1)
            _enumNavStatus = NPCNavStatus.ToDes;

        switch (_enumNavStatus)
        {
            case NPCNavStatus.ToPlayer:
                controller.DoSetNavMeshDestination(playerPosition, 0);
                break;
            case NPCNavStatus.ToDes:
                controller.DoSetNavMeshDestination(_v3DesPos, 0);
                break;
            default:
                Wait(playerPosition);
                break;
        }
    }

    private void Wait(Vector3 player)
    {
        if (m_NavMeshAgent.OrNull() is { } agent)
        {
            agent.Enabled = false;
            agent.Enabled = true;
        }

        m_Transform.LookAt(player.WithY(m_Transform.Position.Y));
    }
}

namespace Halcyo;

/// <summary>
/// Turns a character's movement into animator parameters and reports. It decides when a walk becomes a run,
/// and when a walk to a destination is over.
/// </summary>
[Requires(typeof(RoleController))]
public sealed partial class RoleAnimation : Component
{

    public string walkFlag = "walk";
    public string stepFlag = "steps";

    /// <summary>Empty for a character that has no jump animation.</summary>
    public string jumpFlag = "jump";

    /// <summary>Milliseconds of walking before the character runs.</summary>
    public int walkDeltaTime = 500;

    /// <summary>The animator states of the first jump, the second and so on.</summary>
    public List<string> jumpAnis = [];

    private readonly ClockStopwatch _stopWatch = new();

    [Stored]
    private RoleType _roleType = RoleType.None;

    private RoleAnimationState _roleAnimState;
    private NavAgent? _navMeshAgent;
    private RoleNavMesh _roleNavMesh = null!;
    private RoleController? _roleController;

    public delegate void OnRunDelegate(string stepName);

    /// <summary>A foot came down.</summary>
    public event OnRunDelegate? DoOnRun;

    /// <summary>Whether the character runs; repeated for as long as it does.</summary>
    public Action<bool>? OnRun { get; set; }

    public Action? OnIdleToMove { get; set; }

    public Action? OnMoveToIdle { get; set; }

    private bool IsTimeToRun => _stopWatch.ElapsedMilliseconds > walkDeltaTime;

    public void Init()
    {
        _roleController = _roleController.OrNull() ?? GetComponent<RoleController>();
        _roleController?.OnNavMesh = DoNavMeshAgent;
        _roleController?.OnNavMeshTarget = OnNavMeshTarget;
    }

    /// <summary>The events of the walk and run clips call this by name.</summary>
    public void WalkStep(string stepName) => DoOnRun?.Invoke(stepName);

    public RoleAnimationState GetCurAnimationState() => _roleAnimState;

    public RoleType GetCurRoleType() => _roleType;

    protected override void Awake() =>
        (_navMeshAgent, _roleNavMesh) = (GetComponent<NavAgent>(), GetComponent<RoleNavMesh>()!);

    protected override void Start() => Init();

    private void StartWalking()
    {
        _stopWatch.Restart();
    }

    private void KeepRunning()
    {
        OnRun?.Invoke(true);
    }

    private void StopWalking()
    {
        OnRun?.Invoke(false);
        _stopWatch.Stop();
    }
}

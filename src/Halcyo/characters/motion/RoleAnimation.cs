using System.Diagnostics.CodeAnalysis;

namespace Halcyo;

/// <summary>
/// Turns a character's movement into animator parameters and reports. It decides when a walk becomes a run,
/// and when a walk to a destination is over.
/// </summary>
[Requires(typeof(RoleController))]
public sealed partial class RoleAnimation : Component
{
    private const int RunningSteps = 10;

    public string walkFlag = "walk";
    public string stepFlag = "steps";

    /// <summary>Empty for a character that has no jump animation.</summary>
    public string jumpFlag = "jump";

    /// <summary>Milliseconds of walking before the character runs.</summary>
    public int walkDeltaTime = 500;

    /// <summary>The animator states of the first jump, the second and so on.</summary>
    public List<string> jumpAnis = [];

    private readonly ClockStopwatch _stopWatch = new();
    private readonly List<Animator> _listWeaponAnimator = [];

    [Stored]
    private RoleType _roleType = RoleType.None;

    private RoleAnimationState _roleAnimState;
    private NavAgent? _navMeshAgent;
    private RoleNavMesh _roleNavMesh = null!;
    private RoleController? _roleController;
    private Animator? _animator;

    public delegate void OnRunDelegate(string stepName);

    /// <summary>A foot came down.</summary>
    public event OnRunDelegate? DoOnRun;

    /// <summary>Whether the character runs; repeated for as long as it does.</summary>
    public Action<bool>? OnRun { get; set; }

    public Action? OnIdleToMove { get; set; }

    public Action? OnMoveToIdle { get; set; }

    private Animator? ActiveAnimator => IsAnimatorActive(_animator) ? _animator : null;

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

    public bool IsAnimatorActive([NotNullWhen(true)] Animator? animator) =>
        animator is { IsActiveAndEnabled: true } && animator.Controller.Exists();

    public void SetAnimator(Animator? animator) => _animator = animator;

    /// <summary>Has another animator walk and run along with the character's.</summary>
    public void AddWeaponAnimator(Animator? animator)
    {
        if (animator.Exists())
            _listWeaponAnimator.Add(animator);
    }

    public void ClearWeaponAnimatorList() => _listWeaponAnimator.Clear();

    public void DoWeaponAnimator(bool isWalk, int step)
    {
        foreach (var weapon in _listWeaponAnimator)
        {
            if (IsAnimatorActive(weapon))
                ShowGait(weapon, isWalk, step);
        }
    }

    protected override void Awake()
    {
        _navMeshAgent = GetComponent<NavAgent>();
        _roleNavMesh = GetComponent<RoleNavMesh>()!;
        _animator = GetComponent<Animator>();
    }

    protected override void Start() => Init();

    /// <summary>Walking with no steps leaves the steps as they are.</summary>
    private void ShowGait(Animator? animator, bool isWalk, int step)
    {
        animator?.SetBool(walkFlag, isWalk);
        if (!isWalk || step > 0)
            animator?.SetInt(stepFlag, isWalk ? RunningSteps : 0);
    }

    private void StartWalking()
    {
        _stopWatch.Restart();
        DoWeaponAnimator(true, 0);
    }

    private void KeepRunning()
    {
        OnRun?.Invoke(true);
        DoWeaponAnimator(true, RunningSteps);
    }

    private void StopWalking()
    {
        OnRun?.Invoke(false);
        _stopWatch.Stop();
        DoWeaponAnimator(false, 0);
    }
}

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

    private readonly ClockStopwatch m_StopWatch = new();
    private readonly List<Animator> m_ListWeaponAnimator = [];

    [Stored]
    private RoleType m_RoleType = RoleType.None;

    private RoleAnimationState m_RoleAnimState;
    private NavAgent? m_NavMeshAgent;
    private RoleNavMesh m_RoleNavMesh = null!;
    private RoleController? m_RoleController;
    private Animator? m_Animator;
    private bool m_IsNavMeshAgent;

    public delegate void OnRunDelegate(string stepName);

    /// <summary>A foot came down.</summary>
    public event OnRunDelegate? DoOnRun;

    /// <summary>Whether the character runs; repeated for as long as it does.</summary>
    public Action<bool>? OnRun { get; set; }

    public Action? OnIdleToMove { get; set; }

    public Action? OnMoveToIdle { get; set; }

    private Animator? ActiveAnimator => IsAnimatorActive(m_Animator) ? m_Animator : null;

    private bool IsTimeToRun => m_StopWatch.ElapsedMilliseconds > walkDeltaTime;

    public void Init()
    {
        m_RoleController = m_RoleController.OrNull() ?? GetComponent<RoleController>();
        m_RoleController?.OnNavMesh = DoNavMeshAgent;
        m_RoleController?.OnNavMeshTarget = OnNavMeshTarget;
    }

    /// <summary>The events of the walk and run clips call this by name.</summary>
    public void WalkStep(string stepName) => DoOnRun?.Invoke(stepName);

    public RoleAnimationState GetCurAnimationState() => m_RoleAnimState;

    public RoleType GetCurRoleType() => m_RoleType;

    public bool IsAnimatorActive([NotNullWhen(true)] Animator? animator) =>
        animator is { IsActiveAndEnabled: true } && animator.Controller.Exists();

    public void SetAnimator(Animator? animator) => m_Animator = animator;

    /// <summary>Has another animator walk and run along with the character's.</summary>
    public void AddWeaponAnimator(Animator? animator)
    {
        if (animator.Exists())
            m_ListWeaponAnimator.Add(animator);
    }

    public void ClearWeaponAnimatorList() => m_ListWeaponAnimator.Clear();

    public void DoWeaponAnimator(bool isWalk, int step)
    {
        foreach (var weapon in m_ListWeaponAnimator)
        {
            if (IsAnimatorActive(weapon))
                ShowGait(weapon, isWalk, step);
        }
    }

    protected override void Awake()
    {
        m_NavMeshAgent = GetComponent<NavAgent>();
        m_RoleNavMesh = GetComponent<RoleNavMesh>()!;
        m_Animator = GetComponent<Animator>();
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
        m_StopWatch.Restart();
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
        m_StopWatch.Stop();
        DoWeaponAnimator(false, 0);
    }
}

namespace Halcyo;

/// <summary>
/// The motor of a character on the navigation mesh. In short steps it applies timed forces, gravity and steering, finds the
/// ground and keeps out of colliders, and says what happened through its events.
/// </summary>
public sealed partial class RoleNavMesh : Component
{
    /// <summary>What forces and gravity move; the own transform unless set.</summary>
    public Transform target = null!;

    public NavAgent? navMeshAgent;

    /// <summary>The longest step, in seconds. A longer frame takes several.</summary>
    public float maxSimulationTime = 0.05f;

    /// <summary>The direction to walk in, in the character's own frame. It counts for one frame.</summary>
    public Vector3 MovementInput;

    public float MovementSpeed = 3f;

    /// <summary>Whether to report changes of the area type underfoot.</summary>
    public bool checkLayer;

    public DoNavmeshLayerMeskChange? OnNavmeshLayerMeskChange;

    private RoleController? m_RoleController;
    private Vector3 m_LastPosition;
    private NavHit m_LayerMeshHit;
    private int m_LastLayerMask = -1;
    private readonly TimedForces<Force> m_Forces = new();
    private int m_JumpCount;

    public delegate void DoIdle(int index);

    public delegate void DoMove(int index);

    public delegate void DoNavmeshLayerMeskChange(int curmak, int lastMask);

    public event DoIdle? OnIdle;

    public event DoMove? OnMove;

    /// <summary>The length of the current step.</summary>
    public float DeltaTime { get; private set; }

    private bool HasInput => !MovementInput.IsNear(Vector3.Zero);

    protected override void OnEnable() => Initialise();

    protected override void Start() => Initialise();

    protected override void Update()
    {
        foreach (float step in new SubSteps(Time.DeltaTime, maxSimulationTime))
        {
            DeltaTime = step;
            Step();
        }

        MovementInput = Vector3.Zero;
        if (checkLayer)
            CheckArea();
    }

    private void Initialise()
    {
        target = target.OrNull() ?? Transform;
        navMeshAgent = navMeshAgent.OrNull() ?? GetComponent<NavAgent>();
        m_RoleController = m_RoleController.OrNull() ?? GetComponent<RoleController>();

        int feet = spheres?.Count(sphere => sphere is { IsFeet: true }) ?? 0;
        int heads = spheres?.Count(sphere => sphere is { IsHead: true }) ?? 0;
        if (feet != 1 || heads != 1)
            Enabled = false;
        if (feet > 1 || heads > 1)
            return;

        CurrentGround ??= new();
        CurrentGround.IsTouching = CurrentGround.IsInited = false;
        enableFindGround = true;
    }

    private void Step()
    {
        m_Forces.Apply(target, DeltaTime);
        if (!IsTouchingGround)
        {
            Fall();
        }
        else if (!IsJumping && HasInput)
        {
            Move();
            OnMove?.Invoke(0);
            if (!IsTouchingGround)
                AddFallMomentum(MovementInput.Normalized * MovementSpeed);
        }
        else
        {
            OnIdle?.Invoke(0);
            FindGround(fallClampEpsilon);
        }

        PushBack();
    }

    private void Move()
    {
        var start = target.Position;
        float limit = DeltaTime * MovementSpeed;
        navMeshAgent?.Move(Transform.TransformDirection(MovementInput * limit));
        FindGround(moveClampEpsilon);

        // The agent moves by the level distance, so a slope would otherwise be walked faster than flat ground.
        var moved = target.Position - start;
        if (moved.Length() > limit)
        {
            target.Position = start + moved.ClampLength(limit);
            FindGround(moveClampEpsilon);
        }
    }

    private void CheckArea()
    {
        if (Transform.Position.IsNear(m_LastPosition))
            return;

        m_LastPosition = Transform.Position;
        if (Navigation.FindNearest(m_LastPosition, GroundSearchRadius, out m_LayerMeshHit)
            && m_LayerMeshHit.AreaMask != m_LastLayerMask)
        {
            OnNavmeshLayerMeskChange?.Invoke(m_LayerMeshHit.AreaMask, m_LastLayerMask);
            m_LastLayerMask = m_LayerMeshHit.AreaMask;
        }
    }
}

namespace Halcyo;

/// <summary>
/// A motor that stands its character on physics geometry. In short steps it applies timed forces, gravity and steering,
/// finds the ground with one vertical ray, slides down steep slopes, puts the character back after a long fall and pushes
/// the body out of colliders.
/// </summary>
public sealed partial class RoleCharacter : Component
{
    private const int BufferSize = 10;

    private float m_LastGroundTouch;
    private int m_JumpCount;
    private readonly TimedForces<Force> m_Forces;
    private readonly List<RayHit> m_Above = new(BufferSize);
    private readonly List<RayHit> m_Below = new(BufferSize);
    private readonly RayHit[] m_AllHit = new RayHit[BufferSize];
    private readonly Collider[] m_CharacterColliders = new Collider[BufferSize];
    private readonly Collider[] m_WalkableColliders = new Collider[BufferSize];
    private Vector3 m_LastHitPoint;
    private Vector3 m_FallPos;
    private readonly ClockStopwatch m_FallWatch = new();
    private bool m_IsFall;
    private bool m_IsPullBack;

    public bool displayConfigGizmos = true;
    public bool displayDebugInfo = true;
    public bool displayExtendedDebugInfo = true;

    /// <summary>What the motor moves; the own transform unless set.</summary>
    public Transform target = null!;

    /// <summary>The layers of other characters' colliders to keep out of.</summary>
    public int characterLayer;

    public CollisionSphere?[]? spheres = [new(0.4f, true, false), new(0.75f, false, false), new(1.15f, false, true)];
    public float bodyRadius = 0.5f;

    /// <summary>How far from the ground the character may be and still touch it, when idle or in the air.</summary>
    public float fallClampEpsilon = 0.025f;

    /// <summary>The same while walking or sliding.</summary>
    public float moveClampEpsilon = 0.2f;

    /// <summary>The longest step, in seconds. A longer frame takes several.</summary>
    public float maxSimulationTime = 0.01f;

    /// <summary>The layers of ground and of obstacles that can be walked on.</summary>
    public int walkable;

    public bool gravityEnabled = true;

    /// <summary>The velocity of a fall; it does not grow.</summary>
    public Vector3 gravityForce = new(0f, -10f, 0f);

    public Vector3 jumpForce = new(0f, 20f, 0f);
    public float jumpTime = 0.75f;

    /// <summary>How many jumps get their force between two landings.</summary>
    public float jumpClampEpsilon = 2f;

    /// <summary>Ground steeper than this, in degrees, makes the character slide.</summary>
    public float slideAngle = 45f;

    public float slideSpeedModifier = 0.5f;

    /// <summary>A slide does not start when something lies this near down the slope.</summary>
    public float slideMagnitude = 0.5f;

    /// <summary>Seconds of falling before the character is put back by the last ground.</summary>
    public float fallTime = 6f;

    /// <summary>The direction to walk in, in the target's own frame. It counts for one frame.</summary>
    public Vector3 MovementInput;

    public float MovementSpeed = 4f;

    public Action<int>? OnJump;
    public Action<int>? OnLand;
    public Action<int>? OnIdle;
    public Action<int>? OnMove;
    public Action<int>? OnFall;
    public Action<int>? OnSlide;
    public Action<int>? OnPullBack;

    public bool IsJumping { get; private set; }

    /// <summary>The length of the current step.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>None while no ground lies below the character.</summary>
    public Ground? CurrentGround { get; private set; }

    public bool IsSliding { get; private set; }

    public bool HasGround => CurrentGround != null;

    public bool IsTouchingGround => CurrentGround is { IsTouching: true };

    /// <summary>Seconds since the last landing.</summary>
    public float GroundDelta => Time.Now - m_LastGroundTouch;

    public RoleCharacter() => m_Forces = new(LogRemovedForce);

    private bool HasInput => !MovementInput.IsNear(Vector3.Zero);

    protected override void OnEnable() => Init();

    protected override void Start() => Init();

    protected override void Update()
    {
        foreach (float step in new SubSteps(Time.DeltaTime, maxSimulationTime))
        {
            DeltaTime = step;
            Step();
        }

        MovementInput = Vector3.Zero;
    }

    public void InvokeCallback(Action<int>? action, int index) => action?.Invoke(index);

    /// <summary>The target's position (the own one while there is no target) raised by <paramref name="y"/>.</summary>
    public Vector3 OffsetPosition(float y) => (target.OrNull() ?? Transform).Position + new Vector3(0f, y, 0f);

    private void Init()
    {
        target = target.OrNull() ?? Transform;
        if (spheres is null || spheres.Length == 0)
        {
            Disable("[RoleCharacter] No spheres found, disabling");
            if (spheres is null)
                return;
        }

        bool hasFeet = false, hasHead = false;
        foreach (var sphere in spheres)
        {
            if (sphere is null)
                continue;
            if (sphere.IsFeet && hasFeet)
            {
                Disable("[RoleCharacter] More then one feet sphere found, disabling");
                return;
            }

            if (sphere.IsHead && hasHead)
            {
                Disable("[RoleCharacter] More then one head sphere found, disabling");
                return;
            }

            hasFeet |= sphere.IsFeet;
            hasHead |= sphere.IsHead;
        }

        if (!hasFeet)
            Disable("[RoleCharacter] No feet sphere found, disabling");
        if (!hasHead)
            Disable("[RoleCharacter] No head sphere found, disabling");
        CurrentGround = new();
    }

    private void Disable(string warning)
    {
        Enabled = false;
        Logger.LogWarning(warning);
    }

    private void Step()
    {
        CalculateForces();
        if (!IsTouchingGround)
            FallStep();
        else if (!CalculateSlide())
            WalkOrIdle();
        PushBack();
    }

    private void WalkOrIdle()
    {
        if (!IsJumping && HasInput)
        {
            CalculateMovement();
            InvokeCallback(OnMove, 0);
            if (CurrentGround is { IsTouching: false })
                AddForce(FallMomentumName, MovementInput.Normalized * MovementSpeed, Vector3.Zero, 1f);
        }
        else
        {
            InvokeCallback(OnIdle, 0);
            FindGround(fallClampEpsilon);
        }
    }

    private void FallStep()
    {
        if (gravityEnabled)
            target.Translate(gravityForce * DeltaTime);
        FindGround(fallClampEpsilon);
        if (IsTouchingGround)
            return;
        InvokeCallback(OnFall, 0);
        TimeFall();
    }

    private void CalculateMovement()
    {
        var start = target.Position;
        float limit = DeltaTime * MovementSpeed;
        target.Translate(MovementInput.Normalized * limit);
        FindGround(moveClampEpsilon);
        if (CurrentGround is null)
            return;

        // The ground clamp may have lifted or lowered the character: a slope is walked no faster than flat ground.
        var moved = target.Position - start;
        if (moved.Length() > limit)
        {
            target.Position = start + moved.ClampLength(limit);
            FindGround(moveClampEpsilon);
        }
    }

    private void TimeFall()
    {
        if (!m_IsFall)
        {
            m_IsFall = true;
            m_FallWatch.Restart();
            return;
        }

        m_FallPos = target.Position;
        if (m_IsPullBack || m_FallWatch.ElapsedMilliseconds <= fallTime * 1000f)
            return;

        m_IsPullBack = true;
        var away = (m_LastHitPoint - m_FallPos.WithY(m_LastHitPoint.Y)).Normalized * 0.5f;
        away.Y += 0.1f;
        target.Position = m_LastHitPoint + away;
        InvokeCallback(OnPullBack, 0);
        CheckToGround(wasFalling: true);
    }

    protected override void DrawGizmos()
    {
        if (!displayConfigGizmos || spheres is null)
            return;
        foreach (var sphere in spheres)
        {
            if (sphere is null)
                continue;
            Gizmos.Color = sphere.IsFeet ? Color.Green : sphere.IsHead ? Color.Yellow : Color.Cyan;
            Gizmos.DrawWireSphere(OffsetPosition(sphere.Offset), bodyRadius);
        }
    }

    /// <summary>A collision sphere along the body, at a height above the target.</summary>
    public sealed class CollisionSphere
    {
        public float Offset;
        public bool IsFeet;
        public bool IsHead;

        public CollisionSphere()
        {
        }

        public CollisionSphere(float offset, bool isFeet, bool isHead) => (Offset, IsFeet, IsHead) = (offset, isFeet, isHead);
    }

    /// <summary>The ground below the character, and whether its feet touch it.</summary>
    public sealed class Ground
    {
        public RayHit Hit;
        public bool IsTouching;

        public Vector3 Point => Hit.Point;

        public Vector3 Normal => Hit.Normal;

        public Transform? Transform => Hit.Transform;
    }
}

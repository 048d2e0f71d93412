namespace Halcyo;

public sealed partial class RoleNavMesh
{
    private const float GroundSearchRadius = 1f;
    private const float PullBackSecondsAfterJumps = 5f;

    /// <summary>How far above the ground the character may be and still touch it, when idle or falling.</summary>
    public float fallClampEpsilon = 0.1f;

    /// <summary>The same while walking.</summary>
    public float moveClampEpsilon = 0.2f;

    public bool gravityEnabled = true;

    /// <summary>The velocity of a fall; it does not grow.</summary>
    public Vector3 gravityForce = new(0f, -10f, 0f);

    /// <summary>Seconds of falling before <see cref="OnPullBack"/>. Jumps raise it, and it stays raised.</summary>
    public float fallTime = 6f;

    // Templates may set these, but this motor never slides: the mesh holds only ground that can be stood on.
    public float slideAngle = 45f;
    public float slideSpeedModifier = 0.5f;
    public float slideMagnitude = 0.5f;

    private readonly ClockStopwatch m_FallWatch = new();
    private float m_LastGroundTouch;
    private bool m_IsFall;
    private bool m_IsPullBack;
    private NavHit m_Below;
    private bool m_HasLeftGround;

    public delegate void DoLand(int index);

    public delegate void DoFall(int index);

    public delegate void DoSlide(int index);

    public delegate void DoPullBack(int index);

    public event DoLand? OnLand;

    /// <summary>Raised in every step spent in the air.</summary>
    public event DoFall? OnFall;

#pragma warning disable CS0067 // Scripts subscribe to it, though this motor never slides.
    public event DoSlide? OnSlide;
#pragma warning restore CS0067

    /// <summary>The character has fallen for too long. Putting it back is up to the handler.</summary>
    public event DoPullBack? OnPullBack;

    public Ground? CurrentGround { get; private set; }

    public bool HasGround => CurrentGround != null;

    public bool IsTouchingGround => CurrentGround is { IsTouching: true };

    public bool IsSliding { get; private set; }

    /// <summary>Seconds since the last landing.</summary>
    public float GroundDelta => Time.Now - m_LastGroundTouch;

    public bool enableFindGround { get; set; }

    private bool IsTakingOff => !m_HasLeftGround && m_Forces.IsActing(JumpName);

    private void Fall()
    {
        float height = target.Position.Y;
        if (gravityEnabled)
            target.Translate(gravityForce * DeltaTime);
        FindGround(fallClampEpsilon, dropped: MathF.Max(0f, height - target.Position.Y));
        if (IsTouchingGround)
            return;

        m_HasLeftGround = true;
        OnFall?.Invoke(0);
        TimeFall();
    }

    private void TimeFall()
    {
        if (!m_IsFall)
        {
            m_IsFall = true;
            m_FallWatch.Restart();
            return;
        }

        fallTime = MathF.Max(fallTime, jumpTime * m_JumpCount + PullBackSecondsAfterJumps);
        if (m_IsPullBack || m_FallWatch.ElapsedMilliseconds <= fallTime * 1000f)
            return;

        m_IsPullBack = true;
        OnPullBack?.Invoke(0);
        if (CurrentGround is { IsTouching: true, IsInited: false })
            Land(CurrentGround);
    }

    /// <param name="dropped">How far this step has fallen: ground that it passed on the way counts as touched.</param>
    private void FindGround(float clampEpsilon, float dropped = 0f)
    {
        if (!enableFindGround || CurrentGround is not { } ground)
            return;

        if (navMeshAgent is { IsActiveAndEnabled: true })
        {
            // Left until its own turn in a long frame, the agent would find itself lifted out of reach of the mesh for good.
            if (!m_Forces.IsEmpty)
                navMeshAgent.Move(Vector3.Zero);
            m_Below.Position = Transform.Position;
            Touch(ground);
        }
        else if (Navigation.FindNearest(target.Position, GroundSearchRadius, out m_Below))
        {
            ground.IsInited = true;
            float height = target.Position.Y - m_Below.Position.Y;
            if (height > clampEpsilon || height < -clampEpsilon - dropped)
                LeaveGround(ground);
            else if (!IsTakingOff)
                Touch(ground);
        }
        else if (IsTakingOff)
        {
            // One long step of a jump carries the character past the reach of the search.
            LeaveGround(ground);
        }
    }

    private void LeaveGround(Ground ground) => (ground.IsTouching, m_HasLeftGround) = (false, true);

    private void Touch(Ground ground)
    {
        (ground.Hit, ground.IsInited, ground.IsTouching) = (m_Below, true, true);
        navMeshAgent?.Enabled = true;

        // A jump that never left the ground ends in a landing too, or its count would never be cleared.
        if (m_HasLeftGround || (m_JumpCount > 0 && !IsTakingOff))
            Land(ground);
    }

    private void Land(Ground ground)
    {
        m_JumpCount = 0;
        m_HasLeftGround = m_IsFall = m_IsPullBack = false;
        m_FallWatch.Stop();
        if (IsJumping)
            FinishJump();
        target.Position = target.Position.WithY(ground.Point.Y);
        RemoveForce(FallMomentumName);
        m_LastGroundTouch = Time.Now;
        Logger.LogDebug("CurrentGround.IsInited 2");

        // Last, so that a handler can jump again at once.
        OnLand?.Invoke(0);
    }

    /// <summary>The ground that the character last stood on.</summary>
    public sealed class Ground()
    {
        public NavHit Hit;
        public bool IsTouching;
        public bool IsInited;

        public Ground(NavHit hit, bool isTouching) : this() => (Hit, IsTouching) = (hit, isTouching);

        public Vector3 Point => Hit.Position;

        public Vector3 Normal => Hit.Normal;
    }
}

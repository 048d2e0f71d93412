namespace Halcyo;

/// <summary>
/// Steers a character, by the stick relative to the camera or along a path to a destination, and tells scripts and the follow
/// camera how the walk goes. It sits beside the character's agent, <see cref="RoleNavMesh"/> and <see cref="RoleAnimation"/>.
/// </summary>
[Requires(typeof(NavAgent))]
[Requires(typeof(RoleNavMesh))]
public sealed partial class RoleController : Component
{
    private const float TurnRate = 25f;

    public string horizontalAxisName = "Horizontal";
    public string verticalAxisName = "Vertical";

    /// <summary>The walking speed; running is twice as fast.</summary>
    public float moveSpeed = 3f;

    public bool jumpEnabled;

    [NotStored]
    public bool _isRun;

    /// <summary>The stick is deflected.</summary>
    [NotStored]
    public bool inJoyControl;

    private NavAgent m_NavMeshAgent = null!;
    private RoleNavMesh m_RoleNavMesh = null!;
    private RoleAnimation? m_RoleAnimation;
    private CameraController? m_CameraCtl;
    private Quaternion m_TargetRotation;
    private bool m_IsJump;

    /// <summary>When off, the stick is not read and a request to walk only calls <see cref="ActiveController"/>.</summary>
    public bool interactable { get; set; } = true;

    public Action? ActiveController { get; set; }

    /// <summary>
    /// When off, the next use of the stick or request to walk first calls <see cref="UpdateToNormalController"/>.
    /// </summary>
    public bool isNormalController { get; set; } = true;

    /// <summary>Keeps <see cref="isNormalController"/> off after the stick has asked for normal control.</summary>
    public bool isCloseAutoRevert { get; set; }

    public Action? UpdateToNormalController { get; set; }

    /// <summary>Steering by the stick began or ended. Scripts know it by this spelling.</summary>
    public Action<bool>? MoveStateChangeed { get; set; }

    public bool enableReverseMove { get; set; }

    /// <summary>The follow camera's flag that the stick is moving the character.</summary>
    public bool joyStickable
    {
        get => m_CameraCtl.Exists() && m_CameraCtl.bJoyStickMove;
        set => m_CameraCtl.OrNull()?.bJoyStickMove = value;
    }

    private float Speed => _isRun ? moveSpeed * 2f : moveSpeed;

    public void Init()
    {
        m_RoleAnimation = m_RoleAnimation.OrNull() ?? GetComponent<RoleAnimation>();
        m_RoleAnimation?.OnRun = DoRun;
        m_RoleAnimation?.OnNavMeshEnd = DoNavMeshEnd;
    }

    /// <summary>Ends any walk and jumps, if <see cref="jumpEnabled"/>. Requests to walk are ignored until the landing.</summary>
    public void DoJump()
    {
        if (!jumpEnabled)
            return;

        OnNavMesh?.Invoke(RoleAnimation.WalkEnds, false);
        m_IsJump = true;
        m_NavMeshAgent.Enabled = false;
        m_RoleNavMesh.Jump();
    }

    /// <summary>Turns at once, about the vertical.</summary>
    public void SetRotationToTarget(Vector3 target)
    {
        var direction = (target - Transform.Position).WithY(0f);
        if (!direction.IsNear(Vector3.Zero))
            Transform.Rotation = Quaternion.LookAlong(direction);
    }

    protected override void Awake() =>
        (m_NavMeshAgent, m_RoleNavMesh) = (GetComponent<NavAgent>()!, GetComponent<RoleNavMesh>()!);

    protected override void OnEnable() => m_RoleNavMesh.OnLand += DoLand;

    protected override void OnDisable() => m_RoleNavMesh.OnLand -= DoLand;

    protected override void Start() => Init();

    protected override void Update()
    {
        FindCamera();
        if (interactable)
            DoControl();
        FollowCorners();
    }

    private void DoLand(int index) => m_IsJump = false;

    private void DoRun(bool isRun)
    {
        _isRun = isRun;
        m_NavMeshAgent.Speed = Speed;
    }

    private void FindCamera()
    {
        if (m_CameraCtl.Exists())
            return;
        m_CameraCtl = Camera.Main?.GetComponent<CameraController>();
        TellCameraOfWalk(false);
    }

    private void TellCameraOfWalk(bool isWalking) => m_CameraCtl?.bNavMove = isWalking;

    private void DoControl()
    {
        float h = InputManager.GetAxis(horizontalAxisName), v = InputManager.GetAxis(verticalAxisName);
        bool wasSteering = inJoyControl;
        joyStickable = inJoyControl = h != 0f || v != 0f;
        m_CameraCtl?.h = h;
        m_CameraCtl?.v = v;

        if (inJoyControl)
            Steer(h, v);
        if (inJoyControl != wasSteering)
            MoveStateChangeed?.Invoke(inJoyControl);
    }

    private void Steer(float h, float v)
    {
        if (AskForNormalControl())
            isNormalController = !isCloseAutoRevert;
        if (!m_IsJump)
            TakeOverFromWalk();

        if (Camera.Main is { } camera)
        {
            float yaw = MathF.Atan2(h, v) * Maths.RadToDeg + (enableReverseMove ? 180f : 0f) + camera.Transform.EulerAngles.Y;
            m_TargetRotation = Quaternion.Euler(0f, yaw, 0f);
            Transform.Rotation = Quaternion.LerpClamped(Transform.Rotation, m_TargetRotation, Time.DeltaTime * TurnRate);
        }

        (m_RoleNavMesh.MovementInput, m_RoleNavMesh.MovementSpeed) = (Vector3.Forward, Speed);
    }

    private bool AskForNormalControl()
    {
        if (isNormalController || UpdateToNormalController == null)
            return false;
        UpdateToNormalController();
        return true;
    }

    private void TakeOverFromWalk()
    {
        if (m_RoleAnimation.Exists())
        {
            DoNavMeshStop();
            m_RoleAnimation.Enabled = true;
        }

        if (m_NavMeshAgent.IsOnMesh)
            RestartAgent();
    }

    private void RestartAgent()
    {
        m_NavMeshAgent.Enabled = false;
        m_NavMeshAgent.Enabled = true;
    }
}

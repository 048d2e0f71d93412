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

    private NavAgent _navMeshAgent = null!;
    private RoleNavMesh _roleNavMesh = null!;
    private RoleAnimation? _roleAnimation;
    private CameraController? cameraCtl;
    private Quaternion _targetRotation;
    private bool _isJump;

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
        get => cameraCtl.Exists() && cameraCtl.bJoyStickMove;
        set => cameraCtl.OrNull()?.bJoyStickMove = value;
    }

    private float Speed => _isRun ? moveSpeed * 2f : moveSpeed;

    public void Init()
    {
        _roleAnimation = _roleAnimation.OrNull() ?? GetComponent<RoleAnimation>();
        _roleAnimation?.OnRun = DoRun;
        _roleAnimation?.OnNavMeshEnd = DoNavMeshEnd;
    }

    /// <summary>Ends any walk and jumps, if <see cref="jumpEnabled"/>. Requests to walk are ignored until the landing.</summary>
    public void DoJump()
    {
        if (!jumpEnabled)
            return;

        OnNavMesh?.Invoke(RoleAnimation.WalkEnds, false);
        _isJump = true;
        _navMeshAgent.Enabled = false;
        _roleNavMesh.Jump();
    }

    /// <summary>Turns at once, about the vertical.</summary>
    public void SetRotationToTarget(Vector3 target)
    {
        var direction = (target - Transform.Position).WithY(0f);
        if (!direction.IsNear(Vector3.Zero))
            Transform.Rotation = Quaternion.LookAlong(direction);
    }

    protected override void Awake() => (_navMeshAgent, _roleNavMesh) = (GetComponent<NavAgent>()!, GetComponent<RoleNavMesh>()!);

    protected override void OnEnable() => _roleNavMesh.OnLand += DoLand;

    protected override void OnDisable() => _roleNavMesh.OnLand -= DoLand;

    protected override void Start() => Init();

    protected override void Update()
    {
        FindCamera();
        if (interactable)
            DoControl();
        FollowCorners();
    }

    private void DoLand(int index) => _isJump = false;

    private void DoRun(bool isRun)
    {
        _isRun = isRun;
        _navMeshAgent.Speed = Speed;
    }

    private void FindCamera()
    {
        if (cameraCtl.Exists())
            return;
        cameraCtl = Camera.Main?.GetComponent<CameraController>();
        TellCameraOfWalk(false);
    }

    private void TellCameraOfWalk(bool isWalking) => cameraCtl?.bNavMove = isWalking;

    private void DoControl()
    {
        float h = InputManager.GetAxis(horizontalAxisName), v = InputManager.GetAxis(verticalAxisName);
        bool wasSteering = inJoyControl;
        joyStickable = inJoyControl = h != 0f || v != 0f;
        cameraCtl?.h = h;
        cameraCtl?.v = v;

        if (inJoyControl)
            Steer(h, v);
        if (inJoyControl != wasSteering)
            MoveStateChangeed?.Invoke(inJoyControl);
    }

    private void Steer(float h, float v)
    {
        if (AskForNormalControl())
            isNormalController = !isCloseAutoRevert;
        if (!_isJump)
            TakeOverFromWalk();

        if (Camera.Main is { } camera)
        {
            float yaw = MathF.Atan2(h, v) * Maths.RadToDeg + (enableReverseMove ? 180f : 0f) + camera.Transform.EulerAngles.Y;
            _targetRotation = Quaternion.Euler(0f, yaw, 0f);
            Transform.Rotation = Quaternion.LerpClamped(Transform.Rotation, _targetRotation, Time.DeltaTime * TurnRate);
        }

        (_roleNavMesh.MovementInput, _roleNavMesh.MovementSpeed) = (Vector3.Forward, Speed);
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
        if (_roleAnimation.Exists())
        {
            DoNavMeshStop();
            _roleAnimation.Enabled = true;
        }

        if (_navMeshAgent.IsOnMesh)
            RestartAgent();
    }

    private void RestartAgent()
    {
        _navMeshAgent.Enabled = false;
        _navMeshAgent.Enabled = true;
    }
}

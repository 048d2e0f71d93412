namespace Halcyo;

/// <summary>
/// The main camera of the open world. It orbits a pivot on its target under drags, pinches, the wheel and a gamepad, and by
/// itself swings after the character, keeps walls out of the view and glides into a close-up.
/// </summary>
[Requires(typeof(Camera))]
public sealed partial class CameraController : Component
{
    public CameraControllerType cameraControlType = CameraControllerType.FollowTarget;

    /// <summary>Forces the placement of every late frame, so that no swing behind starts and no glide advances.</summary>
    public bool alwaysUpdata;

    private Camera m_Camera = null!;

    // The state that several of the concerns below read and write; each concern's own state is in its file.

    // The placement: the camera belongs at pivot + _rotation * _tmp, the back offset.
    private Quaternion m_Rotation;
    private Vector3 m_Tmp;

    // Where the last placement left the camera; while panning, where it is heading.
    private Vector3 m_CameraIdealPosition;

    // A swing or the recovery has moved the camera, so it needs placing even if the target stands still.
    private bool m_IsDisplaced;

    // The target.
    private NavAgent? m_Agent;
    private Vector3 m_TargetPosition;

    // The close-up, and the glides into and out of it.
    private bool m_IsDetailProcess;
    private bool m_IsShowDetail;
    private bool m_IsMoving;
    private float m_DefaultYRotate;
    private float m_DefaultDistance;
    private float m_DefaultOffsetY;

    // True while the yaw is to increase.
    private bool m_XRotateDirection;

    // The field of view and the pivot height at the least distance, and their slopes from there out to detailDistance.
    private float m_DesFov = 15f;
    private float m_DesOffsetY = 1.6f;
    private float m_FovSpeed = 1f;
    private float m_OffsetSpeed = 1f;

    // Keeping walls out of the view, and the recovery after them.
    private int m_FrameCount;
    private float m_LastRealDistance;
    private bool m_BRecoverAvoidDistanceOn;

    // While set, a glide goes on through a blocked view.
    private bool m_RotateStateSwitchOn;

    // The swings after the character, and the roll.
    private bool m_IsAutoFollowing;
    private float m_FollowDetectTime;
    private float m_ZRotateValue;

    // The target has been in the air, and the height of the view has not yet caught up with where it came down.
    private bool m_IsLanding;

    private static FollowCameraState S => EngineRun.Get<FollowCameraState>();

    private bool IsFollowing => cameraControlType == CameraControllerType.FollowTarget;

    private bool IsLookingAround => cameraControlType == CameraControllerType.Rotate;

    private bool IsPanning => cameraControlType == CameraControllerType.Translation;

    protected override void Awake()
    {
        m_Camera = GetComponent<Camera>()!;
        (m_CameraIdealPosition, m_Rotation) = (Transform.Position, Transform.Rotation);
        FindGyroscope();
        SetDefaultParam();
    }

    protected override void OnEnable()
    {
        ScreenTouch.On_Drag += OnDrag;
        ScreenTouch.On_DragEnd += OnDragEnd;
        ScreenTouch.On_Click += OnClick;
        ScreenTouch.On_Pinch += OnPinch;

        Refresh();
        SwitchGyroscope();
        CameraRotation(0f, 0f);
    }

    // Not before now: a hub that the scene brings may wake after this camera.
    protected override void Start() => ScreenTouch.instance.Create();

    protected override void Update()
    {
        ReadWheel();
        if (IsLookingAround)
        {
            ReadGyroscope();
            CameraPositionUpdate(forced: true);
        }
        else if (IsFollowing)
        {
            CoastAfterDrag();
            CoastAfterPinch();
        }

        if (bJotyStickRotate && bJoyStickMove)
            SwingWithStick();
        if (bNavRotate && bNavMove)
            SwingWithWalk();
        if (m_BRecoverAvoidDistanceOn)
            DoRecoverDistance();
    }

    protected override void LateUpdate()
    {
        m_FrameCount = 0;
        if (IsPanning)
        {
            AdvancePan();
        }
        else if (IsFollowing)
        {
            FindWhatIsMissing();
            CameraPositionUpdate(alwaysUpdata);
        }

        if (openJoy)
            ReadGamepad();
    }

    protected override void OnDisable()
    {
        ScreenTouch.On_Drag -= OnDrag;
        ScreenTouch.On_DragEnd -= OnDragEnd;
        ScreenTouch.On_Click -= OnClick;
        ScreenTouch.On_Pinch -= OnPinch;
    }
}

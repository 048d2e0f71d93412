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

    private Camera _camera = null!;

    static CameraController()
    {
        Application.Stopped += () => lastCurDistance = 0f;
    }

    private bool IsFollowing => cameraControlType == CameraControllerType.FollowTarget;

    private bool IsLookingAround => cameraControlType == CameraControllerType.Rotate;

    private bool IsPanning => cameraControlType == CameraControllerType.Translation;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>()!;
        (_cameraIdealPosition, _rotation) = (Transform.Position, Transform.Rotation);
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
        if (bRecoverAvoidDistanceOn)
            DoRecoverDistance();
    }

    protected override void LateUpdate()
    {
        _frameCount = 0;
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

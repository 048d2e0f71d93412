namespace Halcyo;

/// <summary>Turns a displayed model about its vertical axis while the user drags on the interface.</summary>
public sealed class RoleTouchController : Component
{
    public bool canRotate = true;

    /// <summary>Degrees of turn for each pixel that the finger moves sideways.</summary>
    public float rotateSensitivity = 0.5f;

    /// <summary>How fast the model catches up with the wanted turn, per second.</summary>
    public float rotateSpeed = 8f;

    private Quaternion originalQuat = Quaternion.Identity;
    private bool isRotating;
    private Vector3 deltaRotateVec;

    public void Init()
    {
        originalQuat = Transform.LocalRotation;
        isRotating = false;
        deltaRotateVec = Vector3.Zero;
    }

    public void Apply()
    {
        if (!isRotating)
            return;
        var wanted = Quaternion.Euler(deltaRotateVec) * originalQuat;
        Transform.LocalRotation = Quaternion.LerpClamped(Transform.LocalRotation, wanted, Time.DeltaTime * rotateSpeed);
    }

    public void OnDragBegin(TouchGesture gesture)
    {
        if (canRotate)
            isRotating = true;
    }

    public void OnDragMove(TouchGesture gesture)
    {
        if (isRotating && gesture.fingers.Count > 0)
            deltaRotateVec.Y -= gesture.fingers[0].deltaPosition.X * rotateSensitivity;
    }

    public void OnDragEnd(TouchGesture gesture) => isRotating = false;

    protected override void OnEnable()
    {
        ScreenTouch.OnUI_DragStart += OnDragBegin;
        ScreenTouch.OnUI_Drag += OnDragMove;
        ScreenTouch.OnUI_DragEnd += OnDragEnd;
    }

    protected override void OnDisable()
    {
        ScreenTouch.OnUI_DragStart -= OnDragBegin;
        ScreenTouch.OnUI_Drag -= OnDragMove;
        ScreenTouch.OnUI_DragEnd -= OnDragEnd;
    }

    protected override void Start()
    {
        Init();
        Apply();
    }

    protected override void LateUpdate() => Apply();
}

namespace Halcyo;

/// <summary>Turns a displayed model about its vertical axis while the user drags on the interface.</summary>
public sealed class RoleTouchController : Component
{
    public bool canRotate = true;

    /// <summary>Degrees of turn for each pixel that the finger moves sideways.</summary>
    public float rotateSensitivity = 0.5f;

    /// <summary>How fast the model catches up with the wanted turn, per second.</summary>
    public float rotateSpeed = 8f;

    private Quaternion m_OriginalQuat = Quaternion.Identity;
    private bool m_IsRotating;
    private Vector3 m_DeltaRotateVec;

    public void Init()
    {
        m_OriginalQuat = Transform.LocalRotation;
        m_IsRotating = false;
        m_DeltaRotateVec = Vector3.Zero;
    }

    public void Apply()
    {
        if (!m_IsRotating)
            return;
        var wanted = Quaternion.Euler(m_DeltaRotateVec) * m_OriginalQuat;
        Transform.LocalRotation = Quaternion.LerpClamped(Transform.LocalRotation, wanted, Time.DeltaTime * rotateSpeed);
    }

    public void OnDragBegin(TouchGesture gesture)
    {
        if (canRotate)
            m_IsRotating = true;
    }

    public void OnDragMove(TouchGesture gesture)
    {
        if (m_IsRotating && gesture.fingers.Count > 0)
            m_DeltaRotateVec.Y -= gesture.fingers[0].deltaPosition.X * rotateSensitivity;
    }

    public void OnDragEnd(TouchGesture gesture) => m_IsRotating = false;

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

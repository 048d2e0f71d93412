using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// The free camera of the model viewer: W, A, S, D, Q and E fly it, and a drag on the scene orbits it round its target,
/// about a pivot held at the height the camera had when the drag began.
/// </summary>
public sealed class RoleModelCameraControl : Component
{
    private static readonly (Key Key, Vector3 Direction)[] s_Flight =
    [
        (Key.W, Vector3.Forward), (Key.A, -Vector3.Right), (Key.S, -Vector3.Forward), (Key.D, Vector3.Right),
        (Key.Q, Vector3.Up), (Key.E, -Vector3.Up),
    ];

    public SceneObject? cameraTarget;
    public float moveSpeed = 1f;
    public float rotaionSpeed = 1f;
    public EventSystem? eventSystem;
    public float rotationY;

    public void OnDrag(TouchGesture gesture)
    {
        if (!cameraTarget.Exists() || gesture.GetTouchFingerByIndex(0) is not { } finger)
            return;
        var movement = finger.deltaPosition * ScreenTouch.instance.sensitivity;
        if (rotationY == 0f)
            rotationY = Transform.Position.Y;
        var target = cameraTarget.Transform.Position;
        var pivot = new Vector3(target.X, rotationY, target.Z);
        Orbit(pivot, Vector3.Up, movement.X * rotaionSpeed);
        Orbit(pivot, Transform.Right, -(movement.Y * rotaionSpeed));
    }

    public void OnDragEnd(TouchGesture gesture) => rotationY = 0f;

    protected override void Start()
    {
        Transform.LocalPosition = new(-91.94f, 2.133f, -46.78f);
        Transform.LocalRotation = Quaternion.Identity;
        eventSystem = EventSystem.Current;
    }

    protected override void OnEnable()
    {
        ScreenTouch.On_Drag += OnDrag;
        ScreenTouch.On_DragEnd += OnDragEnd;
    }

    protected override void OnDisable()
    {
        ScreenTouch.On_Drag -= OnDrag;
        ScreenTouch.On_DragEnd -= OnDragEnd;
    }

    // A selected control, a text field among them, takes the keys for itself.
    protected override void Update()
    {
        if (eventSystem.Exists() && eventSystem.Selected is not null)
            return;
        foreach (var (key, direction) in s_Flight)
        {
            if (Input.IsHeld(key))
                Transform.Translate(direction * (moveSpeed * Time.DeltaTime));
        }
    }

    private void Orbit(Vector3 pivot, Vector3 axis, float degrees)
    {
        var turn = Quaternion.AngleAxis(degrees, axis);
        Transform.SetPositionAndRotation(pivot + turn * (Transform.Position - pivot), turn * Transform.Rotation);
    }
}

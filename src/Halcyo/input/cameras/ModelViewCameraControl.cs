using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// A free camera for looking at models: W, A, S and D fly, the right mouse button turns, the middle one pans and a pinch dollies.
/// </summary>
public sealed class ModelViewCameraControl : Component
{
    private const float ChestHeight = 1.5f;
    private const float PanRate = 0.05f;

    public SceneObject? cameraTarget;
    public float moveSpeed = 4f;
    public float rotaionSpeed = 4f;

    private EventSystem? m_EventSystem;

    public void OnPinch(TouchGesture gesture) => Fly(Vector3.Forward * MathF.Sign(gesture.deltaPinchDistance));

    protected override void Start()
    {
        Transform.LocalRotation = Quaternion.Identity;
        m_EventSystem = EventSystem.Current;
        if (cameraTarget.Exists())
            Transform.LookAt(cameraTarget.Transform.Position + Vector3.Up * ChestHeight);
        ScreenTouch.instance.Create();
        ScreenTouch.On_Pinch += OnPinch;
    }

    protected override void Update()
    {
        // The keys belong to a text field while it is in use.
        if (m_EventSystem.OrNull()?.Selected is not null)
            return;

        var mouse = new Vector2(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"));
        if (Input.IsMouseHeld(MouseButton.Right) && !EventSystem.IsPressTaken(PointerEvent.RightMouseId))
        {
            Transform.Rotate(Vector3.Up, mouse.X * rotaionSpeed, Space.World);
            Transform.Rotate(Vector3.Right, -mouse.Y * rotaionSpeed);
        }

        Fly(new(Held(Key.D) - Held(Key.A), 0f, Held(Key.W) - Held(Key.S)));
        if (Input.IsMouseHeld(MouseButton.Middle) && !EventSystem.IsPressTaken(PointerEvent.MiddleMouseId))
            Transform.Translate(-mouse.WithZ(0f) * PanRate);

        static float Held(Key key) => Input.IsHeld(key) ? 1f : 0f;
    }

    protected override void OnDestroy() => ScreenTouch.On_Pinch -= OnPinch;

    private void Fly(Vector3 direction) => Transform.Translate(direction * moveSpeed * Time.DeltaTime);
}

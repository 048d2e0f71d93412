using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// A knob in a rectangular pad that reports its place from (0, 0) to (1, 1). Call <see cref="Reset"/> once the pad has its size.
/// </summary>
public class CrossAreaController : Component
{
    public Action<Vector2>? OnTouchCircle;

    /// <summary>The pad.</summary>
    public SceneObject? touchCircleBg;

    /// <summary>The knob.</summary>
    public SceneObject? touchCircle;

    private Camera? uiCamera;
    private Vector2 circleBgSize;
    private Vector2 circleSize;
    private Vector3 circleViewportPos;

    // Half the knob's free travel, as a share of the screen.
    private float deltaX;
    private float deltaY;
    private Vector2 touchPos;

    /// <summary>Measures the pad and puts the knob in its middle.</summary>
    public void Reset()
    {
        InitData();
        if (!touchCircle.Exists())
            return;
        touchCircle.Transform.LocalPosition = Vector3.Zero;
        if (uiCamera.Exists())
            circleViewportPos = uiCamera.WorldToViewportPoint(touchCircle.Transform.Position);
    }

    /// <summary>Moves the knob without reporting it.</summary>
    public void SetTouchCirclePos(Vector2 pos) =>
        touchCircle.OrNull()?.Transform.LocalPosition = ((pos - new Vector2(0.5f)) * (circleBgSize - circleSize)).WithZ(0f);

    protected override void OnEnable()
    {
        ScreenTouch.OnUI_Click += OnUI_Click;
        ScreenTouch.OnUI_Drag += OnUI_Drag;
    }

    protected override void OnDisable()
    {
        ScreenTouch.OnUI_Click -= OnUI_Click;
        ScreenTouch.OnUI_Drag -= OnUI_Drag;
    }

    private static Vector2 SizeOf(SceneObject? part) => (part.OrNull()?.Transform as RectTransform)?.Rect.Size ?? Vector2.Zero;

    // A knob that fills the pad along an axis stays in the middle of it.
    private static float ShareOf(float offset, float reach) => reach > 0f ? (offset + reach) / reach * 0.5f : 0.5f;

    private void InitData()
    {
        uiCamera = SceneObject.Find("UICamera")?.GetComponent<Camera>();
        (circleBgSize, circleSize) = (SizeOf(touchCircleBg), SizeOf(touchCircle));
        deltaX = MathF.Max(0f, circleBgSize.X - circleSize.X) / Screen.Width * 0.5f;
        deltaY = MathF.Max(0f, circleBgSize.Y - circleSize.Y) / Screen.Height * 0.5f;
    }

    private void OnUI_Click(TouchGesture gesture) => Follow(gesture, touchCircleBg);

    private void OnUI_Drag(TouchGesture gesture) => Follow(gesture, touchCircle);

    private void Follow(TouchGesture gesture, SceneObject? target)
    {
        if (!target.Exists() || gesture.sceneObject != target || gesture.FindTouchFingerByFingerID(0) is not { } finger)
            return;

        var reach = new Vector2(deltaX, deltaY);
        var offset = Vector2.Clamp((finger.GetViewPosition(uiCamera) - circleViewportPos).XY, -reach, reach);
        touchCircle.OrNull()?.Transform.LocalPosition = new Vector3(offset.X * Screen.Width, offset.Y * Screen.Height, 0f);
        touchPos = new Vector2(ShareOf(offset.X, deltaX), ShareOf(offset.Y, deltaY));
        OnTouchCircle?.Invoke(touchPos);
    }
}

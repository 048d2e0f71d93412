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

    private Camera? m_UiCamera;
    private Vector2 m_CircleBgSize;
    private Vector2 m_CircleSize;
    private Vector3 m_CircleViewportPos;

    // Half the knob's free travel, as a share of the screen.
    private float m_DeltaX;
    private float m_DeltaY;
    private Vector2 m_TouchPos;

    /// <summary>Measures the pad and puts the knob in its middle.</summary>
    public void Reset()
    {
        InitData();
        if (!touchCircle.Exists())
            return;
        touchCircle.Transform.LocalPosition = Vector3.Zero;
        if (m_UiCamera.Exists())
            m_CircleViewportPos = m_UiCamera.WorldToViewportPoint(touchCircle.Transform.Position);
    }

    /// <summary>Moves the knob without reporting it.</summary>
    public void SetTouchCirclePos(Vector2 pos) =>
        touchCircle.OrNull()?.Transform.LocalPosition = ((pos - new Vector2(0.5f)) * (m_CircleBgSize - m_CircleSize)).WithZ(0f);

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
        m_UiCamera = SceneObject.Find("UICamera")?.GetComponent<Camera>();
        (m_CircleBgSize, m_CircleSize) = (SizeOf(touchCircleBg), SizeOf(touchCircle));
        m_DeltaX = MathF.Max(0f, m_CircleBgSize.X - m_CircleSize.X) / Screen.Width * 0.5f;
        m_DeltaY = MathF.Max(0f, m_CircleBgSize.Y - m_CircleSize.Y) / Screen.Height * 0.5f;
    }

    private void OnUI_Click(TouchGesture gesture) => Follow(gesture, touchCircleBg);

    private void OnUI_Drag(TouchGesture gesture) => Follow(gesture, touchCircle);

    private void Follow(TouchGesture gesture, SceneObject? target)
    {
        if (!target.Exists() || gesture.sceneObject != target || gesture.FindTouchFingerByFingerID(0) is not { } finger)
            return;

        var reach = new Vector2(m_DeltaX, m_DeltaY);
        var offset = Vector2.Clamp((finger.GetViewPosition(m_UiCamera) - m_CircleViewportPos).XY, -reach, reach);
        touchCircle.OrNull()?.Transform.LocalPosition = new Vector3(offset.X * Screen.Width, offset.Y * Screen.Height, 0f);
        m_TouchPos = new Vector2(ShareOf(offset.X, m_DeltaX), ShareOf(offset.Y, m_DeltaY));
        OnTouchCircle?.Invoke(m_TouchPos);
    }
}

namespace Halcyo;

/// <summary>
/// Hands pinches on UI, and the mouse wheel as if it were one, to a script: typically to zoom a scene shown in a panel.
/// </summary>
public class UISceneCameraController : Component
{
    public delegate void OnSceneCamera_UIPinch(TouchGesture gesture);

    /// <summary>The distance that one turn of the wheel stands for.</summary>
    public float dSpeedStandalone = 0.5f;

    public float _curDistanceStandalone = 500f;
    public float sensitivity = 1f;

    [NotStored]
    public OnSceneCamera_UIPinch? _onSceneCamera_UIPinch;

    protected override void OnEnable() => ScreenTouch.OnUI_Pinch += Forward;

    protected override void OnDisable() => ScreenTouch.OnUI_Pinch -= Forward;

    protected override void Update()
    {
        float wheel = InputManager.GetAxis("Mouse ScrollWheel");
        if (wheel == 0f)
            return;

        float step = wheel > 0f ? dSpeedStandalone : -dSpeedStandalone;
        _curDistanceStandalone += step;
        Forward(new TouchGesture
        {
            gestureType = TouchGestureType.On_Pinch,
            pinchDistance = _curDistanceStandalone * sensitivity,
            deltaPinchDistance = step * sensitivity,
        });
    }

    private void Forward(TouchGesture gesture) => _onSceneCamera_UIPinch?.Invoke(gesture);
}

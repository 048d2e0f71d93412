using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Tells scripts when its object is pressed, held and let go. It runs on real time.</summary>
public class ButtonEventControl : Component, IHandlesPointerDown, IHandlesPointerUp
{
    private const float LongPressSeconds = 0.5f;

    public Action? pointerDownDelegate;

    /// <summary>Given the seconds for which the pointer was held.</summary>
    public Action<float>? pointerUpDelegate;

    /// <summary>Called once in a press, when it has lasted half a second.</summary>
    public Action? pointerTapLongDelegate;

    private float _fTimeDown;
    private bool _isCallFunc;
    private bool _isDown;

    public void OnPointerDown(PointerEvent pointer)
    {
        (_fTimeDown, _isDown) = (Time.RealSinceStart, true);
        pointerDownDelegate?.Invoke();
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        float held = Time.RealSinceStart - _fTimeDown;
        ForgetPress();
        pointerUpDelegate?.Invoke(held);
    }

    protected override void Update()
    {
        if (!_isDown || _isCallFunc || pointerTapLongDelegate == null || Time.RealSinceStart - _fTimeDown < LongPressSeconds)
            return;
        _isCallFunc = true;
        pointerTapLongDelegate();
    }

    // A hidden object never hears the release, and would report a long press as soon as it is shown again.
    protected override void OnDisable() => (_isCallFunc, _isDown) = (false, false);

    private void ForgetPress() => (_fTimeDown, _isCallFunc, _isDown) = (0f, false, false);
}

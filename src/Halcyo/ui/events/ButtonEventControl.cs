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

    private float m_FTimeDown;
    private bool m_IsCallFunc;
    private bool m_IsDown;

    public void OnPointerDown(PointerEvent pointer)
    {
        (m_FTimeDown, m_IsDown) = (Time.RealSinceStart, true);
        pointerDownDelegate?.Invoke();
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        float held = Time.RealSinceStart - m_FTimeDown;
        ForgetPress();
        pointerUpDelegate?.Invoke(held);
    }

    protected override void Update()
    {
        if (!m_IsDown || m_IsCallFunc || pointerTapLongDelegate == null || Time.RealSinceStart - m_FTimeDown < LongPressSeconds)
            return;
        m_IsCallFunc = true;
        pointerTapLongDelegate();
    }

    // A hidden object never hears the release, and would report a long press as soon as it is shown again.
    protected override void OnDisable() => (m_IsCallFunc, m_IsDown) = (false, false);

    private void ForgetPress() => (m_FTimeDown, m_IsCallFunc, m_IsDown) = (0f, false, false);
}

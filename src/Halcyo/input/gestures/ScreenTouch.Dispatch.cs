/*
 * Delivers recognised gestures to the subscribers held in the hub. Publish walks a recogniser's
 * gestures and passes each live one to Raise, which selects the event by gesture type and by
 * whether it belongs to the UI or the scene. UIToSceneEvent enters Raise directly, and
 * DispatchDisableEvent raises the disable events for the gestures still live in m_Recogniser.
 */
namespace Halcyo;

public partial class ScreenTouch
{
    /// <summary>Raises the scene event of the gesture's type. Scripts use it to hand a UI gesture on to the scene.</summary>
    public static void UIToSceneEvent(TouchGesture gesture) => Raise(gesture, onUI: false);

    /// <summary>
    /// The onUI argument decides the side, not gesture.isUIGesture, which is how UIToSceneEvent can
    /// send a UI gesture to scene subscribers. A type without a case, such as On_TouchScreen,
    /// raises nothing.
    /// </summary>
    private static void Raise(TouchGesture gesture, bool onUI)
    {
        var hub = S;
        switch (gesture.gestureType)
        {
            case TouchGestureType.On_TouchStart:
                (onUI ? hub.OnUI_TouchStart : hub.On_TouchStart)?.Invoke(gesture);
                break;
            case TouchGestureType.On_Click:
                (onUI ? hub.OnUI_Click : hub.On_Click)?.Invoke(gesture);
                break;
            case TouchGestureType.On_LongTapStart:
                (onUI ? hub.OnUI_LongTapStart : hub.On_LongTapStart)?.Invoke(gesture);
                break;
            case TouchGestureType.On_LongTap:
                (onUI ? hub.OnUI_LongTap : hub.On_LongTap)?.Invoke(gesture);
                break;
            case TouchGestureType.On_LongTapEnd:
                (onUI ? hub.OnUI_LongTapEnd : hub.On_LongTapEnd)?.Invoke(gesture);
                break;
            case TouchGestureType.On_DragStart:
                (onUI ? hub.OnUI_DragStart : hub.On_DragStart)?.Invoke(gesture);
                break;
            case TouchGestureType.On_Drag:
                (onUI ? hub.OnUI_Drag : hub.On_Drag)?.Invoke(gesture);
                break;
            case TouchGestureType.On_DragEnd:
                (onUI ? hub.OnUI_DragEnd : hub.On_DragEnd)?.Invoke(gesture);
                break;
            case TouchGestureType.On_PinchIn:
                (onUI ? hub.OnUI_PinchIn : hub.On_PinchIn)?.Invoke(gesture);
                break;
            case TouchGestureType.On_Pinch:
                (onUI ? hub.OnUI_Pinch : hub.On_Pinch)?.Invoke(gesture);
                break;
            case TouchGestureType.On_PinchEnd:
                (onUI ? hub.OnUI_PinchEnd : hub.On_PinchEnd)?.Invoke(gesture);
                break;
            case TouchGestureType.On_KeepLast:
                (onUI ? hub.OnUI_KeepLast : hub.On_KeepLast)?.Invoke(gesture);
                break;
        }
    }

    private void Publish(ScreenTouchBase recogniser)
    {
        var hub = S;
        foreach (TouchGesture gesture in recogniser.touchGestureList)
        {
            // A gesture without valid touches has nothing to report.
            if (gesture.validTouchCount == 0)
                continue;
            // Click-inside comes before the gesture's own event and does not replace it. The
            // subscriber is checked first, so the hit test in EndsInside runs only if somebody
            // listens.
            if (gesture.isUIGesture && hub.OnUI_ClickInside is { } clickInside && EndsInside(gesture))
                clickInside.Invoke(gesture);
            Raise(gesture, gesture.isUIGesture);
        }

        // The screen-wide gesture is kept outside the list, and its event follows those of the
        // list.
        if (recogniser.touchScreen.gestureType == TouchGestureType.On_TouchScreen)
            hub.On_TouchScreen?.Invoke(recogniser.touchScreen);
    }

    /// <summary>
    /// A click or the end of a long tap counts at once. The end of a drag counts only if the
    /// gesture asks for it and its first finger passes the hit test against the gesture's object,
    /// so a drag released elsewhere gives false.
    /// </summary>
    private bool EndsInside(TouchGesture gesture) => gesture.gestureType switch
    {
        TouchGestureType.On_Click or TouchGestureType.On_LongTapEnd => true,
        TouchGestureType.On_DragEnd =>
            gesture.bDragEndSendClick && IsTouchUISceneObject(gesture.fingers[0].position, gesture.sceneObject),
        _ => false,
    };

    private void DispatchDisableEvent()
    {
        var hub = S;
        // Without a recogniser the list is empty and nothing is raised.
        foreach (TouchGesture gesture in m_Recogniser?.touchGestureList ?? [])
        {
            if (gesture.validTouchCount > 0)
                (gesture.isUIGesture ? hub.On_Disable : hub.OnUI_Disable)?.Invoke(gesture);
        }
    }
}

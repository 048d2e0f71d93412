namespace Halcyo;

public partial class ScreenTouch
{
    /// <summary>Raises the scene event of the gesture's type. Scripts use it to hand a UI gesture on to the scene.</summary>
    public static void UIToSceneEvent(TouchGesture gesture) => Raise(gesture, onUI: false);

    private static void Raise(TouchGesture gesture, bool onUI)
    {
        switch (gesture.gestureType)
        {
            case TouchGestureType.On_TouchStart:
                (onUI ? OnUI_TouchStart : On_TouchStart)?.Invoke(gesture);
                break;
            case TouchGestureType.On_Click:
                (onUI ? OnUI_Click : On_Click)?.Invoke(gesture);
                break;
            case TouchGestureType.On_LongTapStart:
                (onUI ? OnUI_LongTapStart : On_LongTapStart)?.Invoke(gesture);
                break;
            case TouchGestureType.On_LongTap:
                (onUI ? OnUI_LongTap : On_LongTap)?.Invoke(gesture);
                break;
            case TouchGestureType.On_LongTapEnd:
                (onUI ? OnUI_LongTapEnd : On_LongTapEnd)?.Invoke(gesture);
                break;
            case TouchGestureType.On_DragStart:
                (onUI ? OnUI_DragStart : On_DragStart)?.Invoke(gesture);
                break;
            case TouchGestureType.On_Drag:
                (onUI ? OnUI_Drag : On_Drag)?.Invoke(gesture);
                break;
            case TouchGestureType.On_DragEnd:
                (onUI ? OnUI_DragEnd : On_DragEnd)?.Invoke(gesture);
                break;
            case TouchGestureType.On_PinchIn:
                (onUI ? OnUI_PinchIn : On_PinchIn)?.Invoke(gesture);
                break;
            case TouchGestureType.On_Pinch:
                (onUI ? OnUI_Pinch : On_Pinch)?.Invoke(gesture);
                break;
            case TouchGestureType.On_PinchEnd:
                (onUI ? OnUI_PinchEnd : On_PinchEnd)?.Invoke(gesture);
                break;
            case TouchGestureType.On_KeepLast:
                (onUI ? OnUI_KeepLast : On_KeepLast)?.Invoke(gesture);
                break;
        }
    }

    private void Publish(ScreenTouchBase recogniser)
    {
        foreach (TouchGesture gesture in recogniser.touchGestureList)
        {
            if (gesture.validTouchCount == 0)
                continue;
            if (gesture.isUIGesture && OnUI_ClickInside is not null && EndsInside(gesture))
                OnUI_ClickInside.Invoke(gesture);
            Raise(gesture, gesture.isUIGesture);
        }

        if (recogniser.touchScreen.gestureType == TouchGestureType.On_TouchScreen)
            On_TouchScreen?.Invoke(recogniser.touchScreen);
    }

    private bool EndsInside(TouchGesture gesture) => gesture.gestureType switch
    {
        TouchGestureType.On_Click or TouchGestureType.On_LongTapEnd => true,
        TouchGestureType.On_DragEnd =>
            gesture.bDragEndSendClick && IsTouchUISceneObject(gesture.fingers[0].position, gesture.sceneObject),
        _ => false,
    };

    private void DispatchDisableEvent()
    {
        foreach (TouchGesture gesture in m_Recogniser?.touchGestureList ?? [])
        {
            if (gesture.validTouchCount > 0)
                (gesture.isUIGesture ? On_Disable : OnUI_Disable)?.Invoke(gesture);
        }
    }
}

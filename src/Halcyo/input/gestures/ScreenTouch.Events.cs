namespace Halcyo;

public partial class ScreenTouch
{
    public delegate void TouchOnScreenHandler(TouchGesture gesture);
    public delegate void ClickInsideHandler(TouchGesture gesture);
    public delegate void TouchStartHandler(TouchGesture gesture);
    public delegate void ClickHandler(TouchGesture gesture);
    public delegate void LongTapStartHandler(TouchGesture gesture);
    public delegate void LongTapHandler(TouchGesture gesture);
    public delegate void LongTapEndHandler(TouchGesture gesture);
    public delegate void DragStartHandler(TouchGesture gesture);
    public delegate void DragHandler(TouchGesture gesture);
    public delegate void DragEndHandler(TouchGesture gesture);
    public delegate void PinchInHandler(TouchGesture gesture);
    public delegate void PinchHandler(TouchGesture gesture);
    public delegate void PinchEndHandler(TouchGesture gesture);
    public delegate void KeepLastHandler(TouchGesture gesture);
    public delegate void DisableHandler(TouchGesture gesture);

    /// <summary>Some new finger came down, on the scene or on UI. Raised once, after every other event of the frame.</summary>
    public static event TouchOnScreenHandler? On_TouchScreen;

    public static event TouchStartHandler? On_TouchStart;
    public static event ClickHandler? On_Click;
    public static event LongTapStartHandler? On_LongTapStart;
    public static event LongTapHandler? On_LongTap;
    public static event LongTapEndHandler? On_LongTapEnd;
    public static event DragStartHandler? On_DragStart;
    public static event DragHandler? On_Drag;
    public static event DragEndHandler? On_DragEnd;
    public static event PinchInHandler? On_PinchIn;
    public static event PinchHandler? On_Pinch;
    public static event PinchEndHandler? On_PinchEnd;
    public static event KeepLastHandler? On_KeepLast;

    /// <summary>
    /// A finger was lifted on the UI object it came down on; raised before the click, long-tap end or drag end.
    /// </summary>
    public static event ClickInsideHandler? OnUI_ClickInside;

    public static event TouchStartHandler? OnUI_TouchStart;
    public static event ClickHandler? OnUI_Click;
    public static event LongTapStartHandler? OnUI_LongTapStart;
    public static event LongTapHandler? OnUI_LongTap;
    public static event LongTapEndHandler? OnUI_LongTapEnd;
    public static event DragStartHandler? OnUI_DragStart;
    public static event DragHandler? OnUI_Drag;
    public static event DragEndHandler? OnUI_DragEnd;
    public static event PinchInHandler? OnUI_PinchIn;
    public static event PinchHandler? OnUI_Pinch;
    public static event PinchEndHandler? OnUI_PinchEnd;
    public static event KeepLastHandler? OnUI_KeepLast;

    /// <summary>
    /// A <b>UI</b> gesture was cancelled. This name and the next are swapped, and their subscribers rely on it.
    /// </summary>
    public static event DisableHandler? On_Disable;

    /// <summary>A <b>scene</b> gesture was cancelled.</summary>
    public static event DisableHandler? OnUI_Disable;

    private static void DropSubscribers()
    {
        On_TouchScreen = null;
        OnUI_ClickInside = null;
        On_TouchStart = OnUI_TouchStart = null;
        On_Click = OnUI_Click = null;
        On_LongTapStart = OnUI_LongTapStart = null;
        On_LongTap = OnUI_LongTap = null;
        On_LongTapEnd = OnUI_LongTapEnd = null;
        On_DragStart = OnUI_DragStart = null;
        On_Drag = OnUI_Drag = null;
        On_DragEnd = OnUI_DragEnd = null;
        On_PinchIn = OnUI_PinchIn = null;
        On_Pinch = OnUI_Pinch = null;
        On_PinchEnd = OnUI_PinchEnd = null;
        On_KeepLast = OnUI_KeepLast = null;
        On_Disable = OnUI_Disable = null;
    }
}

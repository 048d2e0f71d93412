/*
 * Lets code subscribe to gestures without holding a hub: each static event passes its add and
 * remove on to the event of the same name in the GestureHub that S fetches, so no handler list is
 * kept here. Because the accessors are custom, C# does not let these events be raised by their own
 * names; raising has to go through S. From On_TouchStart to On_KeepLast the names follow the
 * gesture types that Classify and ClassifyPair choose once a frame.
 */
namespace Halcyo;

public partial class ScreenTouch
{
    /// <summary>
    /// The signatures are all alike but the types are distinct: a method name converts to any of
    /// them, while a variable of one delegate type can't be added to an event of another. The scene
    /// and UI events of one kind share a type, so one variable serves both.
    /// </summary>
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
    public static event TouchOnScreenHandler? On_TouchScreen
    {
        add => S.On_TouchScreen += value;
        // Removal works by delegate equality, so a lambda has to be kept in a variable to be
        // removed later.
        remove => S.On_TouchScreen -= value;
    }

    public static event TouchStartHandler? On_TouchStart { add => S.On_TouchStart += value; remove => S.On_TouchStart -= value; }
    /// <summary>
    /// A small drift still clicks: with a threshold of 7, an offset of 5 pixels leaves the last
    /// type at On_TouchStart, and a lift with little rest time then falls through to the click.
    /// </summary>
    public static event ClickHandler? On_Click { add => S.On_Click += value; remove => S.On_Click -= value; }
    public static event LongTapStartHandler? On_LongTapStart
    {
        add => S.On_LongTapStart += value;
        remove => S.On_LongTapStart -= value;
    }
    public static event LongTapHandler? On_LongTap { add => S.On_LongTap += value; remove => S.On_LongTap -= value; }
    /// <summary>
    /// Doesn't close every On_LongTapStart: once the resting finger moves, the gesture becomes a
    /// drag and ends with On_DragEnd.
    /// </summary>
    public static event LongTapEndHandler? On_LongTapEnd { add => S.On_LongTapEnd += value; remove => S.On_LongTapEnd -= value; }
    public static event DragStartHandler? On_DragStart { add => S.On_DragStart += value; remove => S.On_DragStart -= value; }
    /// <summary>
    /// Can arrive without On_DragStart, when the movement follows a long tap or when one finger is
    /// left over from a pinch.
    /// </summary>
    public static event DragHandler? On_Drag { add => S.On_Drag += value; remove => S.On_Drag -= value; }
    public static event DragEndHandler? On_DragEnd { add => S.On_DragEnd += value; remove => S.On_DragEnd -= value; }
    public static event PinchInHandler? On_PinchIn { add => S.On_PinchIn += value; remove => S.On_PinchIn -= value; }
    /// <summary>
    /// The first one after On_PinchIn carries a deltaPinchDistance of 0, since there is no earlier
    /// distance to compare.
    /// </summary>
    public static event PinchHandler? On_Pinch { add => S.On_Pinch += value; remove => S.On_Pinch -= value; }
    public static event PinchEndHandler? On_PinchEnd { add => S.On_PinchEnd += value; remove => S.On_PinchEnd -= value; }
    /// <summary>
    /// A dragging finger must rest for longTapTime before this comes, but a pinch gives it in the
    /// first frame in which both fingers are stationary.
    /// </summary>
    public static event KeepLastHandler? On_KeepLast { add => S.On_KeepLast += value; remove => S.On_KeepLast -= value; }

    /// <summary>
    /// A finger was lifted on the UI object it came down on; raised before the click, long-tap end or drag end.
    /// </summary>
    public static event ClickInsideHandler? OnUI_ClickInside
    {
        add => S.OnUI_ClickInside += value;
        remove => S.OnUI_ClickInside -= value;
    }

    public static event TouchStartHandler? OnUI_TouchStart
    {
        add => S.OnUI_TouchStart += value;
        remove => S.OnUI_TouchStart -= value;
    }
    public static event ClickHandler? OnUI_Click { add => S.OnUI_Click += value; remove => S.OnUI_Click -= value; }
    public static event LongTapStartHandler? OnUI_LongTapStart
    {
        add => S.OnUI_LongTapStart += value;
        remove => S.OnUI_LongTapStart -= value;
    }
    public static event LongTapHandler? OnUI_LongTap { add => S.OnUI_LongTap += value; remove => S.OnUI_LongTap -= value; }
    public static event LongTapEndHandler? OnUI_LongTapEnd
    {
        add => S.OnUI_LongTapEnd += value;
        remove => S.OnUI_LongTapEnd -= value;
    }
    public static event DragStartHandler? OnUI_DragStart
    {
        add => S.OnUI_DragStart += value;
        remove => S.OnUI_DragStart -= value;
    }
    /// <summary>
    /// The gesture's sceneObject stays the one the finger came down on, even after the finger has
    /// slid off it, because the object is set only when the finger joins.
    /// </summary>
    public static event DragHandler? OnUI_Drag { add => S.OnUI_Drag += value; remove => S.OnUI_Drag -= value; }
    public static event DragEndHandler? OnUI_DragEnd { add => S.OnUI_DragEnd += value; remove => S.OnUI_DragEnd -= value; }
    public static event PinchInHandler? OnUI_PinchIn { add => S.OnUI_PinchIn += value; remove => S.OnUI_PinchIn -= value; }
    public static event PinchHandler? OnUI_Pinch { add => S.OnUI_Pinch += value; remove => S.OnUI_Pinch -= value; }
    public static event PinchEndHandler? OnUI_PinchEnd { add => S.OnUI_PinchEnd += value; remove => S.OnUI_PinchEnd -= value; }
    public static event KeepLastHandler? OnUI_KeepLast { add => S.OnUI_KeepLast += value; remove => S.OnUI_KeepLast -= value; }

    /// <summary>
    /// A <b>UI</b> gesture was cancelled. This name and the next are swapped, and their subscribers rely on it.
    /// </summary>
    public static event DisableHandler? On_Disable { add => S.On_Disable += value; remove => S.On_Disable -= value; }

    /// <summary>A <b>scene</b> gesture was cancelled.</summary>
    public static event DisableHandler? OnUI_Disable { add => S.OnUI_Disable += value; remove => S.OnUI_Disable -= value; }
}

/*
 * Stores the delegates behind the gesture events, which ScreenTouch looks up and invokes when it
 * publishes a gesture. A field is null while nobody listens, so callers have to test it before
 * invoking. DropSubscribers empties the events together.
 */
namespace Halcyo;

/// <summary>The gesture hub of one engine run, and what has subscribed to each of its events.</summary>
internal sealed class GestureHub
{
    public ScreenTouch? Instance;

    /// <summary>
    /// These two have no scene or UI twin, and Publish invokes them itself instead of going through
    /// Raise.
    /// </summary>
    public ScreenTouch.TouchOnScreenHandler? On_TouchScreen;
    public ScreenTouch.ClickInsideHandler? OnUI_ClickInside;
    /// <summary>
    /// Raise picks the OnUI_ field for a gesture on the UI and the On_ field for one in the scene.
    /// </summary>
    public ScreenTouch.TouchStartHandler? On_TouchStart, OnUI_TouchStart;
    public ScreenTouch.ClickHandler? On_Click, OnUI_Click;
    public ScreenTouch.LongTapStartHandler? On_LongTapStart, OnUI_LongTapStart;
    public ScreenTouch.LongTapHandler? On_LongTap, OnUI_LongTap;
    public ScreenTouch.LongTapEndHandler? On_LongTapEnd, OnUI_LongTapEnd;
    public ScreenTouch.DragStartHandler? On_DragStart, OnUI_DragStart;
    public ScreenTouch.DragHandler? On_Drag, OnUI_Drag;
    public ScreenTouch.DragEndHandler? On_DragEnd, OnUI_DragEnd;
    public ScreenTouch.PinchInHandler? On_PinchIn, OnUI_PinchIn;
    public ScreenTouch.PinchHandler? On_Pinch, OnUI_Pinch;
    public ScreenTouch.PinchEndHandler? On_PinchEnd, OnUI_PinchEnd;
    public ScreenTouch.KeepLastHandler? On_KeepLast, OnUI_KeepLast;
    public ScreenTouch.DisableHandler? On_Disable, OnUI_Disable;

    /// <summary>
    /// Instance stays set. A new event field must be added here as well, or its subscribers outlast
    /// the call and go on being invoked and kept in memory. Unsubscribing afterwards does no harm,
    /// since removing a handler from a null delegate leaves null.
    /// </summary>
    public void DropSubscribers()
    {
        (On_TouchScreen, OnUI_ClickInside, On_Disable, OnUI_Disable) = (null, null, null, null);
        (On_TouchStart, OnUI_TouchStart) = (null, null);
        (On_Click, OnUI_Click) = (null, null);
        (On_LongTapStart, OnUI_LongTapStart) = (null, null);
        (On_LongTap, OnUI_LongTap) = (null, null);
        (On_LongTapEnd, OnUI_LongTapEnd) = (null, null);
        (On_DragStart, OnUI_DragStart) = (null, null);
        (On_Drag, OnUI_Drag) = (null, null);
        (On_DragEnd, OnUI_DragEnd) = (null, null);
        (On_PinchIn, OnUI_PinchIn) = (null, null);
        (On_Pinch, OnUI_Pinch) = (null, null);
        (On_PinchEnd, OnUI_PinchEnd) = (null, null);
        (On_KeepLast, OnUI_KeepLast) = (null, null);
    }
}

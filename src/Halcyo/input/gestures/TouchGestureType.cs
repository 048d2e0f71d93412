namespace Halcyo;

/// <summary>What a gesture did in one frame.</summary>
public enum TouchGestureType
{
    None,

    /// <summary>Some new finger came down; only the screen gesture has this type.</summary>
    On_TouchScreen,
    On_TouchStart,
    On_Click,
    On_LongTapStart,
    On_LongTap,
    On_LongTapEnd,
    On_DragStart,
    On_Drag,
    On_DragEnd,

    /// <summary>The first frame with two fingers, before there is a distance.</summary>
    On_PinchIn,
    On_Pinch,
    On_PinchEnd,

    /// <summary>A drag or a pinch is held at rest.</summary>
    On_KeepLast,
    On_Disable,
}

namespace Halcyo;

/// <summary>Decides which virtual axes an on-screen control registers.</summary>
public enum ControlType
{
    Joystick,
    Button,
    NumberSelector,
}

/// <summary>The nine places of the screen that a control can hold to, row by row from the bottom.</summary>
public enum RectAnchor
{
    UserDefined,
    BottomLeft,
    BottomCenter,

    // Scripts and screens use the misspelt name.
    BottonRight,
    CenterLeft,
    Center,
    CenterRight,
    TopLeft,
    TopCenter,
    TopRight,
}

public enum AxisOption
{
    Both,
    OnlyHorizontal,
    OnlyVertical,
}

public enum JoystickType
{
    Static,

    /// <summary>Jumps to where the finger lands.</summary>
    Dynamic,
}

/// <summary>The part of the canvas in which a dynamic stick may appear.</summary>
public enum JoystickArea
{
    UserDefined,
    FullScreen,
    Left,
    Right,
    Top,
    Bottom,
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}

/// <summary>What a stick's radius is taken from.</summary>
public enum RadiusBase
{
    Width,
    Height,
    UserDefined,
}

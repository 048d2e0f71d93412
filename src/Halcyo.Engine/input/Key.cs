namespace Halcyo.Engine;

/// <summary>
/// The keys of the keyboard and the buttons of a gamepad. Scripts compare against these numbers, so they are fixed.
/// </summary>
public enum Key
{
    None = 0,

    // Keys that type a character carry its code.
    Backspace = 8, Tab = 9, Enter = 13, Escape = 27, Space = 32, Apostrophe = 39,
    Comma = 44, Minus, Period, Slash,
    Digit0 = 48, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Semicolon = 59, EqualSign = 61, LeftBracket = 91, Backslash, RightBracket, Grave = 96,
    A = 97, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Delete = 127,

    Numpad0 = 256, Numpad1, Numpad2, Numpad3, Numpad4, Numpad5, Numpad6, Numpad7, Numpad8, Numpad9,
    NumpadPeriod, NumpadDivide, NumpadMultiply, NumpadMinus, NumpadPlus, NumpadEnter,
    Up = 273, Down, Right, Left, Insert, Home, End, PageUp, PageDown,
    F1 = 282, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    RightShift = 303, LeftShift, RightControl, LeftControl, RightAlt, LeftAlt, RightSystem, LeftSystem,

    GamepadSouth = 330, GamepadEast, GamepadWest, GamepadNorth, GamepadBack, GamepadGuide, GamepadStart,
    GamepadLeftStick, GamepadRightStick, GamepadLeftShoulder, GamepadRightShoulder,
    GamepadUp, GamepadDown, GamepadLeft, GamepadRight,
}

/*
 * Translates SDL key codes and gamepad buttons into Key values, by arithmetic where both sides run
 * in the same order and by name elsewhere. Whatever has no counterpart becomes Key.None, which
 * Window.ReportKey drops.
 */
using SDL;
using static SDL.SDL_Keycode;

namespace Halcyo.Engine;

/// <summary>Names the system's keys and gamepad buttons in the engine's terms.</summary>
internal static class KeyMap
{
    /// <summary>
    /// SDL numbers the south button 0, so the button's value is itself the offset. The gamepad
    /// members of Key must keep SDL's order up to the right of the directional pad.
    /// </summary>
    public static Key ToKey(SDL_GamepadButton button) =>
        button is >= SDL_GamepadButton.SDL_GAMEPAD_BUTTON_SOUTH and <= SDL_GamepadButton.SDL_GAMEPAD_BUTTON_DPAD_RIGHT
            ? Key.GamepadSouth + (int)button
            : Key.None;

    /// <summary>
    /// Codes up to Delete share their numbers with Key, and undefined ones are filtered out. F3 is
    /// two past F1 on both sides. Keypad 0 follows 9 in SDL, so it needs its own case.
    /// </summary>
    public static Key ToKey(SDL_Keycode code) => code switch
    {
        <= SDLK_DELETE => Enum.IsDefined((Key)code) ? (Key)code : Key.None,
        >= SDLK_F1 and <= SDLK_F12 => Key.F1 + (int)(code - SDLK_F1),
        >= SDLK_KP_1 and <= SDLK_KP_9 => Key.Numpad1 + (int)(code - SDLK_KP_1),
        SDLK_KP_0 => Key.Numpad0,
        SDLK_KP_PERIOD => Key.NumpadPeriod,
        SDLK_KP_DIVIDE => Key.NumpadDivide,
        SDLK_KP_MULTIPLY => Key.NumpadMultiply,
        SDLK_KP_MINUS => Key.NumpadMinus,
        SDLK_KP_PLUS => Key.NumpadPlus,
        SDLK_KP_ENTER => Key.NumpadEnter,
        SDLK_UP => Key.Up,
        SDLK_DOWN => Key.Down,
        SDLK_RIGHT => Key.Right,
        SDLK_LEFT => Key.Left,
        SDLK_INSERT => Key.Insert,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,
        SDLK_PAGEUP => Key.PageUp,
        SDLK_PAGEDOWN => Key.PageDown,
        SDLK_RSHIFT => Key.RightShift,
        SDLK_LSHIFT => Key.LeftShift,
        SDLK_RCTRL => Key.RightControl,
        SDLK_LCTRL => Key.LeftControl,
        SDLK_RALT => Key.RightAlt,
        SDLK_LALT => Key.LeftAlt,
        SDLK_RGUI => Key.RightSystem,
        SDLK_LGUI => Key.LeftSystem,
        SDLK_AC_BACK => Key.Escape,
        _ => Key.None,
    };
}

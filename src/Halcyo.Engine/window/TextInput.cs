using SDL;
using static SDL.SDL3;

namespace Halcyo.Engine;

/// <summary>
/// Switches typing on while a text field has the focus. Only then does the keyboard produce text and the input method
/// compose; at other times it stays out of the way of the game's keys.
/// </summary>
public static unsafe class TextInput
{
    private static TypingState S => EngineRun.Get<TypingState>();

    public static bool IsActive => S.IsActive;

    /// <summary>
    /// Starts typing, or moves the area. The input method shows its candidates beside the area (screen pixels).
    /// </summary>
    public static void Begin(Rect area)
    {
        S.IsActive = true;
        if (Window.Current is not { IsHeadless: false } window)
        {
            return;
        }

        float density = window.PixelDensity;
        var place = new SDL_Rect
        {
            x = (int)(area.X / density),
            y = (int)((window.Height - area.Y - area.Height) / density),
            w = (int)(area.Width / density),
            h = (int)(area.Height / density),
        };
        SDL_SetTextInputArea(window.Handle, &place, 0);
        if (!SDL_TextInputActive(window.Handle))
        {
            SDL_StartTextInput(window.Handle);
        }
    }

    public static void End()
    {
        S.IsActive = false;
        if (Window.Current is { IsHeadless: false } window)
        {
            SDL_StopTextInput(window.Handle);
        }
    }
}

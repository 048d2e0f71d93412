using static SDL.SDL3;

namespace Halcyo.Engine;

/// <summary>The system's clipboard. Without a window on a display, the text is only shared within this process.</summary>
public static class Clipboard
{
    private static string s_OwnText = "";

    public static string Text
    {
        get => OnDisplay ? SDL_GetClipboardText() ?? "" : s_OwnText;
        set
        {
            s_OwnText = value ?? "";
            if (OnDisplay)
            {
                SDL_SetClipboardText(s_OwnText);
            }
        }
    }

    private static bool OnDisplay => Window.Current is { IsHeadless: false };
}

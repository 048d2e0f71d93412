using static SDL.SDL3;

namespace Halcyo.Engine;

/// <summary>The system's clipboard. Without a window on a display, the text is only shared within this process.</summary>
public static class Clipboard
{
    private static ClipboardText S => EngineRun.Get<ClipboardText>();

    public static string Text
    {
        get => OnDisplay ? SDL_GetClipboardText() ?? "" : S.Own;
        set
        {
            string text = value ?? "";
            S.Own = text;
            if (OnDisplay)
            {
                SDL_SetClipboardText(text);
            }
        }
    }

    private static bool OnDisplay => Window.Current is { IsHeadless: false };
}

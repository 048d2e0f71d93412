using SDL;
using static SDL.SDL3;

namespace Halcyo.Engine;

/// <summary>
/// Starts the system's video layer. It then stays up for the life of the process: reloading the graphics driver for every
/// window is slow, and not every driver survives being unloaded.
/// </summary>
internal static class VideoDriver
{
    private const string Offscreen = "offscreen";

    private static bool? s_Headless;

    public static void Start(bool headless)
    {
        if (s_Headless == headless)
        {
            return;
        }

        if (s_Headless != null)
        {
            Stop();
        }

        // Ctrl+C is the player's to handle; a process that only borrows a graphics context must keep its own handlers.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");

        // The input layer turns the mouse into a finger itself; the system's own doubling would report each twice.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");

        if (headless)
        {
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, Offscreen, SDL_HintPriority.SDL_HINT_OVERRIDE);
        }
        else
        {
            SDL_ResetHint(SDL_HINT_VIDEO_DRIVER);

            // Without either variable there is no Wayland display, and looking for one prints an error that means nothing.
            if (OperatingSystem.IsLinux() && !IsSet("XDG_RUNTIME_DIR") && !IsSet("WAYLAND_DISPLAY"))
            {
                SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11,kmsdrm");
            }
        }

        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            throw headless ? NoDevice() : NoDisplay();
        }

        // Without a display the system falls back to an invisible surface, which would look like a hang.
        if (!headless && SDL_GetCurrentVideoDriver() is Offscreen or "dummy" or "evdev")
        {
            Stop();
            throw NoDisplay();
        }

        RequestContextFormat();
        if (!SDL_GL_LoadLibrary((string?)null))
        {
            GraphicsUnavailableException error = NoDevice();
            Stop();
            throw error;
        }

        // Gamepads are optional, so a failure here is no reason to stop.
        if (!headless)
        {
            SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_GAMEPAD);
        }

        s_Headless = headless;
    }

    public static GraphicsUnavailableException NoDevice() =>
        new($"Halcyo needs a graphics device with OpenGL 3.3 and found none ({SDL_GetError()}).");

    private static GraphicsUnavailableException NoDisplay() =>
        new("Halcyo found no display to open its window on; use --headless to run without one.");

    private static bool IsSet(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));

    private static void Stop()
    {
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
        s_Headless = null;
    }

    private static void RequestContextFormat()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
    }
}

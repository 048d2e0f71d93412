using SDL;
using static SDL.SDL3;

namespace Halcyo.Engine;

/// <summary>
/// The native window and its OpenGL 3.3 core context, which is current on the thread that opened it. A process has one
/// window at a time; a headless one draws just the same, into a surface that no display shows.
/// </summary>
public sealed unsafe partial class Window : IDisposable
{
    internal const float PlainDpi = 96f;

    private SDL_Window* m_Handle;
    private SDL_GLContextState* m_Context;

    private Window(bool headless)
    {
        IsHeadless = headless;
    }

    public static Window? Current { get; private set; }

    public bool IsHeadless { get; }

    /// <summary>The width of the frame buffer in pixels.</summary>
    public int Width { get; private set; }

    /// <summary>The height of the frame buffer in pixels.</summary>
    public int Height { get; private set; }

    /// <summary>Pixels per inch, as far as the display's scale tells.</summary>
    public float Dpi => PlainDpi * MathF.Max(SDL_GetWindowDisplayScale(m_Handle), 1f);

    /// <summary>The main display's size in pixels; the window's own when there is no display.</summary>
    public (int Width, int Height) DisplaySize =>
        !IsHeadless && SDL_GetDesktopDisplayMode(SDL_GetPrimaryDisplay()) is var mode && mode != null
            ? ((int)(mode->w * mode->pixel_density), (int)(mode->h * mode->pixel_density))
            : (Width, Height);

    public string Title
    {
        get => SDL_GetWindowTitle(m_Handle) ?? "";
        set => SDL_SetWindowTitle(m_Handle, value);
    }

    /// <summary>Whether <see cref="Swap"/> waits for the display's refresh.</summary>
    public bool WaitsForRefresh
    {
        get;
        set
        {
            if (field != value && !IsHeadless)
            {
                SDL_GL_SetSwapInterval(value ? 1 : 0);
            }

            field = value;
        }
    }

    /// <summary>Whether the screen saver is held off.</summary>
    public bool KeepsScreenAwake
    {
        get => !SDL_ScreenSaverEnabled();
        set => _ = value ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
    }

    internal SDL_Window* Handle => m_Handle;

    /// <summary>Pixels per unit of the system's window coordinates; above 1 on dense displays.</summary>
    internal float PixelDensity => SDL_GetWindowPixelDensity(m_Handle) is var density and > 0 ? density : 1f;

    /// <exception cref="GraphicsUnavailableException">There is no display, or no device with OpenGL 3.3.</exception>
    public static Window Open(WindowOptions options)
    {
        if (Current != null)
        {
            throw new InvalidOperationException("A window is already open; dispose it before opening another.");
        }

        VideoDriver.Start(options.Headless);
        var window = new Window(options.Headless);
        window.m_Handle = CreateSurface(options.Title, options.Width, options.Height);
        window.m_Context = SDL_GL_CreateContext(window.m_Handle);
        if (window.m_Context == null)
        {
            GraphicsUnavailableException error = VideoDriver.NoDevice();
            window.Dispose();
            throw error;
        }

        window.ReadSize();
        return Current = window;
    }

    /// <summary>The address of an OpenGL function, or zero.</summary>
    public nint GetProcAddress(string name) => SDL_GL_GetProcAddress(name);

    public void Swap() => SDL_GL_SwapWindow(m_Handle);

    /// <summary>Asks for a new size in pixels. A desktop may grant it later, or grant another.</summary>
    public void Resize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (IsHeadless)
        {
            ReplaceSurface(width, height);
        }
        else
        {
            SDL_SetWindowSize(m_Handle, (int)MathF.Round(width / PixelDensity), (int)MathF.Round(height / PixelDensity));
            SDL_SyncWindow(m_Handle);
        }

        ReadSize();
    }

    public void Dispose()
    {
        if (m_Context != null)
        {
            SDL_GL_DestroyContext(m_Context);
            m_Context = null;
        }

        if (m_Handle != null)
        {
            SDL_DestroyWindow(m_Handle);
            m_Handle = null;
            SDL_FlushEvents(SDL_EventType.SDL_EVENT_FIRST, SDL_EventType.SDL_EVENT_LAST);
        }

        if (Current == this)
        {
            Current = null;
        }
    }

    private static SDL_Window* CreateSurface(string title, int width, int height)
    {
        SDL_Window* handle = SDL_CreateWindow(title, width, height, SDL_WindowFlags.SDL_WINDOW_OPENGL |
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        if (handle == null)
        {
            throw VideoDriver.NoDevice();
        }

        return handle;
    }

    // An offscreen surface keeps the size it was made with, so the context moves to a new one.
    private void ReplaceSurface(int width, int height)
    {
        SDL_Window* old = m_Handle;
        m_Handle = CreateSurface(Title, width, height);
        SDL_GL_MakeCurrent(m_Handle, m_Context);
        SDL_DestroyWindow(old);
    }

    private void ReadSize()
    {
        int width;
        int height;
        if (SDL_GetWindowSizeInPixels(m_Handle, &width, &height) && width > 0 && height > 0 && (width, height) != (Width, Height))
        {
            (Width, Height) = (width, height);
            Resized?.Invoke();
        }
    }
}

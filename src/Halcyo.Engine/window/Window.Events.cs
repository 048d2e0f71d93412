using SDL;
using static SDL.SDL3;

namespace Halcyo.Engine;

public sealed unsafe partial class Window
{
    public event Action? Resized;

    public event Action<bool>? FocusChanged;

    public event Action<bool>? MinimisedChanged;

    public event Action? CloseRequested;

    public event Action? MemoryLow;

    /// <summary>Takes what the system has queued since the last call: raises the window's events and reports input.</summary>
    public void PumpEvents()
    {
        SDL_Event message;
        while (SDL_PollEvent(&message))
        {
            // An invisible window has no user: what its driver says about focus and pointers means nothing.
            if (!IsHeadless)
            {
                Dispatch(message);
            }
        }
    }

    private void Dispatch(in SDL_Event message)
    {
        switch (message.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                CloseRequested?.Invoke();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                ReadSize();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                FocusChanged?.Invoke(message.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
                MinimisedChanged?.Invoke(message.Type == SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED);
                break;
            case SDL_EventType.SDL_EVENT_LOW_MEMORY:
                MemoryLow?.Invoke();
                break;
            default:
                ReportDevice(message);
                break;
        }
    }
}

namespace Halcyo.Engine;

public sealed partial class EngineHost
{
    /// <summary>Raised when nothing more happens in a frame, at the last moment its picture can be read.</summary>
    public event Action? Presenting;

    /// <summary>
    /// The machine's time (<see cref="Clock.MachineTimestamp"/>) at which the last frame was handed to the window: a frame
    /// counts as drawn from there, not from after the wait for the next one that ends <see cref="RunFrame"/>.
    /// </summary>
    public long PresentedAt { get; private set; }

    private static Window? OpenWindow(HostOptions options)
    {
        if (options.Display == DisplayKind.None)
            return null;

        var window = Window.Open(new WindowOptions
        {
            Headless = options.Display == DisplayKind.Headless,
            Width = options.Width,
            Height = options.Height,
        });
        window.Resized += () => Screen.SetSize(window.Width, window.Height);
        window.FocusChanged += Application.NotifyFocus;
        window.MinimisedChanged += Application.NotifyPause;
        window.MemoryLow += Application.NotifyLowMemory;
        window.CloseRequested += () => Application.Quit();
        return window;
    }

    private void Present()
    {
        if (m_Window is null)
            return;

        Presenting?.Invoke();

        // With a target frame rate the pacer does the waiting, and waiting twice would drop frames.
        m_Window.WaitsForRefresh = Application.TargetFrameRate <= 0;
        m_Window.KeepsScreenAwake = Screen.SleepTimeout == Screen.NeverSleep;
        m_Window.Swap();

        // Swapping a surface that no screen shows sends nothing to the driver, which then keeps every frame's drawing until
        // something waits for it: the next upload to a texture that those frames drew with would wait for all of them.
        if (m_Window.IsHeadless)
            GpuDevice.Current?.Gl.Flush();
        PresentedAt = Clock.MachineTimestamp;
    }
}

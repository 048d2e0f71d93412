/*
 * Passes the engine's focus, pause, quit and low-memory notices to four delegates kept in the
 * BootState of the engine run. Low memory comes from an application event that Start subscribes
 * to, the others through overrides. OnDestroy undoes both sides, so scripts have to assign their
 * delegates again after a restart.
 */
namespace Halcyo;

/// <summary>Hands the application's notices to delegates that the scripts assign. They are dropped with the component.</summary>
public sealed class AppRuntime : Component
{
    public delegate void ApplicationFocusHandler(bool hasFocus);

    public delegate void ApplicationPauseHandler(bool isPaused);

    public static ApplicationFocusHandler? On_ApplicationFocus { get => S.OnFocus; set => S.OnFocus = value; }

    public static ApplicationPauseHandler? On_ApplicationPause { get => S.OnPause; set => S.OnPause = value; }

    /// <summary>
    /// Borrows the pause delegate's type; its argument is always true.
    /// </summary>
    public static ApplicationPauseHandler? On_ApplicationQuit { get => S.OnQuit; set => S.OnQuit = value; }

    public static Action? On_ApplicationLowMemory { get => S.OnLowMemory; set => S.OnLowMemory = value; }

    private static BootState S => EngineRun.Get<BootState>();

    public static void Initialize() => PersistentRoot.Create<AppRuntime>();

    protected override void Start() => Application.LowMemory += OnLowMemory;

    protected override void OnFocusChanged(bool hasFocus) => S.OnFocus?.Invoke(hasFocus);

    protected override void OnPauseChanged(bool isPaused) => S.OnPause?.Invoke(isPaused);

    protected override void OnQuit() => S.OnQuit?.Invoke(true);

    protected override void OnDestroy()
    {
        // The application's event outlives this component and would go on calling it.
        Application.LowMemory -= OnLowMemory;
        var state = S;
        (state.OnFocus, state.OnPause, state.OnQuit, state.OnLowMemory) = (null, null, null, null);
    }

    private void OnLowMemory() => S.OnLowMemory?.Invoke();
}

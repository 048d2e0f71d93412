namespace Halcyo;

/// <summary>Hands the application's notices to delegates that the scripts assign. They are dropped with the component.</summary>
public sealed class AppRuntime : Component
{
    public static ApplicationFocusHandler? On_ApplicationFocus;
    public static ApplicationPauseHandler? On_ApplicationPause;
    public static ApplicationPauseHandler? On_ApplicationQuit;
    public static Action? On_ApplicationLowMemory;

    public delegate void ApplicationFocusHandler(bool hasFocus);

    public delegate void ApplicationPauseHandler(bool isPaused);

    public static void Initialize() => PersistentRoot.Create<AppRuntime>();

    protected override void Start() => Application.LowMemory += OnLowMemory;

    protected override void OnFocusChanged(bool hasFocus) => On_ApplicationFocus?.Invoke(hasFocus);

    protected override void OnPauseChanged(bool isPaused) => On_ApplicationPause?.Invoke(isPaused);

    protected override void OnQuit() => On_ApplicationQuit?.Invoke(true);

    protected override void OnDestroy()
    {
        Application.LowMemory -= OnLowMemory;
        (On_ApplicationFocus, On_ApplicationPause, On_ApplicationQuit, On_ApplicationLowMemory) = (null, null, null, null);
    }

    private void OnLowMemory() => On_ApplicationLowMemory?.Invoke();
}

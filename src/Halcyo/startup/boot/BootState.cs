namespace Halcyo;

/// <summary>The start of one engine run: the restart under way, and what scripts give the application's notices to.</summary>
internal sealed class BootState
{
    public SceneObject? Restart;
    public AppRuntime.ApplicationFocusHandler? OnFocus;
    public AppRuntime.ApplicationPauseHandler? OnPause;
    public AppRuntime.ApplicationPauseHandler? OnQuit;
    public Action? OnLowMemory;
}

/*
 * Application's static members read and write these fields through EngineRun, so each run starts
 * again from the initial values here.
 */
namespace Halcyo.Engine;

/// <summary>One engine run's options, folders, settings, frame rate and life-cycle notices.</summary>
internal sealed class ApplicationState
{
    /// <summary>
    /// Null until Application.Begin sets it, which is what IsPlaying tests.
    /// </summary>
    public HostOptions? Options;
    public ApplicationSettings Settings = new();
    public string DataPath = "";
    public string PersistentDataPath = "";
    public int TargetFrameRate = -1;
    /// <summary>
    /// Starts true, so a first notice of gained focus is no change and raises nothing.
    /// </summary>
    public bool HasFocus = true;
    public bool IsPaused;
    public bool IsQuitRequested;
    public int ExitCode;
    public Action<bool>? FocusChanged;
    public Action<bool>? PauseChanged;
    public Action? LowMemory;
    public Action? Quitting;
}

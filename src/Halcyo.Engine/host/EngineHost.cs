using Halcyo.Engine.UI;

namespace Halcyo.Engine;

/// <summary>The running engine: one to a process at a time, owned by the thread that made it.</summary>
[HostOnly]
public sealed partial class EngineHost : IDisposable
{
    private readonly FramePacer m_Pacer = new();
    private readonly Task<ILookup<LoadPhase, Action>> m_Hooks;
    private readonly Window? m_Window;
    private bool m_IsDisposed;
    private int? m_ExitCode;

    public EngineHost(HostOptions options)
    {
        EngineRun.Begin();
        Options = options;
        try
        {
            Start(options, out m_Hooks, out m_Window);
        }
        catch
        {
            // A start that fails leaves nothing behind for the next: no window, and none of its state.
            Window.Current?.Dispose();
            EngineRun.End();
            throw;
        }
    }

    public HostOptions Options { get; }

    /// <summary>
    /// The run's <see cref="Application.ExitCode"/> as it stood when the engine stopped, which the next run no longer has.
    /// </summary>
    public int ExitCode => m_ExitCode ?? Application.ExitCode;

    private static void Start(HostOptions options, out Task<ILookup<LoadPhase, Action>> hooks, out Window? opened)
    {
        Log.Output = TextWriter.Synchronized(options.LogOutput);

        // Read beside the opening of the window, the longest step here: the first JSON read of a process is slow too, the
        // stored class names and the hooks are looked for in the metadata of all our assemblies, and the first text waits for
        // the system to read its fonts. The physics world is made here too, as its first making loads the classes of the
        // collider tree, some tens of milliseconds that the first frame's physics step would pay.
        var settingsRead = Task.Run(() => Settings.Open(Application.Tidy(options.HomeFolder) + "/settings.json"));
        _ = Task.Run(StoredTypes.ScanLoaded);
        _ = Task.Run(EngineRun.Current.MakeAhead<PhysicsWorld>);
        _ = Task.Run(FontFaces.ReadInstalled);
        hooks = Task.Run(() => LoadHookAttribute.FindAll(options.HookAssemblies));
        Window? window = null;
        try
        {
            window = OpenWindow(options);
        }
        finally
        {
#pragma warning disable RS0030 // The engine cannot go on without its settings, read while the window opened.
            settingsRead.GetAwaiter().GetResult();
#pragma warning restore RS0030
            WaitForData(options, window);
        }
        opened = window;
        MainThread.Claim();
        Clock.Start(options.FixedStep, options.StartUtc);
        if (options.FixedStep is not null)
            Randomness.Seed(1);
        Screen.SetSize(window?.Width ?? options.Width, window?.Height ?? options.Height);

        Application.Begin(options);
        Scenes.Begin();
        BuiltIn.Open();
    }

    // A wrong data folder is told before a missing graphics device, as when the folder was made ready before the window.
    private static void WaitForData(HostOptions options, Window? window)
    {
        try
        {
#pragma warning disable RS0030 // The engine cannot go on without its data folder, made ready while the window opened.
            options.DataReady.GetAwaiter().GetResult();
#pragma warning restore RS0030
        }
        catch
        {
            window?.Dispose();
            throw;
        }
    }

    /// <summary>Loads the scene of build index 0, with the load-time hooks before and after it.</summary>
    public void LoadFirstScene()
    {
#pragma warning disable RS0030 // The first scene cannot load before its hooks are known.
        var hooks = m_Hooks.GetAwaiter().GetResult();
#pragma warning restore RS0030
        foreach (var hook in hooks[LoadPhase.BeforeFirstScene])
            Log.Guard(hook);
        if (Scenes.BuiltInCount > 0)
            Scenes.Load(0);
        foreach (var hook in hooks[LoadPhase.AfterFirstScene])
            Log.Guard(hook);
    }

    /// <summary>Runs one frame. On a fixed clock, <paramref name="seconds"/> gives this frame a length of its own.</summary>
    /// <remarks>
    /// Scripts can leave any system in a state that it trips over later. That is logged and costs the system the rest of its
    /// step, never the process. The schedulers guard each callback themselves.
    /// </remarks>
    public void RunFrame(double? seconds = null)
    {
        Time.BeginFrame(Clock.FixedStep is null ? null : seconds ?? Clock.FixedStep);

        m_Window?.PumpEvents();
        Log.Guard(Input.BeginFrame, Time.UnscaledDeltaTime);
        Log.Guard(ImmediateGui.HandleInput);

        MainThread.RunPosted();
        Log.Guard(WebCall.DeliverAll);
        Log.Guard(AsyncOperation.AdvanceAll);

        while (Time.NextFixedStep())
        {
            ComponentScheduler.Run<FixedUpdatePhase>();

            Log.Guard(Physics.Step);

            RoutineScheduler.Resume(ResumePoint.FixedStep);
        }

        ComponentScheduler.Run<UpdatePhase>();
        TimedCall.RunDue();
        RoutineScheduler.Resume(ResumePoint.Frame);

        Log.Guard(NavAgent.UpdateAll);

        Log.Guard(Animations.UpdateAll);

        ComponentScheduler.Run<LateUpdatePhase>();
        ComponentScheduler.RunPendingStarts();

        Log.Guard(ParticleSystem.StepAll);

        Log.Guard(CanvasUpdates.RunNow);

        Log.Guard(RenderLoop.RenderFrame);

        RoutineScheduler.Resume(ResumePoint.EndOfFrame);
        Log.Guard(EngineObjectLife.DestroyDoomed);
        Settings.Save();

        Present();
        m_Pacer.WaitForNextFrame();
    }

    public void Dispose()
    {
        if (m_IsDisposed)
            return;
        m_IsDisposed = true;

        Application.NotifyQuit();
        EngineObjectLife.DestroyEverything();
        TextInput.End();
        Application.End();
        m_ExitCode = Application.ExitCode;
        EngineRun.End();
        m_Window?.Dispose();
    }
}

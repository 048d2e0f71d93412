namespace Halcyo.Player;

/// <summary>One run of the game, from starting the engine to the exit code.</summary>
internal sealed class Game(PlayerOptions options)
{
    private int m_Exceptions;
    private StartupPhase m_Startup = null!;
    private int m_StartupFrames;

    private int GameFrames => Time.FrameCount - m_StartupFrames;

    private bool IsLastFrame => Application.IsQuitRequested || (!m_Startup.IsRunning && GameFrames >= options.Frames);

    public int Play()
    {
        using var signals = new QuitSignals();
        string dataFolder = DataFolder.Prepare(options);
        using var server = new GameServer(options.Server, DataFolder.PublishedIn(dataFolder));
        using (var engine = new EngineHost(Configure(dataFolder)))
        {
            Log.WrittenOnAnyThread += CountException;
            engine.Presenting += SaveLastFrame;
            engine.LoadFirstScene();
            server.WaitUntilListening();
            m_Startup = new StartupPhase();
            var script = options.Script is null ? null : ScriptRun.Begin(options.Script, m_Startup);
            RunFrames(engine);

            if (script is { IsOver: false } && !Application.IsQuitRequested)
            {
                Console.Error.WriteLine($"The script had not returned after {GameFrames} frames.");
                Application.Quit(1);
            }
        }

        return Application.ExitCode == 0 && options.IsUnattended && m_Exceptions > 0 ? 1 : Application.ExitCode;
    }

    private void RunFrames(EngineHost engine)
    {
        StartupHand? hand = null;
        do
        {
            engine.RunFrame();
            if (!m_Startup.IsRunning)
            {
                hand = null;
                continue;
            }

            m_StartupFrames++;
            if (options.IsUnattended)
                (hand ??= new StartupHand(options.StartupScreenshots)).Act();
        }
        while (!IsLastFrame);
    }

    private HostOptions Configure(string dataFolder) => new()
    {
        HomeFolder = options.Home,
        DataFolder = dataFolder,
        Display = options.IsHeadless ? DisplayKind.Headless : DisplayKind.Window,
        Width = options.Size.Width,
        Height = options.Size.Height,
        FixedStep = options.FixedStep,
        SoundRecordingPath = options.SoundRecording,
        Platform = options.Platform,
        IsDevelopment = options.IsDevelopment,
        HookAssemblies = [typeof(PersistentRoot).Assembly],
    };

    private void SaveLastFrame()
    {
        if (IsLastFrame && options.Screenshot is { } path)
            Screenshot.SaveNow(path);
    }

    // Counted here because the log forgets its own count when the engine stops, and tearing down can throw too.
    private void CountException(string text, string stack, LogKind kind)
    {
        if (kind == LogKind.Exception)
            Interlocked.Increment(ref m_Exceptions);
    }
}

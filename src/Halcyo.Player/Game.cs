using Halcyo.Platform;

namespace Halcyo.Player;

/// <summary>One run of the game, from starting the engine to the exit code.</summary>
internal sealed class Game : IDisposable
{
    private readonly PlayerOptions m_Options;
    private readonly GameServer m_Server;
    private readonly EngineHost m_Engine;
    private readonly StartupPhase m_Startup;
    private readonly LaunchProfile? m_Profile;
    private StartupHand? m_Hand;
    private int m_Exceptions;
    private int m_StartupFrames;
    private bool m_HasBegun;

    /// <param name="profile">The launch's note of methods, which the game ends when its start-up is over.</param>
    public Game(PlayerOptions options, LaunchProfile? profile = null)
    {
        m_Options = options;
        m_Profile = profile;

        // The server starts, and the content is packed, while the engine opens its window: nobody knows the server's port to
        // ask it anything before the engine runs, and the engine reads the content only once the window is open.
        string dataFolder = DataFolder.Locate(options);
        m_Server = new GameServer(options.Server, DataFolder.PublishedIn(dataFolder), DataFolder.WorkingFolders(options));
        var preparing = Task.Run(() => DataFolder.Prepare(options));
        try
        {
            m_Engine = new EngineHost(Configure(options, dataFolder, preparing));
        }
        catch
        {
            // An engine that fails before it waits for the packing leaves it running: it is not cut short.
            Task.WaitAny(preparing);
            m_Server.Dispose();
            throw;
        }
        foreach (var (name, value) in options.Extras)
            PhoneBridge.Service<ActivityService>().IntentExtras[name] = value;
        Log.WrittenOnAnyThread += CountException;
        m_Engine.Presenting += SaveLastFrame;
        m_Engine.LoadFirstScene();
        m_Server.WaitUntilListening();
        m_Startup = new StartupPhase();
    }

    /// <summary>
    /// An unattended run says when the game's first frame was drawn, by the machine's steady clock, which every process of the
    /// machine reads alike: a launch is then timed from outside.
    /// </summary>
    public const string FirstFrameLine = "The game's first frame was drawn at the machine's time ";

    private int GameFrames => Time.FrameCount - m_StartupFrames;

    private bool IsLastFrame => Application.IsQuitRequested || (!m_Startup.IsRunning && GameFrames >= m_Options.Frames);

    public static int Play(PlayerOptions options)
    {
        var profile = LaunchProfile.Start(options.Home);
        using var signals = new QuitSignals();
        var game = new Game(options, profile);
        using (game)
            game.RunToTheEnd();
        int exitCode = game.m_Engine.ExitCode;
        return exitCode == 0 && options.IsUnattended && game.m_Exceptions > 0 ? 1 : exitCode;
    }

    /// <summary>Runs one frame, and says whether the next one still belongs to a start-up.</summary>
    public bool RunFrame()
    {
        m_Engine.RunFrame();
        if (!m_Startup.IsRunning)
        {
            if (!m_HasBegun && m_Options.IsUnattended)
                Console.WriteLine($"{FirstFrameLine}{m_Engine.PresentedAt}.");
            m_HasBegun = true;
            m_Profile?.Finish();
            m_Hand = null;
            return false;
        }

        m_StartupFrames++;
        if (m_Options.IsUnattended)
            (m_Hand ??= new StartupHand(m_Options.StartupScreenshots)).Act();
        return !Application.IsQuitRequested;
    }

    public void Dispose()
    {
        // No frame runs to take an answer from the server any more, so it stops beside the engine's tearing down.
        var serverStopped = Task.Run(m_Server.Dispose);
        m_Engine.Dispose();
#pragma warning disable RS0030 // The run is over only once its server has stopped.
        serverStopped.GetAwaiter().GetResult();
#pragma warning restore RS0030
        m_Profile?.WaitUntilWritten();
    }

    private void RunToTheEnd()
    {
        var script = m_Options.Script is null ? null : ScriptRun.Begin(m_Options.Script, m_Startup);
        do
        {
            RunFrame();
        }
        while (!IsLastFrame);

        if (script is { IsOver: false } && !Application.IsQuitRequested)
        {
            Console.Error.WriteLine($"The script had not returned after {GameFrames} frames.");
            Application.Quit(1);
        }
    }

    private static HostOptions Configure(PlayerOptions options, string dataFolder, Task dataReady) => new()
    {
        HomeFolder = options.Home,
        DataFolder = dataFolder,
        DataReady = dataReady,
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
        if (!IsLastFrame || m_Options.Screenshot is not { } path)
            return;
        try
        {
            Screenshot.SaveNow(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The file system's own text would name the temporary file beside the picture.
            throw new IOException($"The last frame could not be saved as {path}.", error);
        }
    }

    // Counted here because the log forgets its own count when the engine stops, and tearing down can throw too.
    private void CountException(string text, string stack, LogKind kind)
    {
        if (kind == LogKind.Exception)
            Interlocked.Increment(ref m_Exceptions);
    }
}

namespace Halcyo.Player;

/// <summary>One run of the game, from starting the engine to the exit code.</summary>
internal sealed class Game(PlayerOptions options)
{
    private int m_Exceptions;

    private bool IsLastFrame => Application.IsQuitRequested || Time.FrameCount >= options.Frames;

    public int Play()
    {
        using var signals = new QuitSignals();
        using (var engine = new EngineHost(Configure()))
        {
            Log.WrittenOnAnyThread += CountException;
            engine.Presenting += SaveLastFrame;
            engine.LoadFirstScene();
            var script = options.Script is null ? null : ScriptRun.Begin(options.Script);
            do
            {
                engine.RunFrame();
            }
            while (!IsLastFrame);

            if (script is { IsOver: false } && !Application.IsQuitRequested)
            {
                Console.Error.WriteLine($"The script had not returned after {Time.FrameCount} frames.");
                Application.Quit(1);
            }
        }

        return Application.ExitCode == 0 && options.IsUnattended && m_Exceptions > 0 ? 1 : Application.ExitCode;
    }

    private HostOptions Configure() => new()
    {
        HomeFolder = options.Home,
        DataFolder = DataFolder.Prepare(options),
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

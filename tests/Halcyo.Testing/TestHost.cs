using System.Diagnostics;

namespace Halcyo.Testing;

/// <summary>
/// A real engine for one test, on a fixed clock of 60 frames a second with a home folder of its own. An exception that the
/// engine logs fails the test, unless the test takes it with <see cref="TakeExceptions"/>.
/// </summary>
public sealed class TestHost : IDisposable
{
    public const float Step = 1f / 60f;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TempFolder m_Folder = new();
    private bool m_IsDisposed;
    private readonly List<LogLine> m_Lines = [];

    public TestHost(Func<HostOptions, HostOptions>? configure = null)
    {
        var options = new HostOptions
        {
            HomeFolder = m_Folder["home"],
            DataFolder = TestContent.BuiltInOnly,
            Width = 320,
            Height = 180,
            FixedStep = 1.0 / 60,
            LogOutput = TextWriter.Null,
        };
        Engine = new EngineHost(configure?.Invoke(options) ?? options);
        Log.WrittenOnAnyThread += Record;
    }

    /// <summary>
    /// Fails unless the next engine of the process starts without what <paramref name="change"/> did in an engine before it:
    /// the change is made in one engine, which is then disposed, and <paramref name="isFresh"/> asks a new one.
    /// </summary>
    public static void AssertGoneInNextEngine(string name, Action change, Func<TestHost, bool> isFresh)
    {
        using (new TestHost())
            change();
        using var second = new TestHost();
        Assert.True(isFresh(second), $"{name} outlived its engine");
    }

    /// <summary>An engine whose data folder holds the test's own content, packed now.</summary>
    public TestHost(TestContent content) : this(options => options with { DataFolder = content.Build() })
    {
    }

    public EngineHost Engine { get; }

    /// <summary>An engine that really draws, into a headless window. The test must stay on the thread that made it.</summary>
    public static TestHost WithGraphics(int width = 320, int height = 180, Func<HostOptions, HostOptions>? configure = null) =>
        new(options =>
        {
            options = options with { Display = DisplayKind.Headless, Width = width, Height = height };
            return configure?.Invoke(options) ?? options;
        });

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            lock (m_Lines)
                return [.. m_Lines];
        }
    }

    /// <summary>Keeps no more of the lines logged, for a test that counts what a line itself costs.</summary>
    public void StopKeepingLog() => Log.WrittenOnAnyThread -= Record;

    public string[] Logged(LogKind kind) => [.. Lines.Where(line => line.Kind == kind).Select(line => line.Text)];

    /// <summary>The exceptions logged so far, which then no longer fail the test.</summary>
    public string[] TakeExceptions()
    {
        lock (m_Lines)
        {
            string[] taken = Logged(LogKind.Exception);
            m_Lines.RemoveAll(line => line.Kind == LogKind.Exception);
            return taken;
        }
    }

    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
            Engine.RunFrame();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Step));

    /// <summary>Runs frames until the condition holds, leaving time for other threads between them.</summary>
    public void Until(Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Patience)
                Assert.Fail("The condition never held. The log ends:\n" + string.Join('\n', Lines.TakeLast(20)));
            Engine.RunFrame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Sends the call and runs frames until it is done.</summary>
    public WebCall Finish(WebCall call)
    {
        call.Send();
        Until(() => call.IsDone);
        return call;
    }

    public void Dispose()
    {
        if (m_IsDisposed)
            return;
        m_IsDisposed = true;
        Engine.Dispose();
        m_Folder.Dispose();
        if (Lines.FirstOrDefault(line => line.Kind == LogKind.Exception) is { } failure)
            Assert.Fail($"The engine logged {failure.Text}\n{failure.Stack}");
    }

    private void Record(string text, string stack, LogKind kind)
    {
        lock (m_Lines)
            m_Lines.Add(new(kind, text, stack));
    }
}

public sealed record LogLine(LogKind Kind, string Text, string Stack)
{
    public override string ToString() => $"[{Kind}] {Text}";
}

using System.Diagnostics;
using Halcyo.Player;

namespace Halcyo.Scenarios;

/// <summary>A running player and everything it has printed. Waits fail the test, with the output, rather than hang.</summary>
public sealed class PlayerProcess : IDisposable
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromMinutes(3);

    private readonly Process m_Process;
    private readonly List<string> m_Lines = [];
    private readonly Thread[] m_Readers;
    private int m_OpenStreams = 2;
    private int m_NextUnread;

    /// <param name="display">Null leaves the player without any display.</param>
    /// <param name="launcher">A command that runs the player's command line, given after its own arguments.</param>
    public PlayerProcess(
        IEnumerable<string> arguments, string? workingFolder = null, VirtualDisplay? display = null, string[]? launcher = null)
    {
        string[] command = [.. launcher ?? [], "dotnet", typeof(PlayerOptions).Assembly.Location, .. arguments];
        var start = new ProcessStartInfo(command[0], command[1..])
        {
            WorkingDirectory = workingFolder,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment =
            {
                ["DISPLAY"] = display?.Name,
                ["SDL_VIDEO_DRIVER"] = "x11",
                ["SDL_AUDIO_DRIVER"] = "dummy",
            },
        };
        m_Process = Process.Start(start)!;

        // Threads of their own, because the pool is full of tests that block while they wait for these very lines.
        m_Readers = [StartReading(m_Process.StandardOutput), StartReading(m_Process.StandardError)];
    }

    public int Id => m_Process.Id;

    public string[] Lines
    {
        get
        {
            lock (m_Lines)
                return [.. m_Lines];
        }
    }

    public string Output => string.Join('\n', Lines);

    /// <summary>What follows the marker on each line that has it: the way for a script to report to its test.</summary>
    public string[] After(string marker) =>
        [.. Lines.Where(line => line.Contains(marker)).Select(line => line.Split(marker, 2)[1])];

    /// <summary>Points of the screen that a script named: "probe NAME: X Y", in pixels from the bottom left.</summary>
    public Dictionary<string, (int X, int Y)> Probes() => After("probe ")
        .Select(line => (Name: line[..line.LastIndexOf(':')], Place: line[(line.LastIndexOf(':') + 2)..].Split(' ')))
        .ToDictionary(probe => probe.Name, probe => (int.Parse(probe.Place[0]), int.Parse(probe.Place[1])));

    /// <summary>
    /// Rectangles of the screen that a script named: "rect NAME: X Y WIDTH HEIGHT", in pixels from the bottom left.
    /// </summary>
    public Dictionary<string, Rect> Rects() => After("rect ").ToDictionary(line => line.Split(": ")[0], line =>
    {
        float[] n = [.. line.Split(": ")[1].Split(' ').Select(float.Parse)];
        return new Rect(n[0], n[1], n[2], n[3]);
    });

    /// <summary>
    /// Waits for a line with this text, later than the one that the last wait found, and returns what follows the text.
    /// </summary>
    public string WaitFor(string text) => WaitFor(text, s_Patience);

    /// <summary>
    /// Waits as <see cref="WaitFor(string)"/> does, as long as given, for a step that takes longer than most.
    /// </summary>
    public string WaitFor(string text, TimeSpan patience)
    {
        var waited = Stopwatch.StartNew();
        lock (m_Lines)
        {
            int found;
            while ((found = m_Lines.FindIndex(m_NextUnread, line => line.Contains(text))) < 0)
            {
                if (m_OpenStreams == 0 || waited.Elapsed > patience)
                    Assert.Fail($"The player never printed \"{text}\":\n{Output}");
                Monitor.Wait(m_Lines, TimeSpan.FromSeconds(1));
            }

            m_NextUnread = found + 1;
            return m_Lines[found].Split(text, 2)[1];
        }
    }

    /// <summary>
    /// Gives a line to a script that waits in <c>io.read</c>, which holds the game still until the test is ready.
    /// </summary>
    public void Tell(string line) => m_Process.StandardInput.WriteLine(line);

    /// <summary>Returns the exit code.</summary>
    public int WaitForExit()
    {
        if (!m_Process.WaitForExit(s_Patience))
            Assert.Fail($"The player did not exit:\n{Output}");
        Array.ForEach(m_Readers, reader => reader.Join(s_Patience));
        return m_Process.ExitCode;
    }

    public PlayerProcess ExpectSuccess()
    {
        int code = WaitForExit();
        Assert.True(code == 0, $"The player exited with {code}:\n{Output}");
        return this;
    }

    /// <summary>Ends the process without warning, as a power cut would.</summary>
    public void Kill()
    {
        m_Process.Kill(entireProcessTree: true);
        m_Process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        Array.ForEach(m_Readers, reader => reader.Join(s_Patience));
        m_Process.Dispose();
    }

    private Thread StartReading(StreamReader stream)
    {
        var reader = new Thread(() =>
        {
            string? line;
            do
            {
                line = stream.ReadLine();
                lock (m_Lines)
                {
                    if (line is null)
                        m_OpenStreams--;
                    else
                        m_Lines.Add(line);
                    Monitor.PulseAll(m_Lines);
                }
            }
            while (line is not null);
        })
        { IsBackground = true };
        reader.Start();
        return reader;
    }
}

using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;
using VZToolKit.Tool;

namespace Halcyo.Benchmarks;

/// <summary>
/// A game at 60 frames a second that logs 1,000 lines a second with four GM tools attached: every line reaches every tool,
/// each costs the frame its one encoding and nothing more, and the tools add little to the frame's time.
/// </summary>
internal sealed class DevtoolsBenchmark : IBenchmark
{
    private const int Tools = 4;
    private const int FramesASecond = 60;
    private const int LinesASecond = 1000;
    private const int Frames = 4 * FramesASecond;
    private const int Rounds = 3;
    private const string Line = "[Battle] hit 1203 for 58 of 240";
    private const string Ready = "[Battle] ready";

    public string Name => "devtools";

    public IEnumerable<Figure> Run()
    {
        using var host = new BenchHost();
        var game = new PacedGame(host);
        game.Play(Frames, Line);
        double alone = game.Play(Frames, Line).Bytes;
        GMWebSocketServer.InitializeOnLoadRunTime();

        // Rounds take turns without tools and with four new ones, and the best of each counts.
        double without = double.MaxValue, with = double.MaxValue, bytes = 0;
        long missed = 0;
        int characters = 0;
        for (int round = 0; round < Rounds; round++)
        {
            without = Math.Min(without, game.Play(Frames, Line).Seconds);
            var tools = Enumerable.Range(0, Tools).Select(_ => Tool.Connect(GMWebSocketServer.Instance!.Port)).ToList();
            while (!tools.TrueForAll(tool => tool.IsReady))
                game.Play(1, Ready);

            var played = game.Play(Frames, Line);
            (with, bytes) = (Math.Min(with, played.Seconds), Math.Max(bytes, played.Bytes));
            SpinWait.SpinUntil(() => tools.TrueForAll(tool => tool.Lines >= played.Lines), TimeSpan.FromSeconds(10));
            missed = Math.Max(missed, tools.Max(tool => played.Lines - tool.Lines));
            characters = tools[0].LineLength;
            foreach (var tool in tools)
                tool.Dispose();
        }
        GMWebSocketServer.CloseServer();

        double encoding = Measure.Bytes(() => _ = new string('x', characters), 1000);
        bool delivered = missed == 0;
        yield return Figure.AtMost("lines that a GM tool missed", missed, 0);
        yield return Figure.AtMost(
            "bytes a line to 4 GM tools beyond its encoding", delivered ? bytes - alone - encoding : double.NaN, 0);
        yield return Figure.Report("bytes of one encoded line", encoding);
        yield return Figure.Report("frame with 4 GM tools (us)", with * 1e6);
        yield return Figure.AtMost("frame time with 4 GM tools / without", delivered ? with / without : double.NaN, 1.2);
    }

    /// <summary>
    /// Frames at their rate, each logging its share of the lines a second; it sleeps out the rest of each frame.
    /// </summary>
    private sealed class PacedGame(BenchHost host)
    {
        private long m_Frames;

        /// <summary>The median time of a frame's work, the bytes that a line allocated, and the lines logged.</summary>
        public (double Seconds, double Bytes, long Lines) Play(int frames, string line)
        {
            var times = new double[frames];
            long bytes = 0, lines = 0;
            long next = Stopwatch.GetTimestamp();
            for (int frame = 0; frame < frames; frame++)
            {
                int due = (int)((m_Frames + 1) * LinesASecond / FramesASecond - m_Frames * LinesASecond / FramesASecond);
                m_Frames++;
                long allocated = GC.GetAllocatedBytesForCurrentThread(), start = Stopwatch.GetTimestamp();
                for (int i = 0; i < due; i++)
                    Log.Warning(line);
                host.Frame();
                times[frame] = Stopwatch.GetElapsedTime(start).TotalSeconds;
                bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
                lines += due;

                next += Stopwatch.Frequency / FramesASecond;
                var rest = Stopwatch.GetElapsedTime(Stopwatch.GetTimestamp(), next);
                if (rest > TimeSpan.Zero)
                    Thread.Sleep(rest);
            }
            Array.Sort(times);
            return (times[frames / 2], bytes / (double)lines, lines);
        }
    }

    private sealed class Tool : IDisposable
    {
        private static readonly byte[] s_Line = Encoding.UTF8.GetBytes(Line), s_Ready = Encoding.UTF8.GetBytes(Ready);

        private readonly ClientWebSocket m_Socket;
        private readonly CancellationTokenSource m_Stopping = new();
        private volatile bool m_IsReady;
        private long m_Lines;

        private Tool(ClientWebSocket socket) => m_Socket = socket;

        public bool IsReady => m_IsReady;

        /// <summary>
        /// The lines that arrived since the tool was ready, that is since the first ready line that reached it.
        /// </summary>
        public long Lines => Interlocked.Read(ref m_Lines);

        /// <summary>The bytes of the last of those, which for a line of plain letters are its characters.</summary>
        public int LineLength { get; private set; }

        public static Tool Connect(int port)
        {
            var socket = new ClientWebSocket { Options = { Proxy = null } };
            socket.ConnectAsync(new Uri($"ws://127.0.0.1:{port}/GM"), default).GetAwaiter().GetResult();
            var tool = new Tool(socket);
            _ = Task.Run(tool.Receive);
            return tool;
        }

        public void Dispose()
        {
            m_Stopping.Cancel();
            m_Socket.Dispose();
            m_Stopping.Dispose();
        }

        private async Task Receive()
        {
            byte[] buffer = new byte[1 << 16];
            while (!m_Stopping.IsCancellationRequested)
            {
                var part = await m_Socket.ReceiveAsync(buffer, m_Stopping.Token);
                if (!part.EndOfMessage)
                    throw new InvalidOperationException("A log line came in more than one part.");
                // Read as bytes, so that the tools make no garbage to be collected while the game's frames are timed.
                var text = buffer.AsSpan(0, part.Count);
                if (!m_IsReady)
                    m_IsReady = text.IndexOf(s_Ready) >= 0;
                else if (text.IndexOf(s_Line) >= 0)
                {
                    LineLength = part.Count;
                    Interlocked.Increment(ref m_Lines);
                }
            }
        }
    }
}

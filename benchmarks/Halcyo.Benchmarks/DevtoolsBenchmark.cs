using System.Net.WebSockets;
using VZToolKit.Tool;

namespace Halcyo.Benchmarks;

/// <summary>
/// A game that logs 1,000 lines a second with four GM tools attached: each line costs the frame its one encoding and
/// nothing more, and the tools add little to the frame's time.
/// </summary>
internal sealed class DevtoolsBenchmark : IBenchmark
{
    private const int Tools = 4;
    private const int LinesAFrame = 17;
    private const string Line = "[Battle] hit 1203 for 58 of 240";

    public string Name => "devtools";

    public IEnumerable<Figure> Run()
    {
        using var host = new BenchHost();
        void Frame()
        {
            for (int i = 0; i < LinesAFrame; i++)
                Log.Warning(Line);
            host.Frame();
        }

        double alone = Measure.Bytes(Frame);
        GMWebSocketServer.InitializeOnLoadRunTime();
        double withoutTools = Measure.Seconds(Frame);
        var tools = Enumerable.Range(0, Tools).Select(_ => Connect(GMWebSocketServer.Instance!.Port)).ToList();
        while (tools.Any(tool => tool.Socket.State != WebSocketState.Open))
            host.Frame();

        double withTools = Measure.Seconds(Frame);
        double bytes = Measure.Bytes(Frame);
        int characters = tools[0].LastLength;
        double encoding = Measure.Bytes(() => _ = new string('x', characters), 1000);
        yield return Figure.AtMost("bytes a line to 4 GM tools beyond its encoding", (bytes - alone) / LinesAFrame - encoding, 0);
        yield return Figure.AtMost("frame time with 4 GM tools / without", withTools / withoutTools, 1.2);
        yield return Figure.Report("bytes of one encoded line", encoding);

        foreach (var tool in tools)
            tool.Stop();
        GMWebSocketServer.CloseServer();
    }

    private static Tool Connect(int port)
    {
        var socket = new ClientWebSocket { Options = { Proxy = null } };
        socket.ConnectAsync(new Uri($"ws://127.0.0.1:{port}/GM"), default).GetAwaiter().GetResult();
        var tool = new Tool(socket, new CancellationTokenSource());
        _ = Task.Run(async () =>
        {
            byte[] buffer = new byte[1 << 16];
            while (!tool.Stopping.IsCancellationRequested)
            {
                var part = await socket.ReceiveAsync(buffer, tool.Stopping.Token);
                if (part.EndOfMessage)
                    tool.LastLength = part.Count;
            }
        });
        return tool;
    }

    private sealed record Tool(ClientWebSocket Socket, CancellationTokenSource Stopping)
    {
        /// <summary>The size of the last whole frame received, which for a log line of plain letters is its length.</summary>
        public volatile int LastLength;

        public void Stop()
        {
            Stopping.Cancel();
            Socket.Dispose();
        }
    }
}

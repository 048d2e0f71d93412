/*
 * Tests the handshake and the message limit of the inspector's server and the GM tool's server,
 * which both run in this process. The handshake cases write raw HTTP over TCP, since a regular
 * client would not send broken headers, and check the status line. The size cases use a real
 * client that sends and listens at once, because the server may close while the message is still
 * on its way. PortOf and PathOf let both servers share the same cases.
 */
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Halcyo.Platform;
using Halcyo.RemoteInspector;
using VZToolKit.Tool;

namespace Halcyo.Framework.Tests;

/// <summary>
/// What the doors of the two WebSocket servers let in, tried with hand-written handshakes and oversized messages.
/// </summary>
public sealed class ToolDoorTests : IDisposable
{
    public enum Tool
    {
        Inspector,
        Gm,
    }

    /// <summary>
    /// The one page origin that the constructor allows. It has to be set before the servers are
    /// started, as is done there.
    /// </summary>
    private const string ToolPage = "http://tools.localhost:8080";

    private readonly TestHost m_Host = TestHost.WithGraphics(configure: options => options with { IsDevelopment = true });

    public ToolDoorTests()
    {
        AppConfig.Initialize("", "en-US");
        Application.Settings.ToolOrigins = [ToolPage];
        InspectorServer.AutoStart();
        GMWebSocketServer.InitializeOnLoadRunTime();
    }

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// A well-formed key, which in base64 stands for 16 bytes as the protocol demands. "AAAA" is
    /// valid base64 too but holds only 3 bytes, so that case is refused.
    /// </summary>
    private const string Key = "Sec-WebSocket-Key: dGhlIHNhbXBsZSBub25jZQ==";

    // Each request is the handshake of a browser's page, with the lines of the case put in place of its own of that name.
    [Theory]
    [InlineData(Tool.Inspector, "Origin: http://evil.example", "403")]
    [InlineData(Tool.Gm, "Origin: http://evil.example", "403")]
    [InlineData(Tool.Gm, "Origin: null", "403")]
    [InlineData(Tool.Inspector, "Origin: " + ToolPage + "|Origin: http://evil.example", "403")]
    [InlineData(Tool.Gm, "X-Note: a|Origin: " + ToolPage + "| evil", "400")]
    [InlineData(Tool.Inspector, "origin: " + ToolPage, "101")]
    [InlineData(Tool.Gm, "Origin: " + ToolPage, "101")]
    [InlineData(Tool.Inspector, "Origin:", "101")]
    [InlineData(Tool.Gm, "Origin:", "101")]
    [InlineData(Tool.Inspector, "Upgrade:", "400")]
    [InlineData(Tool.Gm, "Upgrade: h2c", "400")]
    [InlineData(Tool.Inspector, "Connection: keep-alive", "400")]
    [InlineData(Tool.Gm, "Connection: keep-alive, Upgrade", "101")]
    [InlineData(Tool.Inspector, "Sec-WebSocket-Key: not a key", "400")]
    [InlineData(Tool.Gm, "Sec-WebSocket-Key: AAAA", "400")]
    [InlineData(Tool.Gm, "Sec-WebSocket-Key:", "400")]
    [InlineData(Tool.Inspector, "Sec-WebSocket-Version: 8|Sec-WebSocket-Origin: http://evil.example", "426")]
    [InlineData(Tool.Gm, "Sec-WebSocket-Version:", "426")]
    [InlineData(Tool.Inspector, "X-Pad: 7900", "101")]
    [InlineData(Tool.Gm, "X-Pad: 8200", "431")]
    public void A_handshake_is_taken_only_from_a_tool_or_a_page_that_is_named(Tool tool, string lines, string status)
    {
        // Left as it is, this request would be accepted, so a refusal comes from the lines that
        // the case changes.
        List<string> request =
            ["Host: 127.0.0.1", "Connection: Upgrade", "Upgrade: websocket", Key, "Sec-WebSocket-Version: 13",
                "Origin: " + ToolPage];
        // A bar parts the lines of a case. The piece " evil" begins with a space, so on the wire
        // it reads as a folded continuation of the Origin line before it, which must bring 400.
        string[] replaced = lines.Split('|');
        // Names are compared without regard to case, so "origin: ..." takes the place of "Origin:
        // ..." and doesn't add a second one. A case with two Origin lines loses the default and
        // sends both of its own.
        request.RemoveAll(line =>
            Array.Exists(replaced, other => other.Split(':')[0].Equals(line.Split(':')[0], StringComparison.OrdinalIgnoreCase)));
        // A line that ends in a colon only removes the default and isn't sent, so "Origin:" tests
        // a tool that names no origin. The number after X-Pad becomes that many letters: 7900
        // still fits the limit on headers and 8200 does not.
        request.AddRange(replaced.Where(line => !line.EndsWith(':'))
            .Select(line => line.StartsWith("X-Pad:", StringComparison.Ordinal)
                ? "X-Pad: " + new string('a', int.Parse(line[7..]))
                : line));

        // The timeout turns a server that never answers into a failed test, where the read would
        // otherwise wait forever.
        using var client = new TcpClient { ReceiveTimeout = 30_000 };
        client.Connect(IPAddress.Loopback, PortOf(tool));
        client.GetStream().Write(
            Encoding.ASCII.GetBytes($"GET {PathOf(tool)} HTTP/1.1\r\n{string.Join("\r\n", request)}\r\n\r\n"));

        // This read blocks without running the host, so the handshake has to be answered
        // independently of its frames. The space after the status keeps a longer number from
        // matching.
        var answer = new StreamReader(client.GetStream(), Encoding.ASCII).ReadLine();
        Assert.StartsWith($"HTTP/1.1 {status} ", answer);
    }

    [Theory]
    [InlineData(Tool.Inspector, 0, 1)]
    [InlineData(Tool.Gm, 0, 1)]
    [InlineData(Tool.Inspector, 1, 1)]
    [InlineData(Tool.Gm, 1, 1)]
    [InlineData(Tool.Inspector, 1, 17)]
    [InlineData(Tool.Gm, 1, 17)]
    [InlineData(Tool.Gm, 0, 16)]
    public void A_message_over_sixteen_mebibytes_closes_the_connection_whole_or_in_fragments(Tool tool, int over, int fragments)
    {
        // A request that the server answers at once, padded to the length to try.
        var (head, tail, answer) = tool == Tool.Inspector
            ? ("{\"method\":\"Quit\",\"pad\":\"", "\"}", "method not support!")
            : ("{\"Command\":\"GetUserInfo\",\"ProtoType\":0,\"Context\":\"", "\"}", "\"UserInfo\"");
        // The filler lands inside the JSON string between head and tail, so the message stays
        // valid at any length. The text is ASCII, so characters and bytes count the same. With
        // over at 0 the message is exactly at the limit and must be answered; one byte more must
        // close the connection.
        byte[] message = new byte[WebSocketConnection.LongestMessage + over];
        message.AsSpan().Fill((byte)'x');
        Encoding.ASCII.GetBytes(head).CopyTo(message, 0);
        Encoding.ASCII.GetBytes(tail).CopyTo(message, message.Length - tail.Length);

        using var socket = new ClientWebSocket { Options = { Proxy = null } };
        Finish(socket.ConnectAsync(new Uri($"ws://127.0.0.1:{PortOf(tool)}{PathOf(tool)}"), default));
        // Not awaited here, because the server may close before it has taken the whole message,
        // and the close is seen only by listening meanwhile.
        var sending = Send(socket, message, fragments);
        var heard = Finish(Listen(socket, answer));
        // Sending may fail once the server has closed. Reading the exception marks it as observed,
        // and the test judges only what was heard.
        _ = sending.ContinueWith(sent => sent.Exception, TaskScheduler.Default);

        Assert.Equal(over == 0 ? null : WebSocketCloseStatus.MessageTooBig, heard);
    }

    private static int PortOf(Tool tool) => tool == Tool.Inspector ? InspectorServer.Port : GMWebSocketServer.Instance!.Port;

    private static string PathOf(Tool tool) => tool == Tool.Inspector ? "/" : GMWebSocketServer.ServicePath;

    private static async Task Send(ClientWebSocket socket, byte[] message, int fragments)
    {
        // Rounds up, so the message never needs more parts than asked for. With 16 mebibytes and
        // one byte in 17 parts, the step is 986896 and the last part has 986881 bytes.
        int step = (message.Length + fragments - 1) / fragments;
        for (int start = 0; start < message.Length; start += step)
        {
            int end = Math.Min(message.Length, start + step);
            // Only the last part carries the end flag, so the server sees one message whose total
            // must be counted across its fragments.
            await socket.SendAsync(message.AsMemory(start, end - start), WebSocketMessageType.Text, end == message.Length,
                default);
        }
    }

    // The close status, or null once the answer has come.
    private static async Task<WebSocketCloseStatus?> Listen(ClientWebSocket socket, string answer)
    {
        byte[] buffer = new byte[1 << 16];
        var text = new StringBuilder();
        // The servers may send other messages before the answer. Parts are gathered until a
        // message ends, and one that doesn't contain the answer is dropped before the next begins.
        while (true)
        {
            var part = await socket.ReceiveAsync(buffer, default);
            if (part.MessageType == WebSocketMessageType.Close)
                return socket.CloseStatus;
            text.Append(Encoding.UTF8.GetString(buffer, 0, part.Count));
            if (part.EndOfMessage && text.ToString().Contains(answer, StringComparison.Ordinal))
                return null;
            if (part.EndOfMessage)
                text.Clear();
        }
    }

    /// <summary>
    /// Lets the host run while the task is pending, then rethrows its failure if there was one. The
    /// generic form does the same and hands back the result.
    /// </summary>
    private void Finish(Task task)
    {
        m_Host.Until(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    private T Finish<T>(Task<T> task)
    {
        m_Host.Until(() => task.IsCompleted);
        return task.GetAwaiter().GetResult();
    }
}

using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Halcyo.Platform;
using Halcyo.RemoteInspector;
using VZToolKit.Tool;

namespace Halcyo.Framework.Tests;

/// <summary>What the doors of the two WebSocket servers let in, tried with hand-written handshakes and oversized messages.</summary>
public sealed class ToolDoorTests : IDisposable
{
    public enum Tool
    {
        Inspector,
        Gm,
    }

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

    [Theory]
    [InlineData(Tool.Inspector, "Origin: http://evil.example", "403")]
    [InlineData(Tool.Gm, "Origin: http://evil.example", "403")]
    [InlineData(Tool.Gm, "Origin: null", "403")]
    [InlineData(Tool.Inspector, "origin: " + ToolPage, "101")]
    [InlineData(Tool.Gm, "Origin: " + ToolPage, "101")]
    [InlineData(Tool.Inspector, "", "101")]
    [InlineData(Tool.Gm, "", "101")]
    [InlineData(Tool.Inspector, "Upgrade: h2c", "400")]
    [InlineData(Tool.Gm, "Upgrade: h2c", "400")]
    public void A_handshake_is_taken_only_from_a_tool_or_a_page_that_is_named(Tool tool, string header, string status)
    {
        using var client = new TcpClient { ReceiveTimeout = 30_000 };
        client.Connect(IPAddress.Loopback, PortOf(tool));
        string upgrade = header.StartsWith("Upgrade:", StringComparison.Ordinal) ? "" : "Upgrade: websocket\r\n";
        string request = $"GET {PathOf(tool)} HTTP/1.1\r\nHost: 127.0.0.1\r\nConnection: Upgrade\r\n{upgrade}"
            + $"Sec-WebSocket-Key: dGhlIHNhbXBsZSBub25jZQ==\r\nSec-WebSocket-Version: 13\r\n{header}{(header == "" ? "" : "\r\n")}\r\n";
        client.GetStream().Write(Encoding.ASCII.GetBytes(request));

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
        byte[] message = new byte[WebSocketConnection.LongestMessage + over];
        message.AsSpan().Fill((byte)'x');
        Encoding.ASCII.GetBytes(head).CopyTo(message, 0);
        Encoding.ASCII.GetBytes(tail).CopyTo(message, message.Length - tail.Length);

        using var socket = new ClientWebSocket { Options = { Proxy = null } };
        Finish(socket.ConnectAsync(new Uri($"ws://127.0.0.1:{PortOf(tool)}{PathOf(tool)}"), default));
        var sending = Send(socket, message, fragments);
        var heard = Finish(Listen(socket, answer));
        _ = sending.ContinueWith(sent => sent.Exception, TaskScheduler.Default);

        Assert.Equal(over == 0 ? null : WebSocketCloseStatus.MessageTooBig, heard);
    }

    private static int PortOf(Tool tool) => tool == Tool.Inspector ? InspectorServer.Port : GMWebSocketServer.Instance!.Port;

    private static string PathOf(Tool tool) => tool == Tool.Inspector ? "/" : GMWebSocketServer.ServicePath;

    private static async Task Send(ClientWebSocket socket, byte[] message, int fragments)
    {
        int step = (message.Length + fragments - 1) / fragments;
        for (int start = 0; start < message.Length; start += step)
        {
            int end = Math.Min(message.Length, start + step);
            await socket.SendAsync(message.AsMemory(start, end - start), WebSocketMessageType.Text, end == message.Length, default);
        }
    }

    // The close status, or null once the answer has come.
    private static async Task<WebSocketCloseStatus?> Listen(ClientWebSocket socket, string answer)
    {
        byte[] buffer = new byte[1 << 16];
        var text = new StringBuilder();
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

using System.Net.WebSockets;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Halcyo.Scenarios;

/// <summary>A client of the remote inspector that knows nothing of the game but the wire protocol.</summary>
public sealed class InspectorTool : IDisposable
{
    private readonly ClientWebSocket m_Socket = new() { Options = { Proxy = null } };
    private readonly CancellationTokenSource m_Patience = new(TimeSpan.FromMinutes(3));

    public InspectorTool(string port) => m_Socket.ConnectAsync(new Uri($"ws://127.0.0.1:{port}/"), m_Patience.Token).Wait();

    /// <summary>The log lines that have arrived so far.</summary>
    public List<string> Logs { get; } = [];

    /// <summary>Null when the game closes the connection.</summary>
    public JsonNode Ask(object request) => AskAll([request])[0];

    /// <summary>Sends them all before it reads, so that they do not take a frame each.</summary>
    public JsonNode[] AskAll(object[] requests)
    {
        foreach (object request in requests)
            m_Socket.SendAsync(JsonSerializer.SerializeToUtf8Bytes(request), WebSocketMessageType.Text, true, default).Wait();
        return [.. requests.Select(_ => ReceiveReply())];
    }

    public void Dispose()
    {
        m_Socket.Dispose();
        m_Patience.Dispose();
    }

    private JsonNode ReceiveReply()
    {
        while (true)
        {
            var frame = Receive();
            if ((string?)frame?["method"] != "LogInfo")
                return frame!;
            Logs.AddRange(frame!["logs"]!.AsArray().Select(line => (string)line!["message"]!));
        }
    }

    private JsonNode? Receive()
    {
        using var text = new MemoryStream();
        byte[] buffer = new byte[1 << 16];
        WebSocketReceiveResult part;
        do
        {
            part = m_Socket.ReceiveAsync(new ArraySegment<byte>(buffer), m_Patience.Token).Result;
            text.Write(buffer, 0, part.Count);
        }
        while (!part.EndOfMessage);
        return text.Length == 0 ? null : JsonNode.Parse(text.ToArray());
    }
}

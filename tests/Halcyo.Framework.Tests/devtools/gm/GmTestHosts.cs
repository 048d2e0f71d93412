using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using System.Text.Json.Nodes;
using VZToolKit.Tool;

namespace Halcyo.Framework.Tests;

/// <summary>A GM tool as a stock WebSocket client: frames are read as JSON, their Context parsed when it is an object.</summary>
internal sealed class GmClient : IDisposable
{
    private readonly TestHost m_Host;
    private readonly ClientWebSocket m_Socket = new() { Options = { Proxy = null, CollectHttpResponseDetails = true } };

    // One read at a time: what a wait has begun to read is left for the next one.
    private Task<JsonObject>? m_Pending;

    public GmClient(TestHost host, int port, string query = "", IPAddress? address = null)
    {
        m_Host = host;
        int opened = Opened();
        var connecting = m_Socket.ConnectAsync(new Uri($"ws://{address ?? IPAddress.Loopback}:{port}/GM{query}"), default);
        m_Host.Until(() => connecting.IsCompleted);
        Refused = connecting.IsFaulted ? m_Socket.HttpStatusCode : null;

        // The server takes the connection in on a later frame; only then does it send it what everyone gets.
        if (Refused is null && !connecting.IsFaulted)
            m_Host.Until(() => Opened() > opened);

        int Opened() => m_Host.Lines.Count(line => line.Text.StartsWith("[Gm Server] OnOpen", StringComparison.Ordinal));
    }

    /// <summary>The answer to the handshake when it was not accepted.</summary>
    public HttpStatusCode? Refused { get; }

    public void Send(string frame)
    {
        var sending = m_Socket.SendAsync(Encoding.UTF8.GetBytes(frame), WebSocketMessageType.Text, true, default);
        m_Host.Until(() => sending.IsCompleted);
    }

    public void Send(string command, GMCommandProtoType protoType, string context = "") =>
        Send(GMCommandUtil.MakeCommand(command, context, protoType));

    /// <summary>The next frame of a command, skipping the others (log lines above all).</summary>
    public JsonObject Next(string command, Func<JsonObject, bool>? matches = null) =>
        Next(frame => IsOf(frame, command, matches));

    /// <summary>The next frame that matches, skipping the others.</summary>
    public JsonObject Next(Func<JsonObject, bool> matches)
    {
        JsonObject frame;
        while (!matches(frame = Receive()))
        {
        }
        return frame;
    }

    /// <summary>
    /// The commands of the frames that come before the next frame of this command, which is taken. The server answers in the
    /// order it was asked, so what a request must be answered by ends a wait for what an earlier one should not bring.
    /// </summary>
    public List<string?> Before(string command)
    {
        var earlier = new List<string?>();
        for (JsonObject frame; !IsOf(frame = Receive(), command, null);)
            earlier.Add((string?)frame["Command"]);
        return earlier;
    }

    private static bool IsOf(JsonObject frame, string command, Func<JsonObject, bool>? matches) =>
        (string?)frame["Command"] == command && matches?.Invoke(frame) != false;

    public static JsonNode? Context(JsonObject frame) => JsonNode.Parse((string)frame["Context"]!);

    public void Dispose() => m_Socket.Dispose();

    private JsonObject Receive()
    {
        var receiving = m_Pending ??= ReceiveAsync();
        m_Host.Until(() => receiving.IsCompleted);
        return Take();
    }

    private JsonObject Take()
    {
        var frame = m_Pending!.GetAwaiter().GetResult();
        m_Pending = null;
        return frame;
    }

    private async Task<JsonObject> ReceiveAsync()
    {
        var text = new MemoryStream();
        byte[] buffer = new byte[1 << 16];
        WebSocketReceiveResult part;
        do
        {
            part = await m_Socket.ReceiveAsync(buffer, default);
            text.Write(buffer, 0, part.Count);
        }
        while (!part.EndOfMessage);
        return JsonNode.Parse(text.ToArray())!.AsObject();
    }
}

/// <summary>Listens on the peer-announcement port, sharing it with any other listener of this machine.</summary>
internal sealed class PeerListener : IDisposable
{
    private readonly Socket m_Socket = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);

    public PeerListener()
    {
        m_Socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        m_Socket.SetSocketOption(SocketOptionLevel.IP, SocketOptionName.PacketInformation, true);
        m_Socket.Bind(new IPEndPoint(IPAddress.Any, PeerMulticastFinder.MulticastPort));
    }

    /// <summary>The next datagram's text and the address it was sent to, running frames meanwhile.</summary>
    public (string Text, IPAddress To) Next(TestHost host)
    {
        byte[] buffer = new byte[PeerMulticastFinder.MaxByteLength];
        var receiving = m_Socket.ReceiveMessageFromAsync(buffer, SocketFlags.None, new IPEndPoint(IPAddress.Any, 0));
        host.Until(() => receiving.IsCompleted);
        var received = receiving.GetAwaiter().GetResult();
        return (Encoding.UTF8.GetString(buffer, 0, received.ReceivedBytes), received.PacketInformation.Address);
    }

    public void Dispose() => m_Socket.Dispose();
}

/// <summary>A developer-tool registry over HTTPS, with a certificate made for the test, that answers "update_peer".</summary>
internal sealed class PeerRegistry : IDisposable
{
    private readonly TcpListener m_Listener = new(IPAddress.Loopback, 0);
    private readonly X509Certificate2 m_Certificate = new CertificateRequest(
            "CN=registry", ECDsa.Create(ECCurve.NamedCurves.nistP256), HashAlgorithmName.SHA256)
        .CreateSelfSigned(DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddDays(1));

    public PeerRegistry()
    {
        m_Listener.Start();
        _ = Task.Run(async () =>
        {
            while (true)
                _ = Serve(await m_Listener.AcceptTcpClientAsync());
        });
    }

    public string Url => $"https://127.0.0.1:{((IPEndPoint)m_Listener.LocalEndpoint).Port}/";

    /// <summary>Each request's first line and body.</summary>
    public ConcurrentQueue<(string Line, string Body)> Posts { get; } = [];

    public void Dispose() => m_Listener.Dispose();

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        using var stream = new SslStream(client.GetStream());
        await stream.AuthenticateAsServerAsync(m_Certificate);
        var reader = new StreamReader(stream, Encoding.UTF8);
        string line = (await reader.ReadLineAsync())!;
        int length = 0;
        for (string? header; !string.IsNullOrEmpty(header = await reader.ReadLineAsync());)
        {
            if (header.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                length = int.Parse(header["Content-Length:".Length..]);
        }
        char[] body = new char[length];
        await reader.ReadBlockAsync(body);
        Posts.Enqueue((line, new string(body)));
        string status = line.Contains("/update_peer?") ? "200 OK" : "404 Not Found";
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
    }
}

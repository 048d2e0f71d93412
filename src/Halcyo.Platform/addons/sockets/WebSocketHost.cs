using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;

namespace Halcyo.Platform;

/// <summary>
/// Accepts WebSocket connections and routes them by path. The opening handshake and the text frames sent are ours; the
/// runtime reads what peers send and speaks the rest.
/// </summary>
public sealed class WebSocketHost(IPEndPoint address) : IDisposable
{
    /// <summary>The route of the paths that have none of their own.</summary>
    public const string AnyPath = "*";

    private const string KeyHeader = "Sec-WebSocket-Key";
    private const string UpgradeHeader = "Upgrade";
    private const string ConnectionHeader = "Connection";
    private const string VersionHeader = "Sec-WebSocket-Version";
    private const string OriginHeader = "Origin";
    private const string HandshakeSalt = "258EAFA5-E914-47DA-95CA-C5AB0DC85B11";
    private const int LongestRequest = 8192;

    private static readonly TimeSpan s_HandshakeTimeout = TimeSpan.FromSeconds(10);

    private readonly TcpListener m_Listener = new(address);
    private readonly CancellationTokenSource m_Stopping = new();
    private readonly Lock m_OpenLock = new();

    // Copied on each change, so that a broadcast reads it without a lock and without garbage.
    private WebSocketConnection[] m_Open = [];

    /// <summary>
    /// Each is called on a socket thread for every new connection, to set its callbacks. Fill it before starting.
    /// </summary>
    public Dictionary<string, Action<WebSocketConnection>> Routes { get; } = [];

    /// <summary>The machines that are served besides this one.</summary>
    public HashSet<IPAddress> AllowedPeers { get; } = [];

    /// <summary>
    /// The web pages that may connect, by origin ("http://host:port"). A browser names the page that opens a connection, and
    /// any page open on this machine could otherwise reach the server; a tool that is no page names none and is served.
    /// </summary>
    public HashSet<string> AllowedOrigins { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The bound port, which the system chooses when the address gives 0.</summary>
    public int Port => ((IPEndPoint)m_Listener.LocalEndpoint).Port;

    /// <exception cref="SocketException">The port is taken.</exception>
    public void Start()
    {
        m_Listener.Start();
        _ = Task.Run(AcceptAll);
    }

    /// <summary>Queues a text for every open connection of a path, from any thread, and never waits.</summary>
    public void Broadcast([NotAFilePath] string path, string text)
    {
        foreach (var connection in Volatile.Read(ref m_Open))
        {
            if (connection.Path == path)
                connection.Send(text);
        }
    }

    /// <summary>Queues a UTF-8 text for every open connection of a path, from any thread, to go out soon.</summary>
    /// <seealso cref="WebSocketConnection.SendSoon"/>
    public void BroadcastSoon([NotAFilePath] string path, ReadOnlySpan<byte> text)
    {
        foreach (var connection in Volatile.Read(ref m_Open))
        {
            if (connection.Path == path)
                connection.SendSoon(text);
        }
    }

    public void Dispose()
    {
        m_Stopping.Cancel();
        m_Listener.Dispose();
    }

    // Byte by byte, so that nothing after the request is taken from the stream. Null for a request that has not ended within
    // the longest one taken.
    private static async Task<string[]?> ReadRequest(Stream stream, CancellationToken cancel)
    {
        byte[] bytes = new byte[LongestRequest];
        int length = 0;
        while (!bytes.AsSpan(0, length).EndsWith("\r\n\r\n"u8))
        {
            if (length == bytes.Length)
                return null;
            await stream.ReadExactlyAsync(bytes.AsMemory(length++, 1), cancel);
        }
        return Encoding.ASCII.GetString(bytes, 0, length - 4).Split("\r\n");
    }

    private static ValueTask Answer(Stream stream, string head) =>
        stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {head}\r\n\r\n"));

    private async Task AcceptAll()
    {
        while (!m_Stopping.IsCancellationRequested)
        {
            try
            {
                _ = Serve(await m_Listener.AcceptTcpClientAsync(m_Stopping.Token));
            }
            catch (Exception exception)
                when (exception is SocketException or OperationCanceledException or InvalidOperationException)
            {
                // A peer that gave up before it was accepted, or the end of listening.
            }
        }
    }

    private async Task Serve(TcpClient client)
    {
        using var owned = client;
        try
        {
            client.NoDelay = true;
            var stream = client.GetStream();
            if (await ShakeHands(stream, ((IPEndPoint)client.Client.RemoteEndPoint!).Address) is not var (route, path, query))
                return;
            var writes = new SerialWriteStream(stream);
            using var socket = WebSocket.CreateFromStream(writes, new WebSocketCreationOptions { IsServer = true });
            var connection = new WebSocketConnection(socket, writes, path, query);
            route(connection);
            ChangeOpen(open => [.. open, connection]);
            try
            {
                await connection.Run(m_Stopping.Token);
            }
            finally
            {
                ChangeOpen(open => Array.FindAll(open, other => other != connection));
            }
        }
        catch (Exception exception) when (exception is IOException or SocketException or OperationCanceledException)
        {
            // The peer went away; there is nobody left to tell.
        }
    }

    private void ChangeOpen(Func<WebSocketConnection[], WebSocketConnection[]> change)
    {
        lock (m_OpenLock)
            Volatile.Write(ref m_Open, change(m_Open));
    }

    private static Dictionary<string, string> ParseQuery(string query)
    {
        var parameters = new Dictionary<string, string>();
        foreach (string pair in query.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] halves = pair.Split('=', 2);
            parameters.TryAdd(Uri.UnescapeDataString(halves[0].Replace('+', ' ')),
                halves.Length == 2 ? Uri.UnescapeDataString(halves[1].Replace('+', ' ')) : "");
        }
        return parameters;
    }

    // The value of a header, without the blanks around it; null when the request lacks it.
    private static string? Header(string[] lines, string name)
    {
        foreach (string line in lines.AsSpan(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0 && line.AsSpan(0, colon).Trim().Equals(name, StringComparison.OrdinalIgnoreCase))
                return line[(colon + 1)..].Trim();
        }
        return null;
    }

    // "Upgrade" and "Connection" may each list several tokens.
    private static bool Lists(string[] lines, string header, string token) => Header(lines, header)?.Split(',')
        .Any(listed => listed.Trim().Equals(token, StringComparison.OrdinalIgnoreCase)) == true;

    // A key is 16 bytes in Base64. A header folded onto the next line could hide what it holds, so none is taken.
    private static bool IsWellFormed(string[] lines, string? key) =>
        key is { Length: 24 } && Convert.TryFromBase64String(key, new byte[16], out int length) && length == 16
        && !Array.Exists(lines, line => line.StartsWith(' ') || line.StartsWith('\t'))
        && Lists(lines, UpgradeHeader, "websocket") && Lists(lines, ConnectionHeader, "Upgrade");

    // Every origin that the request names must be listed, also when it names two.
    private bool IsAllowedPage(string[] lines)
    {
        foreach (string line in lines.AsSpan(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0 && line.AsSpan(0, colon).Trim().Equals(OriginHeader, StringComparison.OrdinalIgnoreCase)
                && !AllowedOrigins.Contains(line[(colon + 1)..].Trim()))
                return false;
        }
        return true;
    }

    private string? Refusal(string[] lines, IPAddress peer, string? key, string? path, bool hasRoute) =>
        !IPAddress.IsLoopback(peer) && !AllowedPeers.Contains(peer) ? "403 Forbidden"
        : path is null || !IsWellFormed(lines, key) ? "400 Bad Request"
        : Header(lines, VersionHeader) != "13" ? $"426 Upgrade Required\r\n{VersionHeader}: 13"
        : !IsAllowedPage(lines) ? "403 Forbidden"
        : !hasRoute ? "404 Not Found"
        : null;

    private async Task<(Action<WebSocketConnection>, string, Dictionary<string, string>)?> ShakeHands(
        Stream stream, IPAddress peer)
    {
        using var patience = CancellationTokenSource.CreateLinkedTokenSource(m_Stopping.Token);
        patience.CancelAfter(s_HandshakeTimeout);
        if (await ReadRequest(stream, patience.Token) is not { } lines)
        {
            await Answer(stream, "431 Request Header Fields Too Large");
            return null;
        }
        string? key = Header(lines, KeyHeader);
        string[]? target = lines[0].Split(' ') is ["GET", var asked, "HTTP/1.1"] ? asked.Split('?', 2) : null;
        string? path = target?[0];
        var route = Routes.GetValueOrDefault(path ?? AnyPath) ?? Routes.GetValueOrDefault(AnyPath);

        string? refusal = Refusal(lines, peer, key, path, route is not null);
#pragma warning disable CA5350 // The handshake's answer is defined with this hash; it proves nothing secret.
        string accept = Convert.ToBase64String(SHA1.HashData(Encoding.ASCII.GetBytes(key + HandshakeSalt)));
#pragma warning restore CA5350
        string welcome =
            $"101 Switching Protocols\r\nUpgrade: websocket\r\nConnection: Upgrade\r\nSec-WebSocket-Accept: {accept}";
        await Answer(stream, refusal ?? welcome);
        return refusal is null ? (route!, path!, ParseQuery(target is [_, var query] ? query : "")) : null;
    }
}

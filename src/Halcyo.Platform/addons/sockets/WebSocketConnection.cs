using System.Buffers;
using System.Net.WebSockets;
using System.Text;
using System.Threading.Channels;

namespace Halcyo.Platform;

/// <summary>One peer of a <see cref="WebSocketHost"/>. Its callbacks run on socket threads.</summary>
public sealed class WebSocketConnection
{
    /// <summary>The longest message that is taken; a longer one closes the connection with the status 1009.</summary>
    public const int LongestMessage = 16 << 20;

    private const long MostUnsentCharacters = 32 << 20;
    private const int MostUnsentMessages = 1 << 20;
    // What an idle connection keeps for its next message; the buffer grows with a longer one.
    private const int ReceiveStep = 1 << 12;

    private readonly WebSocket m_Socket;

    // Bounded, because its queue is one ring that grows and is kept: the game's thread then queues a text without garbage.
    private readonly Channel<string> m_Outbox = Channel.CreateBounded<string>(
        new BoundedChannelOptions(MostUnsentMessages) { SingleReader = true, FullMode = BoundedChannelFullMode.DropWrite });
    private long m_UnsentCharacters;

    internal WebSocketConnection(WebSocket socket, string path, IReadOnlyDictionary<string, string> query) =>
        (m_Socket, Path, Query) = (socket, path, query);

    /// <summary>The path of the request that opened this connection, without its query.</summary>
    public string Path { get; }

    /// <summary>The query parameters of that request, decoded; a name given twice keeps its first value.</summary>
    public IReadOnlyDictionary<string, string> Query { get; }

    public Action? Opened { get; set; }

    public Action? Closed { get; set; }

    /// <summary>
    /// Gets each text message. If it throws, <see cref="Failed"/> is told and the connection stays open; without a
    /// <see cref="Failed"/>, this connection is closed with the status 1011.
    /// </summary>
    public Action<string>? Received { get; set; }

    public Action<Exception>? Failed { get; set; }

    /// <summary>Queues a text from any thread, and never waits. A peer that has long stopped reading is dropped.</summary>
    public void Send(string text)
    {
        if (Interlocked.Add(ref m_UnsentCharacters, text.Length) - text.Length > MostUnsentCharacters)
            m_Socket.Abort();
        else
            m_Outbox.Writer.TryWrite(text);
    }

    internal async Task Run(CancellationToken stopping)
    {
        var sending = SendAll(stopping);
        try
        {
            Opened?.Invoke();
            var status = await ReceiveAll(stopping);
            m_Outbox.Writer.Complete();
            await sending;
            await m_Socket.CloseOutputAsync(status, null, stopping);
        }
        catch (Exception exception)
            when (exception is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The peer went away or was dropped; Closed says so.
        }
        finally
        {
            m_Outbox.Writer.TryComplete();
            Closed?.Invoke();
        }
    }

    // A receive is never offered more room than the cap leaves, plus the one byte that tells a message over it: a peer that
    // sends more is refused having had that much kept, whether it comes in one frame or in many.
    private async Task<WebSocketCloseStatus> ReceiveAll(CancellationToken stopping)
    {
        var message = new ArrayBufferWriter<byte>();
        while (message.WrittenCount <= LongestMessage)
        {
            var free = message.GetMemory(ReceiveStep);
            int room = Math.Min(free.Length, LongestMessage + 1 - message.WrittenCount);
            var part = await m_Socket.ReceiveAsync(free[..room], stopping);
            message.Advance(part.Count);
            if (part.MessageType == WebSocketMessageType.Close)
                return WebSocketCloseStatus.NormalClosure;
            if (!part.EndOfMessage || message.WrittenCount > LongestMessage)
                continue;
            if (part.MessageType == WebSocketMessageType.Text && !TryDeliver(Encoding.UTF8.GetString(message.WrittenSpan)))
                return WebSocketCloseStatus.InternalServerError;
            message.ResetWrittenCount();
        }
        Log.Warning($"A WebSocket connection is closed for a message longer than {LongestMessage >> 20} MiB.");
        return WebSocketCloseStatus.MessageTooBig;
    }

    private bool TryDeliver(string text)
    {
        try
        {
            Received?.Invoke(text);
            return true;
        }
        catch (Exception exception) when (Failed is { } failed)
        {
            failed(exception);
            return true;
        }
        catch (Exception exception)
        {
            Log.Warning($"A WebSocket connection is closed for a message that could not be handled: {exception.Message}");
            return false;
        }
    }

    // Each text is encoded into one buffer that grows to the longest and is kept, so that sending makes no garbage.
    private async Task SendAll(CancellationToken stopping)
    {
        var encoded = new ArrayBufferWriter<byte>(ReceiveStep);
        try
        {
            await foreach (string text in m_Outbox.Reader.ReadAllAsync(stopping))
            {
                encoded.ResetWrittenCount();
                Encoding.UTF8.GetBytes(text, encoded);
                await m_Socket.SendAsync(encoded.WrittenMemory, WebSocketMessageType.Text, endOfMessage: true, stopping);
                Interlocked.Add(ref m_UnsentCharacters, -text.Length);
            }
        }
        catch (Exception exception)
            when (exception is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            m_Socket.Abort();
        }
    }
}

using System.Buffers;
using System.Buffers.Binary;
using System.Net.WebSockets;
using System.Text;

namespace Halcyo.Platform;

/// <summary>One peer of a <see cref="WebSocketHost"/>. Its callbacks run on socket threads.</summary>
public sealed class WebSocketConnection
{
    /// <summary>The longest message that is taken; a longer one closes the connection with the status 1009.</summary>
    public const int LongestMessage = 16 << 20;

    private const long MostUnsentBytes = 32 << 20;
    // A sender that has sent looks for more this often for a second, and then sleeps until it is woken.
    private const int LingeringLook = 5;
    private const int LingeringLooks = 1000 / LingeringLook;
    // What an idle connection keeps for its next message; the buffer grows with a longer one.
    private const int ReceiveStep = 1 << 12;
    // What each buffer of the outbox starts with, and up to which the sender makes room for twice its last batch.
    private const int OutboxStart = 1 << 16, MostOutboxRoom = 1 << 20;

    private readonly WebSocket m_Socket;
    private readonly SerialWriteStream m_Stream;

    // Texts are framed as they are queued, into one buffer that the sender swaps for its own and writes whole. Both are kept,
    // and the sender grows the one that it hands back ahead of need, so that the threads that queue make no garbage even when
    // a busy machine keeps the sender waiting for longer. The sender waits on the lock of the two.
    private readonly object m_OutboxLock = new();
    private ArrayBufferWriter<byte> m_Queued = new(OutboxStart), m_Sending = new(OutboxStart);
    private bool m_IsEnded;
    private SenderState m_Sender;
    private long m_UnsentBytes;
    private readonly TaskCompletionSource m_Sent = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal WebSocketConnection(
        WebSocket socket, SerialWriteStream stream, string path, IReadOnlyDictionary<string, string> query) =>
        (m_Socket, m_Stream, Path, Query) = (socket, stream, path, query);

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
        lock (m_OutboxLock)
        {
            if (TryFrame(Encoding.UTF8.GetByteCount(text), out var payload))
                Encoding.UTF8.GetBytes(text, payload);
            Wake(lingering: true);
        }
    }

    /// <summary>
    /// Queues a text given in UTF-8, in order with the others, to go out within a few milliseconds: texts queued in a burst
    /// cost the peer one write, and the caller wakes no thread while texts keep coming.
    /// </summary>
    public void SendSoon(ReadOnlySpan<byte> text)
    {
        lock (m_OutboxLock)
        {
            if (TryFrame(text.Length, out var payload))
                text.CopyTo(payload);
            Wake(lingering: false);
        }
    }

    internal async Task Run(CancellationToken stopping)
    {
        // A thread of its own, so that a peer that is slow to take its frames holds up nobody else.
        new Thread(SendAll) { IsBackground = true, Name = "WebSocket sender" }.Start();
        using var stop = stopping.Register(Stop);
        try
        {
            Opened?.Invoke();
            var status = await ReceiveAll(stopping);
            End();
            await m_Sent.Task;
            await m_Socket.CloseOutputAsync(status, null, stopping);
        }
        catch (Exception exception)
            when (exception is WebSocketException or OperationCanceledException or ObjectDisposedException)
        {
            // The peer went away or was dropped; Closed says so.
        }
        finally
        {
            End();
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

    // Under the outbox lock: a frame's head, and room for its payload, which the caller fills. None once the connection has
    // ended; a peer with too much unsent is aborted instead.
    private bool TryFrame(int length, out Span<byte> payload)
    {
        payload = default;
        if (m_IsEnded)
            return false;
        if (m_UnsentBytes > MostUnsentBytes)
        {
            m_IsEnded = true;
            m_Socket.Abort();
            return false;
        }
        int head = length < 126 ? 2 : length <= ushort.MaxValue ? 4 : 10;
        m_UnsentBytes += head + length;
        var frame = m_Queued.GetSpan(head + length);
        frame[0] = 0x81; // a whole text message
        if (head == 2)
            frame[1] = (byte)length;
        else if (head == 4)
            (frame[1], frame[2], frame[3]) = (126, (byte)(length >> 8), (byte)length);
        else
        {
            frame[1] = 127;
            BinaryPrimitives.WriteUInt64BigEndian(frame[2..], (ulong)length);
        }
        m_Queued.Advance(head + length);
        payload = frame.Slice(head, length);
        return true;
    }

    // Under the outbox lock: a sender that is busy takes what is queued when it is done, and one that lingers when it next
    // looks, unless told to wake.
    private void Wake(bool lingering)
    {
        if (m_Sender == SenderState.Busy || m_Sender == SenderState.Lingering && !lingering || m_Queued.WrittenCount == 0)
            return;
        m_Sender = SenderState.Busy;
        Monitor.Pulse(m_OutboxLock);
    }

    // Nothing queued is sent any more, and a write in flight fails.
    private void Stop()
    {
        End();
        m_Socket.Abort();
    }

    // What is queued still goes out; nothing queued after this does.
    private void End()
    {
        lock (m_OutboxLock)
        {
            m_IsEnded = true;
            Monitor.Pulse(m_OutboxLock);
        }
    }

    // Counts what was sent, waits for more texts and takes them all; false once the connection has ended and all are sent.
    private bool TakeQueued(int sent)
    {
        lock (m_OutboxLock)
        {
            m_UnsentBytes -= sent;
            for (int look = 0; m_Queued.WrittenCount == 0 && !m_IsEnded; look++)
            {
                if (look < LingeringLooks)
                {
                    m_Sender = SenderState.Lingering;
                    Monitor.Wait(m_OutboxLock, LingeringLook);
                }
                else
                {
                    m_Sender = SenderState.Asleep;
                    Monitor.Wait(m_OutboxLock);
                }
            }
            m_Sender = SenderState.Busy;
            if (m_Queued.WrittenCount == 0)
                return false;
            (m_Queued, m_Sending) = (m_Sending, m_Queued);
            return true;
        }
    }

    private void SendAll()
    {
        try
        {
            for (int sent = 0; TakeQueued(sent);)
            {
                m_Stream.WriteWhole(m_Sending.WrittenSpan);
                sent = m_Sending.WrittenCount;
                m_Sending.ResetWrittenCount();
                if (m_Sending.Capacity < Math.Min(2 * sent, MostOutboxRoom))
                    m_Sending = new ArrayBufferWriter<byte>(Math.Min(2 * sent, MostOutboxRoom));
            }
        }
        catch (Exception)
        {
            // The peer went away or was dropped. Whatever the failure, it ends this connection and never the process.
            m_Socket.Abort();
        }
        finally
        {
            m_Sent.TrySetResult();
        }
    }

    private enum SenderState
    {
        Busy,
        Lingering,
        Asleep,
    }
}

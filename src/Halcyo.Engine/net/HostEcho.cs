using System.Net;
using System.Net.Sockets;

namespace Halcyo.Engine;

/// <summary>
/// One ping of an IP address, to be polled. It needs no privileges: where the system allows no ICMP echo, the answer to a
/// TCP handshake is timed in its place. A ping that gets no answer is never done.
/// </summary>
public sealed class HostEcho : IDisposable
{
    private const int HandshakePort = 80;

    private readonly CancellationTokenSource m_Released = new();
    private volatile int m_Milliseconds = -1;

    public HostEcho(string address)
    {
        if (IPAddress.TryParse(address.Trim(), out var target))
            _ = Measure(target, m_Released.Token);
    }

    public bool IsDone => m_Milliseconds >= 0;

    /// <summary>The round trip, or -1 until it is done.</summary>
    public int Milliseconds => m_Milliseconds;

    public void Dispose() => m_Released.Cancel();

    private async Task Measure(IPAddress target, CancellationToken released)
    {
        long started = Clock.MachineTimestamp;
        try
        {
            using var icmp = OpenIcmp(target);
            await (icmp != null ? Echo(icmp, target, released) : Handshake(target, released)).ConfigureAwait(false);
            m_Milliseconds = (int)Clock.MachineTimeSince(started).TotalMilliseconds;
        }
        catch (Exception error) when (error is SocketException or OperationCanceledException)
        {
            // Unreachable or released: the ping stays unanswered.
        }
    }

    private static Socket? OpenIcmp(IPAddress target)
    {
        try
        {
            var protocol = target.AddressFamily == AddressFamily.InterNetwork ? ProtocolType.Icmp : ProtocolType.IcmpV6;
            return new Socket(target.AddressFamily, SocketType.Dgram, protocol);
        }
        catch (SocketException)
        {
            return null;
        }
    }

    // On a datagram socket the kernel fills in the identifier and the checksum, and hands back only our own reply.
    private static async Task Echo(Socket socket, IPAddress target, CancellationToken released)
    {
        byte[] packet = [socket.ProtocolType == ProtocolType.Icmp ? (byte)8 : (byte)128, 0, 0, 0, 0, 0, 0, 1];
        await socket.SendToAsync(packet, new IPEndPoint(target, 0), released).ConfigureAwait(false);
        await socket.ReceiveAsync(new byte[128], released).ConfigureAwait(false);
    }

    private static async Task Handshake(IPAddress target, CancellationToken released)
    {
        using var socket = new Socket(target.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            await socket.ConnectAsync(target, HandshakePort, released).ConfigureAwait(false);
        }
        catch (SocketException error) when (error.SocketErrorCode == SocketError.ConnectionRefused)
        {
            // A refusal comes from the host too.
        }
    }
}

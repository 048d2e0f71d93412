using System.Net;
using System.Net.Sockets;
using System.Text;


namespace VZToolKit.Tool;

/// <summary>
/// Tells the GM tools, every two seconds, where this client's GM service listens: those of this machine and of each other
/// machine that the service is open to. The datagram goes to each of them by name, never to the whole network, so no
/// machine that the configuration leaves out learns of the service.
/// </summary>
public sealed class PeerMulticastFinder(IEnumerable<IPAddress>? peers = null) : IDisposable
{
    public const int MulticastPort = 15003;
    public const int MaxByteLength = 1024;

    private static readonly TimeSpan s_Interval = TimeSpan.FromMilliseconds(2000);

    private readonly AutoResetEvent m_Wake = new(false);
    private readonly UdpClient m_MulticastSocket = new(AddressFamily.InterNetwork);
    private volatile bool m_Running = true;
    private Thread? m_Thread;
    private string m_ServerInfo = "";
    private bool m_Disposed;

    public sealed class PeerInfo
    {
        public string? ProjectName;
        public string? UserName;

        // Left for the tool to take from the datagram's sender.
        public string? Ip;
        public int Port;
    }

    /// <summary>
    /// The datagram's targets: this machine, then each other machine of the peers that speaks IPv4, as the socket does.
    /// </summary>
    public IReadOnlyList<IPEndPoint> Targets { get; } =
    [
        new(IPAddress.Loopback, MulticastPort),
        .. (peers ?? [])
            .Select(peer => peer.IsIPv4MappedToIPv6 ? peer.MapToIPv4() : peer)
            .Where(peer => peer.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(peer))
            .Distinct()
            .Select(peer => new IPEndPoint(peer, MulticastPort)),
    ];

    public void StartBroadCast(string? projectName, string? userName, int port)
    {
        m_ServerInfo = GMCommandUtil.MakeCommand(new PeerInfo { ProjectName = projectName, UserName = userName, Port = port });
        m_Thread = new Thread(BackgroundLoop) { IsBackground = true, Name = "GM peer broadcast" };
        m_Thread.Start();
    }

    public void Stop()
    {
        m_Running = false;
        m_Wake.Set();
        m_Thread?.Join();
    }

    public void Dispose()
    {
        try
        {
            Stop();
        }
        catch (Exception exception)
        {
            Log.Error($"GM peer broadcast: could not stop: {exception}");
        }
        if (m_Disposed)
            return;
        m_MulticastSocket.Dispose();
        m_Disposed = true;
    }

    private void BackgroundLoop()
    {
        while (m_Running)
        {
            try
            {
                SendBroadcastMessage(m_ServerInfo);
            }
            catch (Exception exception)
            {
                Log.Error($"GM peer broadcast: {exception.Message}");
            }
            m_Wake.WaitOne(s_Interval);
        }
    }

    // A peer text too long for one datagram is never sent; the tools find the client through the registry instead.
    private void SendBroadcastMessage(string message)
    {
        try
        {
            byte[] bytes = Encoding.UTF8.GetBytes(message);
            if (bytes.Length > MaxByteLength)
            {
                throw new ArgumentException($"传入 message 转换为 byte 数组长度太长，不能超过{MaxByteLength}字节")
                {
                    Data = { ["message"] = message, ["byteList"] = bytes },
                };
            }
            foreach (var target in Targets)
                Send(bytes, target);
        }
        catch (ArgumentException)
        {
            // The text is too long: nothing is sent, nor logged.
        }
    }

    // A machine that cannot be reached this round costs the others nothing: the next round tries again.
    private void Send(byte[] bytes, IPEndPoint target)
    {
        try
        {
            m_MulticastSocket.Send(bytes, bytes.Length, target);
        }
        catch (Exception)
        {
        }
    }
}

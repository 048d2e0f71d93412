using System.Net;
using System.Net.Sockets;

namespace Halcyo;

/// <summary>
/// While enabled, serves the files of the virtual file system on the loopback interface, with byte ranges, so that a video
/// player can stream and seek in packaged videos. Each enabling takes a fresh port.
/// </summary>
public class LocalMediaServer : Component
{
    private const int PortAttempts = 5;

    private string m_ServerAddress = "";
    private HttpListener? m_Server;

    /// <summary>The query makes every address unique, so that a player never reuses a cached answer.</summary>
    public string PathToUrl([NotAFilePath] string path) => $"{m_ServerAddress}{path}?v={Clock.UtcNow.Ticks}";

    protected override void OnEnable()
    {
        var listener = m_Server = Listen();
        _ = Task.Run(() => AcceptAsync(listener));
    }

    protected override void OnDisable()
    {
        var listener = m_Server;
        m_Server = null;
        listener?.Close();
    }

    private HttpListener Listen()
    {
        for (int attempt = 1; ; attempt++)
        {
            m_ServerAddress = $"http://{IPAddress.Loopback}:{FindFreePort()}/";
            var listener = new HttpListener { Prefixes = { m_ServerAddress } };
            try
            {
                listener.Start();
                return listener;
            }
            catch (HttpListenerException) when (attempt < PortAttempts)
            {
                // Someone else took the port in between.
                listener.Close();
            }
        }
    }

    private static int FindFreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task AcceptAsync(HttpListener listener)
    {
        while (m_Server == listener)
        {
            try
            {
                var context = await listener.GetContextAsync();
                _ = Task.Run(() => MediaAnswer.SendAsync(context));
            }
            catch (Exception error)
            {
                if (m_Server == listener)
                    Log.Exception(error);
            }
        }
    }
}

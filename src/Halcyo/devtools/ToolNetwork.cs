using System.Net;
using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// Who may reach the developer tools, and how far they speak: this machine, and only the machines that
/// <see cref="AppConfig.InspectorPeers"/> names; in a browser, only the pages whose origin "toolOrigins" of application.json
/// lists. Without peers, nothing that the tools send leaves this machine.
/// </summary>
internal static class ToolNetwork
{
    /// <summary>The peers that the configuration names. A mistyped entry leaves out only that machine.</summary>
    public static List<IPAddress> ReadPeers()
    {
        var peers = new List<IPAddress>();
        foreach (string entry in AppConfig.Instance.OrNull()?.InspectorPeers ?? [])
        {
            if (IPAddress.TryParse(entry.Trim(), out var peer))
                peers.Add(peer);
            else
                Log.Error($"appconfig.asset: InspectorPeers: \"{entry}\" is not an IP address; that machine is not served.");
        }
        return peers;
    }

    /// <summary>Whether any of the peers is another machine than this one.</summary>
    public static bool ReachesOtherMachines(List<IPAddress> peers) => peers.Exists(peer => !IPAddress.IsLoopback(peer));

    /// <summary>A server for the tools on a port (0 lets the system choose), not yet started.</summary>
    public static WebSocketHost Host(List<IPAddress> peers, int port)
    {
        var host = new WebSocketHost(new IPEndPoint(ReachesOtherMachines(peers) ? IPAddress.Any : IPAddress.Loopback, port));
        host.AllowedPeers.UnionWith(peers);
        host.AllowedOrigins.UnionWith(Application.Settings.ToolOrigins);
        return host;
    }
}

using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Net.WebSockets;
using Halcyo.Platform;

namespace Halcyo.Framework.Tests;

public sealed class PeerTests
{
    // A connection to the machine's own network address also comes from that address, just as another machine's would.
    private static readonly IPAddress? s_Outside = NetworkInterface.GetAllNetworkInterfaces()
        .Where(card => card.OperationalStatus != OperationalStatus.Down)
        .SelectMany(card => card.GetIPProperties().UnicastAddresses, (_, unicast) => unicast.Address)
        .FirstOrDefault(address => address.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(address));

    [NetworkFact]
    public async Task Another_machine_is_served_only_when_it_is_named()
    {
        Assert.Equal(HttpStatusCode.Forbidden, await Connect(s_Outside!, allowed: IPAddress.Broadcast));
        Assert.Equal(HttpStatusCode.SwitchingProtocols, await Connect(s_Outside!, allowed: s_Outside!));
        Assert.Equal(HttpStatusCode.SwitchingProtocols, await Connect(IPAddress.Loopback, allowed: IPAddress.Broadcast));
    }

    private static async Task<HttpStatusCode> Connect(IPAddress peer, IPAddress allowed)
    {
        using var host = new WebSocketHost(new IPEndPoint(IPAddress.Any, 0)) { AllowedPeers = { allowed } };
        host.Routes[WebSocketHost.AnyPath] = connection => connection.Send("welcome");
        host.Start();

        using var socket = new ClientWebSocket { Options = { Proxy = null, CollectHttpResponseDetails = true } };
        await Record.ExceptionAsync(() => socket.ConnectAsync(new Uri($"ws://{peer}:{host.Port}/"), default));
        return socket.HttpStatusCode;
    }

    private sealed class NetworkFactAttribute : FactAttribute
    {
        public NetworkFactAttribute() => Skip = s_Outside is null ? "This machine has no address but loopback." : null;
    }
}

/*
 * Tests which peers WebSocketHost lets in, by connecting to a host in this process through
 * loopback and through the machine's own network address. NetworkFact skips the test where there
 * is no such address, which is why s_Outside may be taken as not null.
 */
using System.Net;
using System.Net.WebSockets;
using Halcyo.Platform;

namespace Halcyo.Framework.Tests;

public sealed class PeerTests
{
    private static IPAddress? s_Outside => NetworkFactAttribute.Outside;

    [NetworkFact]
    public async Task Another_machine_is_served_only_when_it_is_named()
    {
        // No connection comes from the broadcast address, so allowing only that stands for a list
        // that doesn't name the peer. Loopback is served even then.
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
        // A refused handshake throws, so the exception is caught and dropped; the status survives
        // because the socket collects the response's details.
        await Record.ExceptionAsync(() => socket.ConnectAsync(new Uri($"ws://{peer}:{host.Port}/"), default));
        return socket.HttpStatusCode;
    }
}

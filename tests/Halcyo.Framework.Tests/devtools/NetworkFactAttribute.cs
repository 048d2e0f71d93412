using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Halcyo.Framework.Tests;

/// <summary>A test that needs this machine to have a network address besides loopback.</summary>
internal sealed class NetworkFactAttribute : FactAttribute
{
    public NetworkFactAttribute() => Skip = Outside is null ? "This machine has no address but loopback." : null;

    /// <summary>
    /// A connection to the machine's own network address also comes from that address, as another machine's would.
    /// </summary>
    public static IPAddress? Outside { get; } = NetworkInterface.GetAllNetworkInterfaces()
        .Where(card => card.OperationalStatus != OperationalStatus.Down)
        .SelectMany(card => card.GetIPProperties().UnicastAddresses, (_, unicast) => unicast.Address)
        .FirstOrDefault(address => address.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(address));
}

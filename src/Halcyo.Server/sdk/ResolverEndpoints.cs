/*
 * Answers "/d?dn=name" with the first IPv4 address that the system's resolver returns, or with 404
 * when there is none.
 */
using System.Net;
using System.Net.Sockets;

namespace Halcyo.Server;

/// <summary>Resolves a host name over HTTP: the answer is one IPv4 address as plain text.</summary>
internal sealed class ResolverEndpoints : IEndpointGroup
{
    public void Map(IEndpointRouteBuilder routes) => routes.MapGet("/d", Resolve);

    private static async Task<IResult> Resolve(string dn, CancellationToken aborted)
    {
        if (dn.EndsWith(".localhost", StringComparison.OrdinalIgnoreCase))
            return Results.Text(IPAddress.Loopback.ToString());
        try
        {
            var addresses = await Dns.GetHostAddressesAsync(dn, AddressFamily.InterNetwork, aborted);
            return addresses.Length > 0 ? Results.Text(addresses[0].ToString()) : Results.NotFound();
        }
        catch (Exception error) when (error is SocketException or ArgumentException)
        {
            // Failed lookups and malformed names both become 404, while a cancelled request passes
            // through.
            return Results.NotFound();
        }
    }
}

/*
 * Checks that WarmUpAsync succeeds despite a fault that drops requests, leaves no entry in the
 * request log, and returns false instead of throwing once the server has been disposed.
 */
using Halcyo.Server;

namespace Halcyo.Startup.Tests;

public sealed class WarmUpTests
{
    [Fact]
    public async Task A_warm_up_is_answered_past_every_fault_and_leaves_the_request_log_as_it_was()
    {
        using var server = LocalServer.Start(StandardEndpoints.Create());
        server.Faults.Add(new Fault("/") { Drop = true });

        Assert.True(await server.WarmUpAsync());
        Assert.Empty(server.Requests.To("/"));
    }

    [Fact]
    public async Task A_warm_up_of_a_stopped_server_ends_quietly()
    {
        var server = LocalServer.Start(StandardEndpoints.Create());
        server.Dispose();

        Assert.False(await server.WarmUpAsync());
    }
}

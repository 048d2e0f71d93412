/*
 * Checks how the size of a 16 MiB patch is learnt before the patch itself is fetched: a first
 * request asks for one byte, a second for the whole. Both tests publish one version through the
 * fixture, run an update and read the server's record of requests.
 */
using Halcyo.Server;

namespace Halcyo.Startup.Tests;

public sealed class PatchProbeTests : UpdateFixture
{
    private const string Name = "0_1.pkg";

    private readonly byte[] m_Patch;

    public PatchProbeTests() => m_Patch = PublishVersion(16 << 20);

    [Fact]
    public void The_size_probe_of_a_large_patch_is_sent_a_byte_and_the_patch_comes_once()
    {
        Assert.Equal("mount " + Name, Run());

        var requests = Server.Requests.To(Name);
        Assert.Equal(2, requests.Count);
        Assert.True(requests[0].BytesSent <= 64 << 10, $"the probe was sent {requests[0].BytesSent} bytes");
        Assert.Equal(m_Patch.Length, requests.Sum(request => request.BytesSent) - requests[0].BytesSent);
        AssertHolds(LocalPatch(Name), m_Patch);
    }

    [Fact]
    public void A_server_that_ignores_the_probe_s_range_gives_the_size_by_its_length()
    {
        // The fault is spent on the first request, which is the probe, so the download after it is
        // served as usual.
        Server.Faults.Add(new Fault(Name) { IgnoreRange = true, Times = 1 });

        Assert.Equal("mount " + Name, Run());
        Assert.Equal(["bytes=0-0", "bytes=0-"], RangesAsked(Name));
        AssertHolds(LocalPatch(Name), m_Patch);
    }
}

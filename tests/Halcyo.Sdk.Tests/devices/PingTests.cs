/*
 * Tests QXPingTool, which looks up a host name through the local server's /d endpoint, pings the
 * address and turns the wait into a signal value. The first test follows real probes through the
 * log and the server's request list. The second drives the waiting enumerator by hand to check the
 * signal arithmetic.
 */
using Halcyo.Server;

namespace Halcyo.Sdk.Tests;

public sealed class PingTests : IDisposable
{
    private readonly SdkRig m_Rig = new();

    /// <summary>
    /// The fifth word of a warning line is the pinged address; repeated pings of one address count
    /// once.
    /// </summary>
    private string[] Pinged => [.. m_Rig.Host.Logged(LogKind.Warning).Select(line => line.Split(' ')[4]).Distinct()];

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void Each_probe_pings_its_own_host_and_only_names_go_to_the_resolver()
    {
        QXPingTool.CreatePing("game.localhost");
        QXPingTool.CreatePing("127.0.0.9");
        m_Rig.Host.Until(() => QXPingTool.GetPingSignalResult() > 0);
        QXPingTool.StopPing();
        Assert.Equal(0, QXPingTool.GetPingSignalResult());

        QXPingTool.CreatePing("127.0.0.2");
        m_Rig.Host.Frames(2);
        QXPingTool.StopPing();
        Assert.Equal(["127.0.0.1", "127.0.0.2"], Pinged);
        Assert.Single(m_Rig.Server.Requests.To("/d"));

        int lines = m_Rig.Host.Lines.Count;
        // With the lookup failing there is no address to ping, so seven seconds must add no log
        // line.
        m_Rig.Server.Faults.Add(new Fault("/d") { Status = 500 });
        QXPingTool.CreatePing("other.localhost");
        m_Rig.Host.Seconds(7);
        Assert.Equal(lines, m_Rig.Host.Lines.Count);
    }

    [Theory]
    [InlineData(0, 1f, false)]
    [InlineData(3, 0.7f, false)]
    [InlineData(11, 0f, false)]
    [InlineData(12, 0f, true)]
    public void The_signal_falls_with_each_poll_and_never_below_zero(int polls, float signal, bool fails)
    {
        m_Rig.Server.Faults.Add(new Fault("/d") { Status = 500 });
        QXPingTool.CreatePing("silent.localhost");
        int asked = 0;
        // Each null from the callback is one poll and costs 0.1, so three polls leave 0.7. The
        // eleventh stays at 0, and the twelfth also logs the failure. The waits are not slept
        // through.
        for (var wait = QXPingTool.Await(() => asked++ < polls ? null : 5); wait.MoveNext();)
            Assert.IsType<Wait>(wait.Current);

        Assert.Equal(signal, QXPingTool.GetPingSignalResult());
        Assert.Equal(fails, m_Rig.Host.Logged(LogKind.Info).Contains("PingConnect : Ping Fail"));
    }
}

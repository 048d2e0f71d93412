namespace Halcyo;

/// <summary>The host that the ping tool probes in one engine run, how often, and the latest signal it gave.</summary>
internal sealed class PingState
{
    public string ResolverQuery = $"http://{HostRoutes.LocalServer}/d?dn=";
    public float CheckInterval = 3;
    public string RemoteIp = "";
    public string SwitchIp = "";
    public bool IsSwitchIp;
    public float SignalResult;
    public QXPingTool? PingTool;
}

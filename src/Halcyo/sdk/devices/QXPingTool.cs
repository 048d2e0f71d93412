using System.Net;

namespace Halcyo;

/// <summary>Pings one host every few seconds and turns the time its answer took into a signal from 1 down to 0.</summary>
public sealed class QXPingTool : Component
{
    private const int nMaxTryNum = 10;

    /// <summary>The query of the HTTP-DNS resolver, to which a host name is appended.</summary>
    public static string strUrlBrfore { get => S.ResolverQuery; set => S.ResolverQuery = value; }

    private static readonly Wait s_WaitForSeconds = Wait.Seconds(0.2f);

    private static PingState S => EngineRun.Get<PingState>();

    /// <summary>Starts probing an IP address or a host name. While a probe runs, another call is ignored.</summary>
    public static void CreatePing(string? strIP)
    {
        var state = S;
        if (string.IsNullOrEmpty(strIP) || state.PingTool.Exists())
            return;
        state.IsSwitchIp = !IPAddress.TryParse(strIP, out _);
        state.SwitchIp = "";
        state.RemoteIp = strIP;

        var holder = SceneObject.Find(nameof(QXPingTool)) ?? new SceneObject(nameof(QXPingTool));
        holder.KeepAcrossScenes();
        state.PingTool = holder.AddComponent<QXPingTool>();
    }

    public static void StopPing()
    {
        S.PingTool.DestroyNow();
        S.PingTool = null;
    }

    public static float GetPingSignalResult() => S.PingTool.Exists() ? S.SignalResult : 0;

    /// <summary>In seconds; it takes effect when the next probe starts.</summary>
    public static void SetCheckInterval(float value) => S.CheckInterval = value;

    /// <summary>Polls a ping until it is done, and gives up after the twelfth poll.</summary>
    internal static IEnumerator Await(Func<int?> roundTrip)
    {
        int polls = 0;
        int? milliseconds;
        while ((milliseconds = roundTrip()) == null)
        {
            yield return s_WaitForSeconds;
            if (polls++ > nMaxTryNum)
            {
                Log.Info("PingConnect : Ping Fail");
                S.SignalResult = 0;
                yield break;
            }
        }
        Log.Info($"PingResult :pingdone  {true}errorNum{polls}");
        Log.Info($"nDelayTime : {milliseconds}Time: {Time.RealSinceStart}");
        S.SignalResult = Math.Max(0, nMaxTryNum - polls) / (float)nMaxTryNum;
    }

    protected override void Start()
    {
        CallRepeating(0, S.CheckInterval, Execute);
        if (S.IsSwitchIp)
            StartRoutine(Resolve());
    }

    private static IEnumerator Resolve()
    {
        using var call = WebCall.Get(strUrlBrfore + Uri.EscapeDataString(S.RemoteIp));
        call.TimeoutSeconds = 15;
        yield return call.Send();
        S.SwitchIp = call.Error == null ? call.Text : "";
    }

    private static IEnumerator Ping(string address)
    {
        using var echo = new HostEcho(address);
        Log.Warning($"PingConnect:start  pingaddress : {address}   pingdone{echo.IsDone}");
        yield return Await(() => echo.IsDone ? echo.Milliseconds : null);
    }

    private void Execute()
    {
        if ((S.IsSwitchIp ? S.SwitchIp : S.RemoteIp) is { Length: > 0 } address)
            StartRoutine(Ping(address));
    }
}

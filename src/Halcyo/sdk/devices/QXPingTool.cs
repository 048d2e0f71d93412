using System.Net;

namespace Halcyo;

/// <summary>Pings one host every few seconds and turns the time its answer took into a signal from 1 down to 0.</summary>
public sealed class QXPingTool : Component
{
    private const int nMaxTryNum = 10;

    /// <summary>The query of the HTTP-DNS resolver, to which a host name is appended.</summary>
    public static string strUrlBrfore = $"http://{HostRoutes.LocalServer}/d?dn=";

    private static readonly Wait waitForSeconds = Wait.Seconds(0.2f);
    private static float nCheckInterval = 3;
    private static string strRemoteIP = "";
    private static string strSwitchIP = "";
    private static bool bIsSwitchIp;
    private static float fPingSignalResult;
    private static QXPingTool? pingTool;

    static QXPingTool() => Application.Stopped += () => (fPingSignalResult, nCheckInterval) = (0, 3);

    /// <summary>Starts probing an IP address or a host name. While a probe runs, another call is ignored.</summary>
    public static void CreatePing(string? strIP)
    {
        if (string.IsNullOrEmpty(strIP) || pingTool.Exists())
            return;
        bIsSwitchIp = !IPAddress.TryParse(strIP, out _);
        strSwitchIP = "";
        strRemoteIP = strIP;

        var holder = SceneObject.Find(nameof(QXPingTool)) ?? new SceneObject(nameof(QXPingTool));
        holder.KeepAcrossScenes();
        pingTool = holder.AddComponent<QXPingTool>();
    }

    public static void StopPing()
    {
        pingTool.DestroyNow();
        pingTool = null;
    }

    public static float GetPingSignalResult() => pingTool.Exists() ? fPingSignalResult : 0;

    /// <summary>In seconds; it takes effect when the next probe starts.</summary>
    public static void SetCheckInterval(float value) => nCheckInterval = value;

    /// <summary>Polls a ping until it is done, and gives up after the twelfth poll.</summary>
    internal static IEnumerator Await(Func<int?> roundTrip)
    {
        int polls = 0;
        int? milliseconds;
        while ((milliseconds = roundTrip()) == null)
        {
            yield return waitForSeconds;
            if (polls++ > nMaxTryNum)
            {
                Log.Info("PingConnect : Ping Fail");
                fPingSignalResult = 0;
                yield break;
            }
        }
        Log.Info($"PingResult :pingdone  {true}errorNum{polls}");
        Log.Info($"nDelayTime : {milliseconds}Time: {Time.RealSinceStart}");
        fPingSignalResult = Math.Max(0, nMaxTryNum - polls) / (float)nMaxTryNum;
    }

    protected override void Start()
    {
        CallRepeating(0, nCheckInterval, Execute);
        if (bIsSwitchIp)
            StartRoutine(Resolve());
    }

    private static IEnumerator Resolve()
    {
        using var call = WebCall.Get(strUrlBrfore + Uri.EscapeDataString(strRemoteIP));
        call.TimeoutSeconds = 15;
        yield return call.Send();
        strSwitchIP = call.Error == null ? call.Text : "";
    }

    private static IEnumerator Ping(string address)
    {
        using var echo = new HostEcho(address);
        Log.Warning($"PingConnect:start  pingaddress : {address}   pingdone{echo.IsDone}");
        yield return Await(() => echo.IsDone ? echo.Milliseconds : null);
    }

    private void Execute()
    {
        if ((bIsSwitchIp ? strSwitchIP : strRemoteIP) is { Length: > 0 } address)
            StartRoutine(Ping(address));
    }
}

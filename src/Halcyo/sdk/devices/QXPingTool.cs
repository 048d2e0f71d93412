using System.Net;

namespace Halcyo;

/// <summary>Pings one host every few seconds and turns the time its answer took into a signal from 1 down to 0.</summary>
public sealed class QXPingTool : Component
{
    private const int nMaxTryNum = 10;

    /// <summary>The query of the HTTP-DNS resolver, to which a host name is appended.</summary>
    public static string strUrlBrfore = $"http://{HostRoutes.LocalServer}/d?dn=";

    private static readonly Wait s_WaitForSeconds = Wait.Seconds(0.2f);
    private static float s_NCheckInterval = 3;
    private static string s_StrRemoteIP = "";
    private static string s_StrSwitchIP = "";
    private static bool s_BIsSwitchIp;
    private static float s_FPingSignalResult;
    private static QXPingTool? s_PingTool;

    static QXPingTool() => Application.Stopped += () => (s_FPingSignalResult, s_NCheckInterval) = (0, 3);

    /// <summary>Starts probing an IP address or a host name. While a probe runs, another call is ignored.</summary>
    public static void CreatePing(string? strIP)
    {
        if (string.IsNullOrEmpty(strIP) || s_PingTool.Exists())
            return;
        s_BIsSwitchIp = !IPAddress.TryParse(strIP, out _);
        s_StrSwitchIP = "";
        s_StrRemoteIP = strIP;

        var holder = SceneObject.Find(nameof(QXPingTool)) ?? new SceneObject(nameof(QXPingTool));
        holder.KeepAcrossScenes();
        s_PingTool = holder.AddComponent<QXPingTool>();
    }

    public static void StopPing()
    {
        s_PingTool.DestroyNow();
        s_PingTool = null;
    }

    public static float GetPingSignalResult() => s_PingTool.Exists() ? s_FPingSignalResult : 0;

    /// <summary>In seconds; it takes effect when the next probe starts.</summary>
    public static void SetCheckInterval(float value) => s_NCheckInterval = value;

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
                s_FPingSignalResult = 0;
                yield break;
            }
        }
        Log.Info($"PingResult :pingdone  {true}errorNum{polls}");
        Log.Info($"nDelayTime : {milliseconds}Time: {Time.RealSinceStart}");
        s_FPingSignalResult = Math.Max(0, nMaxTryNum - polls) / (float)nMaxTryNum;
    }

    protected override void Start()
    {
        CallRepeating(0, s_NCheckInterval, Execute);
        if (s_BIsSwitchIp)
            StartRoutine(Resolve());
    }

    private static IEnumerator Resolve()
    {
        using var call = WebCall.Get(strUrlBrfore + Uri.EscapeDataString(s_StrRemoteIP));
        call.TimeoutSeconds = 15;
        yield return call.Send();
        s_StrSwitchIP = call.Error == null ? call.Text : "";
    }

    private static IEnumerator Ping(string address)
    {
        using var echo = new HostEcho(address);
        Log.Warning($"PingConnect:start  pingaddress : {address}   pingdone{echo.IsDone}");
        yield return Await(() => echo.IsDone ? echo.Milliseconds : null);
    }

    private void Execute()
    {
        if ((s_BIsSwitchIp ? s_StrSwitchIP : s_StrRemoteIP) is { Length: > 0 } address)
            StartRoutine(Ping(address));
    }
}

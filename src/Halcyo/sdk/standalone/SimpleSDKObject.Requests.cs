using System.Text;

namespace Halcyo;

// What all requests have in common: addresses, signs and the routine that waits for an answer.
public sealed partial class SimpleSDKObject
{
    private const int RequestTimeoutSeconds = 15;

    private delegate string UrlBuilder(out WebForm form);

    private static string Now => $"{TimeUtil.GetCurUnixTime()}";

    internal static string GameCode => AppConfig.Instance?.productCode ?? ProductCode;

    /// <summary>Posts a report record. Only the QR mode reports; a record that fails is lost.</summary>
    public static void StartCollectionReport(PCUseSDKType mode, string url, string json)
    {
        if (mode == PCUseSDKType.VZPC)
            Running.SDKCollectionReport(url, json);
    }

    public void SDKCollectionReport(string url, string json) => StartRoutine(DoSDKCollectionReport(url, json));

    private static IEnumerator DoSDKCollectionReport(string url, string json)
    {
        using var call = WebCall.Post(url, Encoding.UTF8.GetBytes(json), "application/json;charset=utf-8");
        yield return call.Send();
        if (call.Error != null)
            Logger.LogError("[SimpleSDKObject] DoSDKCollectionReport  error : " + call.Error);
    }

    private static IEnumerator Post(UrlBuilder build, Action<string> answered, Action<string>? failed,
        int timeout = RequestTimeoutSeconds) =>
        Exchange(WebCall.Post(build(out var form), form), answered, failed, timeout);

    /// <summary>
    /// Hands the body to <paramref name="answered"/>, or the text of a transport error to <paramref name="failed"/>.
    /// </summary>
    private static IEnumerator Exchange(WebCall call, Action<string> answered, Action<string>? failed, int timeout)
    {
        using (call)
        {
            WebRequestUtil.BasicSetup(call);
            call.TimeoutSeconds = timeout;
            yield return call.Send();
        }
        if (string.IsNullOrEmpty(call.Error))
            answered(call.Text);
        else
            failed?.Invoke(call.Error);
    }

    private static WebForm Form(params ReadOnlySpan<(string Name, string? Value)> fields)
    {
        var form = new WebForm();
        foreach (var (name, value) in fields)
            form.AddField(name, value);
        return form;
    }

    /// <summary>A form for the SDK server or the QR service: the fields, then their sign and its time.</summary>
    private static WebForm AppForm(string appId, string appKey, params ReadOnlySpan<(string Name, string? Value)> fields)
    {
        string time = Now;
        return Form([("uuid", UUID), .. fields, ("sign", CalcSign(UUID + appId + time + appKey + MD5Key)), ("vtime", time)]);
    }

    private static string PlatformUrl(string channel, string action) =>
        $"{AppConfigManager.FixProtocol(XJDomain)}/rest/{Uri.EscapeDataString(channel)}/{VERSION}/{GameCode}/{action}";

    private static string PlatformSign(string channel, string values) =>
        CalcSign(channel + GameCode + VERSION + values + XJMD5Key);
}

/*
 * Takes commands as JSON through SendToSDKProxy, picks the reaction by event name, and sends most
 * replies through Answer, which posts them to the main thread and from there to the receiver.
 * Replies are delivered only between InitSDKProxy and CloseSDKProxy. The value table is filled at
 * construction and can be changed by the game; the expansion file check reads its path from there.
 */
using System.Text.Json.Nodes;

namespace Halcyo.Platform;

/// <summary>
/// A small local platform SDK for the Android branches. It has one guest account and no screens, answers two frames late
/// as a real one would, and appends the reports it is handed to "sdk-reports.jsonl" in the saved data.
/// </summary>
[PhoneClass(ClassName)]
public sealed class PlatformSdkService
{
    public const string ClassName = "com.QX.framework.SDKProxyManager";

    private const string ReceiverName = "SDKProxyManager";

    private readonly Dictionary<string, string> m_Values = new()
    {
        ["ProductCode"] = "halcyo",
        ["ProductId"] = "1001",
        ["ProjectId"] = "1001",
        ["ChannelCode"] = "local",
        ["DeviceLanguage"] = DeviceInfo.Language,
        ["DeviceID"] = DeviceInfo.UniqueId,
        ["DeviceModel"] = DeviceInfo.Model,
        ["SystemVersion"] = DeviceInfo.OperatingSystem,
        ["ObbPath"] = ActivityService.ExpansionFilePath("main"),
        ["ObbPatchPath"] = ActivityService.ExpansionFilePath("patch"),
    };

    private bool m_IsOpen;

    public static string ReportsPath => Application.PersistentDataPath + "/sdk-reports.jsonl";

    /// <summary>Commands that are answered with failure.</summary>
    public HashSet<string> FailingCommands { get; } = [];

    public bool InitSDKProxy() => m_IsOpen = true;

    public void CloseSDKProxy() => m_IsOpen = false;

    /// <summary>
    /// An unknown key gives an empty string, not null.
    /// </summary>
    public string GetSDKValue(string key) => m_Values.GetValueOrDefault(key, "");

    public void SetSDKValue(string key, string value) => m_Values[key] = value;

    /// <summary>
    /// A missing event name, or one that no case lists, is dropped without a reply.
    /// </summary>
    public void SendToSDKProxy(string json)
    {
        var message = JsonNode.Parse(json)!;
        switch ((string?)message["eventName"])
        {
            case "doCloseSplash":
                Answer("sdkSplashFinished");
                break;
            case ("doInit" or "doCheckUpdate" or "doLogout" or "doPay" or "doShare" or "doExit" or "doShowPrivacyPage"
                or "doCheckRequisitePermissions" or "doGetBindMobile") and var command:
                Answer(command);
                break;
            case ("doHasSelfPermissions" or "doRequestPermissions") and var command:
                Answer(command, new() { ["status"] = "0" });
                break;
            case "doReqATTPermissions":
                Answer("doReqATTPermissions", new() { ["code"] = "1" });
                break;
            // All three are answered as doLogin, so the receiver handles a single login event.
            case "doLogin" or "doLoginStart" or "doRegister":
                Answer("doLogin", Guest());
                break;
            case "doTulm":
                Answer("doTulm", Guest());
                break;
            case "doCheckObb":
                CheckExpansionFile();
                break;
            case "doOpenBrowser":
                SystemBrowser.Open((string?)message["eventData"]?["openUrl"]);
                break;
            // Reports get no reply. ToJsonString doesn't indent by default, so each report stays
            // on one line of the file.
            case "collectGameBase" or "collectGameStart" or "collectGameDownload" or "collectGameBehaviour" or "updateRoleInfo"
                or "doNetworkError" or "doPageEvent" or "doGameCollectReportData" or "doAttributionTrackSelfDefine":
                File.AppendAllLines(ReportsPath, [message.ToJsonString()]);
                break;
        }
    }

    /// <summary>
    /// The uid comes from the first eight characters of the device id, which must be at least that
    /// long, and so stays the same from login to login while that id does. The token is new on each
    /// call.
    /// </summary>
    private static JsonObject Guest()
    {
        string uid = "guest-" + DeviceInfo.UniqueId[..8];
        string token = Guid.NewGuid().ToString("N");
        return new() { ["uid"] = uid, ["userId"] = uid, ["pport"] = uid, ["token"] = token, ["pword"] = token, ["rzType"] = "2" };
    }

    private void CheckExpansionFile()
    {
        var file = new FileInfo(m_Values["ObbPath"]);
        // Both sizes are the same because nothing is downloaded: a file of 2048 bytes reports
        // "2048" twice and "100" percent, a missing one reports empty sizes, "-1" and a failure
        // message.
        string size = file.Exists ? $"{file.Length}" : "";
        Answer("doCheckObb",
            new() { ["totalSize"] = size, ["currentSize"] = size, ["speed"] = "0", ["percent"] = file.Exists ? "100" : "-1" },
            file.Exists ? null : $"The expansion file {file.FullName} is missing.");
    }

    private void Answer(string eventName, JsonObject? obj = null, string? failure = null)
    {
        // Compares the reply's name, not the command's: listing doLogin also fails doRegister, and
        // a splash reply fails only under sdkSplashFinished.
        if (FailingCommands.Contains(eventName))
            (obj, failure) = (null, "The platform SDK was told to fail.");
        // A failure text alone decides between code 100 and 101. A missing obj becomes an empty
        // object, so the receiver finds one in each reply.
        var data = new JsonObject { ["code"] = failure == null ? "100" : "101", ["msg"] = failure ?? "", ["obj"] = obj ?? [] };
        string json = new JsonObject { ["eventName"] = eventName, ["eventData"] = data }.ToJsonString();
        MainThread.Post(() =>
        {
            // Checked on delivery, so closing the SDK also discards replies that are already
            // waiting.
            if (m_IsOpen)
                Messages.Post(ReceiverName, "OnMsgFromSDKProxy", json);
        });
    }
}

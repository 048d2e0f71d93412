using System.Text.Json.Nodes;

namespace Halcyo;

public sealed partial class SimpleSDK
{
    /// <summary>Acts on a command. Answers that need no server reach the listeners before this returns.</summary>
    public void Send(string json)
    {
        var message = SdkJson.ParseObject(json);
        string? command = message.TextOf("eventName");
        var eventData = message.Member("eventData");
        if (!TryAct(command, eventData) && !TryCollect(command, eventData))
            Logger.LogWarning("[SimpleSDK] skip " + command);
    }

    /// <summary>
    /// Posts a record that the game built itself, with the phone SDK's parameters added, to the address it names.
    /// </summary>
    public void ReportGameCollect(JsonNode? eventData)
    {
        if (eventData == null)
            return;
        if (SdkJson.ParseObject(eventData.TextOf("gameCollecData")) is not { } record)
        {
            Logger.LogWarning("[SimpleSDK] a game report needs a JSON object in \"gameCollecData\"");
            return;
        }
        record["sdk_info"] = QrCodeMobileAppInfo.MobileSdkParams;
        SimpleSDKObject.StartCollectionReport(PCUseSDKType.VZPC, eventData.StringOf("reportUrl"), record.ToCompactJson());
    }

    private bool TryAct(string? command, JsonNode? eventData)
    {
        Action? action = command switch
        {
            SDKProxyEvent.SDK_CLOSE_SPLASH => SimpleSDKObject.CloseSplash,
            SDKProxyEvent.SDK_INIT => () => SimpleSDKObject.StartInit(m_Mode),
            SDKProxyEvent.SDK_UPDATE => SimpleSDKObject.StartCheckUpdate,
            SDKProxyEvent.SDK_LOGIN => OpenLogin,
            SDKProxyEvent.SDK_LOGIN_START => () => SimpleSDKObject.StartLogin(m_Mode, isTulmLogin: false),
            SDKProxyEvent.SDK_REGISTER => () => SimpleSDKObject.StartRegister(m_Mode),
            SDKProxyEvent.SDK_LOGOUT => SimpleSDKObject.DoLogout,
            SDKProxyEvent.SDK_CHECK_REQUISITE_PERMISSIONS => SimpleSDKObject.CheckRequisitePermissions,
            SDKProxyEvent.SDK_CHECK_OBB => SimpleSDKObject.CheckOBB,
            SDKProxyEvent.SDK_PAY => () => SimpleSDKObject.StartGetOrder(eventData),
            SDKProxyEvent.SDK_GAME_NETERROR => StandaloneSDKManager.ReleasePayPanel,
            SDKProxyEvent.SDK_SHOW_PRIVACY_PAGE => StandaloneSDKManager.ShowPrivacyPage,
            SDKProxyEvent.SDK_OPEN_BROWSER => () => OpenBrowser(eventData),
            SDKProxyEvent.SDK_CHECK_PERMISSION => SimpleSDKObject.DoHasSelfPermissions,
            SDKProxyEvent.SDK_REQUEST_PERMISSION => SimpleSDKObject.DoRequestPermissions,
            SDKProxyEvent.SDK_GET_BIND_MOBILE => SimpleSDKObject.DoGetBindMobile,
            _ => null,
        };
        action?.Invoke();
        return action != null || command is SDKProxyEvent.SDK_SET_LANGUAGE or SDKProxyEvent.SDK_COLLECT_FULL;
    }

    /// <summary>Report commands are known in every mode, but only the QR mode posts them.</summary>
    private bool TryCollect(string? command, JsonNode? eventData)
    {
        Action? report = command switch
        {
            SDKProxyEvent.SDK_COLLECT_STARTUP => () => SimpleCollectReport.StartReport(eventData, CollectType.Process),
            SDKProxyEvent.SDK_COLLECT_PATCH => () => SimpleCollectReport.StartReport(eventData, CollectType.Patch),
            SDKProxyEvent.SDK_COLLECT_EXCEPTION => () => SimpleCollectReport.StartReport(eventData, CollectType.Exception),
            SDKProxyEvent.SDK_COLLECT_PAGE => () => SimpleCollectReport.StartReport(eventData, CollectType.Custom),
            SDKProxyEvent.SDK_COLLECT_GAMEBASE => () => ReportGameBase(eventData),
            SDKProxyEvent.SDK_COLLECT_UPDATEROLEINFO => () => ReportRoleInfo(eventData),
            SDKProxyEvent.SDK_GAMECOLLECT => () => ReportGameCollect(eventData),
            _ => null,
        };
        if (QrCodeLoginSupport)
            report?.Invoke();
        return report != null;
    }

    private static void OpenLogin()
    {
        StandaloneSDKManager.instance.Initialized();
        StandaloneSDKManager.ShowLoginPanel();
    }

    private static void OpenBrowser(JsonNode? eventData)
    {
        if (eventData.TextOf("openUrl") is { } url)
            StandaloneSDKManager.OpenBrowser(url);
    }

    private static void ReportGameBase(JsonNode? eventData) =>
        SimpleCollectReport.StartReport(eventData, int.TryParse(eventData.TextOf("collectType"), out int type) ? type : 0);

    private static void ReportRoleInfo(JsonNode? eventData)
    {
        if (eventData.TextOf("Name") != "EnterGame")
            return;
        eventData!["extra_param"] = "8";
        SimpleCollectReport.StartReport(eventData, CollectType.Login);
    }
}

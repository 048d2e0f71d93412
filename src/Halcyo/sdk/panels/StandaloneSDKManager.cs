/*
 * Keeps at most one login and one pay panel per engine run, held in StandalonePanels, and passes
 * the SDK's news to them. The static methods find the open panel by its component, so news for a
 * panel that is closed or of another kind is dropped. Initialized subscribes OnAnswer to the proxy
 * hub; a successful login answer closes the login panel, another one shows its message. Releasing
 * a panel first cancels its pending request.
 */
using System.Text.Json.Nodes;

namespace Halcyo;

/// <summary>
/// Opens and closes the standalone SDK's login and pay panels, and routes the SDK's news to the one that is open.
/// </summary>
public sealed class StandaloneSDKManager : Component
{
    /// <summary>
    /// Reuses the remembered manager, then one found in a scene, and creates one only if both are
    /// missing.
    /// </summary>
    public static StandaloneSDKManager instance => S.Instance = S.Instance.OrNull()
        ?? Scenes.FindComponents<StandaloneSDKManager>().FirstOrDefault()
        ?? PersistentRoot.Create<StandaloneSDKManager>();

    private static StandalonePanels S => EngineRun.Get<StandalonePanels>();

    private static bool SupportsQrLogin => SDKProxyManager.Get("QrCodeLoginSupport") == "1";

    private static QrPayBehaviour? PayPanel => S.PayPanel.OrNull()?.GetComponent<QrPayBehaviour>();

    /// <summary>
    /// The login panel comes first when both are open. SimpleLoginPanel does not implement
    /// IQrCodeView, so it gets no codes.
    /// </summary>
    private static IQrCodeView? CodeView => (S.LoginPanel.OrNull() ?? S.PayPanel.OrNull())?.GetComponent<IQrCodeView>();

    public static void SendSDKProxyEvent(string strEvent, string strData) =>
        SDKProxyManager.Send(new JsonObject { ["eventName"] = strEvent, ["eventData"] = strData }.ToCompactJson());

    private static string LoginPanelName => SupportsQrLogin ? "QrCodeLogin" : "SimpleLoginPanel";

    public static void ShowLoginPanel() => Show(ref S.LoginPanel, LoginPanelName);

    /// <summary>
    /// Reads the login panel's template, which the built-in resources then keep, so that showing it only copies it.
    /// </summary>
    public static void PrepareLoginPanel() => BuiltIn.Load<SceneObject>(LoginPanelName);

    public static void ShowPayPanel()
    {
        if (SupportsQrLogin)
            Show(ref S.PayPanel, QrCodeMobileAppInfo.PaysByService ? "QrCodePay" : "QrCodePay_iOS");
    }

    public static void ReleaseLoginPanel()
    {
        SimpleSDKObject.CancelLoginCodeRequest();
        Release(ref S.LoginPanel);
    }

    public static void ReleasePayPanel()
    {
        SimpleSDKObject.CancelPayRequest();
        Release(ref S.PayPanel);
    }

    public static void UpdateLoginMsg(string msg) => S.LoginPanel.OrNull()?.GetComponent<SimpleLoginPanel>()?.ShowErrorMsg(msg);

    public static void UpdateQrCode(string qrCode) => CodeView?.OnQrCodeRefresh(qrCode);

    public static void UpdateQrCodeTimeOut() => CodeView?.OnQrCodeTimeOut();

    public static void OnScanSucess() => PayPanel?.OnScanSucess();

    public static void OnPaySucess() => PayPanel?.OnPaySucess();

    public static void OnPayFailed() => PayPanel?.OnPayFailed();

    public static void ShowPrivacyPage() => SimpleSDKObject.ShowPrivacy();

    public static void OpenBrowser(string openUrl) => SystemBrowser.Open(openUrl);

    /// <summary>Makes sure that the manager listens to the SDK's answers, once.</summary>
    public void Initialized()
    {
        // A hub that was built anew has dropped its listeners, so having subscribed before is not enough.
        if (S.IsInit)
            SDKProxyManager.onMsgFromSDKProxy -= OnAnswer;
        SDKProxyManager.onMsgFromSDKProxy += OnAnswer;
        S.IsInit = true;
    }

    protected override void OnDestroy()
    {
        // OnAnswer is static, so any instance could remove the one subscription; a spare manager
        // being destroyed must not cut off the current one.
        if (S.Instance != this)
            return;
        S.IsInit = false;
        SDKProxyManager.onMsgFromSDKProxy -= OnAnswer;
    }

    private static void Show(ref SceneObject? panel, string templateName)
    {
        // The field is passed by reference so that the new copy is remembered; a panel that is
        // still open is shown again, and templateName is then ignored.
        panel = panel.OrNull() ?? BuiltInPanel.Open(templateName);
        panel.SetActive(true);
    }

    private static void Release(ref SceneObject? panel)
    {
        // Clearing the flag keeps a running countdown from reporting expiry after the panel is
        // gone.
        SimpleSDKObject.QrCodeCheck = false;
        panel.Destroy();
        panel = null;
    }

    private static void OnAnswer(string json)
    {
        var answer = SdkJson.ParseObject(json);
        // Answers to other commands, and answers without data, are ignored.
        if (answer.TextOf("eventName") is not (SDKProxyEvent.SDK_LOGIN or SDKProxyEvent.SDK_TULM)
            || answer.Member("eventData") is not { } data)
            return;
        if (data.TextOf("code") == SDKProxyEvent.CODE_SUCCESS)
            ReleaseLoginPanel();
        else
            UpdateLoginMsg(data.TextOf("msg") ?? "");
    }
}

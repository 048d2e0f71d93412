/*
 * Takes an order from the game's command to a paid or failed state on the pay panel. StartGetOrder
 * fills the shared order and has the platform register it, which opens the panel; StartDoPay then
 * fetches a pay code to show as a QR code. On the service path the pay poll starts at once, while
 * the other path first polls for the scan and hands over to the pay poll. One routine handle
 * covers the requests and the QR login's poll covers the waiting, so a new request or poll
 * replaces the one before it.
 */
using System.Text.Json.Nodes;

namespace Halcyo;

// Orders and their payment by QR code. The game gets no answer; the pay panel shows the outcome.
public sealed partial class SimpleSDKObject
{
    private Routine? m_PayRequest;

    /// <summary>The order being paid; none before the first pay command.</summary>
    public static PayOrderInfo? OrderInfo => S.OrderInfo;

    private static PayOrderInfo Order => S.OrderInfo ??= new PayOrderInfo();

    public static void StartGetOrder(JsonNode? eventData)
    {
        // The old request is stopped before the order is reset, because its answer would otherwise
        // write its order number into the new order.
        CancelPayRequest();
        Order.Reset();
        try
        {
            Order.SetOrderInfoByJsonData(eventData);
        }
        catch (FormatException error)
        {
            // Order data that cannot be read sends no request; the panel is told that the code
            // timed out, and the reason goes to the log.
            OnCreateXJOrderFailed(error.Message);
            return;
        }
        Running.CreateXJOrder();
    }

    /// <summary>Fetches a pay code for the current order. Only the Android path has a use for the payment service's id.</summary>
    public static void StartDoPay(string payID)
    {
        // Without an earlier order command there is nothing to pay, and the call is ignored.
        if (S.OrderInfo is not { } order)
            return;
        if (QrCodeMobileAppInfo.PaysByService)
        {
            order.payID = payID;
            Running.CreateSDKOrder_Android();
        }
        else
        {
            Running.CreateSDKOrder_iOS();
        }
    }

    public void CreateXJOrder() => StartPayRequest(DoCreateXJOrder());

    public void CreateSDKOrder_Android() => StartPayRequest(DoCreateSDKOrder_Android());

    public void CreateSDKOrder_iOS() => StartPayRequest(DoCreateSDKOrder_iOS());

    public void QrCodeScanCheck() => StartPoll(DoQrCodeScanCheck());

    public void QrCodePayCheck() => StartPoll(DoQrCodePayCheck());

    /// <summary>A late answer must neither attach itself to a newer order nor start a poll behind a closed panel.</summary>
    internal static void CancelPayRequest() => S.Instance.OrNull()?.StopRoutine(S.Instance!.m_PayRequest);

    /// <summary>The "obj" of an answer with code "0"; otherwise null.</summary>
    private static JsonNode? Granted(string answer) =>
        SdkJson.ParseObject(answer) is var parsed && parsed.TextOf("code") == "0" ? parsed.Member("obj") : null;

    private static IEnumerator DoCreateXJOrder() => Post(BuildXJOrderUrl, answer =>
    {
        if (Granted(answer) is { } obj && obj.TextOf("orderNo") != null)
            OnCreateXJOrderSucess(obj);
        else
            OnCreateXJOrderFailed("");
    }, _ => OnCreateXJOrderFailed(""));

    /// <summary>
    /// Both pay paths come through here with their own address, answer member and first poll. A
    /// code that is missing, empty or too long for a QR code counts as a failure, and the whole
    /// answer is logged.
    /// </summary>
    private static IEnumerator FetchPayCode(UrlBuilder build, string member, Action startPoll) => Post(build, answer =>
    {
        string? payCode = Granted(answer).TextOf(member);
        if (!CanBeShown(payCode))
        {
            OnCreateSDKOrderFailed(answer);
            return;
        }
        // The code has to be stored in the order before the poll starts, since the scan check
        // sends it back as qrInfo.
        OnCreateSDKOrderSucess(payCode);
        startPoll();
    }, _ => OnCreateSDKOrderFailed(""));

    /// <summary>
    /// An unreadable answer ends the poll as a time-out, and "1" ends it as paid. "0" is a failure
    /// only on the path without the service; on the service path it means keep asking, as do other
    /// values on both paths.
    /// </summary>
    private static IEnumerator DoQrCodePayCheck() => Poll(BuildQrPayCheckUrl, answer =>
    {
        var parsed = SdkJson.ParseObject(answer);
        if (parsed == null)
            OnQrPayCodeTimeOut();
        else if (parsed.TextOf("obj") == "1")
            OnPaySucess();
        else if (parsed.TextOf("obj") == "0" && !QrCodeMobileAppInfo.PaysByService)
            OnPayFailed();
    });

    private static void OnCreateXJOrderSucess(JsonNode obj)
    {
        // These numbers are needed later: the order number goes into the pay code request and the
        // pay check.
        Order.xjOrderNo = obj.TextOf("orderNo") ?? "";
        Order.xjProductId = obj.TextOf("shopId") ?? "";
        StandaloneSDKManager.ShowPayPanel();
    }

    private static void OnCreateXJOrderFailed(string msg)
    {
        OnQrPayCodeTimeOut();
        Logger.LogWarning("OnCreateXJOrderFailed: " + msg);
    }

    private static void OnCreateSDKOrderSucess(string payInfo)
    {
        Order.payInfo = payInfo;
        StandaloneSDKManager.UpdateQrCode(payInfo);
    }

    private static void OnCreateSDKOrderFailed(string errorMsg)
    {
        OnQrPayCodeTimeOut();
        Logger.LogWarning("OnCreateSDKOrderFailed: " + errorMsg);
    }

    /// <summary>
    /// Payment shares the login's time-out handling, which stops the poll and marks the code on the
    /// panel as expired.
    /// </summary>
    private static void OnQrPayCodeTimeOut() => OnQrLoginCodeTimeOut();

    private static void OnScanSucess() => StandaloneSDKManager.OnScanSucess();

    private static void OnPaySucess()
    {
        QrCodeCheck = false;
        StandaloneSDKManager.OnPaySucess();
    }

    private static void OnPayFailed()
    {
        QrCodeCheck = false;
        StandaloneSDKManager.OnPayFailed();
    }

    /// <summary>
    /// The field holds the only handle to the running request, so that one is stopped before the
    /// handle is overwritten.
    /// </summary>
    private void StartPayRequest(IEnumerator request)
    {
        CancelPayRequest();
        m_PayRequest = StartRoutine(request);
    }

    private IEnumerator DoCreateSDKOrder_Android()
    {
        // The amount is checked before the form is built, because the form would otherwise go out
        // with null for cash and money.
        if (CashToCharge() == null)
            OnCreateSDKOrderFailed($"the order's cash \"{Order.cash}\" is not a whole number");
        else
            yield return FetchPayCode(BuildAndroidSDKOrderUrl, "payInfo", QrCodePayCheck);
    }

    // The pay poll would take "not paid yet" for a failure on this path, so it waits until the scan poll hands over.
    private IEnumerator DoCreateSDKOrder_iOS() => FetchPayCode(BuildiOSSDKOrderUrl, "qrInfo", QrCodeScanCheck);

    private IEnumerator DoQrCodeScanCheck() => Poll(BuildQrScanCheckUrl, answer =>
    {
        var parsed = SdkJson.ParseObject(answer);
        if (parsed.TextOf("code") != "0")
            OnQrPayCodeTimeOut();
        else if (parsed.Member("obj") is { } obj)
            FollowScan(obj.TextOf("payState"));
    });

    /// <summary>
    /// Maps the scan state to the next step. "0" and "1" let the scan poll go on, the latter after
    /// telling the panel of the scan. "2" replaces it with the pay poll, a missing state counts as
    /// an expired code, and another value, such as "3", as a failed payment.
    /// </summary>
    private void FollowScan(string? payState)
    {
        switch (payState)
        {
            case "0":
                break;
            case "1":
                OnScanSucess();
                break;
            case "2":
                QrCodePayCheck();
                break;
            case null:
                OnQrPayCodeTimeOut();
                break;
            default:
                OnPayFailed();
                break;
        }
    }
}

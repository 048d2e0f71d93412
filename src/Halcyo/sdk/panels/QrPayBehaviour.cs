/*
 * Takes one payment from the choice of service to its result. On the service path Start fills in
 * the order and waits for the pay button; otherwise it requests a code at once. The code comes
 * back through OnQrCodeRefresh, and the scan and result news through StandaloneSDKManager, each
 * swapping the visible view with ShowOnly. On the service path m_CurPayID carries the chosen
 * service from ShowService to StartDoPay, for the first request and for a refresh.
 */
using System.Text.Json.Nodes;

namespace Halcyo;

/// <summary>
/// The pay panel of the QR mode. On the Android path the user first picks a payment service; the template of the iOS path
/// has none of the members for that choice.
/// </summary>
public sealed class QrPayBehaviour : Component, IQrCodeView
{
    public SceneObject? go_paySelect;
    public UITextBase? txt_selectDes;
    public UITextBase? txt_paySelectItem;
    public string payItem_VX = "手机微信扫码支付";
    public string payItem_AliyPay = "手机支付宝扫码支付";
    public string payID_VX = "128";
    public string payID_AliyPay = "126";

    /// <summary>Seconds before a code on the Android path expires.</summary>
    public int timeOut = 300;

    public SceneObject go_payQrCode = null!;
    public UITextBase? txt_payInfo_qr;
    public UITextBase? txt_payInfo;
    public UITextBase? txt_payCash;
    public UIImage? img_aliyIcon;
    public UIImage? img_vxIcon;
    public UIImage? img_aliyIconSelect;
    public UIImage? img_vxIconSelect;
    public UIImage img_qrCode = null!;
    public SceneObject go_qrOutTime = null!;
    public SceneObject? go_scanSucess;
    public SceneObject go_paySucess = null!;
    public SceneObject go_payFailed = null!;

    private readonly QrCodePicture m_Picture = new();
    private Pay_Item m_CurPayItem = Pay_Item.Aliy;
    private PayOrderInfo? m_CurPayInfo;
    private string m_CurPayID = "126";
    private Routine? m_TimeOutCheck;

    public enum Pay_Item
    {
        Aliy,
        VX,
        Game,
    }

    public void OnQrCodeRefresh(string qrCode)
    {
        if (QrCodeMobileAppInfo.PaysByService)
        {
            m_Picture.ShowPlain(img_qrCode, qrCode);
            // The old countdown must end first, or it would expire the new code too early: a code
            // refreshed after 200 of 300 seconds would last only 100 more.
            StopRoutine(m_TimeOutCheck);
            m_TimeOutCheck = StartRoutine(ExpireInTime());
        }
        else
        {
            m_Picture.ShowEnciphered(img_qrCode,
                new JsonObject { ["qrType"] = 1, ["productCode"] = SimpleSDKObject.GameCode, ["qrInfo"] = qrCode });
        }
        // This also hides the expiry notice of the previous code.
        ShowOnly(go_payQrCode);
    }

    /// <summary>
    /// The notice is switched on beside the code view, not in place of it, so ShowOnly is not used.
    /// </summary>
    public void OnQrCodeTimeOut() => go_qrOutTime.SetActive(true);

    public void OnScanSucess() => ShowOnly(go_scanSucess);

    public void OnPaySucess() => ShowOnly(go_paySucess);

    public void OnPayFailed() => ShowOnly(go_payFailed);

    public void OnSelect_PayItem_Aliy(bool isOn) => Select(isOn, Pay_Item.Aliy);

    public void OnSelect_PayItem_VX(bool isOn) => Select(isOn, Pay_Item.VX);

    public void OnClick_DoPayHandler() => SimpleSDKObject.StartDoPay(m_CurPayID);

    public void OnClick_QRCodeRefreshHandler() => SimpleSDKObject.StartDoPay(m_CurPayID);

    public void OnClick_CloseHandler() => StandaloneSDKManager.ReleasePayPanel();

    protected override void Start()
    {
        m_CurPayInfo = SimpleSDKObject.OrderInfo;
        if (!QrCodeMobileAppInfo.PaysByService)
        {
            SimpleSDKObject.StartDoPay("");
            return;
        }
        txt_payInfo_qr?.Text = m_CurPayInfo?.price ?? "";
        txt_payCash?.Text = m_CurPayInfo?.price ?? "";
        txt_payInfo?.Text = m_CurPayInfo?.iap_product_name ?? "";
        go_paySelect?.SetActive(true);
        ShowService();
    }

    protected override void OnDestroy() => m_Picture.Release();

    private void Select(bool isOn, Pay_Item item)
    {
        // A toggle also reports being switched off; only the one switched on counts, and choosing
        // the current service again changes nothing.
        if (!isOn || item == m_CurPayItem)
            return;
        m_CurPayItem = item;
        ShowService();
    }

    private void ShowService()
    {
        // Any value but Aliy is shown and paid as VX, so a further service needs its own case
        // here.
        bool isAliy = m_CurPayItem == Pay_Item.Aliy;
        m_CurPayID = isAliy ? payID_AliyPay : payID_VX;
        txt_selectDes?.Text = isAliy ? payItem_AliyPay : payItem_VX;
        txt_paySelectItem?.Text = isAliy ? payItem_AliyPay : payItem_VX;
        img_aliyIcon?.SetAlpha(isAliy ? 1 : 0);
        img_aliyIconSelect?.SetAlpha(isAliy ? 1 : 0);
        img_vxIcon?.SetAlpha(isAliy ? 0 : 1);
        img_vxIconSelect?.SetAlpha(isAliy ? 0 : 1);
    }

    // The views share one place on the panel.
    private void ShowOnly(SceneObject? shown)
    {
        // A null view is skipped, since the iOS template lacks some of them; if shown itself is
        // null, the views that exist are all hidden.
        foreach (var view in (ReadOnlySpan<SceneObject?>)[go_paySelect, go_payQrCode, go_qrOutTime, go_scanSucess, go_paySucess,
            go_payFailed])
            view?.SetActive(view == shown);
    }

    private IEnumerator ExpireInTime()
    {
        yield return Wait.RealSeconds(timeOut);
        // A cleared flag means that this code is no longer being waited for, for instance after
        // the panel was released, so no notice appears.
        if (!SimpleSDKObject.QrCodeCheck)
            yield break;
        SimpleSDKObject.QrCodeCheck = false;
        OnQrCodeTimeOut();
    }
}

/*
 * Asks for a login code when the panel wakes and again on each refresh click. StandaloneSDKManager
 * passes the code or its expiry back through IQrCodeView. Closing goes through the manager too,
 * which cancels the request before it destroys the panel.
 */
using System.Text.Json.Nodes;

namespace Halcyo;

/// <summary>The login panel of the QR mode: it shows the code that the phone app scans, until that expires.</summary>
public sealed class QrLoginBehaviour : Component, IQrCodeView
{
    public SceneObject qrCodePanel = null!;
    public SceneObject qrOutTimePanel = null!;
    public UIImage qrImage = null!;

    private readonly QrCodePicture m_Picture = new();

    public void OnQrCodeRefresh(string qrCode)
    {
        m_Picture.ShowEnciphered(qrImage,
            new JsonObject { ["qrType"] = 0, ["qrCode"] = qrCode, ["productCode"] = SimpleSDKObject.GameCode });
        qrImage.SetAlpha(1);
        qrCodePanel.SetActive(true);
    }

    public void OnQrCodeTimeOut()
    {
        qrCodePanel.SetActive(true);
        // The code is made transparent while its panel stays on; the next OnQrCodeRefresh makes it
        // visible again.
        qrImage.SetAlpha(0);
        qrOutTimePanel.SetActive(true);
    }

    public void OnClick_RefreshQrCodeHandler()
    {
        qrOutTimePanel.SetActive(false);
        qrCodePanel.SetActive(true);
        RequestCode();
    }

    public void OnClick_Close() => StandaloneSDKManager.ReleaseLoginPanel();

    protected override void Awake() => RequestCode();

    protected override void OnDestroy() => m_Picture.Release();

    private static void RequestCode() => StandaloneSDKManager.SendSDKProxyEvent(SDKProxyEvent.SDK_LOGIN_START, "");
}

namespace Halcyo;

/// <summary>A panel that shows a code for the phone to scan.</summary>
internal interface IQrCodeView
{
    void OnQrCodeRefresh(string qrCode);

    void OnQrCodeTimeOut();
}

namespace Halcyo;

/// <summary>The QR service's answer to the start and to each poll of a login.</summary>
public sealed class QrCodeLoginResult : ServerAnswer<QrCodeLoginObject>
{
    public static QrCodeLoginResult? FromJson(string? sContent) => SdkJson.ReadRecord<QrCodeLoginResult>(sContent);
}

public sealed class QrCodeLoginObject
{
    public string uuid = "";
    public string qrCode = "";
    public string uid = "";
    public string pp = "";
    public string xjUid = "";
    public string xjToken = "";
}

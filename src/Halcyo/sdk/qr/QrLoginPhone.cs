using System.Text.Json.Nodes;

namespace Halcyo;

/// <summary>What one engine run knows of the phone that confirmed its latest QR login.</summary>
internal sealed class QrLoginPhone
{
    public JsonNode? LoginSuccess;
    public JsonNode? GcInfo;
    public bool IsQrCodeLogin;
    public bool IsAndroidLogin = true;
    public string SdkParams = "";
    public string Mac = "";
    public string Imei = "";
    public string Model = "";
    public string SystemVersion = "";
    public string ScreenRotation = "";
    public string NetWork = "";
    public string Device = "";
    public string AppChannel = "";
    public string AppId = "";
    public string AppKey = "";
    public string Uid = "";
    public string XjUid = "";
    public string SdkToken = "";
    public string XjToken = "";
    public string AdCode = "";
    public string NetWorkInfo = "";
    public string GameInfo = "";
}

using System.Buffers.Text;
using System.Text;
using System.Text.Json.Nodes;

namespace Halcyo;

/// <summary>
/// The phone that confirmed the latest QR login. Before the first one it counts as an Android phone with no channel.
/// </summary>
public static class QrCodeMobileAppInfo
{
    private static QrLoginPhone S => EngineRun.Get<QrLoginPhone>();

    public static JsonNode? loginSuccess { get => S.LoginSuccess; set => S.LoginSuccess = value; }
    public static JsonNode? gcInfo { get => S.GcInfo; set => S.GcInfo = value; }
    public static bool isQrCodeLogin { get => S.IsQrCodeLogin; set => S.IsQrCodeLogin = value; }
    public static bool isAndroidLogin { get => S.IsAndroidLogin; set => S.IsAndroidLogin = value; }
    public static string MobileSdkParams { get => S.SdkParams; set => S.SdkParams = value; }
    public static string MobileMAC { get => S.Mac; set => S.Mac = value; }
    public static string MobileIMEI { get => S.Imei; set => S.Imei = value; }
    public static string MobileModel { get => S.Model; set => S.Model = value; }
    public static string MobileSystemVersion { get => S.SystemVersion; set => S.SystemVersion = value; }
    public static string MobileScreenRotation { get => S.ScreenRotation; set => S.ScreenRotation = value; }
    public static string MobileNetWork { get => S.NetWork; set => S.NetWork = value; }
    public static string MobileDevice { get => S.Device; set => S.Device = value; }
    public static string MobileAppChannel { get => S.AppChannel; set => S.AppChannel = value; }
    public static string MobileAppID { get => S.AppId; set => S.AppId = value; }
    public static string MobileAppKey { get => S.AppKey; set => S.AppKey = value; }
    public static string MobileUid { get => S.Uid; set => S.Uid = value; }
    public static string MobileXjUid { get => S.XjUid; set => S.XjUid = value; }
    public static string MobileSDKToken { get => S.SdkToken; set => S.SdkToken = value; }
    public static string MobileXjToken { private get => S.XjToken; set => S.XjToken = value; }
    public static string MobileAdCode { get => S.AdCode; set => S.AdCode = value; }
    public static string MobileNetWorkInfo { get => S.NetWorkInfo; set => S.NetWorkInfo = value; }
    public static string MobileGameInfo { get => S.GameInfo; set => S.GameInfo = value; }

    /// <summary>True for the Android path, where the user picks a payment service; otherwise the phone's store is paid.</summary>
    internal static bool PaysByService => isAndroidLogin && MobileAppChannel?.Contains("google") != true;

    public static void onLoginSuccess(string content) => LoginSuccess(SdkJson.ParseObject(content).Member("obj"));

    /// <summary>Takes the phone's record. Parts of it that are missing or unreadable stay empty.</summary>
    public static void LoginSuccess(JsonNode? json)
    {
        Fill(json);
        CollectionManager.GameBaseCollection.Report(CollectType.Login, "36");
    }

    public static string getValue(string key) => loginSuccess.StringOf(key);

    internal static void Fill(JsonNode? json)
    {
        isQrCodeLogin = json != null;
        loginSuccess = json;
        gcInfo = SdkJson.ParseObject(Unwrap("gcInfo"));
        MobileGameInfo = Unwrap("gameInfo");
        isAndroidLogin = json == null || getValue("osType") == "0";
        MobileSdkParams = gcInfo.Member("sdkParams")?.ToCompactJson() ?? "";

        MobileMAC = getGCValue("s_mac");
        MobileIMEI = getGCValue("s_imei");
        MobileModel = getGCValue("s_model");
        MobileSystemVersion = getGCValue("s_system_version");
        MobileScreenRotation = getGCValue("s_screen");
        MobileNetWork = getGCValue("s_net_work");
        MobileAppChannel = getGCValue(SimpleCollectReport.PlatformTag);
        MobileAppKey = getGCValue("appkey");
        MobileAdCode = getGCValue("adId");
        MobileNetWorkInfo = getGCValue("networkInfo");

        MobileDevice = getValue("device");
        MobileAppID = getValue("appid");
        MobileUid = getValue("uid");
        MobileXjUid = getValue("xjUid");
        MobileSDKToken = getValue("token");
        MobileXjToken = getValue("xjToken");
    }

    private static string getGCValue(string key) => gcInfo.StringOf(key);

    private static string Unwrap(string key) =>
        Base64.IsValid(getValue(key)) ? QrCodeUtils.Base64Decode(getValue(key), Encoding.UTF8) : "";
}

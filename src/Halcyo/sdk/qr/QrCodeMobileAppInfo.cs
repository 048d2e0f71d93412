using System.Buffers.Text;
using System.Text;
using System.Text.Json.Nodes;

namespace Halcyo;

/// <summary>
/// The phone that confirmed the latest QR login. Before the first one it counts as an Android phone with no channel.
/// </summary>
public static class QrCodeMobileAppInfo
{
    public static JsonNode? loginSuccess;
    public static JsonNode? gcInfo;

    public static bool isQrCodeLogin { get; set; }
    public static bool isAndroidLogin { get; set; } = true;
    public static string MobileSdkParams { get; set; } = "";
    public static string MobileMAC { get; set; } = "";
    public static string MobileIMEI { get; set; } = "";
    public static string MobileModel { get; set; } = "";
    public static string MobileSystemVersion { get; set; } = "";
    public static string MobileScreenRotation { get; set; } = "";
    public static string MobileNetWork { get; set; } = "";
    public static string MobileDevice { get; set; } = "";
    public static string MobileAppChannel { get; set; } = "";
    public static string MobileAppID { get; set; } = "";
    public static string MobileAppKey { get; set; } = "";
    public static string MobileUid { get; set; } = "";
    public static string MobileXjUid { get; set; } = "";
    public static string MobileSDKToken { get; set; } = "";
    public static string MobileXjToken { private get; set; } = "";
    public static string MobileAdCode { get; set; } = "";
    public static string MobileNetWorkInfo { get; set; } = "";
    public static string MobileGameInfo { get; set; } = "";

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

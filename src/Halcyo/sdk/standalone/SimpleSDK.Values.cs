using Halcyo.Platform;

namespace Halcyo;

public sealed partial class SimpleSDK
{
    public static string GetDeviceLanguage() => LanguageTagOf(DeviceInfo.Language);

    public static string GetObbPath() => ExpansionFilePath("main");

    public static string GetObbPatchPath() => ExpansionFilePath("patch");

    public string Get(string key) => key switch
    {
        "ProductCode" => ProductCode,
        "DeviceLanguage" => GetDeviceLanguage(),
        "ProductId" or "ProjectId" => $"{ProductId}",
        "ChannelCode" => SimpleSDKObject.ChannelParam.channelCode,
        "ServerID" => SimpleSDKObject.ServerID,
        "AdCode" => SimpleSDKObject.ChannelParam.ADCode,
        "PCParamType" => $"{m_Mode}",
        "DeviceMac" or "DeviceID" => DeviceInfo.UniqueId,
        "DeviceModel" => DeviceInfo.Model,
        "SystemVersion" => DeviceInfo.OperatingSystem,
        "Passport" => SimpleSDKObject.Passport,
        "Password" => SimpleSDKObject.Password,
        "resolution" or "Resolution" => $"{Screen.Width}*{Screen.Height}",
        "MD5" => SimpleSDKObject.MD5Key,
        "IsSimpleSDK" or "HasSelfPermissions" => "1",
        "OmCode" => SimpleSDKObject.UUID,
        "sendGameAreaData" => RecordJson.Write(SimpleSDKObject._areaData ?? new AreaData()),
        "ObbPath" => GetObbPath(),
        "ObbPatchPath" => GetObbPatchPath(),
        "QrCodeLoginSupport" => QrCodeLoginSupport ? "1" : "0",
        "IsQrCodeLogin" => QrCodeMobileAppInfo.isQrCodeLogin ? "1" : "0",
        "MobileAppChannel" => QrCodeMobileAppInfo.MobileAppChannel,
        "MobileAppDevice" => (QrCodeMobileAppInfo.isAndroidLogin ? QrCodeMobileAppInfo.MobileIMEI : "") + "`1",
        "GameInfo" => QrCodeMobileAppInfo.MobileGameInfo,
        "SdkParamsAppId" => SimpleSDKObject.ChannelParam.appID,
        "PatchPath" => GetPatchPath(),
        "PkgAdPlatform" => "",
        _ => SimpleSDKObject._SDKParams.GetValueOrDefault(key) ?? "",
    };

    /// <exception cref="FormatException">"PCParamType" is set to something other than a mode's number.</exception>
    public void Set(string key, string value)
    {
        switch (key)
        {
            case "ServerID":
                SimpleSDKObject.ServerID = value;
                break;
            case "Passport":
                SimpleSDKObject.Passport = value;
                break;
            case "Password":
                SimpleSDKObject.Password = value;
                break;
            case "PCParamType":
                SetPCParamType(int.Parse(value));
                break;
            default:
                SimpleSDKObject._SDKParams[key] = value;
                break;
        }
    }

    internal static string LanguageTagOf(string systemLanguage) => systemLanguage.Split('-') switch
    {
        ["zh", "TW" or "HK" or "MO" or "Hant", ..] => "zh-Hant",
        ["zh", ..] => "zh-Hans",
        ["en", ..] => "en-US",
        ["fr", ..] => "fr-FR",
        ["de", ..] => "de-DE",
        ["ja", ..] => "ja-JP",
        ["ko", ..] => "ko-KR",
        ["th", ..] => "th-TH",
        ["vi", ..] => "vi-VN",
        _ => "",
    };

    private static string ExpansionFilePath(string kind)
    {
        var activity = PhoneBridge.CurrentActivity;
        string folder = activity.Call<PhoneObject>("getObbDir").Call<string>("getAbsolutePath");
        string package = activity.Call<string>("getPackageName");
        var info = activity.Call<PhoneObject>("getPackageManager").Call<PhoneObject>("getPackageInfo", package, 0);
        return $"{folder}/{kind}.{info.Get<int>("versionCode")}.{package}.obb";
    }

    // Released content lies in the folder 9901, and content that waits for release in 9902.
    private string GetPatchPath()
    {
        Logger.LogWarning("PatchPath is taken from the Android parameter set: " + paramAndroid.patchPath);
        return AppConfigManager.IsPreStatus()
            ? paramAndroid.patchPath.Replace("9901", "9902")
            : paramAndroid.patchPath.Replace("9902", "9901");
    }
}

namespace Halcyo;

/// <summary>The state of the standalone SDK, which outlives a restart, and the component that runs its requests.</summary>
public sealed partial class SimpleSDKObject : Component
{
    public const string PREFS_KEY = "Halcyo.SimpleSDK.";
    public const string VERSION = "v1.0.0";

    /// <summary>Values that the game set under keys this SDK does not know.</summary>
    internal static readonly Dictionary<string, string> _SDKParams = [];

    private static SceneObject? s_SceneObject;
    private static SimpleSDKObject? s_Instance;
    private static SDKParam s_SDKParam = new();
    private static string s_ProductCode = "";
    private static List<string> s_Domianlist = [];
    private static string s_SDKChannelCode = "";
    private static string s_ServerId = "";
    private static string s_Md5Key = "";
    private static string s_XjMD5Key = "";
    private static string s_XjDomain = "";
    private static string s_SQrCodeEncryptionKey = "";
    private static string s_QrCodeKey = "";
    private static string s_QrDomain = "";
    private static string s_QrPlatformID = "";
    private static int s_QrCodeCheckInterval;

    static SimpleSDKObject() => Application.Stopped += ForgetRun;

    public static SDKParam ChannelParam { get => s_SDKParam; set => s_SDKParam = value; }
    public static string ProductCode { get => s_ProductCode; set => s_ProductCode = value; }
    public static List<string> DomainList { get => s_Domianlist; set => s_Domianlist = value; }
    public static string PlatformFlag => ChannelParam.platformFlag;
    public static string SDKChannelCode { get => s_SDKChannelCode; set => s_SDKChannelCode = value; }
    public static string ServerID { get => s_ServerId; set => s_ServerId = value; }
    public static string MD5Key { get => s_Md5Key; set => s_Md5Key = value; }
    public static string XJMD5Key { get => s_XjMD5Key; set => s_XjMD5Key = value; }
    public static string XJDomain { get => s_XjDomain; set => s_XjDomain = value; }
    public static string QrCodeEncryptionKey { get => s_SQrCodeEncryptionKey; set => s_SQrCodeEncryptionKey = value; }
    public static string QrCodeKey { get => s_QrCodeKey; set => s_QrCodeKey = value; }
    public static string QrDomain { get => s_QrDomain; set => s_QrDomain = value; }
    public static string QrPlatformID { get => s_QrPlatformID; set => s_QrPlatformID = value; }
    public static int QrCodeCheckInterval { get => s_QrCodeCheckInterval; set => s_QrCodeCheckInterval = value; }

    public static string Passport
    {
        get => GetPrefs("Passport");
        set => SetPrefs("Passport", value);
    }

    /// <summary>Held in memory only, until the application exits.</summary>
    public static string Password { get; set; } = "";

    /// <summary>What the servers know this device by; empty until one of them assigns it.</summary>
    public static string UUID
    {
        get => GetPrefs("UUID");
        set => SetPrefs("UUID", value);
    }

    private static SimpleSDKObject Running =>
        s_Instance.OrNull() ?? throw new InvalidOperationException("The standalone SDK is not running.");

    public static void Initialize()
    {
        Log.Info($"duid:\"{Uri.EscapeDataString(DeviceInfo.UniqueId)}\"");
        s_SceneObject = PersistentRoot.Create<SimpleSDKObject>().SceneObject;
    }

    public static void DeInitialize()
    {
        s_Instance.OrNull()?.StopAllRoutines();
        s_SceneObject.Destroy();
        s_SceneObject = null;
        s_Instance = null;
    }

    public static string CalcSign(string text) => QrCodeUtils.calcSign(text);

    public static string GetPrefs(string key) => Settings.GetString($"{PREFS_KEY}{ProductCode}.{key}");

    public static void SetPrefs(string key, string? value)
    {
        Settings.SetString($"{PREFS_KEY}{ProductCode}.{key}", value);
        Settings.Save();
    }

    protected override void Awake() => s_Instance = this;

    private static void ForgetRun()
    {
        _SDKParams.Clear();
        (s_DomainIndex, s_SDKCfg, _areaData, s_OrderInfo, s_QrCodeCheck) = (-1, null, null, null, false);
        Password = ServerID = QrCodeEncryptionKey = "";
        QrCodeMobileAppInfo.Fill(null);
    }
}

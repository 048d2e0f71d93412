namespace Halcyo;

/// <summary>The state of the standalone SDK, which outlives a restart, and the component that runs its requests.</summary>
public sealed partial class SimpleSDKObject : Component
{
    public const string PREFS_KEY = "Halcyo.SimpleSDK.";
    public const string VERSION = "v1.0.0";

    /// <summary>Values that the game set under keys this SDK does not know.</summary>
    internal static readonly Dictionary<string, string> _SDKParams = [];

    private static SceneObject? m_SceneObject;
    private static SimpleSDKObject? m_Instance;
    private static SDKParam _SDKParam = new();
    private static string _productCode = "";
    private static List<string> _domianlist = [];
    private static string _SDKChannelCode = "";
    private static string _serverId = "";
    private static string _md5Key = "";
    private static string _xjMD5Key = "";
    private static string _xjDomain = "";
    private static string _sQrCodeEncryptionKey = "";
    private static string _qrCodeKey = "";
    private static string _qrDomain = "";
    private static string _qrPlatformID = "";
    private static int _qrCodeCheckInterval;

    static SimpleSDKObject() => Application.Stopped += ForgetRun;

    public static SDKParam ChannelParam { get => _SDKParam; set => _SDKParam = value; }
    public static string ProductCode { get => _productCode; set => _productCode = value; }
    public static List<string> DomainList { get => _domianlist; set => _domianlist = value; }
    public static string PlatformFlag => ChannelParam.platformFlag;
    public static string SDKChannelCode { get => _SDKChannelCode; set => _SDKChannelCode = value; }
    public static string ServerID { get => _serverId; set => _serverId = value; }
    public static string MD5Key { get => _md5Key; set => _md5Key = value; }
    public static string XJMD5Key { get => _xjMD5Key; set => _xjMD5Key = value; }
    public static string XJDomain { get => _xjDomain; set => _xjDomain = value; }
    public static string QrCodeEncryptionKey { get => _sQrCodeEncryptionKey; set => _sQrCodeEncryptionKey = value; }
    public static string QrCodeKey { get => _qrCodeKey; set => _qrCodeKey = value; }
    public static string QrDomain { get => _qrDomain; set => _qrDomain = value; }
    public static string QrPlatformID { get => _qrPlatformID; set => _qrPlatformID = value; }
    public static int QrCodeCheckInterval { get => _qrCodeCheckInterval; set => _qrCodeCheckInterval = value; }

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
        m_Instance.OrNull() ?? throw new InvalidOperationException("The standalone SDK is not running.");

    public static void Initialize()
    {
        Log.Info($"duid:\"{Uri.EscapeDataString(DeviceInfo.UniqueId)}\"");
        m_SceneObject = PersistentRoot.Create<SimpleSDKObject>().SceneObject;
    }

    public static void DeInitialize()
    {
        m_Instance.OrNull()?.StopAllRoutines();
        m_SceneObject.Destroy();
        m_SceneObject = null;
        m_Instance = null;
    }

    public static string CalcSign(string text) => QrCodeUtils.calcSign(text);

    public static string GetPrefs(string key) => Settings.GetString($"{PREFS_KEY}{ProductCode}.{key}");

    public static void SetPrefs(string key, string? value)
    {
        Settings.SetString($"{PREFS_KEY}{ProductCode}.{key}", value);
        Settings.Save();
    }

    protected override void Awake() => m_Instance = this;

    private static void ForgetRun()
    {
        _SDKParams.Clear();
        (_domainIndex, _SDKCfg, _areaData, m_orderInfo, _qrCodeCheck) = (-1, null, null, null, false);
        Password = ServerID = QrCodeEncryptionKey = "";
        QrCodeMobileAppInfo.Fill(null);
    }
}

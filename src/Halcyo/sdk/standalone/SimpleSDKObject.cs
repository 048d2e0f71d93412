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

    static SimpleSDKObject() => Application.Stopped += ForgetRun;

    public static SDKParam ChannelParam { get; set; } = new();
    public static string ProductCode { get; set; } = "";
    public static List<string> DomainList { get; set; } = [];
    public static string PlatformFlag => ChannelParam.platformFlag;
    public static string SDKChannelCode { get; set; } = "";
    public static string ServerID { get; set; } = "";
    public static string MD5Key { get; set; } = "";
    public static string XJMD5Key { get; set; } = "";
    public static string XJDomain { get; set; } = "";
    public static string QrCodeEncryptionKey { get; set; } = "";
    public static string QrCodeKey { get; set; } = "";
    public static string QrDomain { get; set; } = "";
    public static string QrPlatformID { get; set; } = "";
    public static int QrCodeCheckInterval { get; set; }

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

namespace Halcyo;

/// <summary>
/// The configuration that ships inside the application, one built-in asset for each product. Everything reads the run-time
/// copy through <see cref="Instance"/>, and holds no reference to it across a restart.
/// </summary>
public partial class AppConfig : DataAsset
{
    public const string APP_CONFIG_NAME = "appconfig";

    /// <summary>Used when neither the stored locale nor the device's is supported.</summary>
    public string DefaultLocale = "cn";
    public List<string> SupportedLocales = ["cn"];
    public bool UseAppUpdate = true;
    public bool UseResUpdate = true;
    public bool UseServerListUpdate = true;

    /// <summary>Holds until the remote configuration decides.</summary>
    public bool UseHttps;
    public bool ForcePatchUseDefaultLocale;
    public bool UseLog = true;

    /// <summary>The main package is an expansion file, whose path the SDK tells.</summary>
    public bool UseOBB;
    public bool UseOBBPatch;
    public string OBBCount = "1";

    /// <summary>There is a sub-package to mount beside the main one.</summary>
    public bool UseSub;
    public bool UseGamePermissionUI;
    public bool AndroidUseInternalStorage = true;

    /// <summary>Packages are copied out of the application archive instead of being mounted inside it.</summary>
    public bool AndroidUseZip;
    public bool PCUsePreRelease = true;
    public bool PCSkipMountPatches = true;
    public bool EditorSkipUpdate;
    public bool SkipUpdateForReview;
    public bool PCSkipUpdateServerList;
    public int StartupFPS = 30;

    /// <summary>The screen never dims or sleeps.</summary>
    public bool StartupLockScreen = true;

    /// <summary>Base addresses of the configuration servers, tried in order.</summary>
    public List<string> DomainList = [];
    [HostOnly(ScriptsMayRead = true)]
    public string ResDebugServer = "127.0.0.1:8080";
    public bool ResDebugSync;
    public bool ResDebugVFS;
    public bool ResDebugAssets;

    /// <summary>The addresses of the other machines that the remote inspector of a debug build serves.</summary>
    public List<string> InspectorPeers = [];

    /// <summary>
    /// The developer-tool registry that the GM server reports its port to, an address ending in "/"; empty reports to none.
    /// </summary>
    public string GmRegistry = "";

    /// <summary>Where the testers' error dialog uploads its screenshots; empty leaves its upload button off.</summary>
    [HostOnly(ScriptsMayRead = true)]
    public string ErrorUploadUrl = "";

    public bool UseStreaming;

    /// <summary>The publisher reads it from the same asset.</summary>
    public ConfigKey ConfigKey = new();

    /// <summary>The web site that serves the terms of service and the privacy policy, always over a secure connection.</summary>
    public string AgreementHost = "www.halcyo.example";

    [NotStored]
    public string currentLocale = "";

    [NotStored]
    public string productCode = "";

    /// <summary>The run-time copy. It is null before <see cref="Initialize"/>, which the first load-time hook calls.</summary>
    public static AppConfig Instance => S.Instance!;

    public string ProductCode => productCode;

    private static AppConfigState S => EngineRun.Get<AppConfigState>();

    /// <summary>Copies the product's asset, or else the fallback asset; without either, the defaults hold.</summary>
    public static void Initialize(string? productCode, string? deviceLanguage)
    {
        var state = S;
        if (state.Instance.Exists())
            return;
        var asset = (string.IsNullOrEmpty(productCode) ? null : BuiltIn.Load<AppConfig>(productCode))
            ?? BuiltIn.Load<AppConfig>(APP_CONFIG_NAME);
        if (asset == null)
            Logger.LogWarning($"[AppConfig] no built-in asset \"{productCode}\" or \"{APP_CONFIG_NAME}\"; using the defaults");
        var instance = state.Instance = asset?.Instantiate() ?? new AppConfig();
        instance.productCode = productCode ?? "";
        instance.SetupCurrentLocale(deviceLanguage);
    }

    public static void Deinitialize() => S.Instance.DestroyNow();

    protected override void OnDestroy()
    {
        var state = S;
        if (state.Instance == this)
            state.Instance = null;
    }
}

/*
 * Gives the SDK's other code its settings, its stored values and the component that runs its
 * routines. The static properties pass through to one StandaloneSdkState, so they can be set while
 * no component exists. Initialize creates the component, whose Awake registers it in that state;
 * only then can commands that go through Running start a request. DeInitialize takes the component
 * away but leaves the other settings in place.
 */
namespace Halcyo;

/// <summary>The state of the standalone SDK, which outlives a restart, and the component that runs its requests.</summary>
public sealed partial class SimpleSDKObject : Component
{
    public const string PREFS_KEY = "Halcyo.SimpleSDK.";
    public const string VERSION = "v1.0.0";

    /// <summary>
    /// Looked up anew at each use and not kept in a static field, so the state belongs to the
    /// current engine run.
    /// </summary>
    private static StandaloneSdkState S => EngineRun.Get<StandaloneSdkState>();

    /// <summary>Values that the game set under keys this SDK does not know.</summary>
    internal static Dictionary<string, string> _SDKParams => S.UnknownParams;

    public static SDKParam ChannelParam { get => S.ChannelParam; set => S.ChannelParam = value; }
    public static string ProductCode { get => S.ProductCode; set => S.ProductCode = value; }
    public static List<string> DomainList { get => S.DomainList; set => S.DomainList = value; }
    public static string PlatformFlag => ChannelParam.platformFlag;
    public static string SDKChannelCode { get => S.SDKChannelCode; set => S.SDKChannelCode = value; }
    public static string ServerID { get => S.ServerId; set => S.ServerId = value; }
    public static string MD5Key { get => S.Md5Key; set => S.Md5Key = value; }
    public static string XJMD5Key { get => S.XjMd5Key; set => S.XjMd5Key = value; }
    public static string XJDomain { get => S.XjDomain; set => S.XjDomain = value; }
    public static string QrCodeEncryptionKey { get => S.QrCodeEncryptionKey; set => S.QrCodeEncryptionKey = value; }
    public static string QrCodeKey { get => S.QrCodeKey; set => S.QrCodeKey = value; }
    public static string QrDomain { get => S.QrDomain; set => S.QrDomain = value; }
    public static string QrPlatformID { get => S.QrPlatformId; set => S.QrPlatformId = value; }
    public static int QrCodeCheckInterval { get => S.QrCodeCheckInterval; set => S.QrCodeCheckInterval = value; }

    /// <summary>
    /// Written to the settings under the current product code, so it is still there after the
    /// program ends, unlike the password.
    /// </summary>
    public static string Passport
    {
        get => GetPrefs("Passport");
        set => SetPrefs("Passport", value);
    }

    /// <summary>Held in memory only, until the engine stops.</summary>
    public static string Password { get => S.Password; set => S.Password = value; }

    /// <summary>What the servers know this device by; empty until one of them assigns it.</summary>
    public static string UUID
    {
        get => GetPrefs("UUID");
        set => SetPrefs("UUID", value);
    }

    /// <summary>
    /// Throws before Initialize and after DeInitialize, so a command sent too early or too late
    /// fails at once and does not get lost.
    /// </summary>
    private static SimpleSDKObject Running =>
        S.Instance.OrNull() ?? throw new InvalidOperationException("The standalone SDK is not running.");

    public static void Initialize()
    {
        Log.Info($"duid:\"{Uri.EscapeDataString(DeviceInfo.UniqueId)}\"");
        S.SceneObject = PersistentRoot.Create<SimpleSDKObject>().SceneObject;
    }

    public static void DeInitialize()
    {
        var state = S;
        // Routines are stopped before their object is destroyed, so that no late answer reaches
        // the game. Clearing Instance afterwards makes Running throw and turns the cancel methods
        // into no-ops.
        state.Instance.OrNull()?.StopAllRoutines();
        state.SceneObject.Destroy();
        state.SceneObject = null;
        state.Instance = null;
    }

    public static string CalcSign(string text) => QrCodeUtils.calcSign(text);

    /// <summary>
    /// The product code is part of the key: for "abc" the UUID is stored as
    /// "Halcyo.SimpleSDK.abc.UUID". ProductCode must therefore be set before a stored value is read
    /// or written, and changing it switches to another set of values.
    /// </summary>
    public static string GetPrefs(string key) => Settings.GetString($"{PREFS_KEY}{ProductCode}.{key}");

    public static void SetPrefs(string key, string? value)
    {
        Settings.SetString($"{PREFS_KEY}{ProductCode}.{key}", value);
        // Saved at once, so that a newly assigned UUID is not left to a later save.
        Settings.Save();
    }

    protected override void Awake() => S.Instance = this;
}

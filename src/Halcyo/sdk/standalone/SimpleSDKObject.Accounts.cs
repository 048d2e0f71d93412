/*
 * Turns the game's login, try and register commands into an SDK_LOGIN or SDK_TULM answer. The
 * static Start methods pick the path: PC mode answers at once from the stored passport and
 * password, while the path through the SDK server makes two requests in a row. The first posts the
 * account to the SDK server; the uid and token it returns then go to the platform, whose answer is
 * what the game receives. PostLogin serves both steps, so a failure in either one ends in
 * OnLoginFailed.
 */
namespace Halcyo;

// Accounts: a login, try login or registration on the SDK server, then the login on the platform.
public sealed partial class SimpleSDKObject
{
    private static (string, string?)[] DeviceFields =>
        [("mac", DeviceInfo.UniqueId), ("device", DeviceInfo.UniqueId),
            ("model", $"{DeviceInfo.Model}|{DeviceInfo.OperatingSystem}")];

    /// <summary>
    /// The Tulm flag is tested before the mode, so it wins in any mode and answers without a
    /// request.
    /// </summary>
    public static void StartLogin(PCUseSDKType mode, bool isTulmLogin)
    {
        if (isTulmLogin)
            OnTulmLoginSucess();
        else if (mode == PCUseSDKType.PC)
            OnPCLoginSuccess();
        else if (mode == PCUseSDKType.VZPC)
            Running.QrCodeLogin();
        else
            Running.SDKLogin();
    }

    public static void StartTry() => Running.SDKTry();

    public static void StartRegister(PCUseSDKType mode)
    {
        if (mode == PCUseSDKType.PC)
            OnPCLoginSuccess();
        else
            Running.SDKRegister();
    }

    public void SDKLogin() => StartRoutine(DoSDKLogin());

    public void SDKTry() => StartRoutine(DoSDKTry());

    public void SDKRegister() => StartRoutine(DoSDKRegister());

    /// <summary>
    /// Callers pass only what differs between requests: appid and platformid go in front here, and
    /// AppForm adds the uuid before them and the sign and its time after them.
    /// </summary>
    private static WebForm AccountForm(params ReadOnlySpan<(string, string?)> fields) =>
        AppForm(ChannelParam.appID, ChannelParam.appKey,
            [("appid", ChannelParam.appID), ("platformid", ChannelParam.channelCode), .. fields]);

    private static string BuildSDKLoginUrl(out WebForm form)
    {
        form = AccountForm([("version", VERSION), ("pp", Passport), ("pwd", Password), .. DeviceFields]);
        return SdkServerUrl("/qx/pp/sdk/login.do");
    }

    private static string BuildSDKTryUrl(out WebForm form)
    {
        form = AccountForm([("version", VERSION), ("trykey", UUID), .. DeviceFields]);
        return SdkServerUrl("/qx/pp/sdk/trylogin.do");
    }

    private static string BuildSDKRegisterUrl(out WebForm form)
    {
        form = AccountForm(
            [("channel", ChannelParam.ADCode), ("version", VERSION), ("pp", Passport), ("pwd", Password), .. DeviceFields]);
        return SdkServerUrl("/qx/pp/sdk/register.do");
    }

    /// <summary>
    /// The sign covers uid directly followed by token, the same values that go out as pport and
    /// pword. For uid "12" and token "ab" the signed part is "12ab", so a change to either field
    /// must be made in the sign too.
    /// </summary>
    private static string BuildXJLoginUrl(SDKLoginObject obj, out WebForm form)
    {
        form = Form(
            ("pport", obj.uid),
            ("pword", obj.token),
            ("adId", ChannelParam.ADCode),
            ("mac", DeviceInfo.UniqueId),
            ("device", DeviceInfo.UniqueId),
            ("sysVersion", DeviceInfo.OperatingSystem),
            ("model", DeviceInfo.Model),
            ("netType", "WIFI"),
            ("screen", $"{Screen.Width}*{Screen.Height}"),
            ("xjVersion", VERSION),
            ("sign", PlatformSign(ChannelParam.channelCode, obj.uid + obj.token)));
        return PlatformUrl(ChannelParam.channelCode, "login.do");
    }

    private static IEnumerator DoXJLogin(SDKLoginObject obj) => PostLogin((out form) => BuildXJLoginUrl(obj, out form), account =>
    {
        // The platform's answer is parsed into a new record, so gConf from the SDK server's answer
        // has to be carried over before the game sees the account.
        account.gConf = obj.gConf;
        OnXJLoginSuccess(account);
    });

    private static IEnumerator PostLogin(UrlBuilder build, Action<SDKLoginObject> loggedIn) => Post(build, answer =>
    {
        // An answer without a code reads as success, so one that names no account either must not pass for a login.
        var result = SDKLoginResult.FromJson(answer);
        // Only an account with both values empty is refused; a uid of "7" with an empty token
        // still passes. An answer that cannot be read gives a null result, and the failure then
        // has an empty message.
        if (result is { Succeeded: true, obj: not { uid: "", token: "" } })
            loggedIn(result.obj);
        else
            OnLoginFailed(result?.msg);
    }, _ => OnLoginFailed(""));

    private IEnumerator DoSDKLogin() => LogInToSdkServer(BuildSDKLoginUrl);

    private IEnumerator DoSDKTry() => LogInToSdkServer(BuildSDKTryUrl);

    private IEnumerator DoSDKRegister() => LogInToSdkServer(BuildSDKRegisterUrl);

    private IEnumerator LogInToSdkServer(UrlBuilder build)
    {
        // The QR mode never learns where the SDK server is.
        if (S.Config == null)
            OnLoginFailed("");
        else
            yield return PostLogin(build, OnLoginSuccess);
    }

    private void OnLoginSuccess(SDKLoginObject obj) => StartRoutine(DoXJLogin(obj));
}

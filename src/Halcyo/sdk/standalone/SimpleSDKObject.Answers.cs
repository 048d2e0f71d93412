/*
 * Builds the records that the game gets back and hands them to SDKProxyManager.Receive. Commands
 * that need no server, such as logout or the permission checks, are answered with success on the
 * spot, while the login and initialisation code calls the private methods here once its requests
 * are done. Most answers pass through LogIn, Succeed or Fail, which set the code that tells
 * success from error. The expansion file check is the exception in timing: it runs as a routine
 * and reports made-up progress.
 */
namespace Halcyo;

// The answers to the game, in the same events and records that the native SDK would send.
public sealed partial class SimpleSDKObject
{
    public static void CloseSplash() => OnCloseSplash();

    public static void StartCheckUpdate() => OnCheckAppSuccess();

    public static void DoLogout() => OnLogoutSuccess();

    public static void CheckRequisitePermissions() => OnCheckRequisitePermissionsSuccess();

    public static void ShowPrivacy() => OnShowPrivacyPageSucess();

    public static void DoHasSelfPermissions() => OnHasSelfPermissions();

    public static void DoRequestPermissions() => OnRequestPermissions();

    public static void DoGetBindMobile() => OnGetBindMobile();

    public static void DoAssistantLogin() => OnAssistantLogin();

    public static void CheckOBB() => Running.OnCheckOBB();

    public void ShowPrivacyPage() => OnShowPrivacyPageSucess();

    public void OnCheckOBB() => StartRoutine(SimulateExpansionDownload());

    /// <summary>
    /// Nothing is downloaded. The loop sends 21 success records, from 0 to 100 percent in steps of
    /// 5, and the last one has currentSize equal to totalSize.
    /// </summary>
    private static IEnumerator SimulateExpansionDownload()
    {
        // The sizes follow from the percentage: the total is 100 * 1,024,000 = 102,400,000, and at
        // 5 percent the current size is 5,120,000.
        const int BytesPerPercent = 1_024_000;
        for (int percent = 0; percent <= 100; percent += 5)
        {
            Succeed(SDKProxyEvent.SDK_CHECK_OBB, new SDKCommonResultObj
            {
                totalSize = $"{100 * BytesPerPercent}",
                currentSize = $"{percent * BytesPerPercent}",
                speed = $"{BytesPerPercent}",
                percent = $"{percent}",
            });
            // Gives up control after each record, so that the game receives the progress in steps
            // and not in one burst.
            yield return null;
        }
    }

    private static void OnInitSuccess() => Succeed(SDKProxyEvent.SDK_INIT);

    private static void OnInitFailed(string? msg) => Fail(SDKProxyEvent.SDK_INIT, msg);

    private static void OnCheckAppSuccess() => Succeed(SDKProxyEvent.SDK_UPDATE);

    private static void OnCloseSplash() => Succeed(SDKProxyEvent.SDK_SPLASH_FINISHED);

    private static void OnLogoutSuccess() => Succeed(SDKProxyEvent.SDK_LOGOUT);

    private static void OnCheckRequisitePermissionsSuccess() => Succeed(SDKProxyEvent.SDK_CHECK_REQUISITE_PERMISSIONS);

    private static void OnHasSelfPermissions() => Succeed(SDKProxyEvent.SDK_CHECK_PERMISSION, new() { status = "0" });

    private static void OnRequestPermissions() => Succeed(SDKProxyEvent.SDK_REQUEST_PERMISSION, new() { status = "0" });

    private static void OnLoginFailed(string? msg) => Fail(SDKProxyEvent.SDK_LOGIN, msg);

    private static void OnXJLoginSuccess(SDKLoginObject obj) => LogIn(SDKProxyEvent.SDK_LOGIN, obj);

    /// <summary>
    /// Makes the account from the stored passport and password without asking a server, so wrong
    /// credentials are not noticed here. Unlike the Tulm answer, it also sets rzType.
    /// </summary>
    private static void OnPCLoginSuccess() =>
        LogIn(SDKProxyEvent.SDK_LOGIN, new() { pport = Passport, pword = Password, rzType = "2" });

    private static void OnTulmLoginSucess() => LogIn(SDKProxyEvent.SDK_TULM, new() { pport = Passport, pword = Password });

    /// <summary>
    /// This answer has a record type of its own, as the bind mobile and assistant login answers do,
    /// so it cannot go through Succeed. Only the code is filled in.
    /// </summary>
    private static void OnShowPrivacyPageSucess() =>
        SDKProxyManager.Receive(SDKProxyEvent.SDK_SHOW_PRIVACY_PAGE,
            new PrivacyResultObject { code = SDKProxyEvent.CODE_SUCCESS });

    private static void OnGetBindMobile() =>
        SDKProxyManager.Receive(SDKProxyEvent.SDK_GET_BIND_MOBILE,
            new SDKMobileResultObject { code = SDKProxyEvent.CODE_SUCCESS });

    private static void OnAssistantLogin() =>
        SDKProxyManager.Receive(SDKProxyEvent.DO_ASSISTANT_LOGIN,
            new AssistantLoginResultObj { code = SDKProxyEvent.CODE_SUCCESS });

    private static void LogIn(string eventName, SDKLoginObject obj) =>
        SDKProxyManager.Receive(eventName, new SDKLoginResultObject { code = SDKProxyEvent.CODE_SUCCESS, obj = obj });

    /// <summary>
    /// A caller with no details still sends an empty obj, never null.
    /// </summary>
    private static void Succeed(string eventName, SDKCommonResultObj? obj = null) =>
        SDKProxyManager.Receive(eventName, new SDKCommonResult { code = SDKProxyEvent.CODE_SUCCESS, obj = obj ?? new() });

    /// <summary>
    /// A null message, as from an answer that could not be parsed, becomes an empty string. The obj
    /// is left unset here, unlike in a success record.
    /// </summary>
    private static void Fail(string eventName, string? msg) =>
        SDKProxyManager.Receive(eventName, new SDKCommonResult { code = SDKProxyEvent.CODE_ERROR, msg = msg ?? "" });
}

using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Halcyo;

// Login by a QR code that the phone app confirms, and the poll that it shares with payment.
public sealed partial class SimpleSDKObject
{
    private const int PollTimeoutSeconds = 2;

    // With its envelope and in Base64, this still fits the largest QR code.
    private const int LongestCodeBytes = 2000;

    private string m_QrCode = "";
    private Routine? m_CheckRoutine;
    private Routine? m_LoginCodeRequest;

    /// <summary>Whether a QR poll may run. Clearing it stops the running one.</summary>
    public static bool QrCodeCheck
    {
        get => S.QrCodeCheck;
        set
        {
            var state = S;
            if (state.QrCodeCheck && !value)
                state.Instance.OrNull()?.StopQrCodeCheck();
            state.QrCodeCheck = value;
        }
    }

    /// <summary>Fetches a new login code in place of the previous one.</summary>
    public void QrCodeLogin()
    {
        QrCodeCheck = false;
        CancelLoginCodeRequest();
        m_LoginCodeRequest = StartRoutine(DoQrCodeLoginInit());
    }

    public void QrCodeLoginCheck() => StartPoll(DoQrCodeLoginCheck());

    public void StopQrCodeCheck()
    {
        StopRoutine(m_CheckRoutine);
        m_CheckRoutine = null;
    }

    /// <summary>A code that arrived after its panel has gone would start a poll that nobody can stop.</summary>
    internal static void CancelLoginCodeRequest() => S.Instance.OrNull()?.StopRoutine(S.Instance!.m_LoginCodeRequest);

    private static bool CanBeShown([NotNullWhen(true)] string? code) =>
        !string.IsNullOrEmpty(code) && Encoding.UTF8.GetByteCount(code) <= LongestCodeBytes;

    private static string QrServiceUrl(string path) => AppConfigManager.FixProtocol(QrDomain) + path;

    /// <summary>Asks again and again while the flag is set. Transport errors are ignored: the next request asks again.</summary>
    private static IEnumerator Poll(UrlBuilder build, Action<string> answered)
    {
        while (QrCodeCheck)
        {
            yield return Wait.RealSeconds(QrCodeCheckInterval);
            if (QrCodeCheck)
                yield return Post(build, answered, failed: null, PollTimeoutSeconds);
        }
    }

    private static void TakeLoginPollAnswer(string answer)
    {
        var result = QrCodeLoginResult.FromJson(answer);
        if (result is { Succeeded: false })
        {
            OnQrLoginCodeTimeOut();
        }
        else if (result is { obj.uid: not ("0" or "") })
        {
            QrCodeMobileAppInfo.onLoginSuccess(answer);
            OnQrCodeLoginSucess(result.obj);
        }
    }

    private static void OnQrLoginInitFailed(string? msg)
    {
        OnQrLoginCodeTimeOut();
        Logger.LogWarning("OnQrLoginInitFailed: " + msg);
    }

    private static void OnQrLoginCodeTimeOut()
    {
        QrCodeCheck = false;
        StandaloneSDKManager.UpdateQrCodeTimeOut();
    }

    private static void OnQrCodeLoginSucess(QrCodeLoginObject obj)
    {
        QrCodeCheck = false;
        OnXJLoginSuccess(
            new SDKLoginObject { token = obj.xjToken, pp = obj.pp, uid = obj.xjUid, passport = obj.uid, userId = obj.xjUid });
    }

    // One poll at a time: a refresh or a hand-over replaces the running one.
    private void StartPoll(IEnumerator poll)
    {
        StopQrCodeCheck();
        QrCodeCheck = true;
        m_CheckRoutine = StartRoutine(poll);
    }

    private WebForm QrLoginForm() => AppForm("0", QrCodeKey, ("appid", "0"), ("platformid", QrPlatformID), ("qrCode", m_QrCode));

    private string BuildQrLoginUrl(out WebForm form)
    {
        form = QrLoginForm();
        return QrServiceUrl("/qx/pp/pc/qrCodeInit.do");
    }

    private string BuildQrLoginCheckUrl(out WebForm form)
    {
        form = QrLoginForm();
        return QrServiceUrl("/qx/pp/pc/qrCodeLogin.do");
    }

    private IEnumerator DoQrCodeLoginInit() => Post(BuildQrLoginUrl, TakeLoginCode, _ => OnQrLoginInitFailed(""));

    private IEnumerator DoQrCodeLoginCheck() => Poll(BuildQrLoginCheckUrl, TakeLoginPollAnswer);

    private void TakeLoginCode(string answer)
    {
        var result = QrCodeLoginResult.FromJson(answer);
        if (result is { Succeeded: true, obj.qrCode: var code } && CanBeShown(code))
            OnQrLoginInitSucess(result.obj);
        else
            OnQrLoginInitFailed(result?.msg);
    }

    private void OnQrLoginInitSucess(QrCodeLoginObject obj)
    {
        UUID = obj.uuid;
        m_QrCode = obj.qrCode;
        StandaloneSDKManager.UpdateQrCode(obj.qrCode);
        QrCodeLoginCheck();
    }
}

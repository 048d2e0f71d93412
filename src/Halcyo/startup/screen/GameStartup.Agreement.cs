/*
 * Holds startup at the agreement panel until the player has accepted the current version of the
 * documents. PrepareAgreementPanel wires the buttons and hides the panel; OnIDFAEventCallback then
 * either shows it or goes straight on to ShowADBannerAndBulletin. Both boxes must be ticked before
 * the agree button works, and OnClickAgree records the consent and continues with that same call.
 */
using System.Text.Json;

namespace Halcyo;

// The user agreement and the privacy policy, which are put to the player when the SDK answers for tracking permission.
public partial class GameStartup
{
    private const string AgreedKey = "AgreePrivacyKey";
    private const string AgreedVersionKey = "Pref_UserAgreementVersion";

    public SceneObject? mObjAgreementPanel;

    /// <summary>The buttons that open the two documents.</summary>
    public UIButton? mBtnAgreement;
    public UIButton? mBtnPrivacy;

    /// <summary>The two tick boxes, and their ticks.</summary>
    public UIButton? mBtnAgreementSelect;
    public UIButton? mBtnPrivacySelect;
    public SceneObject? mAgreementSelect;
    public SceneObject? mPrivacySelect;
    public bool mAgreementChecked;
    public bool mPrivacyChecked;
    public UIButton? mBtnAgree;

    private readonly Dictionary<string, object> m_SEventDict = [];

    public void OnClickAgreement() => OpenDocument(StartupContants.game_click_agreement,
        IsLocaleCn ? "/cn/m/about/terms_of_services.html" : "/en/m/about/terms_of_services.html");

    public void OnClickPrivacy() => OpenDocument(StartupContants.game_click_privacy,
        IsLocaleCn ? "/cn/m/about/privacy_policy.html" : "/en/m/about/privacy_policy.html");

    public void OnSelectAgreement()
    {
        mAgreementChecked = !mAgreementChecked;
        ShowTicks();
    }

    public void OnSelectPrivacy()
    {
        mPrivacyChecked = !mPrivacyChecked;
        ShowTicks();
    }

    public void OnClickAgree()
    {
        ReportStep(StartupContants.game_click_agree);
        Settings.SetInt(AgreedKey, 1);
        SetShown(mObjAgreementPanel, false);
        // Storing the version, and not just the consent, lets CheckShowPolicy ask again when the
        // documents change.
        Settings.SetString(AgreedVersionKey, AppConfigManager.GetUserAgreementVersion());
        Logger.LogWarning("同意了 协议 + 隐私");
        // Takes up the step that OnIDFAEventCallback held back while the panel was open; without
        // it startup would stay here after the consent.
        ShowADBannerAndBulletin();
    }

    protected override void OnIDFAEventCallback()
    {
        if (CheckShowPolicy())
        {
            ReportStep(StartupContants.game_open_teamsconfirmation);
            SetShown(mObjAgreementPanel, true);
            Logger.LogWarning("CheckShowPolicy");
            Logger.LogWarning("第一次启动，必须要同意 用户协议 + 隐私政策 .....................");
        }
        else
        {
            Logger.LogWarning("不需要再同意 用户协议 + 隐私政策了.....................");
            ShowADBannerAndBulletin();
        }
        // Runs in both cases, so the base class gets its callback even while the panel still waits
        // for an answer.
        base.OnIDFAEventCallback();
    }

    /// <summary>
    /// A remote open_policy of "0" turns the question off. Otherwise the panel is due when no
    /// consent is stored or its version differs: with "3" stored, a current "3" gives false and "4"
    /// gives true.
    /// </summary>
    private static bool CheckShowPolicy()
    {
        if (AppConfigManager.Remote.open_policy == "0")
            return false;
        bool hasAgreed = Settings.HasKey(AgreedVersionKey) || Settings.GetInt(AgreedKey) != 0;
        return !hasAgreed || Settings.GetString(AgreedVersionKey) != AppConfigManager.GetUserAgreementVersion();
    }

    private void PrepareAgreementPanel()
    {
        mBtnAgreement?.OnClick.AddListener(OnClickAgreement);
        mBtnPrivacy?.OnClick.AddListener(OnClickPrivacy);
        mBtnAgreementSelect?.OnClick.AddListener(OnSelectAgreement);
        mBtnPrivacySelect?.OnClick.AddListener(OnSelectPrivacy);
        mBtnAgree?.OnClick.AddListener(OnClickAgree);
        // Brings the ticks and the agree button in line with the two flags before the panel can be
        // seen.
        ShowTicks();
        SetShown(mObjAgreementPanel, false);
    }

    private void ShowTicks()
    {
        SetShown(mAgreementSelect, mAgreementChecked);
        SetShown(mPrivacySelect, mPrivacyChecked);
        // With one box ticked, !(true && false) is true and the button stays disabled; only two
        // ticks enable it.
        mBtnAgree?.Disable = !(mAgreementChecked && mPrivacyChecked);
    }

    /// <summary>
    /// Any locale other than exactly "cn" gets the documents under /en/.
    /// </summary>
    private static bool IsLocaleCn => AppConfig.Instance.currentLocale == "cn";

    /// <summary>
    /// The path must begin with a slash, as it is joined directly to the host name.
    /// </summary>
    private void OpenDocument(int step, string path)
    {
        ReportStep(step);
        OpenSdkUrl($"https://{AppConfig.Instance.AgreementHost}{path}");
    }

    private void OpenSdkUrl(string url)
    {
        // The dictionary is shared between calls, so old entries are dropped first; it is
        // serialised before the method returns, and the next call can refill it.
        m_SEventDict.Clear();
        m_SEventDict["eventName"] = ProxyEvent.SDK_OPEN_BROWSER;
        m_SEventDict["eventData"] = new { openUrl = url, themeColor = "#E87C7C", orientation = "0", canBackKey = "1" };
        SDKProxyManager.Send(JsonSerializer.Serialize(m_SEventDict, SdkJson.Compact));
    }
}

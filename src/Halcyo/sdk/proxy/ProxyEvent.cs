/*
 * Holds the strings that pass between the game and an SDK back end, so both sides must agree on
 * them exactly. SDKProxyEvent takes its values from here, so a change reaches the standalone SDK's
 * names too. Being constants, they are compiled into the code that uses them, and another assembly
 * keeps the old value until it is rebuilt.
 */
namespace Halcyo;

/// <summary>The game's names for SDK commands, answers and result codes. An answer carries the name of its command.</summary>
public static class ProxyEvent
{
    public const string SDK_CLOSE_SPLASH = "doCloseSplash";
    public const string SDK_SET_FLOATPOSITION = "doSetFloatPosition";
    /// <summary>
    /// Not all values start with "do", so a value cannot be worked out from the name of its
    /// constant.
    /// </summary>
    public const string SDK_SET_USEQMV = "useQMV";
    public const string SDK_SET_LANGUAGE = "setLanguage";
    public const string SDK_INIT = "doInit";
    public const string SDK_UPDATE = "doCheckUpdate";
    public const string SDK_LOGIN = "doLogin";
    public const string SDK_TULM = "doTulm";
    /// <summary>
    /// The login panels send this one or doRegister, while StandaloneSDKManager waits for an answer
    /// named doLogin or doTulm.
    /// </summary>
    public const string SDK_LOGIN_START = "doLoginStart";
    public const string SDK_REGISTER = "doRegister";
    public const string SDK_LOGOUT = "doLogout";
    public const string SDK_SHARE = "doShare";
    public const string SDK_PAY = "doPay";
    public const string SDK_EXIT = "doExit";
    public const string SDK_CHECK_REQUISITE_PERMISSIONS = "doCheckRequisitePermissions";
    public const string SDK_OPEN_PERMISSION_SETTING = "doOpenPermissionSetting";
    public const string SDK_CHECK_OBB = "doCheckObb";
    public const string SDK_SHOW_REALNAME_REGISTER = "doShowRealNameRegister";
    public const string SDK_ATTRIBUTION_TRACK_SELF_DEFINE = "doAttributionTrackSelfDefine";
    public const string SDK_SHOW_PRIVACY_PAGE = "doShowPrivacyPage";
    public const string SDK_OPEN_BROWSER = "doOpenBrowser";
    public const string SDK_SPLASH_FINISHED = "sdkSplashFinished";
    public const string SDK_APPLY_IDFA = "doReqATTPermissions";

    public const string SDK_COLLECT_GAMEBASE = "collectGameBase";
    public const string SDK_COLLECT_UPDATEROLEINFO = "updateRoleInfo";
    public const string SDK_COLLECT_STARTUP = "collectGameStart";
    public const string SDK_COLLECT_PATCH = "collectGameDownload";
    /// <summary>
    /// A different string from SDK_GAME_NETERROR, whose value is "game_neterror"; the two are not
    /// interchangeable.
    /// </summary>
    public const string SDK_COLLECT_EXCEPTION = "doNetworkError";
    public const string SDK_COLLECT_PAGE = "doPageEvent";
    public const string SDK_COLLECT_FULL = "collectGameBehaviour";
    public const string SDK_GAMECOLLECT = "doGameCollectReportData";

    /// <summary>
    /// Codes are text, so an answer is compared with "100" and not with a number.
    /// </summary>
    public const string CODE_SUCCESS = "100";
    public const string CODE_ERROR = "101";
    /// <summary>
    /// The same text as CODE_ERROR, so the code alone cannot tell a cancelled action from a failed
    /// one.
    /// </summary>
    public const string CODE_CANCEL = "101";
    public const string CODE_REALNAME_ADULT = "200";
    public const string CODE_REALNAME_NONAGE = "201";
    public const string CODE_REALNAME_UNAUTHOR = "202";

    public const string ATTR_UPDATE_START = "update_1";
    public const string ATTR_UPDATE_COMPLETE = "update_2";
    public const string ATTR_UPDATE_EXP_START = "update_exp_start";
    public const string ATTR_UPDATE_EXP_END = "update_exp_end";
    public const string ATTR_EVENT_OPEN = "event_open";
    public const string ATTR_ALLOW_TRACK = "allowtrack";

    public const string SDK_GAME_NETERROR = "game_neterror";
}

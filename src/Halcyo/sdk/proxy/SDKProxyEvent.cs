/*
 * Repeats names from ProxyEvent as constants of its own, so that the standalone SDK and the game
 * compare equal strings. An alias follows a changed value by itself, but a new name has to be
 * added here as well before it can be used through this class. Because each alias is a
 * compile-time constant, it can stand in a pattern, as in StandaloneSDKManager.OnAnswer, which
 * tests for SDK_LOGIN or SDK_TULM.
 */
namespace Halcyo;

/// <summary>The names that the standalone SDK reads and answers with: the game's own, and four that only scripts send.</summary>
public static class SDKProxyEvent
{
    public const string SDK_CLOSE_SPLASH = ProxyEvent.SDK_CLOSE_SPLASH;
    public const string SDK_SET_FLOATPOSITION = ProxyEvent.SDK_SET_FLOATPOSITION;
    public const string SDK_SET_USEQMV = ProxyEvent.SDK_SET_USEQMV;
    public const string SDK_SET_LANGUAGE = ProxyEvent.SDK_SET_LANGUAGE;
    public const string SDK_INIT = ProxyEvent.SDK_INIT;
    public const string SDK_UPDATE = ProxyEvent.SDK_UPDATE;
    /// <summary>
    /// OnAnswer treats this and SDK_TULM alike: the code in the answer's data decides whether the
    /// login panel closes.
    /// </summary>
    public const string SDK_LOGIN = ProxyEvent.SDK_LOGIN;
    public const string SDK_TULM = ProxyEvent.SDK_TULM;
    /// <summary>
    /// QrLoginBehaviour sends it to ask for a code, and SimpleLoginPanel to log in with the account
    /// it has just stored.
    /// </summary>
    public const string SDK_LOGIN_START = ProxyEvent.SDK_LOGIN_START;
    public const string SDK_REGISTER = ProxyEvent.SDK_REGISTER;
    public const string SDK_LOGOUT = ProxyEvent.SDK_LOGOUT;
    public const string SDK_SHARE = ProxyEvent.SDK_SHARE;
    public const string SDK_PAY = ProxyEvent.SDK_PAY;
    public const string SDK_EXIT = ProxyEvent.SDK_EXIT;
    public const string SDK_CHECK_REQUISITE_PERMISSIONS = ProxyEvent.SDK_CHECK_REQUISITE_PERMISSIONS;
    public const string SDK_OPEN_PERMISSION_SETTING = ProxyEvent.SDK_OPEN_PERMISSION_SETTING;
    public const string SDK_CHECK_OBB = ProxyEvent.SDK_CHECK_OBB;
    public const string SDK_SHOW_REALNAME_REGISTER = ProxyEvent.SDK_SHOW_REALNAME_REGISTER;
    public const string SDK_ATTRIBUTION_TRACK_SELF_DEFINE = ProxyEvent.SDK_ATTRIBUTION_TRACK_SELF_DEFINE;
    public const string SDK_SHOW_PRIVACY_PAGE = ProxyEvent.SDK_SHOW_PRIVACY_PAGE;
    public const string SDK_OPEN_BROWSER = ProxyEvent.SDK_OPEN_BROWSER;
    public const string SDK_SPLASH_FINISHED = ProxyEvent.SDK_SPLASH_FINISHED;
    public const string SDK_APPLY_IDFA = ProxyEvent.SDK_APPLY_IDFA;

    /// <summary>
    /// These four literals have no twin in ProxyEvent, so their values are set here.
    /// </summary>
    public const string DO_ASSISTANT_LOGIN = "doGameAssistantLogin";
    public const string SDK_CHECK_PERMISSION = "doHasSelfPermissions";
    public const string SDK_REQUEST_PERMISSION = "doRequestPermissions";
    public const string SDK_GET_BIND_MOBILE = "doGetBindMobile";

    public const string SDK_COLLECT_GAMEBASE = ProxyEvent.SDK_COLLECT_GAMEBASE;
    public const string SDK_COLLECT_UPDATEROLEINFO = ProxyEvent.SDK_COLLECT_UPDATEROLEINFO;
    public const string SDK_COLLECT_STARTUP = ProxyEvent.SDK_COLLECT_STARTUP;
    public const string SDK_COLLECT_PATCH = ProxyEvent.SDK_COLLECT_PATCH;
    public const string SDK_COLLECT_EXCEPTION = ProxyEvent.SDK_COLLECT_EXCEPTION;
    public const string SDK_COLLECT_PAGE = ProxyEvent.SDK_COLLECT_PAGE;
    public const string SDK_COLLECT_FULL = ProxyEvent.SDK_COLLECT_FULL;
    public const string SDK_GAMECOLLECT = ProxyEvent.SDK_GAMECOLLECT;

    /// <summary>
    /// OnAnswer closes the login panel on this code; with another code or none, it passes on the
    /// answer's message instead.
    /// </summary>
    public const string CODE_SUCCESS = ProxyEvent.CODE_SUCCESS;
    public const string CODE_ERROR = ProxyEvent.CODE_ERROR;
    /// <summary>
    /// Equal to CODE_ERROR, so one switch cannot hold a case for both.
    /// </summary>
    public const string CODE_CANCEL = ProxyEvent.CODE_CANCEL;
    public const string CODE_REALNAME_ADULT = ProxyEvent.CODE_REALNAME_ADULT;
    public const string CODE_REALNAME_NONAGE = ProxyEvent.CODE_REALNAME_NONAGE;
    public const string CODE_REALNAME_UNAUTHOR = ProxyEvent.CODE_REALNAME_UNAUTHOR;

    public const string ATTR_UPDATE_START = ProxyEvent.ATTR_UPDATE_START;
    public const string ATTR_UPDATE_COMPLETE = ProxyEvent.ATTR_UPDATE_COMPLETE;
    public const string ATTR_UPDATE_EXP_START = ProxyEvent.ATTR_UPDATE_EXP_START;
    public const string ATTR_UPDATE_EXP_END = ProxyEvent.ATTR_UPDATE_EXP_END;
    /// <summary>
    /// ProxyEvent's ATTR_ALLOW_TRACK has no alias in this group; code that needs it has to name
    /// ProxyEvent.
    /// </summary>
    public const string ATTR_EVENT_OPEN = ProxyEvent.ATTR_EVENT_OPEN;

    public const string SDK_GAME_NETERROR = ProxyEvent.SDK_GAME_NETERROR;
}

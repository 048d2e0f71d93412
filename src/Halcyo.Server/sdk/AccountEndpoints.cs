/*
 * Answers the SDK's calls from configuration to login, with accounts held in an AccountStore.
 * Login takes two steps: LogIn, LogInAsGuest and Register all end in LoggedIn, which hands out the
 * account's Uid and Token, and LogInToPlatform then takes that pair and returns the separate XjUid
 * and XjToken. The form handlers take no lock themselves; Map passes the store's Gate to
 * SdkForm.Map along with each of them.
 */
namespace Halcyo.Server;

/// <summary>
/// An application update on offer. <paramref name="Force"/> is "1" for a forced one and "2" for an optional one.
/// </summary>
public sealed record AppUpdateOffer(string Force, string Version, string Url);

/// <summary>SDK configuration and initialisation, the version check, accounts and the platform login that follows them.</summary>
public sealed class AccountEndpoints : IEndpointGroup
{
    private readonly SdkKeys m_Keys;
    private readonly AccountStore m_Accounts;

    internal AccountEndpoints(SdkKeys keys, AccountStore accounts)
    {
        m_Keys = keys;
        m_Accounts = accounts;
    }

    /// <summary>What the version check offers; none means that the client is up to date.</summary>
    public AppUpdateOffer? Update { get; set; }

    public void Map(IEndpointRouteBuilder routes)
    {
        // Names the host and port that the request itself used, so the answer fits whichever port
        // the server got.
        routes.MapGet("/version/{channel}/client/{platform}/1/clientConf.json",
            (HttpRequest request) => new { service_sdk_domain = request.Host.Value });
        MapApp("/qx/app/sdk/init.do", Initialize);
        MapApp("/qx/pp/sdk/login.do", LogIn);
        MapApp("/qx/pp/sdk/trylogin.do", LogInAsGuest);
        MapApp("/qx/pp/sdk/register.do", Register);
        MapPlatform("/checkVersion.do", form => form["gv"], CheckVersion);
        MapPlatform("/login.do", form => form["pport"] + form["pword"], LogInToPlatform);
        routes.MapPost("/control/update", (AppUpdateOffer offer) => Update = offer);

        // An unknown appid gets an empty key, so that the text can still be built, and is then
        // refused before the handler runs.
        void MapApp(string path, Func<SdkForm, SdkAnswer> answer) => SdkForm.Map(routes, path, m_Accounts.Gate,
            form => form.AppText(m_Keys.AppKeys.GetValueOrDefault(form["appid"], ""), m_Keys),
            form => m_Keys.AppKeys.ContainsKey(form["appid"]) ? answer(form) : SdkAnswer.Refusal("Unknown application."));

        // The text is the prefix, the route's own fields and the key, joined without separators,
        // so the order of the fields in each lambda matters.
        void MapPlatform(string path, Func<SdkForm, string> signed, Func<SdkForm, SdkAnswer> answer) => SdkForm.Map(
            routes, SdkForm.Platform + path, m_Accounts.Gate, form => form.PlatformPrefix + signed(form) + m_Keys.XJKey, answer);
    }

    private static SdkAnswer Initialize(SdkForm form) => SdkAnswer.Success(new
    {
        uuid = form["uuid"] is "" ? SdkAnswer.NewToken() : form["uuid"],
        time = form["vtime"],
        currAreaId = "1",
        areaList = new[] { new { id = "1", name = "Local" } },
    });

    private SdkAnswer CheckVersion(SdkForm form)
    {
        // Without an offer the client gets its own version back with "0" and no address.
        var offer = Update ?? new AppUpdateOffer("0", form["gv"], "");
        return SdkAnswer.Success(new { isForceUpdate = offer.Force, gv = offer.Version, forceUpdateUrl = offer.Url });
    }

    /// <summary>
    /// An unknown name and a wrong password get the same refusal. Guests cannot enter here: their
    /// password hash is empty, and its length never equals that of a computed one.
    /// </summary>
    private SdkAnswer LogIn(SdkForm form) => m_Accounts.Named(form["pp"]) is { } account && account.HasPassword(form["pwd"])
        ? LoggedIn(account, form)
        : SdkAnswer.Refusal("Wrong account or password.");

    /// <summary>
    /// The same trykey leads back to the same account. The "guest:" prefix cannot clash with a
    /// registered name, because Register refuses colons.
    /// </summary>
    private SdkAnswer LogInAsGuest(SdkForm form) => form["trykey"] is ""
        ? SdkAnswer.Refusal("The device has not been initialised.")
        : LoggedIn(m_Accounts.GetOrAdd("guest:" + form["trykey"]), form);

    private SdkAnswer Register(SdkForm form)
    {
        // Names with a colon belong to guests and phones, who have no password.
        if (form["pp"] is "" || form["pp"].Contains(':') || form["pwd"] is "")
            return SdkAnswer.Refusal("Enter a password, and an account name without a colon.");
        if (m_Accounts.Named(form["pp"]) != null)
            return SdkAnswer.Refusal("This account name is taken.");
        // GetOrAdd surely creates here, as the name was just found to be free; the first account
        // of a store gets Uid 10001.
        var account = m_Accounts.GetOrAdd(form["pp"]);
        account.SetPassword(form["pwd"]);
        return LoggedIn(account, form);
    }

    /// <summary>
    /// Token is made once per account, so a repeated login returns the same one and earlier logins
    /// stay valid.
    /// </summary>
    private static SdkAnswer LoggedIn(Account account, SdkForm form) => SdkAnswer.Success(new
    {
        token = account.Token,
        pp = account.Name,
        uid = account.Uid,
        gConf = new { sp = "0", sid = "1", show = "0", actId = "", pid = form["platformid"] },
    });

    private SdkAnswer LogInToPlatform(SdkForm form)
    {
        // The token alone finds the account, but the Uid sent with it must be that account's too.
        if (m_Accounts.WithToken(form["pword"]) is not { } account || account.Uid != form["pport"])
            return SdkAnswer.Refusal("The login has expired.");
        return SdkAnswer.Success(new
        {
            token = account.XjToken,
            pp = account.Name,
            uid = account.XjUid,
            passport = account.Uid,
            pport = account.Uid,
            rzType = "2",
        });
    }
}

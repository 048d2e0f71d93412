/*
 * Brings the SDK up along a path that the mode picks and reports the outcome as SDK_INIT. PC mode
 * succeeds at once, and VZPC mode asks the platform whether an update is due. Other modes fetch
 * the configuration from a host in DomainList, store it in the shared state and then post to the
 * SDK server, which can assign the UUID and the area list. The configuration has to come first,
 * because SdkServerUrl takes the server's address from it.
 */
namespace Halcyo;

// Initialisation: the configuration hosts and the SDK server, or in the QR mode the version check.
public sealed partial class SimpleSDKObject
{
    internal static AreaData? _areaData => S.AreaData;

    public static void StartInit(PCUseSDKType mode)
    {
        if (mode == PCUseSDKType.PC)
            OnInitSuccess();
        else if (mode == PCUseSDKType.VZPC)
            Running.CheckVersion();
        else
            Running.DoStartInitSDK();
    }

    public static string? GetCurDomain() => DomainList.ElementAtOrDefault(S.DomainIndex);

    /// <summary>
    /// Moves the shared index, so a call changes what GetCurDomain returns from then on. With three
    /// hosts the index goes 0, 1, 2 and back to 0.
    /// </summary>
    public static string? GetNextDomain()
    {
        var state = S;
        state.DomainIndex = state.DomainIndex + 1 < DomainList.Count ? state.DomainIndex + 1 : 0;
        return GetCurDomain();
    }

    public void DoStartInitSDK()
    {
        if (DomainList.Count == 0)
            OnInitFailed("The SDK configuration names no host in \"domainlist\".");
        else
            StartRoutine(DoGetSDKConfig());
    }

    public void OnGetSDKConfig() => StartRoutine(DoInitSDK());

    public void CheckVersion() => StartRoutine(DoCheckVersion());

    /// <summary>Offers an application update. Only declining it lets the initialisation succeed.</summary>
    public void ShowAppUpdateUI(string newVersion, string updateUrl, SimpleAppUpdateUI.ShowStyle showStyle)
    {
        var dialog = BuiltInPanel.Open("updateDialog_" + AppConfig.Instance?.currentLocale);
        // Any result but NO leaves the dialog open and sends no SDK_INIT answer, so the game stays
        // in its initialisation.
        dialog.GetComponent<SimpleAppUpdateUI>()!.Show(newVersion, updateUrl, showStyle, result =>
        {
            if (result != SimpleAppUpdateUI.ShowResult.NO)
                return;
            dialog.Destroy();
            OnInitSuccess();
        });
    }

    private static string SdkServerUrl(string path) => AppConfigManager.FixProtocol(S.Config?.service_sdk_domain ?? "") + path;

    /// <summary>
    /// Building the address also steps to the next host, so it must be called once per attempt; a
    /// second call would skip a host.
    /// </summary>
    private static string BuildSDKConfigUrl() => AppConfigManager.FixProtocol(GetNextDomain() ?? "")
        + $"/version/{SDKChannelCode}/client/{PlatformFlag}/1/clientConf.json?v={Now}";

    private static string BuildSDKInitUrl(out WebForm form)
    {
        form = AccountForm(("version", VERSION));
        return SdkServerUrl("/qx/app/sdk/init.do");
    }

    private static string BuildCheckVersionUrl(out WebForm form)
    {
        form = Form(
            ("gv", Application.Version),
            ("sign", PlatformSign(ChannelParam.channelCode, Application.Version)),
            ("adId", ChannelParam.ADCode),
            ("uuid", DeviceInfo.UniqueId));
        return PlatformUrl(ChannelParam.channelCode, "checkVersion.do");
    }

    private static IEnumerator DoInitSDK() => Post(BuildSDKInitUrl, TakeInitAnswer, OnInitFailed);

    private static void TakeInitAnswer(string answer)
    {
        var result = SDKInitResult.FromJson(answer);
        if (result is not { Succeeded: true, obj: var granted })
        {
            OnInitFailed(result?.msg);
            return;
        }
        // An empty uuid or area list in the answer keeps the value from before. The UUID must be
        // stored before success is reported, since the login forms that follow send it and sign
        // with it.
        if (granted.uuid.Length > 0)
            UUID = granted.uuid;
        if (granted.areaList.Length > 0)
            S.AreaData = new AreaData { currAreaId = granted.currAreaId, areaList = granted.areaList };
        OnInitSuccess();
    }

    private IEnumerator DoGetSDKConfig() =>
        Exchange(WebCall.Get(BuildSDKConfigUrl()), TakeConfigAnswer, TryNextHost, RequestTimeoutSeconds);

    /// <summary>
    /// A body that cannot be parsed ends the initialisation. Only a transport error leads on to
    /// another host.
    /// </summary>
    private void TakeConfigAnswer(string answer)
    {
        if ((S.Config = SDKConfig.FromJson(answer)) == null)
            OnInitFailed("");
        else
            OnGetSDKConfig();
    }

    /// <summary>
    /// The attempts stop when the one that failed used the last host in the list. With three hosts,
    /// a failure at index 1 leads to index 2, and a failure there is reported with its error text.
    /// </summary>
    private void TryNextHost(string error)
    {
        if (S.DomainIndex + 1 < DomainList.Count)
            DoStartInitSDK();
        else
            OnInitFailed(error);
    }

    // A version check that fails must not keep the player out of the game.
    private IEnumerator DoCheckVersion() => Post(BuildCheckVersionUrl, TakeVersionAnswer, _ => OnInitSuccess());

    private void TakeVersionAnswer(string answer)
    {
        // An update is offered only if the answer succeeded and isForceUpdate is neither "0" nor
        // empty. An unreadable or refused answer counts as no update.
        if (CheckVersionResult.FromJson(answer) is not { Succeeded: true, obj: { isForceUpdate: not ("0" or "") } update })
        {
            OnInitSuccess();
            return;
        }
        // "1" gives the dialog with one button; another value, such as "2", gives the one with
        // two.
        var style = update.isForceUpdate == "1" ? SimpleAppUpdateUI.ShowStyle.ONEBUTTON : SimpleAppUpdateUI.ShowStyle.TWOBUTTON;
        ShowAppUpdateUI(update.gv, update.forceUpdateUrl, style);
    }
}

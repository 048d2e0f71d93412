/*
 * Exchanges commands and answers with the platform SDK. Commands leave through SDKProxyManager,
 * and answers return as JSON to OnMsgFromSDKProxy, which picks a handler by the event name.
 * InitSDK sends the language and the float position ahead of the init request; OnInitAnswer then
 * either goes on to the application update or opens the error dialog, from which RetryInitSDK
 * repeats the whole exchange. OnSplashFinished sets the flag in the run's shared state that Init
 * waits for.
 */
namespace Halcyo;

public partial class DefaultStartup
{
    public SceneObject? sdkInitErrorDialog;
    public UITextBase? sdkInitErrorMsg;

    /// <summary>
    /// The fallback for a configuration that names no position. Once one is named it is kept here,
    /// so it also serves a later retry.
    /// </summary>
    private string m_SdkPosition = "l|0.5";

    public void RetryInitSDK()
    {
        SetShown(sdkInitErrorDialog, false);
        InitSDK();
    }

    /// <summary>
    /// Closes the dialog and nothing more; unlike Exit, it does not quit the application.
    /// </summary>
    public void ExitInitSDK() => SetShown(sdkInitErrorDialog, false);

    protected virtual void CloseSplash() => SendCommand(ProxyEvent.SDK_CLOSE_SPLASH);

    /// <summary>Runs when the SDK answers the request for tracking permission.</summary>
    protected virtual void OnIDFAEventCallback() => Logger.LogWarning("进入到基类空方法了");

    private static void SendCommand(string command) => SDKProxyManager.Send(command, new EmptyEventData());

    private void OnMsgFromSDKProxy(string json)
    {
        // Answers to the scripts come this way too, in shapes of their own, so the name is looked at first.
        Action<SDKCommonResult>? handle = SdkJson.ParseObject(json).TextOf("eventName") switch
        {
            ProxyEvent.SDK_INIT => OnInitAnswer,
            ProxyEvent.SDK_CHECK_REQUISITE_PERMISSIONS => OnPermissionsAnswer,
            ProxyEvent.SDK_CHECK_OBB => OnExpansionFileAnswer,
            ProxyEvent.SDK_SPLASH_FINISHED => OnSplashFinished,
            ProxyEvent.SDK_APPLY_IDFA => OnTrackingAnswer,
            _ => null,
        };
        // For an event without a handler the record is not even read, because ?. skips the
        // argument as well. A handler gets an empty result instead of null when the record or its
        // eventData is missing.
        handle?.Invoke(SdkJson.ReadRecord<ProxyEventObject<SDKCommonResult>>(json)?.eventData ?? new());
    }

    private static void OnSplashFinished(SDKCommonResult _)
    {
        S.SplashFinished = true;
        var steps = CollectionManager.StartupCollection;
        steps.Report(StartupContants.game_start, $"{steps.GetBitLength()}");
        CollectionManager.GameBaseCollection.Report(CollectType.Active, "");
    }

    /// <summary>
    /// The bulletin follows whatever the player decided; the answer only settles whether the
    /// permission is reported to attribution first.
    /// </summary>
    private void OnTrackingAnswer(SDKCommonResult answer)
    {
        if (answer.obj.code == "1")
            AttributionReportUpdateStatus(ProxyEvent.ATTR_ALLOW_TRACK);
        AppConfigManager.ShowBulletin();
        OnIDFAEventCallback();
    }

    /// <summary>
    /// The status doubles as the name of a setting that remembers the report, so a second call with
    /// the same status returns early. Outside the first activation day nothing is sent and nothing
    /// is remembered.
    /// </summary>
    private static void AttributionReportUpdateStatus(string status)
    {
        if (!AppConfigManager.IsFirstActivationDay() || Settings.GetInt(status) == 1)
            return;
        Settings.SetInt(status, 1);
        SDKProxyManager.Send(ProxyEvent.SDK_ATTRIBUTION_TRACK_SELF_DEFINE, new AttributionEventData(status, ""));
    }

    private void InitSDK()
    {
        Logger.LogWarning("=================> InitSDK");
        SetQmvSDKConfg();
        ReportStep(StartupContants.before_init_sdk);
        SDKProxyManager.Send(ProxyEvent.SDK_SET_LANGUAGE,
            new SDKSetLanguageEventData { language = AppConfig.Instance.currentLocale });
        var init = DescribeClient(AppConfigManager.Remote);
        m_SdkPosition = AppConfigManager.GetSDKPosition() ?? m_SdkPosition;
        SetQmvSDKConfg();
        SDKProxyManager.Send(ProxyEvent.SDK_SET_FLOATPOSITION, new SDKSetPositionEventData { position = m_SdkPosition });
        SDKProxyManager.Send(ProxyEvent.SDK_INIT, init);
    }

    private static void SetQmvSDKConfg() => SDKProxyManager.Set(ProxyEvent.SDK_SET_USEQMV, AppConfigManager.Remote.app_use_qmv);

    /// <summary>
    /// Gathers what the init request carries. Booleans travel as the texts "1" and "0", which is
    /// why they pass through Flag, while the values from the configuration go in as they are.
    /// </summary>
    private static SDKInitEventData DescribeClient(ClientConfig config) => new()
    {
        is_use_https = Flag(AppConfigManager.UseHttps),
        is_in_sh_state = Flag(AppConfigManager.GetIsInReviewState()),
        is_use_sh_url = Flag(AppConfigManager.GetIsUseReviewUrl()),
        isMainLand = Flag(AppConfigManager.GetIsMainLand()),
        is_preStatus = Flag(AppConfigManager.IsPreStatus()),
        is_showInitView = "1",
        twitter_redirect_url = config.twitter_callback_url,
        FBPermissions = config.fb_permissions,
        customer_email = config.customer_email,
        open_third_login = config.open_third_login,
        clientConfig = config.content,
        qx_sdk_type = config.sdk_type,
        rw_permission = config.rw_permission,
    };

    private static string Flag(bool isSet) => isSet ? "1" : "0";

    /// <summary>
    /// Only CODE_SUCCESS moves the start-up on. Any other code leaves it at the dialog, with the
    /// SDK's own message, until InitSDK is run again.
    /// </summary>
    private void OnInitAnswer(SDKCommonResult answer)
    {
        if (answer.code == ProxyEvent.CODE_SUCCESS)
        {
            CheckBuiltinAppUpdate();
            return;
        }
        SetShown(sdkInitErrorDialog, true);
        SetText(sdkInitErrorMsg, answer.msg);
    }
}

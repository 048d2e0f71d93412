namespace Halcyo;

/// <summary>
/// When an attribution event may be sent. The activation day is the first day that this application version ran.
/// </summary>
public enum ReportMode
{
    Repeat,
    Once,
    ActiveDayRepeat,
    ActiveDayOnce,
}

/// <summary>Hands milestones to the install-attribution service behind the SDK, each as often as its mode allows.</summary>
public static class AttributionReporter
{
    public const string UPDATE_START = ProxyEvent.ATTR_UPDATE_START;
    public const string UPDATE_COMPLETE = ProxyEvent.ATTR_UPDATE_COMPLETE;
    public const string UPDATE_EXP_START = ProxyEvent.ATTR_UPDATE_EXP_START;
    public const string UPDATE_EXP_END = ProxyEvent.ATTR_UPDATE_EXP_END;
    public const string EVENT_OPEN = ProxyEvent.ATTR_EVENT_OPEN;

    private static readonly Dictionary<string, ReportMode> s_Modes = new()
    {
        [UPDATE_START] = ReportMode.ActiveDayOnce,
        [UPDATE_COMPLETE] = ReportMode.ActiveDayOnce,
        [UPDATE_EXP_START] = ReportMode.ActiveDayOnce,
        [UPDATE_EXP_END] = ReportMode.ActiveDayOnce,
        [EVENT_OPEN] = ReportMode.ActiveDayRepeat,
    };

    public static void Report(string eventName, string eventData)
    {
        if (!s_Modes.TryGetValue(eventName, out var mode))
            Logger.LogWarningFormat("[AttributionReporter] {0} ReportMode not configured, will use Repeat mode", eventName);
        if (mode is ReportMode.ActiveDayRepeat or ReportMode.ActiveDayOnce && !AppConfigManager.IsFirstActivationDay())
            return;
        if (mode is ReportMode.Once or ReportMode.ActiveDayOnce)
        {
            if (Settings.GetInt(eventName) == 1)
                return;
            Settings.SetInt(eventName, 1);
        }
        SDKProxyManager.Send(ProxyEvent.SDK_ATTRIBUTION_TRACK_SELF_DEFINE, new AttributionEventData(eventName, eventData));
    }
}

namespace Halcyo;

/// <summary>Reports a failure, mostly one of the network. A sent report clears the three fields.</summary>
public sealed class ExceptionCollection() : BaseCollection(defaultSwitch: true, immediateEffect: true)
{
    public int ErrorCode { get; set; }

    public string? ErrorInfo { get; set; } = "";

    public string? ErrorUrl { get; set; } = "";

    public override string GetPrefKey() => CollectionPrefKeys.prefs_switch_report_exception;

    /// <summary>Sets the three fields and reports them.</summary>
    public void Report(int errorCode, string? errorInfo, string? errorUrl)
    {
        ErrorCode = errorCode;
        ErrorInfo = errorInfo;
        ErrorUrl = errorUrl;
        Report();
    }

    public void Report()
    {
        if (!bSwitch)
            return;
        Send(ProxyEvent.SDK_COLLECT_EXCEPTION, new()
        {
            ["errorCode"] = $"{ErrorCode}",
            ["errorInfo"] = ErrorInfo,
            ["errorUrl"] = ErrorUrl,
        });
        ErrorCode = 0;
        ErrorInfo = ErrorUrl = "";
    }
}

namespace Halcyo;

/// <summary>Reports the progress of one patch or package. Set the type, id and address before a series of reports.</summary>
public sealed class PatchCollection() : BaseCollection(defaultSwitch: false, immediateEffect: true)
{
    public int EventType { get; set; }

    public string? PatchId { get; set; } = "";

    public string? PatchUrl { get; set; } = "";

    /// <summary>Goes out with the next report only.</summary>
    public string? ExtraParam { get; set; } = "";

    public override string GetPrefKey() => CollectionPrefKeys.prefs_switch_report_patch;

    public void Report(int processState)
    {
        if (!bSwitch)
            return;
        Send(ProxyEvent.SDK_COLLECT_PATCH, new()
        {
            ["eventType"] = $"{EventType}",
            ["processState"] = $"{processState}",
            ["patchId"] = PatchId,
            ["url"] = PatchUrl,
            ["extraParams"] = ExtraParam,
        });
        ExtraParam = "";
    }
}

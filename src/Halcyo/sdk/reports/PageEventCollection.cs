namespace Halcyo;

/// <summary>Reports a page view or a button press. A sent report clears the page and the button and keeps the rest.</summary>
public sealed class PageEventCollection() : BaseCollection(defaultSwitch: false, immediateEffect: true)
{
    public string? PageId { get; set; }

    public string? ButtonId { get; set; }

    public string? ExtraParam { get; set; }

    public string? PPI { get; set; }

    public string? Url { get; set; }

    public override string GetPrefKey() => CollectionPrefKeys.prefs_switch_report_pageevent;

    public void Report()
    {
        if (!bSwitch)
            return;
        Send(ProxyEvent.SDK_COLLECT_PAGE, new()
        {
            ["modleID"] = "game",
            ["pagesID"] = PageId,
            ["buttonID"] = ButtonId,
            ["extraParams"] = ExtraParam,
            ["ppi"] = PPI,
            ["au"] = Url,
        });
        PageId = ButtonId = "";
    }
}

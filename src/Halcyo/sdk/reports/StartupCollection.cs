namespace Halcyo;

/// <summary>Reports each step of <see cref="StartupContants"/> once per installed application version, across runs.</summary>
public sealed class StartupCollection() : BaseCollection(defaultSwitch: true, immediateEffect: false)
{
    private List<string>? m_Sent;

    public override string GetPrefKey() => CollectionPrefKeys.prefs_switch_report_startup;

    /// <summary>The size of a native pointer, in bytes despite the name.</summary>
    public int GetBitLength() => IntPtr.Size;

    public void Report(int eventId, string? extraParams = null)
    {
        if (!bSwitch)
            return;
        m_Sent ??= LoadSent();
        string id = $"{eventId}";
        if (m_Sent.Contains(id))
            return;
        m_Sent.Add(id);
        Settings.SetString(CollectionPrefKeys.prefs_record_collection_step, string.Join('|', [Application.Version, .. m_Sent]));

        var data = new Dictionary<string, string?> { ["eventId"] = id };
        if (extraParams != null)
            data["extraParams"] = extraParams;
        Send(ProxyEvent.SDK_COLLECT_STARTUP, data);
    }

    private static List<string> LoadSent()
    {
        string[] record =
            Settings.GetString(CollectionPrefKeys.prefs_record_collection_step).Split('|', StringSplitOptions.RemoveEmptyEntries);
        return record is [var version, .. var ids] && version == Application.Version ? [.. ids] : [];
    }
}

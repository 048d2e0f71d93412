namespace Halcyo;

/// <summary>Reports the base events of the game: activation, start and login.</summary>
public sealed class GameBaseCollection() : BaseCollection(defaultSwitch: true, immediateEffect: false)
{
    public override string GetPrefKey() => CollectionPrefKeys.prefs_switch_report_base;

    /// <summary>An activation goes out as a plain start unless this is the first run of a newer version.</summary>
    public void Report(int collectType, string? extra_param)
    {
        if (!bSwitch)
            return;
        if (collectType == CollectType.Active && !RecordActivation())
            collectType = CollectType.Start;
        Send(ProxyEvent.SDK_COLLECT_GAMEBASE, new() { ["extra_param"] = extra_param, ["collectType"] = $"{collectType}" });
    }

    private static bool RecordActivation()
    {
        string previous = Settings.GetString(CollectionPrefKeys.prefs_record_game_active, "0.0.0");
        Settings.SetString(CollectionPrefKeys.prefs_record_game_active, Application.Version);
        return AppConfigManager.CheckVersion(previous, Application.Version) == -1;
    }
}

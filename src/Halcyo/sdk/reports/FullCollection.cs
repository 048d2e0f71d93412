namespace Halcyo;

/// <summary>The switch of the full behaviour report, which the scripts build and send themselves.</summary>
public sealed class FullCollection() : BaseCollection(defaultSwitch: false, immediateEffect: true)
{
    public override string GetPrefKey() => CollectionPrefKeys.prefs_switch_report_behaviour_full;
}

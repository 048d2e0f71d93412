namespace Halcyo;

/// <summary>Where the report switches, and the records of what has been reported, are stored.</summary>
public static class CollectionPrefKeys
{
    public const string prefs_switch_report_base = "prefs_switch_report_base";
    public const string prefs_switch_report_startup = "prefs_switch_report_startup";
    public const string prefs_switch_report_patch = "prefs_switch_report_patch";
    public const string prefs_switch_report_exception = "prefs_switch_report_exception";
    public const string prefs_switch_report_pageevent = "prefs_switch_report_pageevent";
    public const string prefs_switch_report_behaviour_full = "prefs_switch_report_behaviour_full";
    public const string prefs_record_collection_step = "prefs_record_collection_step";
    public const string prefs_record_game_active = "prefs_record_game_active";
}

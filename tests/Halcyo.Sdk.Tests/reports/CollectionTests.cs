/*
 * Checks which events CollectionManager and AttributionReporter pass to the native SDK and which
 * they hold back. What was already reported is remembered in the settings, so each test keeps one
 * TempFolder and opens several rigs on it, one for each launch. TakeNativeReports then gives the
 * events that got through.
 */
namespace Halcyo.Sdk.Tests;

public sealed class CollectionTests
{
    [Fact]
    public void Steps_and_the_activation_are_reported_once_per_version_across_launches()
    {
        using var home = new TempFolder();
        // Step 1000 is reported twice but sent once. The game's 101 stays 101 only at the first
        // launch of a version and becomes 102 at the next.
        Assert.Equal(["""{"eventId":"1000","extraParams":"8"}""", """{"eventId":"2000"}""", Base(101)], Launch("1.0.0"));
        Assert.Equal([Base(102)], Launch("1.0.0"));
        Assert.Equal(3, Launch("1.10.0").Length);
        // 1.9.0 is older than 1.10.0 when compared as numbers, though not as text, so going back
        // to it does not count as a new activation.
        Assert.Equal(Base(102), Launch("1.9.0")[^1]);

        string[] Launch(string version)
        {
            using var rig = SdkRig.Android(home.Path);
            Application.Settings.Version = version;
            CollectionManager.StartupCollection.Report(1000, "8");
            CollectionManager.StartupCollection.Report(1000, "8");
            CollectionManager.StartupCollection.Report(2000);
            CollectionManager.GameBaseCollection.Report(101, "");
            return SdkRig.TakeNativeReports();
        }

        static string Base(int type) => $$"""{"extra_param":"","collectType":"{{type}}"}""";
    }

    [Fact]
    public void The_startup_switch_waits_for_the_next_launch_and_the_error_switch_does_not()
    {
        using var home = new TempFolder();
        using (SdkRig.Android(home.Path))
        {
            CollectionManager.StartupCollection.SetSwitch(false);
            CollectionManager.ExceptionCollection.SetSwitch(false);
            CollectionManager.StartupCollection.Report(1);
            CollectionManager.ExceptionCollection.Report(3, "held", "url");
            // The startup step still goes out because its switch is only read at launch, while the
            // error is held back at once.
            Assert.Equal(["""{"eventId":"1"}"""], SdkRig.TakeNativeReports());

            CollectionManager.ExceptionCollection.SetSwitch(true);
            // The first call without arguments sends the error that was held; the second finds
            // nothing held and sends the defaults.
            CollectionManager.ExceptionCollection.Report();
            CollectionManager.ExceptionCollection.Report();
            Assert.Equal(["""{"errorCode":"3","errorInfo":"held","errorUrl":"url"}""",
                """{"errorCode":"0","errorInfo":"","errorUrl":""}"""],
                SdkRig.TakeNativeReports());
        }

        using var second = SdkRig.Android(home.Path);
        CollectionManager.StartupCollection.Report(2);
        Assert.Empty(SdkRig.TakeNativeReports());
        // Step 2 was not sent, so it must not be recorded as sent either: the record still ends
        // with step 1.
        Assert.EndsWith("|1", Settings.GetString(CollectionPrefKeys.prefs_record_collection_step));
    }

    [Fact]
    public void Attribution_events_follow_the_activation_day()
    {
        using var home = new TempFolder();
        // Noon in local time keeps the start away from midnight, so only AddDays moves a launch to
        // another local day.
        var day = new DateTime(2030, 5, 1, 12, 0, 0, DateTimeKind.Local).ToUniversalTime();
        Assert.Equal(["event_open", "update_1", "other"], Launch(day, "event_open", "update_1", "update_1", "other"));
        Assert.False(AppConfigManager.IsFirstActivationDay());
        // On the same day event_open passes again, but update_1 was sent by the earlier launch and
        // is dropped. A day later both event_open and the new update_2 are held back, and only
        // "other" passes.
        Assert.Equal(["event_open"], Launch(day, "event_open", "update_1"));
        Assert.Equal(["other"], Launch(day.AddDays(1), "event_open", "update_2", "other"));

        string[] Launch(DateTime now, params string[] events)
        {
            using var rig = new SdkRig(platform: PlatformKind.Android, home: home.Path, now: now);
            AppConfigManager.SetFirstActivationStatus();
            foreach (string name in events)
                AttributionReporter.Report(name, "");
            // An update event that was held back must not be marked as sent.
            Assert.Equal(0, Settings.GetInt("update_2"));
            return [.. SdkRig.TakeNativeReports().Select(json => RecordJson.Read<AttributionEventData>(json).selfEventName)];
        }
    }

    /// <summary>
    /// The parts are compared as numbers, so 1.10.0 is above 1.9.9. A result of 0 can also mean
    /// that one version does not have three numeric parts.
    /// </summary>
    [Theory]
    [InlineData("1.10.0", "1.9.9", 1)]
    [InlineData("0.0.0", "1.0.0", -1)]
    [InlineData("1.2", "1.3.0", 0)]
    [InlineData("1.2.x", "1.3.0", 0)]
    public void Only_versions_of_three_numbers_compare(string first, string second, int order) =>
        Assert.Equal(order, AppConfigManager.CheckVersion(first, second));
}

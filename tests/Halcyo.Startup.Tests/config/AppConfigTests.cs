/*
 * Checks how the application's configuration chooses its locale, copies a product's asset and
 * places its cache folders. The tests call AppConfig and AppConfigManager directly inside a
 * TestHost of their own, with no server and no launch of the game. Settings outlives an AppConfig
 * instance within one host, so a locale stored by one initialization steers the next.
 */
using Halcyo.Platform;

namespace Halcyo.Startup.Tests;

public sealed class AppConfigTests
{
    /// <summary>
    /// A stored locale counts only if it is supported: "jp" is not in the list, so "en-US" decides
    /// and gives "en". "pt-BR" matches nothing, so the default "kr" is taken although the list
    /// lacks it too.
    /// </summary>
    [Theory]
    [InlineData("", "zh-Hant-TW", "tw")]
    [InlineData("", "zh-Hans-CN", "cn")]
    [InlineData("", "zh-CHS", "cn")]
    [InlineData("", "pt-BR", "kr")]
    [InlineData("", null, "kr")]
    [InlineData("jp", "en-US", "en")]
    [InlineData("tw", "en-US", "tw")]
    public void The_locale_is_the_stored_one_then_the_devices_then_the_default(string stored, string? language, string locale)
    {
        using var host = new TestHost();
        var config = new AppConfig { SupportedLocales = ["cn", "tw", "en"], DefaultLocale = "kr" };
        Settings.SetString(AppConfig.LOCALE_PREFS_KEY, stored);
        config.SetupCurrentLocale(language);

        Assert.Equal((locale, locale), (config.Locale, Settings.GetString(AppConfig.LOCALE_PREFS_KEY)));
    }

    [Fact]
    public void Each_start_copies_the_products_asset_or_the_fallback_and_keeps_a_switched_locale()
    {
        using var content = new TestContent()
            .Add("builtin/P7.asset", """{ "$type": "AppConfig", "SupportedLocales": ["cn", "en"] }""");
        using var host = new TestHost(content);
        int changes = 0;
        AppConfig.LocaleChanged += () => changes++;
        AppConfig.Initialize("P7", "zh-CN");
        AppConfig.Initialize("other", "zh-CN");
        // "cn" is already current and "fr" is not among P7's locales, so only "en" switches, and
        // LocaleChanged is raised once.
        Assert.Equal([false, false, true], new[] { "cn", "fr", "en" }.Select(AppConfig.Instance.SwitchToLocale));
        // Altering the live list must not reach the loaded asset: P7's list is empty again after
        // the next initialization.
        AppConfig.Instance.DomainList.Add("changed");

        AppConfig.Deinitialize();
        Assert.Null(AppConfig.Instance);
        AppConfig.Initialize("P7", "zh-CN");
        // The device still says "zh-CN", but the "en" stored by the switch wins.
        Assert.Equal(("P7", "en", 1), (AppConfig.Instance!.ProductCode, AppConfig.Instance.Locale, changes));
        Assert.Empty(AppConfig.Instance.DomainList);

        AppConfig.Deinitialize();
        AppConfig.Initialize("other", "zh-CN");
        Assert.NotEmpty(AppConfig.Instance.DomainList);
    }

    [Fact]
    public void A_phones_cache_is_in_its_internal_storage_unless_that_cannot_be_found()
    {
        using var host = new TestHost(options => options with { Platform = PlatformKind.Android });
        AppConfig.Initialize("", "zh-CN");
        string home = Application.PersistentDataPath;
        AppConfigManager.InitHomePath();
        Assert.NotEqual(home + "/gamecache/", AppConfigManager.GameCacheHomePath);
        Assert.True(Directory.Exists(AppConfigManager.GameCacheHomePath) && Directory.Exists(home + "/patches"));

        // With the activity service failing, the cache falls back to the persistent data path, and
        // the failure is logged as one exception.
        PhoneBridge.Fail(ActivityService.ClassName);
        AppConfigManager.InitHomePath();
        Assert.Equal(home + "/gamecache/cc.pkg", AppConfigManager.ClientConfigZipPath);
        Assert.Single(host.TakeExceptions());

        Assert.Equal($"{home}/patches/{Application.Version}/cn/Patches.json", AppConfigManager.PatchesJsonPath);
        // The forced default replaces the current "cn" in the patch paths with "en".
        AppConfig.Instance.ForcePatchUseDefaultLocale = true;
        Assert.Equal(home + "/patches/en_cache", AppConfigManager.PatchesCacheJsonPath);
    }
}

/*
 * Checks the packages and the age rating that Lua scripts have the game download. A test publishes
 * content below "_server", enters the game and runs Lua that subscribes `say` to a manager's
 * answer and asks for an update. The answer then appears in Said, the package's files in the
 * mounted file system and the package itself in the game cache. Injected HTML bodies play the part
 * of a network portal that answers in the server's place.
 */
using Halcyo.Server;

namespace Halcyo.Startup.Tests;

public sealed class ScriptPackageTests : StartupRig
{
    /// <summary>
    /// `source` is a path below the server's root and `cached` one below the game cache. `setUp` is
    /// the Lua that gives the manager its address, since each manager takes it through different
    /// members.
    /// </summary>
    [Theory]
    [InlineData("bulletin/login/en.pkg", "bulletin/en/local.pkg", "BulletinManager", "onMsgFromBulletin", "UpdateActivity",
        "m.CurDomainDyn, m.ProductCode = Halcyo.AppConfigManager.ClientConfig.domain_dyn_conf, 'halcyo'")]
    [InlineData("files/activity/menu.pkg", "260000000/en/ployMenu.pkg", "ActivityManager", "onMsgFromActivity", "UpdateActivity",
        "m.LuaUrl = m.CurCdn .. '/menu.pkg'")]
    [InlineData("files/activity/fair.pkg", "en/1001.pkg", "ActivityManager", "onMsgFromWonderfulActivity",
        "UpdateWonderfulActivity", "m.CurServerID, m.WonderfulLuaUrl = 1001, m.CurCdn .. '/fair.pkg'")]
    public void A_script_fetches_a_package_which_a_portal_page_cannot_spoil(
        string source, string cached, string manager, string answers, string update, string setUp)
    {
        Game.Add($"_server/{source}/news.txt", "fresh");
        Launch();
        Enter();

        Ask(force: false);
        // An unforced ask with nothing fetched yet gives no answer, so the frames only leave time
        // for a wrong one to show up.
        Host.Frames(2);
        Assert.Equal(["init"], Said);

        Ask(force: true);
        Host.Until(() => Said.Length == 2);
        Assert.Equal("fresh", Mounted("news.txt"));
        Assert.True(File.Exists(AppConfigManager.GameCacheHomePath + cached));

        // HTML cannot be opened as a package, so the forced update answers false while the copy
        // fetched before stays mounted.
        Server.Faults.Add(new Fault(".pkg") { Body = "<html>portal</html>" });
        Ask(force: true);
        Host.Until(() => Said.Length == 3);
        Ask(force: false);
        // No frame runs after the last ask, so its "false" must come within the call.
        Assert.Equal(["init", "true", "false", "false"], Said);
        Assert.Equal("fresh", Mounted("news.txt"));

        // Each ask subscribes `say` again, so the counts in Said would be too high if an answer
        // also reached an earlier subscription.
        void Ask(bool force) => Lua($"""
            local m = Halcyo.{manager}
            m.Initialize()
            m.CurLocale = 'en'
            {setUp}
            m.{answers}:Add(say)
            m.{update}({(force ? "true" : "false")}, true)
            """);
    }

    // The package would land in the game cache, where scripts read it: the address may name no file they could not read.
    [Theory]
    [InlineData("onMsgFromActivity", "UpdateActivity", "m.LuaUrl =", "260000000/en/ployMenu.pkg")]
    [InlineData("onMsgFromWonderfulActivity", "UpdateWonderfulActivity", "m.CurServerID, m.WonderfulLuaUrl = 1001,",
        "en/1001.pkg")]
    public void A_package_address_that_a_script_sets_reads_no_file_outside_the_scripts_folders(
        string answers, string update, string address, string cached)
    {
        Game.Add("_server/files/activity/menu.pkg/news.txt", "not for scripts");
        Launch();
        Enter();
        // The published package is a real, readable file, so the update can fail only because its
        // location is refused, not because it is absent.
        string outside = Directory.GetFiles(Published, "menu.pkg", SearchOption.AllDirectories).Single();

        // `address` ends in an open assignment that the file address completes. In the second case
        // it is a multiple assignment, which sets the server's number as well.
        Lua($"""
            local m = Halcyo.ActivityManager
            m.Initialize()
            m.CurLocale = 'en'
            {address} 'file://{outside}'
            m.{answers}:Add(say)
            m.{update}(true, true)
            """);
        // A refusal is answered too, with false, so the wait ends.
        Host.Until(() => Said.Length == 2);

        Assert.Equal(["init", "false"], Said);
        Assert.Null(Mounted("news.txt"));
        Assert.False(File.Exists(AppConfigManager.GameCacheHomePath + cached));
        Assert.Contains(Host.Logged(LogKind.Warning), line =>
            line.Contains($"'{outside}' is outside the folders that scripts may read"));
    }

    [Fact]
    public void The_age_rating_is_fetched_in_the_game_once_for_each_version_and_survives_a_bad_answer()
    {
        Launch();
        Enter();
        Lua("Halcyo.AppConfigManager.LoadAgeConfig()");
        Host.Until(() => AppConfigManager.AgeConfig!.age == 8);
        // The version has not changed, so this call sends nothing: the count below is 2, not 3.
        AppConfigManager.LoadAgeConfig();

        Server.Faults.Add(new Fault("age.pkg") { Body = "<html>portal</html>" });
        AppConfigManager.ClientConfig!.age_version = "next";
        AppConfigManager.LoadAgeConfig();
        Host.Until(() => Host.Logged(LogKind.Warning).Any(line => line.Contains("stays as it was")));
        // Reading the stored rating back shows that the bad answer did not overwrite it on disk
        // either, and that "next" was not recorded as fetched.
        AppConfigManager.LoadLocalAgeConfig();

        Assert.Equal(2, Server.Requests.To("/GameConfig/halcyo/age/1/age.pkg").Count);
        Assert.Equal(8, AppConfigManager.AgeConfig.age);
        Assert.NotEqual("next", AppConfigManager.AgeConfig.version);
    }
}

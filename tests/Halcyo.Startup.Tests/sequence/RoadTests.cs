/*
 * Checks the whole road from launch to the start scene, and the ways it can be held up or
 * diverted. A launch fetches the client configuration, passes the application update, the bulletin
 * and the SDK, updates resources and the server list, and then runs init.lua and loads the scene.
 * Tests shape it with Configure, ConfigureApp and Server.Faults before Launch, and then read
 * Steps, the dialogs, Said and the server's request log. Launch clears that log but keeps the home
 * folder, so a second launch in a test is a warm start.
 */
using Halcyo.Platform;
using Halcyo.Server;
using static Halcyo.StartupContants;

namespace Halcyo.Startup.Tests;

public sealed class RoadTests : StartupRig
{
    [Fact]
    public void A_cold_start_takes_every_step_in_order_and_a_warm_one_fetches_only_the_configuration()
    {
        Launch();
        Enter();

        Assert.Equal(["init"], Said);
        // The list must match exactly, so an added, missing or moved step fails here.
        Assert.Equal([
            game_start, send_w001, receive_w001, parse_w001_success, before_show_bulletin, end_show_bulletin, before_init_sdk,
            before_app_update, before_res_update, update_check_patches, update_no_patch, before_serverlist_update,
            update_serverlist_success, wait_for_login_gui,
        ], Steps);
        Assert.Equal("1.0.0.0", AppConfigManager.GetCurrentVersion());
        Assert.Contains("Local", Mounted("server_list.json"));
        Assert.Equal("en", Assert.Single(Server.Requests.To("cc.pkg")).Headers["X-QX-Locale"]);
        Assert.Empty(Host.Logged(LogKind.Error));
        // The start-up screen goes away with its scene once the game has been entered.
        Assert.False(Screen.Exists());

        Launch();
        Enter();
        // Every path contains a slash, so the one request found is the whole traffic of the warm
        // start.
        Assert.EndsWith("cc.pkg", Assert.Single(Server.Requests.To("/")).Path);
    }

    [Fact]
    public void With_the_server_down_a_readable_dialog_offers_retry_which_succeeds_once_it_is_up()
    {
        Server.Faults.Add(new Fault("cc.pkg") { Drop = true });
        Launch(draws: true);
        Await("加载服务器配置失败！");

        var picture = Host.Capture().Save("startup-retry");
        Assert.True(Shows("获取客户端配置失败！"));
        // The colour is the dialog's background. The range is about 16 to 24 percent of the 1280 ×
        // 720 picture, so a missing or oversized dialog fails.
        Assert.InRange(picture.Count(new Color32(0xf6, 0xf1, 0xe7, 0xff)), 150_000, 220_000);

        // Neighbouring characters differ, as the boxes that stand for missing glyphs would not.
        Assert.True(Enumerable.Range(0, 4).Select(InkOfCharacter).Distinct().Count(ink => ink > 20) > 2);

        Server.Faults.Clear();
        Click("重试");
        Enter();

        // Counts the dark pixels in one character's cell, 22 wide and 30 high, with the first cell
        // at (530, 331). The remainder of i is the column and the quotient the row, so index 2
        // starts at x = 574.
        int InkOfCharacter(int index) =>
            Enumerable.Range(0, 22 * 30).Count(i => picture[530 + index * 22 + i % 22, 331 + i / 22].R < 0.5f);
    }

    [Fact]
    public void A_full_home_folder_is_blamed_on_the_disk_and_retry_succeeds_once_there_is_room()
    {
        using var disk = new SmallDisk(Home, megabytes: 1);
        // The filler takes up the room that is left, so the configuration arrives but cannot be
        // stored.
        string filler = disk.Fill();
        Launch();
        Await("请检查是否有足够的磁盘空间！");

        Assert.False(Shows("加载服务器配置失败！"));
        // The server was reached once, so the message must name the disk and not the network.
        Assert.Single(Server.Requests.To("cc.pkg"));
        Assert.Contains(Host.Logged(LogKind.Error), line => line.Contains("No space left on device"));

        File.Delete(filler);
        Click("重试");
        Enter();
    }

    [Fact]
    public void A_dead_domain_and_a_portal_fall_to_the_domain_that_answers_which_then_serves_the_patch_list()
    {
        // The domains are tried in order: the first refuses the connection, the second answers
        // with a web page, and the third serves the real configuration.
        ConfigureApp("\"ConfigKey\": { \"Separator\": \"!\", \"Suffix\": \"own\" }",
            """ "127.0.0.1:1", "halcyo.localhost/portal", "halcyo.localhost" """);
        Server.Faults.Add(new Fault("/portal/") { Body = "<html>Log in to the hotel network</html>" });
        Launch(PlatformKind.Android);
        Enter();

        Assert.Equal("halcyo.localhost", AppConfigManager.GetCurDomain());
        Assert.Single(Server.Requests.To("Patches.json"));
        Assert.Single(Reports, report => report.Contains("doNetworkError") && report.Contains("127.0.0.1:1"));
    }

    /// <summary>
    /// The application is at 1.0.0. Below the first version the update is forced, from the first up
    /// to but not including the second it is offered, and at the second there is no prompt. A range
    /// without a dash is ignored.
    /// </summary>
    [Theory]
    [InlineData("1.0.1-2.0.0", "发现新版本，前往更新")]
    [InlineData("1.0.0-1.2.0", "发现新版本，是否立即更新？")]
    [InlineData("0.9.0-1.0.0", null)]
    [InlineData("2.0.0", null)]
    public void The_update_range_forces_or_offers_an_application_update(string range, string? prompt)
    {
        Configure(new { update_range = range });
        Launch();
        if (prompt != null)
        {
            Await(prompt);
            Assert.DoesNotContain(before_res_update, Steps);
            // A forced update has no button for later, so that case ends at the dialog.
            if (!Shows("下次再说"))
                return;
            Click("下次再说");
        }
        Enter();
    }

    [Fact]
    public void The_wait_before_the_sdk_prepares_a_piece_a_frame_which_the_scripts_see_only_from_init()
    {
        var prepared = new List<(int Frame, LuaEnvEx? Environment)>();
        // The failing handler is added before the scene loads and so runs first. Its exception
        // must neither stop the handlers after it nor upset their timing.
        Launch(beforeHooks: () => DefaultStartup.onWaitingForSdk += () => throw new InvalidOperationException("broken"));
        // Notes the frame and the prepared environment as they are when the handler runs, since
        // Prepared is empty again later.
        DefaultStartup.onWaitingForSdk += () => prepared.Add((Time.FrameCount, LuaManager.Prepared));
        Host.Until(() => Steps.Contains(end_show_bulletin));
        int closed = Time.FrameCount;
        Host.Until(() => Steps.Contains(before_init_sdk));

        // The thrower, the login panel, the scripts' state, the sound system and the last one, each on a frame of its own.
        var (frame, environment) = Assert.Single(prepared);
        Assert.Equal(closed + 5, frame);
        Assert.NotNull(environment);
        // While the game waits, the environment exists only as Prepared, so scripts cannot use it
        // yet.
        Assert.Null(LuaManager.LuaEnv);
        Assert.Contains("broken", Assert.Single(Host.TakeExceptions()));

        Enter();
        // Entering takes over the prepared environment rather than making a second one, and
        // init.lua runs once.
        Assert.Same(environment, LuaManager.LuaEnv);
        Assert.Null(LuaManager.Prepared);
        Assert.Equal(["init"], Said);
    }

    [Fact]
    public void The_bulletin_shows_its_page_and_holds_the_sdk_back_until_it_is_closed()
    {
        // The two dates are joined by an underscore, and the bulletin is shown between them.
        Configure(new { bulletin_date = "2000-01-01 00:00:00_2999-01-01 00:00:00" });
        Launch(draws: true);
        Host.Until(() => Screen.webview?.IsShown == true);
        Host.Frames(10);

        Host.Capture().Save("startup-bulletin");
        var view = Screen.webview!;
        Assert.Equal(new Engine.UI.Padding(284, 284, 174, 174), view.Insets);
        var request = Assert.Single(Server.Requests.To("/GameConfig/halcyo/bulletin/start/en/local.html"));
        Assert.Equal("en", request.Headers["X-QX-Locale"]);
        // The SDK's step is absent while the page is open, although frames have been running.
        Assert.DoesNotContain(before_init_sdk, Steps);

        Click("确定");
        Assert.False(view.Exists());
        Enter();
    }

    /// <summary>
    /// The cases are a range that is over, a single date, text that is no date, and a valid range
    /// for a version in review.
    /// </summary>
    [Theory]
    [InlineData("2000-01-01_2001-01-01", "")]
    [InlineData("2000-01-01", "")]
    [InlineData("soon_later", "")]
    [InlineData("2000-01-01_2999-01-01", "0.9.0,1.0.0")]
    public void No_bulletin_is_shown_outside_its_dates_or_in_review(string dates, string inReview)
    {
        Configure(new { bulletin_date = dates, sh_version_list = inReview });
        Launch();
        Enter();
        // The step is reported even if the dates rule the bulletin out; in review it is skipped
        // altogether.
        Assert.Equal(inReview == "", Steps.Contains(before_show_bulletin));
    }

    [Fact]
    public void Without_mirrors_the_update_is_skipped_and_streaming_goes_without_an_address()
    {
        Configure(new { cdn_list = "" });
        Launch();
        Enter();
        Host.Frames(2);
        // An empty mirror list costs exactly one logged error, and the game is still entered.
        Assert.Equal(["[DefaultStartup] ClientConfig cdn_list is empty, skip ResUpdate!"], Host.Logged(LogKind.Error));
        Assert.Equal("", AssetStreaming.BaseUrl);
    }

    [Fact]
    public void A_portal_page_neither_replaces_the_server_list_nor_counts_as_its_new_version()
    {
        Launch();
        Enter();
        Game.Add("_server/server_list.pkg/server_list.json", "second");
        // The fault is used up by one request, so it spoils the second launch and leaves the third
        // alone.
        Server.Faults.Add(new Fault("server_list.pkg") { Body = "<html>portal</html>", Times = 1 });

        Launch();
        Enter();
        Assert.Contains("Local", Mounted("server_list.json"));
        // The list must not count as updated, or the third launch would have no reason to fetch it
        // again.
        Assert.False(AppConfigManager.IsServerListUpdateSuccess());

        Launch();
        Enter();
        Assert.Equal("second", Mounted("server_list.json"));
    }

    [Fact]
    public void Scripts_are_found_by_lower_case_dotted_names_and_hold_no_bundle()
    {
        // The first script lies in the Lua folder. The second lies in the package's own root,
        // where a name with a leading "@" is looked up.
        Game.Add("assets/game/lua/ui/LoginPanel.lua", "return 'panel'").Add("main.pkg/tools/debug.lua", "return 'tool'");
        Launch();
        Enter();
        // The extra brackets cut a call down to its first result, so that pcall's error message is
        // not passed to `say`.
        Lua("say((require('UI.LoginPanel'))) say((require('@Tools.Debug'))) say((pcall(require, 'absent')))");
        Assert.Equal(["init", "panel", "tool", "false"], Said);
        // Loading a script must release the bundle it came from.
        Assert.Equal(0, ResourceManager.ActiveSyncLoadedBundlesCount());
    }

    [Fact]
    public void An_error_in_init_keeps_the_start_scene_from_loading()
    {
        Game.Add(Init, "error('broken')");
        Launch();
        Host.Until(() => Log.ExceptionCount > 0);
        // The extra frames give the scene time to load wrongly before its absence is checked.
        Host.Frames(20);
        Assert.Contains("assets/game/lua/init.lua", Assert.Single(Host.TakeExceptions()));
        Assert.False(IsInGame);
    }

    [Fact]
    public void Scripts_hear_the_applications_notices_until_a_restart()
    {
        Launch();
        Enter();
        Lua("""
            local runtime = Halcyo.AppRuntime
            runtime.Initialize()
            runtime.On_ApplicationFocus, runtime.On_ApplicationPause = say, say
            runtime.On_ApplicationLowMemory = function() say('low') end
            """);
        Host.Frames();
        Application.NotifyFocus(false);
        Application.NotifyPause(true);
        Application.NotifyPause(false);
        Application.NotifyLowMemory();
        Assert.Equal(["init", "false", "true", "false", "low"], Said);

        // Two calls in a row must cause one restart, which is why the configuration is fetched
        // twice in all: at the launch and at the restart.
        Lua("Halcyo.Startup.Restart() Halcyo.Startup.Restart()");
        Host.Until(() => Said[^1] == "init" && IsInGame);
        // Callbacks left from before the restart would point into a Lua state that is gone.
        Assert.Null(AppRuntime.On_ApplicationFocus);
        Assert.Equal(2, Server.Requests.To("cc.pkg").Count);
    }

    /// <summary>
    /// Type 1 wipes the patches and type 2 the packages, both along with the game cache, and type 3
    /// wipes all four files. Type 4 matches no repair, so it deletes nothing and its request stays
    /// stored.
    /// </summary>
    [Theory]
    [InlineData(1, "packages other")]
    [InlineData(2, "patches other")]
    [InlineData(3, "")]
    [InlineData(4, "patches packages other cache")]
    public void A_stored_repair_wipes_its_folders_at_the_next_launch(int type, string survivors)
    {
        Launch();
        Enter();
        (string Name, string Path)[] files =
        [
            ("patches", AppConfigManager.PatchesPath + "x"), ("packages", AppConfigManager.PackagesPath + "x"),
            ("other", AppConfigManager.PatchesHomePath + "x"), ("cache", AppConfigManager.GameCacheHomePath + "x"),
        ];
        Array.ForEach(files, file => SafeFile.WriteAllText(file.Path, ""));
        AppRepair.RequestRepairOnRestart((AppRepair.RepairType)type);

        Launch();
        // No frames are run after Launch, so the repair must be done by the time the start-up
        // scene is loaded.
        Assert.Equal(survivors, string.Join(' ', files.Where(file => File.Exists(file.Path)).Select(file => file.Name)));
        Assert.Equal(type == 4, Settings.HasKey(AppRepair.REPAIR_PREFS_KEY));
        // The cache folder must be there again even if the repair has just deleted it.
        Assert.True(Directory.Exists(AppConfigManager.GameCacheHomePath));
    }

    [Fact]
    public void Dialogs_are_pooled_and_the_newest_lies_on_top()
    {
        // The long delay keeps start-up waiting for its configuration, so no dialog of its own
        // mixes with the test's.
        Server.Faults.Add(new Fault("cc.pkg") { DelayMs = 60_000 });
        Launch();
        var (first, second, clicks) = (-1, -1, "");
        var pool = Screen.obbErrorDialog.Transform.Parent!;
        Screen.CreateDialog(ref first, "one", "A", () => clicks += "a");
        Screen.CreateDialog(ref second, "two", "B", () => clicks += "b", "C", () => clicks += "c");
        Click("C");
        // `first` still refers to an open dialog, so that one is reused with new texts and raised
        // above the second, where "D" can be clicked.
        Screen.CreateDialog(ref first, "three", "D", () => clicks += "d");
        Click("D");
        Screen.DestroyDialog(ref first);
        // The first call sets the reference to -1, and a second call with -1 must do nothing.
        Screen.DestroyDialog(ref first);
        // Clicking "C" did not close the second dialog. It can be clicked again once the first no
        // longer covers it.
        Click("B");

        Assert.Equal(("cdb", 2, -1, 1), (clicks, pool.ChildCount, first, second));
        // The unit changes only above 1024: 1024 stays in bytes, 1025 becomes 1.00KB, and 1572864
        // is 1.5 × 1024 × 1024.
        Assert.Equal(["1,024.00B", "1.00KB", "1,024.00KB", "1.50MB"],
            new double[] { 1024, 1025, 1048576, 1572864 }.Select(DefaultStartup.FormatSize));
    }
}

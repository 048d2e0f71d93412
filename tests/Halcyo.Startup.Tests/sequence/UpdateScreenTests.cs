/*
 * Drives the start-up screen through a whole launch against a local server: prompt, download,
 * error dialogs, mirror choice, repair and entry into the game. The constructor publishes one
 * patch, which the tests know as 0_1.pkg; a test then sets configuration and server faults, calls
 * Launch, and steers by waiting for dialog texts and clicking buttons. Configuration and faults
 * have to be in place before the step that reads them. Some tests skip the clicks and call the
 * screen's download callbacks directly, with chosen byte counts and simulated time.
 */
using Halcyo.Engine.UI;
using Halcyo.Server;

namespace Halcyo.Startup.Tests;

public sealed class UpdateScreenTests : StartupRig
{
    /// <summary>
    /// Two entries are enough to show a switch and also the return to the first one after the last.
    /// </summary>
    private const string TwoMirrors = "East$halcyo.localhost,West$halcyo.localhost:81";

    public UpdateScreenTests()
    {
        // Random bytes hardly compress, so the patch stays near 300,000 bytes and takes about 15
        // seconds at the 20,000 bytes per second set below, long enough to be seen in progress.
        // The fixed seed repeats the same bytes on each run.
        byte[] noise = new byte[300_000];
        new Random(1).NextBytes(noise);
        // The patched script defines say as a global, so Lua run later by a test can call it too.
        Game.Add("_patch/" + Init, "say = function(text) Halcyo.Engine.Log.Info('said: ' .. text) end say('patched')")
            .Add("_patch/assets/noise.bytes", noise);
    }

    [Fact]
    public void A_patch_is_asked_for_shown_as_it_downloads_and_run()
    {
        Server.Faults.Add(new Fault("0_1.pkg") { BytesPerSecond = 20_000 });
        Launch(draws: true);
        Await("是否下载？");
        Host.Capture().Save("startup-prompt");
        // Nothing of the patch may be requested before the player agrees, not even its size.
        Assert.Empty(Server.Requests.To("0_1.pkg"));

        Click("下载");
        Host.Until(() => Screen.resProgressBar!.Size > 0.1f);
        var picture = Host.Capture().Save("startup-download");
        Assert.Matches(@"^更新文件\(0_1.pkg\)下载中[\d.]+ ?%\(.+B/.+KB\)$", Screen.resSizeText!.Text);
        Assert.EndsWith("B/s", Screen.resSpeedText!.Text);
        // Reads the rendered frame, so the bar's colour must really reach the picture and not just
        // be set on a component.
        Assert.True(picture[240, 82].Resembles(new Color32(0xf0, 0xa8, 0x4b, 0xff)));

        // The limit has to go before StartNode, so that the requests which follow are served at
        // full speed.
        Server.Faults.Clear();
        GameStartup.StartNode("halcyo.localhost");
        Enter();
        Assert.Equal(["patched"], Said);
        Assert.Equal("1.0.0.1", AppConfigManager.GetCurrentVersion());
    }

    /// <summary>
    /// The sizes add up to 3072 bytes, or 3 KB. With type 3 a limit of 2 prompts and a limit of 3
    /// does not, so the total must exceed the limit. Type 2 prompts at limit 1 because of the 2 KB
    /// patch, while type 1 does not, as the package is just 1 KB. A zero mode, a zero type or an
    /// empty limit turns the prompt off.
    /// </summary>
    [Theory]
    [InlineData("3", "3", "2", true)]
    [InlineData("3", "3", "3", false)]
    [InlineData("3", "2", "1", true)]
    [InlineData("3", "1", "1", false)]
    [InlineData("0", "3", "1", false)]
    [InlineData("3", "0", "1", false)]
    [InlineData("3", "3", "", false)]
    public void The_prompt_follows_mode_type_and_size(string mode, string type, string kilobytes, bool prompts)
    {
        Launch();
        AppConfigManager.ClientConfig = new() { res_notify_mode = mode, res_notify_type = type, res_notify_size = kilobytes };
        // The method is an iterator: a first MoveNext that returns true has stopped to wait for
        // the player, and false has run through without asking.
        Assert.Equal(prompts, Screen.OnShouldStartDownload(packageBytes: 1024, patchBytes: 2048).MoveNext());
    }

    [Theory]
    [InlineData("1", NetworkKind.CarrierData)]
    [InlineData("2", NetworkKind.LocalArea)]
    public void A_prompt_for_one_kind_of_network_is_shown_on_no_other(string mode, NetworkKind prompting)
    {
        Launch();
        AppConfigManager.ClientConfig = new() { res_notify_mode = mode, res_notify_type = "3", res_notify_size = "1" };
        try
        {
            Assert.Equal([prompting], Enum.GetValues<NetworkKind>().Where(network =>
            {
                Environment.SetEnvironmentVariable("HALCYO_NETWORK", $"{network}");
                return Screen.OnShouldStartDownload(packageBytes: 0, patchBytes: 2048).MoveNext();
            }).ToArray());
        }
        finally
        {
            // The variable belongs to the whole process, so it is removed even after a failed
            // assertion; otherwise later tests would run on the last network tried.
            Environment.SetEnvironmentVariable("HALCYO_NETWORK", null);
        }
    }

    /// <summary>
    /// The dialog depends on bytes gained over time, not on the number of errors. Going from 100 to
    /// 200 in nine seconds keeps it away, falling back to 150 brings it up, and 201, one byte past
    /// the earlier best, takes it down again. After completion even zero bytes held shows nothing.
    /// </summary>
    [Fact]
    public void A_start_up_package_has_a_dialog_only_while_it_gets_nowhere()
    {
        Launch();
        Await("是否下载？");
        Screen.OnPkgStartUpdate();
        Assert.False(IsToldAfter(seconds: 0, held: 100));
        Assert.False(IsToldAfter(seconds: 9, held: 200));
        Assert.True(IsToldAfter(seconds: 9, held: 150));
        Assert.False(IsToldAfter(seconds: 9, held: 201));

        Screen.OnPkgCompleteUpdate();
        Assert.False(IsToldAfter(seconds: 9, held: 0));

        bool IsToldAfter(int seconds, long held)
        {
            // The extra hundredth puts the clock just past the whole second. Progress is told
            // before the errors, so they are judged by the new byte count.
            Host.Engine.RunFrame(seconds + 0.01);
            Screen.OnNodePkgDownloadProgress("big.pkg", held, 1000, 0);
            for (int segment = 0; segment < 10; segment++)
                Screen.OnNodePkgDownloadError("big.pkg", SegmentedDownloader.ErrorType.WebRequestError, 503, "");
            return Shows("请检查您的网络设置");
        }
    }

    [Fact]
    public void A_package_whose_folder_cannot_be_made_is_blamed_on_the_disk_and_retry_recovers()
    {
        Game.Add("_server/packages.json", """{ "startup": ["voices.pkg"] }""").Add("voices.pkg/hello.dat", "hello");
        Launch();
        Await("是否下载？");
        // A plain file takes the name of the folder for the package's pieces, so creating that
        // folder fails. It is written while the prompt still waits, before the download can make
        // the folder.
        string obstacle = AppConfigManager.PackagesPath + "voices.pkg.seg";
        File.WriteAllText(obstacle, "");
        Click("下载");
        Await("磁盘空间");
        Host.TakeExceptions();

        File.Delete(obstacle);
        Click("重试");
        Enter();
        Assert.Equal("hello", Mounted("hello.dat"));
    }

    [Fact]
    public void Picking_another_mirror_restarts_the_download_there_without_asking_again()
    {
        Configure(new { cdn_list = TwoMirrors });
        // At 1000 bytes per second the download cannot end before the other mirror is picked.
        Server.Faults.Add(new Fault("0_1.pkg") { BytesPerSecond = 1000 });
        Launch(draws: true);
        Click("下载");
        Click("切换线路");
        Host.Capture().Save("startup-mirrors");
        var (before, rows) = (UpdateManager.ResCDNUrl, Screen.selectNodeDialog.GetComponentsInChildren<Toggle>());

        // Clicking the row that is already on must leave the dialog open; just the other row
        // changes the mirror.
        Click(rows.Single(row => row.IsOn).Transform);
        Assert.True(Screen.selectNodeDialog.ActiveSelf);
        Server.Faults.Clear();
        Click(rows.Single(row => !row.IsOn).Transform);

        Assert.NotEqual(before, UpdateManager.ResCDNUrl);
        Assert.False(Shows("是否下载？"));
        Enter();
        // The step shows that the running download was stopped on the way to the new mirror.
        Assert.Contains(StartupContants.update_stop, Steps);
    }

    /// <summary>
    /// Errors 1 and 2 stay on the first mirror, the third moves to the second, 4 and 5 stay there,
    /// and the sixth wraps round to the first, which gives the row of booleans below.
    /// </summary>
    [Fact]
    public void Every_third_silent_error_moves_to_the_next_mirror()
    {
        Configure(new { cdn_list = TwoMirrors });
        Launch();
        Await("是否下载？");
        string? first = UpdateManager.ResCDNUrl;
        // Select is lazy: the six errors are raised in order when ToArray runs in the assertion,
        // after the first address has been stored.
        var isOnFirst = Enumerable.Range(0, 6).Select(_ =>
        {
            Screen.OnPatchDownloadError("0_1.pkg", notifyUser: false, UpdateError.NetworkError, "slow");
            return UpdateManager.ResCDNUrl == first;
        });
        Assert.Equal([true, true, false, false, false, true], isOnFirst.ToArray());
    }

    [Theory]
    [InlineData("Patches.json", "获取补丁描述文件失败！")]
    [InlineData("0_1.pkg", "0_1.pkg 补丁校验失败！")]
    public void A_damaged_download_ends_in_its_dialog_and_retry_recovers(string file, string message)
    {
        // Mode 0 switches the prompt off, so the download starts without a click.
        Configure(new { res_notify_mode = "0" });
        Server.Faults.Add(new Fault(file) { CorruptByte = 0 });
        Launch();
        Await(message);
        // A broken list logs a parsing exception, while a broken patch may log none; Assert.All
        // accepts an empty collection.
        Assert.All(Host.TakeExceptions(), logged => Assert.StartsWith("JsonException", logged));
        Server.Faults.Clear();
        Click("重试");
        Enter();
        Assert.Equal(["patched"], Said);
    }

    [Fact]
    public void A_patch_whose_member_lies_about_its_checksum_is_never_mounted_and_ends_in_the_damaged_dialog()
    {
        Configure(new { res_notify_mode = "0" });
        // The list is given the altered file's checksum, so the check of the whole file passes and
        // only the check of its member can refuse it.
        Launch(beforeHooks: () => LieAboutTheFirstMember("0_1.pkg"));
        Await("0_1.pkg 补丁校验失败！");

        Assert.DoesNotContain(PhysFS.GetSearchPath()!, path => path.EndsWith("0_1.pkg"));
        Assert.False(File.Exists(AppConfigManager.PatchesPath + "0_1.pkg"));
        Assert.Contains(Host.Logged(LogKind.Error), line => line.Contains("does not match its checksum"));
    }

    /// <summary>
    /// Reports come at 5 seconds and then after gaps of 15, 30, 60 and 60. Each frame lasts
    /// slightly over a second, so a threshold is reached on its whole step. The report at second 5
    /// reads 2.00 KB/s, 2.50 percent, 10.00 KB received and 400.00 KB in all, from 10240 of 409600
    /// bytes.
    /// </summary>
    [Fact]
    public void Progress_is_reported_at_growing_intervals()
    {
        Launch(PlatformKind.Android);
        Await("是否下载？");
        List<int> reportedAt = [];
        for (int second = 0; second < 175; second++)
        {
            Screen.OnPatchDownloadProgress("big.pkg", second * 2048, 409600, 2048);
            if (Reports.Count(report => report.Contains("big.pkg")) > reportedAt.Count)
                reportedAt.Add(second);
            Host.Engine.RunFrame(1.001);
        }
        Assert.Equal([5, 20, 50, 110, 170], reportedAt);
        Assert.Contains(Reports, report => report.Contains("2.00:2.50:10.00:400.00"));
    }

    /// <summary>
    /// A kilobyte is 1024 bytes here: 1536 gives 1.50, and 5,000,000 gives 4882.8125, shown as
    /// 4882.81 without a thousands separator.
    /// </summary>
    [Fact]
    public void A_finished_download_is_reported_with_its_kilobytes_to_two_places_and_no_grouping()
    {
        Launch(PlatformKind.Android);
        Await("是否下载？");
        Screen.OnPatchDownloadFinish("big.pkg", 1536);
        Screen.OnNodePkgDownloadFinish("voices.pkg", 5_000_000);

        Assert.Contains(Reports, report => report.Contains("big.pkg") && report.Contains("1.50"));
        Assert.Contains(Reports, report => report.Contains("voices.pkg") && report.Contains("4882.81"));
    }

    [Fact]
    public void Repair_wipes_restarts_in_place_and_enters_the_game_twice_in_a_row()
    {
        // The wide date range keeps the bulletin current, so each start shows it first and needs
        // one more click.
        Configure(new { bulletin_date = "2000-01-01_2999-01-01" });
        Launch();
        Click("确定");
        Click("下载");
        Enter();

        for (int round = 2; round <= 3; round++)
        {
            // First at the scripts' request, and then, while the prompt waits, through the screen's button.
            Lua("Halcyo.AppRepair.RequestRepairOnRestart(3) Halcyo.Startup.Restart()");
            Click("确定");
            // The prompt returns because the repair removed the patch that the last round had
            // downloaded.
            Await("是否下载？");
            // A file the game does not know shows that the cache folder is wiped as a whole.
            string leftover = AppConfigManager.GameCacheHomePath + "leftover";
            File.WriteAllText(leftover, "");
            Click("修复");
            Click("确定");
            Await("公告");
            Assert.False(File.Exists(leftover));

            Click("确定");
            Click("下载");
            Enter();
            // The patched script speaks once per entry into the game, and the log is kept across
            // restarts, so round 2 expects two lines and round 3 expects three.
            Assert.Equal(Enumerable.Repeat("patched", round), Said);
        }
    }

    [Fact]
    public void The_screen_outlives_its_scene_until_the_sub_package_is_mounted()
    {
        Configure(new { res_notify_mode = "0" });
        Game.Add("builtin/simplesdk.asset", File.ReadAllText(Path.Combine(Content.Repository.BuiltInContent, "simplesdk.asset"))
                .Replace("\"halcyo\"", "\"halcyo_cn_cn\""))
            .Add("_server/packages.json", """{ "onDemand": ["sub.pkg"] }""")
            .Add("sub.pkg/chapter.dat", "two");
        Launch();
        Enter();
        Host.Frames(2);
        Assert.True(Screen.Exists());
        // The screen object lives on after entry, but with its background and its interface both
        // hidden.
        Assert.False(Screen.mObjbg!.ActiveSelf || Screen.mObjui!.ActiveSelf);

        // The handler is added before the updater starts, so that no finish is missed.
        Lua("""
            Halcyo.GameStartup.onPatchLoadFinish:Add(function(state) say('finished ' .. state) end)
            Halcyo.UpdateManager.UpdaterInitialize()
            Halcyo.UpdateManager.DownloadPackage('sub.pkg', 2)
            """);
        Host.Until(() => !Screen.Exists());
        Assert.Equal(["patched", "finished 1", "finished 1"], Said);
        Assert.Equal("two", Mounted("chapter.dat"));
    }

    /// <summary>
    /// Changes the checksum that the directory gives the patch's first member, in every locale, and lists the patch as it
    /// now is.
    /// </summary>
    private void LieAboutTheFirstMember(string name)
    {
        foreach (string patch in Directory.GetFiles(Published, name, SearchOption.AllDirectories))
        {
            byte[] bytes = File.ReadAllBytes(patch);
            // In a ZIP central directory header, marked by PK 1 2, the member's CRC-32 lies 16
            // bytes in. The first match belongs to the first member, and flipping one bit makes
            // its checksum wrong while its data stays intact.
            bytes[bytes.AsSpan().IndexOf("PK\u0001\u0002"u8) + 16] ^= 1;
            File.WriteAllBytes(patch, bytes);

            string listPath = Path.Combine(Path.GetDirectoryName(patch)!, "Patches.json");
            var list = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(listPath))!;
            foreach (var item in list["Patch"]!.AsArray())
            {
                // The checksum is taken over the altered bytes and stored as decimal text, so the
                // file as a whole still matches its entry.
                if ((string?)item!["Name"] == name)
                    item["Crc"] = $"{System.IO.Hashing.Crc32.HashToUInt32(bytes)}";
            }
            File.WriteAllText(listPath, list.ToJsonString());
        }
    }
}

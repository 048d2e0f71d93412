/*
 * Checks how a player downloads, resumes, verifies and mounts whole packages from a local server.
 * Each test packs a ShippedGame, sets faults on its server or edits its published files, then
 * launches players whose downloads land under the scenario's home folder. Launches that share a
 * Scenario share that folder, so a later one meets what an earlier one left. Tests follow the
 * player through its log and compare the package with the published bytes.
 */
using System.Diagnostics;

namespace Halcyo.Scenarios;

public sealed class PackageScenarios
{
    private const int Segment = (int)SegmentedDownloader.SEGMENT_SIZE;
    private const string Downloaded = "/patches/1.0.0/en/packages/big.pkg";

    // The same road with nothing to draw, which spares each launch the fonts, the art and the shaders.
    private const string BlankStartup = """
        { "objects": [{
          "name": "Startup",
          "components": [{
            "$type": "DefaultStartup", "startScene": "assets/game/scenes/start.scene",
            "selectNodeDialog": "#Nodes", "node": "#Row"
          }],
          "children": [
            { "name": "Nodes", "active": false, "components": [{ "$type": "ToggleGroup" }] },
            { "name": "Row", "active": false, "components": [{ "$type": "Toggle" }, { "$type": "UIText" }] }
          ]
        }] }
        """;

    [Fact]
    public async Task Killed_at_fifty_random_moments_a_download_always_resumes_and_ends_byte_equal()
    {
        // Two and a half segments give several pieces, the last one short. At three segments a
        // second even one piece takes a third of a second, longer than the random wait of under
        // 150 ms before a kill, so kills tend to land inside a piece.
        using var game = WithStartupPackage(2 * Segment + Segment / 2, scene: BlankStartup);
        game.Server.Faults.Add(new("big.pkg") { BytesPerSecond = 3 * Segment });

        // Five clients side by side, since nearly all of the time goes into launching.
        await Task.WhenAll(Enumerable.Range(0, 5).Select(_ =>
            Task.Factory.StartNew(() => KillAndRelaunch(game, times: 10), TaskCreationOptions.LongRunning)));

        // Proves that a resume really happened inside a segment. "bytes=1500-9999" splits into
        // "bytes", "1500" and "9999", so item 1 is the start, and a start that is no multiple of
        // the segment size continues a partly held piece.
        Assert.Contains(
            game.Server.Requests.To("big.pkg"),
            request => long.Parse(request.Headers["Range"].Split('=', '-')[1]) % Segment != 0);
    }

    [Fact]
    public void Ignored_ranges_a_wrong_checksum_and_a_full_disk_each_have_their_dialog_until_the_package_can_arrive()
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = null };
        using var game = WithStartupPackage(Segment + 1000);
        string package = scenario.Home + Downloaded;
        byte[] published = File.ReadAllBytes(game.Published("big.pkg"));
        game.Server.Faults.Add(new("big.pkg") { IgnoreRange = true });
        // Inverting the last byte keeps the length right, so only the checksum can tell that the
        // package is wrong.
        File.WriteAllBytes(game.Published("big.pkg"), [.. published[..^1], (byte)~published[^1]]);

        var player = scenario.Launch([.. game.Options, "--frames", "1"]);
        player.WaitFor("请检查您的网络设置");
        // The same player goes on from the network dialog once ranges work again, and only then
        // gets far enough to find the checksum wrong.
        game.Server.Faults.Clear();
        player.WaitFor("big.pkg 补丁校验失败");
        player.Kill();

        File.WriteAllBytes(game.Published("big.pkg"), published);
        // Pieces of the wrong package must not be carried into the next launch, so the folder is
        // made anew. Writing to /dev/full fails for lack of space, so the link planted in it acts
        // as a full disk.
        Directory.Delete(package + ".seg", recursive: true);
        Directory.CreateDirectory(package + ".seg");
        File.CreateSymbolicLink(package + ".seg/combine", "/dev/full");

        // On the way to the full disk: faults that pass, and that need no dialog.
        game.Server.Faults.Add(new("big.pkg") { Times = 1, CutAfterBytes = 500 });
        game.Server.Faults.Add(new("big.pkg") { Times = 1, Status = 502, Body = "Bad gateway" });
        game.Server.Faults.Add(new("big.pkg") { Times = 1, CorruptByte = 7 });
        player = scenario.Launch([.. game.Options, "--frames", "1"]);
        player.WaitFor("磁盘空间");
        // Nothing may stand under the final name while the dialog is open. Deleting the link then
        // lets the same player finish without a relaunch.
        Assert.False(File.Exists(package));
        File.Delete(package + ".seg/combine");

        player.ExpectSuccess();
        AssertHolds(package, published);
    }

    [Fact]
    public void A_script_fetches_a_package_whose_patched_files_stay_patched_and_which_is_mounted_from_then_on()
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = null };
        using var game = new ShippedGame(game =>
        {
            game.Edit("chapter.pkg/assets/game/lua/opening.lua", "return 'dawn'");
            game.Edit("chapter.pkg/assets/game/lua/ending.lua", "return 'dusk'");
            game.Edit("_server/packages.json", """{ "onDemand": ["chapter.pkg"] }""");
        });
        // The package was packed with "dusk", so "night" exists only in the patch published here.
        // "dawn to night" therefore needs both the fetched package and the patch laid over it.
        game.Edit("chapter.pkg/assets/game/lua/ending.lua", "return 'night'");
        game.Publish();

        Assert.Equal(["fetched chapter.pkg", "dawn to night"], scenario.Run("updates/chapter.lua", game.Options).After("seen: "));
        // The second run has the same home folder and must log no fetch, yet still read the
        // package.
        Assert.Equal(["dawn to night"], scenario.Run("updates/chapter.lua", game.Options).After("seen: "));
    }

    [Fact]
    public void An_android_build_unpacks_its_packages_at_the_first_start_only()
    {
        using var scenario = new Scenario { StartsUp = true };
        using var game = new ShippedGame(game =>
        {
            game.Edit("audio.pkg/tone.dat", "tone");
            game.ConfigureApp("\"AndroidUseZip\": true");
        });

        // Both launches share one home folder: the first logs each unpacking line once, the second
        // not at all.
        foreach (int copies in (int[])[1, 0])
        {
            var player = scenario.Launch([.. game.Options, "--platform", "android", "--frames", "1"]).ExpectSuccess();
            Assert.Equal(["as shipped"], player.After("says: "));
            Assert.Equal(copies, player.After("[UnZipMainPkg End]").Length);
            Assert.Equal(copies, player.After("[UnZipAudioPkgStart]").Length);
        }
    }

    /// <summary>
    /// Builds a game whose startup list names big.pkg. Random bytes do not compress, so the package
    /// cannot shrink below the segment count a test asks for. A given scene replaces the built-in
    /// startup scene before packing.
    /// </summary>
    private static ShippedGame WithStartupPackage(int size, string? scene = null) => new(game =>
    {
        var noise = new byte[size];
        Random.Shared.NextBytes(noise);
        game.Edit("big.pkg/noise.dat", noise);
        game.Edit("_server/packages.json", """{ "startup": ["big.pkg"] }""");
        game.Edit("_server/cc.json", """{ "res_notify_mode": "0" }""");
        if (scene != null)
            game.Edit("builtin/scenes/startup.scene", scene);
    });

    private static void AssertHolds(string package, byte[] published) =>
        Assert.True(File.ReadAllBytes(package).AsSpan().SequenceEqual(published), "The package is damaged.");

    /// <summary>
    /// Kills one client the given number of times in one home folder, then lets a last launch
    /// finish and compares the result. A package completed before its kill is checked and deleted,
    /// so that the next round has something to download.
    /// </summary>
    private static void KillAndRelaunch(ShippedGame game, int times)
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = null };
        string package = scenario.Home + Downloaded;
        byte[] published = File.ReadAllBytes(game.Published("big.pkg"));
        for (int i = 0; i < times; i++)
        {
            long held = BytesOf(package);
            var player = scenario.Launch(game.Options);
            // Waits for the first sign of progress, either a changed byte count or the finished
            // package, so that the random delay starts from a running download and not from the
            // launch.
            for (var waited = Stopwatch.StartNew(); BytesOf(package) == held && !File.Exists(package); Thread.Sleep(5))
                Assert.True(waited.Elapsed < TimeSpan.FromMinutes(3), $"The download did not resume:\n{player.Output}");
            Thread.Sleep(Random.Shared.Next(150));
            player.Kill();

            if (File.Exists(package))
            {
                AssertHolds(package, published);
                File.Delete(package);
            }
        }

        scenario.Launch([.. game.Options, "--frames", "1"]).ExpectSuccess();
        AssertHolds(package, published);
    }

    private static long BytesOf(string package)
    {
        try
        {
            return SegmentedDownloader.GetDownloadedSize(package);
        }
        catch (IOException)
        {
            // The player moved a piece while it was being counted.
            return -1;
        }
    }
}

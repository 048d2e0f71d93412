using System.Diagnostics;

namespace Halcyo.Scenarios;

public sealed class PackageScenarios
{
    private const int Segment = (int)SegmentedDownloader.SEGMENT_SIZE;

    [Fact]
    public async Task Killed_at_fifty_random_moments_a_download_always_resumes_and_ends_byte_equal()
    {
        using var game = new ShippedGame(game =>
        {
            var noise = new byte[2 * Segment + Segment / 2];
            Random.Shared.NextBytes(noise);
            game.Edit("big.pkg/noise.dat", noise);
            game.Edit("_server/packages.json", """{ "startup": ["big.pkg"] }""");
            game.Edit("_server/cc.json", """{ "res_notify_mode": "0" }""");
        });
        game.Server.Faults.Add(new("big.pkg") { BytesPerSecond = 3 * Segment });

        // Five clients side by side, since nearly all of the time goes into launching.
        await Task.WhenAll(Enumerable.Range(0, 5).Select(_ =>
            Task.Factory.StartNew(() => KillAndRelaunch(game, times: 10), TaskCreationOptions.LongRunning)));

        Assert.Contains(
            game.Server.Requests.To("big.pkg"),
            request => long.Parse(request.Headers["Range"].Split('=', '-')[1]) % Segment != 0);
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
        game.Edit("chapter.pkg/assets/game/lua/ending.lua", "return 'night'");
        game.Publish();

        Assert.Equal(["fetched chapter.pkg", "dawn to night"], scenario.Run("updates/chapter.lua", game.Options).After("seen: "));
        Assert.Equal(["dawn to night"], scenario.Run("updates/chapter.lua", game.Options).After("seen: "));
    }

    [Fact]
    public void An_android_build_unpacks_its_packages_at_the_first_start_only()
    {
        using var scenario = new Scenario { StartsUp = true };
        using var game = new ShippedGame(game =>
        {
            game.Edit("audio.pkg/tone.dat", "tone");
            game.Edit("builtin/appconfig.asset", """
                { "$type": "AppConfig", "AndroidUseZip": true, "DomainList": ["http://halcyo.localhost"] }
                """);
        });

        foreach (int copies in (int[])[1, 0])
        {
            var player = scenario.Launch([.. game.Options, "--platform", "android", "--frames", "1"]).ExpectSuccess();
            Assert.Equal(["as shipped"], player.After("says: "));
            Assert.Equal(copies, player.After("[UnZipMainPkg End]").Length);
            Assert.Equal(copies, player.After("[UnZipAudioPkgStart]").Length);
        }
    }

    private static void KillAndRelaunch(ShippedGame game, int times)
    {
        using var scenario = new Scenario { StartsUp = true, FixedStep = null };
        string package = scenario.Home + "/patches/1.0.0/en/packages/big.pkg";
        byte[] published = File.ReadAllBytes(game.Published("big.pkg"));
        for (int i = 0; i < times; i++)
        {
            long held = BytesOf(package);
            var player = scenario.Launch(game.Options);
            for (var waited = Stopwatch.StartNew(); BytesOf(package) == held && !File.Exists(package); Thread.Sleep(5))
                Assert.True(waited.Elapsed < TimeSpan.FromMinutes(3), $"The download did not resume:\n{player.Output}");
            Thread.Sleep(Random.Shared.Next(150));
            player.Kill();

            if (File.Exists(package))
            {
                AssertWhole();
                File.Delete(package);
            }
        }

        scenario.Launch([.. game.Options, "--frames", "1"]).ExpectSuccess();
        AssertWhole();

        void AssertWhole() =>
            Assert.True(File.ReadAllBytes(package).AsSpan().SequenceEqual(published), "The package is damaged.");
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

/*
 * Tests the download of packages in segments, both within an update run and through a separate
 * pool. PublishPackage offers a package on the test server, Run carries out an update and returns
 * its outcome as text, and Listener.Events keeps what was reported on the way. Pieces on disk and
 * server faults are therefore prepared before Run, and the results are compared by bytes, by
 * ranges asked for and by events.
 */
using Halcyo.Server;

namespace Halcyo.Startup.Tests;

public sealed class PackageDownloadTests : UpdateFixture
{
    private const string Name = "big.pkg";

    [Fact]
    public void A_download_goes_on_from_every_kind_of_piece_and_fetches_only_the_rest()
    {
        // Four full segments and one byte make five segments, the last a single byte long.
        byte[] package = PublishPackage(Name, Noise(4 * Segment + 1));
        string pieces = Directory.CreateDirectory(LocalPackage(Name) + ".seg").FullName;
        // The joined file holds segment 0 and 99 bytes of segment 1, which also exists as a
        // finished piece. Piece 2 lacks five bytes, piece 3 is whole but still has its temporary
        // name, and piece 4 has two bytes where one belongs. So only the end of 2 and all of 4 are
        // requested.
        File.WriteAllBytes(pieces + "/combine", package[..(Segment + 99)]);
        File.WriteAllBytes(pieces + "/1", package[Segment..(2 * Segment)]);
        File.WriteAllBytes(pieces + "/2.tmp", package[(2 * Segment)..(3 * Segment - 5)]);
        File.WriteAllBytes(pieces + "/3.tmp", package[(3 * Segment)..(4 * Segment)]);
        File.WriteAllBytes(pieces + "/4.tmp", Noise(2));

        Assert.Equal("mount " + Name, Run());
        AssertHolds(LocalPackage(Name), package);
        Assert.Equal(
            [$"bytes={3 * Segment - 5}-{3 * Segment - 1}", $"bytes={4 * Segment}-{4 * Segment}"],
            RangesAsked(Name).Distinct().Order());
        Assert.False(Directory.Exists(pieces));
    }

    /// <summary>
    /// The number after the error is the HTTP status: 206 for a partial answer that broke off, 500
    /// for the error page, 0 where no status is to blame. A stall is judged by its finish alone.
    /// </summary>
    [Theory]
    [InlineData("cut", "WebRequestError 206")]
    [InlineData("flipped byte", "SegmentCRCError 0")]
    [InlineData("error page", "WebRequestError 500")]
    [InlineData("no ranges", "ContentRangeError 0")]
    [InlineData("dead", "WebRequestError 0")]
    [InlineData("stalled", "finish big.pkg")]
    public void A_mirror_that_keeps_failing_is_left_for_the_other(string fault, string heard)
    {
        byte[] package = PublishPackage(Name, Noise(5000));
        // The path names the first mirror, so the other one answers normally and can complete the
        // package.
        var onFirstMirror = new Fault($"/a/res/{Application.Version}/en/{Name}");
        Server.Faults.Add(fault switch
        {
            "cut" => onFirstMirror with { CutAfterBytes = 1 },
            "flipped byte" => onFirstMirror with { CorruptByte = 0 },
            "error page" => onFirstMirror with { Status = 500, Body = "Sorry" },
            "no ranges" => onFirstMirror with { IgnoreRange = true },
            "dead" => onFirstMirror with { Drop = true },
            _ => onFirstMirror with { DelayMs = 60_000 },
        });

        Assert.Equal("mount " + Name, Run());
        Assert.Contains(heard, Listener.Events);
        AssertHolds(LocalPackage(Name), package);
    }

    [Theory]
    [InlineData(true, "SegmentCRCError 0")]
    [InlineData(false, "WriteFileError 0")]
    public void A_package_that_cannot_begin_fails_the_run_and_is_not_handed_over(bool lacksChecksums, string heard)
    {
        PublishPackage(Name, Noise(10));
        if (lacksChecksums)
            Offered.Package[0].SegCrc!.Clear();
        else
            File.WriteAllText(LocalPackage(Name) + ".seg", "in the folder's way");

        Run();
        Host.TakeExceptions();
        // The refusal directly follows its cause and ends the events, so no mount comes after it.
        Assert.Equal(["packages", heard, "list error PackageRefused:" + Name], Listener.Events[^3..]);
    }

    [Fact]
    public void A_pool_runs_at_most_three_packages_and_counts_a_stopped_one_until_it_is_resumed()
    {
        string[] names = ["a.pkg", "b.pkg", "c.pkg", "d.pkg", "e.pkg"];
        Array.ForEach(names, name => PublishPackage(name, Noise(10), atStartup: false));
        // The packages are not wanted at start-up, so this run leaves their download to the pool.
        Run();
        var pool = ExtendsUpdater.Create("pool");
        // Five are asked for, but three run at once. Stopping works for a running package and for
        // a queued one, and returns false for an unknown name.
        pool.SetDownloadCount(5);
        Array.ForEach(names, pool.AddDownload);
        Host.Frames();
        Assert.Equal(names[..3], names.Where(pool.isDownloading));

        Assert.Equal((true, true, false), (pool.StopDownload("a.pkg"), pool.StopDownload("e.pkg"), pool.StopDownload("x.pkg")));
        Host.Until(() => pool.isAllDone(withoutExpired: true));
        // With a and e stopped, b, c and d finish. The pool counts as done only when stopped
        // packages are left out.
        Assert.Equal(names[1..4], names.Where(pool.isDone));
        Assert.False(pool.isAllDone(withoutExpired: false));

        pool.SetDownloadCount(1);
        pool.ResumeAllDownload();
        Host.Frames();
        Assert.Equal(["a.pkg"], names.Where(pool.isDownloading));
        Host.Until(() => pool.isAllDone(withoutExpired: false));
        Assert.Equal("mount " + string.Join(' ', names), Run());
    }

    [Fact]
    public void With_a_time_slice_the_rate_is_limited_and_the_file_still_arrives_whole()
    {
        byte[] package = PublishPackage(Name, Noise(Segment + 1), atStartup: false);
        Run();
        var pool = ExtendsUpdater.Create("pool");
        var downloader = pool.GetComponentInChildren<SegmentedDownloader>()!;
        // Set before the download is added, so that the limit applies from its first segment on.
        downloader.targetTimeSlice = 1;
        pool.AddDownload(Name);
        Host.Until(() => pool.isDone(Name));

        Assert.InRange(downloader.currentRateLimit, SegmentedDownloader.RATE_LIMIT_MIN, SegmentedDownloader.RATE_LIMIT_MAX);
        AssertHolds(LocalPackage(Name), package);
    }
}

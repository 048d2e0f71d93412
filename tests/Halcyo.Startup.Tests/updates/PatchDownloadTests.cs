/*
 * Tests how a patch is downloaded, resumed, checked and mounted by an update run. The constructor
 * publishes version 1, and each test leaves partial files or server faults behind before it calls
 * Run, whose text tells how the run ended. A run first probes the file with the range 0-0 and then
 * asks for the bytes it lacks, so the recorded ranges show what was kept from disk.
 */
using Halcyo.Server;

namespace Halcyo.Startup.Tests;

public sealed class PatchDownloadTests : UpdateFixture
{
    private const string Name = "0_1.pkg";

    /// <summary>
    /// The published bytes, 2000 in number, against which the finished file is compared.
    /// </summary>
    private readonly byte[] m_Patch;

    public PatchDownloadTests() => m_Patch = PublishVersion();

    /// <summary>
    /// With 1000 bytes on disk the download starts at 1000. A cut after 500 more continues at 1500,
    /// while an error page or a sign-in page adds nothing and 1000 is asked again. A server that
    /// ignores the range sends the whole file, and that one answer is enough.
    /// </summary>
    [Theory]
    [InlineData("cut", "bytes=0-0 bytes=1000- bytes=1500-")]
    [InlineData("error page", "bytes=0-0 bytes=1000- bytes=1000-")]
    [InlineData("portal page", "bytes=0-0 bytes=1000- bytes=1000-")]
    [InlineData("no ranges", "bytes=0-0 bytes=1000-")]
    public void A_download_resumes_through_a_bad_answer(string fault, string ranges)
    {
        File.WriteAllBytes(LocalPatch(Name + ".tmp"), m_Patch[..1000]);
        AfterTheProbe(fault switch
        {
            "cut" => new(Name) { CutAfterBytes = 500, Times = 1 },
            "error page" => new(Name) { Status = 502, Body = "Bad gateway", Times = 1 },
            "portal page" => new(Name) { Body = "Please sign in", Times = 1 },
            _ => new Fault(Name) { IgnoreRange = true },
        });

        Assert.Equal("mount " + Name, Run());
        AssertHolds(LocalPatch(Name), m_Patch);
        Assert.Equal(ranges, string.Join(' ', RangesAsked(Name)));
        // The player is told the full 2000 bytes, although half of them are already on disk.
        Assert.Contains("ask 0 2000", Listener.Events);
        Assert.Contains("resume 1000", Listener.Events);
    }

    /// <summary>
    /// A partial file of 2000 bytes needs no more than the probe; one of 2001 cannot be a beginning
    /// of the patch and is fetched anew from byte 0.
    /// </summary>
    [Theory]
    [InlineData(0, "bytes=0-0")]
    [InlineData(1, "bytes=0-0 bytes=0-")]
    public void A_whole_partial_file_is_kept_and_a_longer_one_discarded(int surplus, string ranges)
    {
        File.WriteAllBytes(LocalPatch(Name + ".tmp"), [.. m_Patch, .. Noise(surplus)]);

        Assert.Equal("mount " + Name, Run());
        Assert.Equal(ranges, string.Join(' ', RangesAsked(Name)));
    }

    [Fact]
    public void Damage_on_the_way_or_on_the_disk_is_deleted_and_the_next_run_mends_it()
    {
        AfterTheProbe(new(Name) { CorruptByte = 77, Times = 1 });
        Assert.Equal("damaged " + Name, Run());
        // Neither the patch nor its temporary file may remain, or the next run would build on
        // damaged bytes.
        Assert.Empty(Directory.GetFiles(UpdateManager.PatchesPath));
        Assert.Equal("mount " + Name, Run());

        // The same length makes the file look complete, so only its checksum gives it away.
        File.WriteAllBytes(LocalPatch(Name), Noise(m_Patch.Length));
        Assert.Equal("damaged " + Name, Run());
        Assert.Equal("mount " + Name, Run());
        AssertHolds(LocalPatch(Name), m_Patch);
    }

    /// <summary>
    /// The published checksum covers the damaged bytes, so the damage shows only inside the
    /// archive: in the first byte of the member's header, or in the CRC-32 at offset 16 of its
    /// directory entry.
    /// </summary>
    [Theory]
    [InlineData("its member's header is gone")]
    [InlineData("its member's checksum lies")]
    public void A_patch_damaged_inside_under_a_matching_checksum_is_refused_as_damaged(string damage)
    {
        PublishVersion(damage: patch =>
        {
            if (damage.EndsWith("gone"))
                patch[0] = 0;
            else
                patch[patch.AsSpan().IndexOf("PK\u0001\u0002"u8) + 16] ^= 1;
        });

        Assert.Equal("damaged 0_2.pkg", Run());
        Assert.DoesNotContain(Directory.GetFiles(UpdateManager.PatchesPath), file => file.EndsWith("0_2.pkg"));
    }

    [Fact]
    public void A_mirror_without_the_file_ends_the_run_before_anything_is_written()
    {
        // Added without AfterTheProbe, so the fault meets the probe itself.
        Server.Faults.Add(new(Name) { Status = 404, Body = "Not here", Times = 1 });
        Assert.StartsWith("Failed to get Content-Length http://", Run());

        Offered.Patch[1] = Offered.Patch[1] with { Size = 2999 };
        Assert.StartsWith("Content-Length != patch.Size 3000 http://", Run());
        Assert.Empty(Directory.GetFiles(UpdateManager.PatchesPath));
    }

    [Fact]
    public void A_stalled_download_is_reported_and_goes_on()
    {
        AfterTheProbe(new(Name) { DelayMs = 60_000, Times = 1 });
        // StopUpdate is called only from this hook, so a run that ends as stopped must have
        // reported the stall.
        Listener.Hearing = heard =>
        {
            if (heard.StartsWith("NetworkError False LowSpeedError speed 0.00K/s url http://") && RangesAsked(Name).Length > 0)
                UpdateManager.StopUpdate();
            Listener.Events.Clear();
        };

        Assert.Equal("stopped", Run());
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_until_it_can()
    {
        // A folder under the temporary file's name keeps that file from being opened. The hook
        // removes it at the first reported write error, and the same run then succeeds.
        var obstacle = Directory.CreateDirectory(LocalPatch(Name + ".tmp"));
        Listener.Hearing = heard =>
        {
            if (heard.StartsWith("FileWriteError True"))
                obstacle.Delete();
        };

        Assert.Equal("mount " + Name, Run());
        AssertHolds(LocalPatch(Name), m_Patch);
    }

    private void AfterTheProbe(Fault fault)
    {
        // This fault changes nothing; it is used up by the probe, so that the next one meets the
        // real download. The order of the two matters.
        Server.Faults.Add(new(Name) { Times = 1 });
        Server.Faults.Add(fault);
    }
}

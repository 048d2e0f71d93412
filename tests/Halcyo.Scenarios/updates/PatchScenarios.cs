/*
 * Checks how a player finds, downloads, verifies and applies patches to a shipped game. Ship
 * publishes a new text for the init script, and Play launches the player and expects exactly that
 * text in its log, which shows which patch took effect. Play also clears the server's request
 * list, so Fetched reports on the latest Play alone. xUnit makes a new instance for each test, so
 * the home folder and the game are shared by the launches within a test but not between tests.
 */
using Halcyo.Server;

namespace Halcyo.Scenarios;

public sealed class PatchScenarios : IDisposable
{
    private const string Prompt = "是否下载";
    private const string Patch = "0_1.pkg";

    private readonly Scenario m_Scenario = new(nameof(PatchScenarios)) { StartsUp = true, FixedStep = null };
    private readonly ShippedGame m_Game = new();

    private string Downloads => m_Scenario.Home + "/patches/1.0.0/en/patches/";

    public void Dispose()
    {
        m_Scenario.Dispose();
        m_Game.Dispose();
    }

    [Fact]
    public void A_patch_is_offered_and_runs_then_the_next_comes_alone_then_nothing_is_fetched()
    {
        Ship("first");
        Assert.Contains(Prompt, Play("first").Output);
        Assert.Equal([Patch, "Patches.json"], Fetched());

        Ship("second");
        Play("second");
        Assert.Equal(["2.pkg", "Patches.json"], Fetched());

        Assert.DoesNotContain(Prompt, Play("second").Output);
        Assert.Empty(Fetched());
    }

    [Fact]
    public void A_patch_arrives_through_a_cut_an_error_page_an_ignored_range_and_a_flipped_byte()
    {
        Ship("patched");
        // Each "with" copy keeps Times = 1, so every fault passes after one use. The first sets no
        // damage of its own.
        Fault probe = new(Patch) { Times = 1 };
        foreach (var fault in (Fault[])[
            probe, probe with { CutAfterBytes = 900 }, probe with { Status = 502, Body = "Bad gateway" },
            probe with { IgnoreRange = true, CorruptByte = 2000 }])
        {
            m_Game.Server.Faults.Add(fault);
        }

        // The flipped byte must be noticed and logged, yet Play still demands a successful end
        // with the patch applied.
        Assert.Contains("0_1.pkg 补丁校验失败", Play("patched").Output);
        Assert.Equal(File.ReadAllBytes(m_Game.Published(Patch)), File.ReadAllBytes(Downloads + Patch));
    }

    [Fact]
    public void A_failing_mirror_is_left_for_the_other()
    {
        // Both mirrors are the same server, which also serves its site under "/b", so the paths
        // asked for tell them apart.
        m_Game.Edit("_server/cc.json", """{ "cdn_list": "A$http://halcyo.localhost,B$http://halcyo.localhost/b" }""");
        Ship("patched");

        // The first mirror is picked at random, so it is whichever is asked first that fails.
        m_Game.Server.Faults.Add(new(Patch) { Status = 503, Times = 1 });
        Play("patched");

        var requests = m_Game.Server.Requests.To(Patch);
        // The file name is the same in both, so differing paths mean that the last request went to
        // the other mirror.
        Assert.NotEqual(requests[0].Path, requests[^1].Path);
    }

    [Theory]
    [InlineData(true, "2.pkg 补丁校验失败")]
    [InlineData(false, "磁盘空间")]
    public void A_patch_that_is_wrong_or_cannot_be_written_ends_in_its_dialog_and_spares_the_good_one(bool isWrong, string dialog)
    {
        Ship("good");
        Play("good");
        Ship("never seen");
        if (isWrong)
            File.WriteAllBytes(m_Game.Published("2.pkg"), new byte[new FileInfo(m_Game.Published("2.pkg")).Length]);
        else
            File.CreateSymbolicLink(Downloads + "2.pkg.tmp", "/dev/full");

        var player = m_Scenario.Launch([.. m_Game.Options, "--frames", "1"]);
        player.WaitFor(dialog);
        player.Kill();

        // The game's script must not have run at all while the dialog stood open.
        Assert.Empty(player.After("says: "));
        Assert.False(File.Exists(Downloads + "2.pkg"));
        Assert.Equal(File.ReadAllBytes(m_Game.Published(Patch)), File.ReadAllBytes(Downloads + Patch));
    }

    [Fact]
    public void A_patch_that_meets_a_full_disk_waits_in_its_dialog_and_goes_on_once_there_is_room()
    {
        using var disk = new SmallDisk(m_Scenario.Home, megabytes: 5);
        Ship("good");
        Play("good");
        // 2 MiB of random bytes cannot be compressed into the 256 KiB that the filler leaves, but
        // fit the 5 MB disk once the filler is deleted.
        var bulk = new byte[2 << 20];
        new Random(7).NextBytes(bulk);
        m_Game.Edit("assets/game/data/bulk.bytes", bulk);
        Ship("roomy");
        string filler = disk.FillLeaving(256 << 10);

        var player = m_Scenario.Launch([.. m_Game.Options, "--frames", "1", "--startup-screenshots", m_Scenario.Screenshots]);
        player.WaitFor("磁盘空间");
        Assert.False(File.Exists(Downloads + "2.pkg"));
        Assert.Equal(File.ReadAllBytes(m_Game.Published(Patch)), File.ReadAllBytes(Downloads + Patch));
        // The player is still waiting in its dialog; room appears under it, and the same process
        // must go on to exit with 0.
        File.Delete(filler);

        Assert.Equal(0, player.WaitForExit());
        Assert.Equal(["roomy"], player.After("says: "));
        Assert.Equal(File.ReadAllBytes(m_Game.Published("2.pkg")), File.ReadAllBytes(Downloads + "2.pkg"));
        Assert.DoesNotContain(Prompt, Play("roomy").Output);
        Assert.Empty(Fetched());
    }

    [Fact]
    public void From_sources_the_patch_folder_is_downloaded_once_and_no_edit_stays_hidden()
    {
        string[] fromSources = ["--content", m_Game.Sources];
        m_Game.Say("patch one", "_patch/");
        Assert.Contains(Prompt, Play("patch one", fromSources).Output);

        // Unchanged write times show that the second launch did not write the patch again, which
        // the missing prompt alone would not prove.
        var written = LastWrites();
        Assert.DoesNotContain(Prompt, Play("patch one", fromSources).Output);
        Assert.Equal(written, LastWrites());

        m_Game.Say("patch two", "_patch/");
        Assert.Single(Play("patch two", fromSources).After("Clicking "));

        // With its source folder gone, the patch downloaded earlier must no longer cover the
        // shipped text.
        Directory.Delete(m_Game.Sources + "/_patch", recursive: true);
        Play("as shipped", fromSources);

        DateTime[] LastWrites() =>
            [.. Directory.GetFiles(m_Scenario.Home, Patch, SearchOption.AllDirectories).Order().Select(File.GetLastWriteTimeUtc)];
    }

    /// <summary>
    /// Each call with a new text yields one more patch: the first is 0_1.pkg, the second 2.pkg.
    /// </summary>
    private void Ship(string text)
    {
        m_Game.Say(text);
        m_Game.Publish();
    }

    private PlayerProcess Play(string expected, string[]? options = null)
    {
        m_Game.Server.Requests.Clear();
        var player = m_Scenario.Launch([.. options ?? m_Game.Options, "--frames", "1"]).ExpectSuccess();
        Assert.Equal([expected], player.After("says: "));
        return player;
    }

    /// <summary>
    /// Names are made distinct because one file may take several requests, and sorted so that their
    /// order does not matter.
    /// </summary>
    private string[] Fetched() =>
        [.. m_Game.Server.Requests.To("/res/").Select(request => Path.GetFileName(request.Path)).Distinct().Order()];
}

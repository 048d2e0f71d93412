/*
 * Takes a small game through packing, publishing and patching in a temporary folder. The
 * constructor writes the sources and packs them into app, so a test starts from a shipped version.
 * Edit then changes a source, Publish writes the difference to site, and FilesIn reads a published
 * package back. A publish builds on those before it, so the order of the steps matters.
 */
using System.IO.Compression;

namespace Halcyo.Content.Tests;

public sealed class ShippingTests : IDisposable
{
    private readonly TempFolder m_Files = new();
    private readonly Shipping m_Shipping;

    public ShippingTests()
    {
        Edit("a.dat", "a");
        Edit("b.dat", "b");
        Edit("sub.pkg/c.dat", "c");
        Edit("_server/packages.json", """{ "onDemand": ["sub.pkg"] }""");
        m_Shipping = new(m_Files["game"], m_Files["work"]);
        m_Shipping.Pack(m_Files["app"]);
    }

    public void Dispose() => m_Files.Dispose();

    [Fact]
    public void Each_change_adds_a_step_and_a_cumulative_patch_and_leaves_published_files_alone()
    {
        var first = Publish()!;
        Assert.Equal((0, "sub.pkg", 0), (first.MaxVersion, first.Package.Single().Name, first.Package[0].Auto));
        Assert.False(File.Exists(m_Files["app/sub.pkg"]));
        // Null means that there was nothing new to publish.
        Assert.Null(Publish());

        Edit("a.dat", "A");
        Edit("sub.pkg/c.dat", "C");
        Publish();
        Edit("a.dat", "a");
        Edit("_patch/new.dat", "new");
        Publish();
        Edit("_server/packages.json", """{ "startup": ["sub.pkg"] }""");
        var last = Publish()!;

        // a.dat goes from a to A and back. Step 2 has to carry it for players at version 1, but
        // the patch from 0 to 2 omits it, as it equals what was shipped. The last publish changes
        // only how sub.pkg is fetched and adds no patch.
        Assert.Equal(
            ["1.pkg: a.dat=A c.dat=C", "0_1.pkg: a.dat=A c.dat=C", "2.pkg: a.dat=a new.dat=new", "0_2.pkg: c.dat=C new.dat=new"],
            last.Patch.Select(patch => $"{patch.Name}: {FilesIn("en/" + patch.Name)}"));
        // The published sub.pkg keeps its c and its checksum, because the change to C travels in
        // the patches.
        Assert.Equal(("c.dat=c", first.Package[0].Crc, 1), (FilesIn("cn/sub.pkg"), last.Package[0].Crc, last.Package[0].Auto));
        Assert.Equal(FilesIn("en/0_2.pkg"), FilesIn("cn/0_2.pkg"));
        Assert.Empty(m_Shipping.ChangesOutsidePackages(m_Files["app"]));
    }

    [Fact]
    public void What_would_leave_players_with_the_wrong_content_is_refused_or_pointed_out()
    {
        Publish();
        Edit("a.dat", "A");
        Edit("builtin/note.txt", "not patchable");
        Assert.Throws<ContentException>(() => m_Shipping.Pack(m_Files["app"]));
        m_Shipping.Pack(m_Files["repacked"]);
        AssertRefused("raise the version", () => m_Shipping.Publish(m_Files["repacked"], m_Files["site"]));
        Assert.Equal([BuiltIn.FileName], m_Shipping.ChangesOutsidePackages(m_Files["app"]));

        Edit("_server/packages.json", """{ "onDemand": ["sub.pkg", "missing.pkg"] }""");
        AssertRefused("missing.pkg", () => Publish());
        // missing.pkg is still listed here, so this reason has to appear in spite of that fault.
        Edit("_patch/builtin/note.txt", "");
        AssertRefused("a patch can only change", () => Publish());
    }

    private static void AssertRefused(string reason, Action action) =>
        Assert.Contains(reason, Assert.Throws<ContentException>(action).Message);

    /// <summary>
    /// Sets the time to now, because an edit from a to A keeps the file's length.
    /// </summary>
    private void Edit(string path, string text) =>
        File.SetLastWriteTimeUtc(m_Files.Write("game/" + path, text), DateTime.UtcNow);

    private PatchList? Publish() => m_Shipping.Publish(m_Files["app"], m_Files["site"]);

    private string FilesIn(string package)
    {
        using var archive = ZipFile.OpenRead(m_Files["site/res/1.0.0/" + package]);
        return string.Join(
            ' ', archive.Entries.Select(entry => $"{entry.FullName}={new StreamReader(entry.Open()).ReadToEnd()}"));
    }
}

/*
 * Checks PhysFS, a search path of zip packages and folders read as one tree, with
 * ArchiveFileSystem beneath it. Mount writes a package to a temporary folder and puts it at the
 * front of the path. Members are then read in two ways: Read goes through a stream and works for
 * any member, while ReadInPlace asks for the offset within the real file, which only uncompressed
 * members have. The path is static state, so each test starts and ends with Deinitialize.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Halcyo.Core.Tests;

public sealed class PhysFSTests : IDisposable
{
    private readonly TempFolder m_Folder = new();

    public PhysFSTests()
    {
        // Shutting down first clears mounts that an earlier user of the static state may have
        // left.
        PhysFS.Deinitialize();
        PhysFS.Initialize();
    }

    public void Dispose()
    {
        PhysFS.Deinitialize();
        m_Folder.Dispose();
    }

    [Fact]
    public void The_mount_nearest_the_front_wins_and_listings_join_all_mounts()
    {
        string main = Mount("main.pkg",
            Zips.Stored(("a/x.txt", "main"), ("a/deep/图.txt", "deep"), ("empty/", ""), ("twice", "first"), ("twice", "last")));
        // The backslash in the member's name is read as a separator, so it is found as a/y.txt.
        string patch = Mount("patch.pkg", Zips.Deflated(("a/x.txt", "patch"), ("a\\y.txt", "y")));
        m_Folder.Write("loose/a/x.txt", "loose");
        m_Folder.Write("loose/a/z.txt", "z");
        // The flag true adds the folder at the end, so its a/x.txt is hidden by both packages;
        // Mount passes false and adds at the front.
        Assert.True(PhysFS.AddToSearchPath(m_Folder["loose"], true));

        Assert.Equal([patch, main, m_Folder["loose"]], PhysFS.GetSearchPath()!);
        Assert.Equal(("patch", "deep", "y", "z"), (Read("a/x.txt"), Read("/a//deep/图.txt"), Read("a/y.txt"), Read("a/z.txt")));
        Assert.Equal(["deep", "x.txt", "y.txt", "z.txt"], PhysFS.EnumerateFiles("a/")!);
        Assert.Equal(["a", "empty", "twice"], PhysFS.EnumerateFiles("")!);
        // When an archive names a member twice, the later one counts.
        Assert.Equal("last", ReadInPlace("twice"));
        Assert.True(PhysFS.IsDirectory("a/deep") && PhysFS.IsDirectory("empty") && !PhysFS.IsDirectory("a/x.txt"));
        // The winning copy is deflated, so no offset can be given. Once the patch is removed, the
        // stored copy in main can be read in place.
        Assert.Equal(PhysFSFileState.Compressed, PhysFS.GetDirectFile("a/x.txt", out _, out _));

        Assert.True(PhysFS.RemoveFromSearchPath(patch));
        Assert.Equal((main, "main"), (PhysFS.GetRealDir("a/x.txt"), ReadInPlace("a/x.txt")));
        Assert.Equal("z", ReadInPlace("a/z.txt"));
    }

    [Fact]
    public void Packages_inside_an_archive_mount_in_place_under_their_aliases()
    {
        // The outer archive must not compress its members, as each inner package is mounted as a
        // plain slice of the file by offset and length.
        string app = m_Folder.Write("app.zip", Zips.Make(CompressionLevel.NoCompression,
            ("main.pkg", Zips.Stored(("m", "in main"))), ("sub.pkg", Zips.Stored(("s", "in sub")))));
        foreach (string alias in new[] { "main", "sub" })
        {
            Assert.True(ArchiveFileSystem.TryLocateMember(app, alias + ".pkg", out var slice));
            Assert.True(PhysFS.AddToSearchPath(app, false, (ulong)slice.Offset, (ulong)slice.Length, alias));
        }

        Assert.Equal(("in main", "in sub"), (ReadInPlace("m"), ReadInPlace("s")));
        // A slice that runs past the end of the file is refused; here offset plus length would
        // even overflow.
        Assert.False(PhysFS.AddToSearchPath(app, false, 10, ulong.MaxValue, "beyond"));
        // The path alone does not match mounts made under an alias, so the alias must be given to
        // remove one.
        Assert.False(PhysFS.RemoveFromSearchPath(app));
        Assert.True(PhysFS.RemoveFromSearchPath(app, "sub"));
        Assert.True(PhysFS.Exists("m") && !PhysFS.Exists("s"));
    }

    [Fact]
    public void A_replaced_package_gives_no_stale_offsets_and_is_read_anew_when_mounted_again()
    {
        string path = Mount("cc.pkg", Zips.Stored(("f", "old")));
        using var opened = new StreamReader(new PhysFSFileStream("f", PhysFSFileMode.Read));
        // The extra member in front moves "f", so an offset from the old directory would point at
        // the wrong bytes.
        SafeFile.WriteAllBytes(path, Zips.Stored(("first", "..."), ("f", "new")));

        // The member is stored, yet no direct access is offered, because the file is no longer the
        // one that was mounted.
        Assert.Equal(PhysFSFileState.Compressed, PhysFS.GetDirectFile("f", out _, out _));
        Assert.True(PhysFS.AddToSearchPath(path, false));
        // The stream opened before the swap goes on reading the old package, while new look-ups
        // see the new one.
        Assert.Equal(("new", "old"), (ReadInPlace("f"), opened.ReadToEnd()));
        // Mounting the same path again replaces its entry instead of adding a second.
        Assert.Single(PhysFS.GetSearchPath()!);
    }

    [Fact]
    public void Zip64_archives_and_ones_with_a_preamble_are_read()
    {
        // The plain zip format counts members in 16 bits, up to 65,535, so 66,000 of them need the
        // Zip64 records.
        Mount("many.pkg", Zips.Stored([.. Enumerable.Range(0, 66_000).Select(i => ($"f{i}", $"{i}"))]));
        // The preamble moves the whole archive 11 bytes on, while the offsets written inside still
        // count from its own start.
        Mount("prefixed.pkg", [.. "#!launcher\n"u8, .. Zips.Stored(("p", "after"))]);
        Mount("wide.pkg", Convert.FromBase64String(WideEntry));

        Assert.Equal(("65999", "after", "wide"), (Read("f65999"), ReadInPlace("p"), ReadInPlace("w")));
    }

    [Fact]
    public void A_cut_or_damaged_archive_gives_false_or_the_file_systems_own_exception()
    {
        string text = string.Concat(Enumerable.Range(0, 60));
        byte[] sound = Zips.Deflated(("dir/f", text));
        // Each length short of the whole must be refused. Each single byte is also inverted in
        // turn, and such an archive may mount, but then only the right text or a PhysFSException
        // is accepted.
        for (int i = 0; i < sound.Length; i++)
        {
            Assert.False(PhysFS.AddToSearchPath(m_Folder.Write("cut.pkg", sound[..i]), false));

            byte[] damaged = [.. sound];
            damaged[i] ^= 0xff;
            string path = m_Folder.Write("damaged.pkg", damaged);
            if (!PhysFS.AddToSearchPath(path, false))
                continue;
            // These two calls are made only to show that they do not throw; their answers may vary
            // with the damage.
            PhysFS.GetDirectFile("dir/f", out _, out _);
            PhysFS.EnumerateFiles("dir");
            // A wrong text fails the inner assertion, whose exception is recorded too and then
            // fails the type check.
            if (Record.Exception(() => Assert.Equal(text, Read("dir/f"))) is { } error)
                Assert.IsType<PhysFSException>(error);
            // The next round writes to the same path, so the mount must be gone by then.
            PhysFS.RemoveFromSearchPath(path);
        }
    }

    [Theory]
    [InlineData("sizes", "the entry of \"a.txt\" is damaged")]
    [InlineData("header", "the entry of \"b.txt\" is damaged")]
    [InlineData("name", "the entry of \"a.txt\" is damaged")]
    [InlineData("overlap", "two members of the archive overlap")]
    public void An_archive_damaged_inside_is_not_mounted_and_hides_nothing(string damage, string problem)
    {
        Mount("main.pkg", Zips.Stored(("a.txt", "main"), ("b.txt", "main")));
        byte[] patch = Zips.Stored(("a.txt", "patch"), ("b.txt", "patch"));
        // In the zip format the signature PK 1 2 opens a record of the central directory and PK 3
        // 4 the header in front of a member's data. The offsets added below count from these.
        int[] records = Signatures(patch, "PK\u0001\u0002"u8);
        int[] headers = Signatures(patch, "PK\u0003\u0004"u8);
        switch (damage)
        {
            case "sizes":
                // Bytes 20 and 24 of a record hold the packed and unpacked sizes; 4000 is more
                // than the whole archive has.
                BinaryPrimitives.WriteUInt32LittleEndian(patch.AsSpan(records[0] + 20), 4000);
                BinaryPrimitives.WriteUInt32LittleEndian(patch.AsSpan(records[0] + 24), 4000);
                break;
            case "header":
                patch[headers[1]] = 0;
                break;
            case "name":
                // The name starts at byte 30 of a header, so the header now says z.txt where the
                // directory says a.txt.
                patch[headers[0] + 30] = (byte)'z';
                break;
            // The second record is renamed and pointed at the first header through byte 42, so
            // both claim the same data. The names agree, which leaves the overlap as the reason
            // for refusal.
            case "overlap":
                "a.txt"u8.CopyTo(patch.AsSpan(records[1] + 46));
                "a.txt"u8.CopyTo(patch.AsSpan(headers[1] + 30));
                BinaryPrimitives.WriteUInt32LittleEndian(patch.AsSpan(records[1] + 20), 40);
                BinaryPrimitives.WriteUInt32LittleEndian(patch.AsSpan(records[1] + 24), 40);
                BinaryPrimitives.WriteUInt32LittleEndian(patch.AsSpan(records[1] + 42), (uint)headers[0]);
                break;
        }

        Assert.False(PhysFS.AddToSearchPath(m_Folder.Write("patch.pkg", patch), false));
        Assert.Contains(problem, PhysFS.LastError);
        Assert.Contains("patch.pkg", ArchiveFileSystem.FindDamage(m_Folder["patch.pkg"]));
        // Had the patch been mounted even in part, its files would have hidden those of main.
        Assert.Equal(("main", "main"), (Read("a.txt"), Read("b.txt")));
    }

    [Fact]
    public void A_whole_read_of_a_stored_member_checks_its_checksum()
    {
        byte[] archive = Zips.Stored(("a.txt", "alpha"));
        // Byte 16 of a directory record starts the checksum, and one flipped bit makes it wrong
        // while the data stays intact.
        archive[Signatures(archive, "PK\u0001\u0002"u8)[0] + 16] ^= 1;
        Mount("main.pkg", archive);

        Assert.IsType<PhysFSException>(Record.Exception(() => Read("a.txt")));
        using var stream = new PhysFSFileStream("a.txt", PhysFSFileMode.Read);
        // After a seek the stream no longer reads the member from its start, so there is no whole
        // to check and the rest is given out.
        stream.Seek(2, SeekOrigin.Begin);
        Assert.Equal("pha", new StreamReader(stream).ReadToEnd());
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("sub/../../secret")]
    [InlineData("sub/sub/sub/sub/sub/../../../../../../secret")]
    [InlineData("..\\secret")]
    [InlineData("link")]
    [InlineData("up/secret")]
    public void No_path_leaves_a_mounted_folder(string path)
    {
        // The secret lies beside root, one level above the mount. Two rows reach for it through
        // symbolic links and the others by climbing with "..", for example five folders down and
        // six up.
        m_Folder.Write("root/sub/f", "");
        File.CreateSymbolicLink(m_Folder["root/link"], m_Folder.Write("secret", "!"));
        Directory.CreateSymbolicLink(m_Folder["root/up"], m_Folder.Path);
        PhysFS.AddToSearchPath(m_Folder["root"], false);

        Assert.False(PhysFS.Exists(path));
        Assert.Equal(PhysFSFileState.NotExists, PhysFS.GetDirectFile(path, out _, out _));
        Assert.Throws<PhysFSException>(() => Read(path));
        // The links are left out of the listing as well.
        Assert.Equal(["sub"], PhysFS.EnumerateFiles("")!);
    }

    // The archive spells every flawed name out as a member, so that only the look-up's own reading of a path turns it away.
    [Fact]
    public void A_path_out_of_form_is_read_in_form_or_refused_wherever_its_flaw_lies()
    {
        const string file = "deep/folder/with/many/steps/to/the/file.txt";
        var refused = new List<string>();
        var doubled = new List<string>();
        // The bound includes the full length, so a flaw is also put after the last character.
        for (int at = 0; at <= file.Length; at++)
        {
            refused.AddRange(file.Insert(at, ":"), file.Insert(at, "\\"));
            if (at < file.Length && file[at] == '/')
            {
                doubled.Add(file.Insert(at, "/"));
                // Inserted before a slash, these make whole steps such as deep/./folder and
                // deep/../folder, which are refused although they could be resolved.
                refused.AddRange(file.Insert(at, "/."), file.Insert(at, "/.."));
            }
        }
        Mount("flaws.pkg", Zips.Stored([(file, "in form"), .. refused.Concat(doubled).Select(name => (name, "spelt out"))]));

        Assert.All(refused, name => Assert.False(PhysFS.Exists(name), name));
        // The doubled slash is reduced before the look-up, so the text comes from the proper name
        // and not from the member spelt with two.
        Assert.All(doubled, name => Assert.Equal("in form", ReadInPlace(name)));
        Assert.Equal("in form", ReadInPlace(file));
    }

    [Theory]
    [InlineData(CompressionLevel.NoCompression, 0)]
    [InlineData(CompressionLevel.Fastest, 512)]
    public void Streams_seek_and_read_on_many_threads_while_the_package_is_mounted_again(CompressionLevel level, ulong buffer)
    {
        byte[] bytes = new byte[50_000];
        // The fixed seed gives the same bytes on each run.
        new Random(1).NextBytes(bytes);
        string path = Mount("p.pkg", Zips.Make(level, ("f", bytes)));

        Parallel.For(0, 200, i =>
        {
            // Every tenth round mounts the package again while other threads read from it.
            if (i % 10 == 0)
                PhysFS.AddToSearchPath(path, false);
            using var stream = new PhysFSFileStream("f", PhysFSFileMode.Read, buffer);
            byte[] read = new byte[300];
            stream.Position = bytes.Length - 100;
            // Only 100 bytes are left, so a request for 300 is cut short and does not fail.
            Assert.Equal(100, stream.Read(read, 0, 300));
            stream.Position = i * 200;
            // Seeking from the current position is not supported, and the refusal must leave the
            // position alone, as the next read starts from it.
            Assert.Throws<PhysFSException>(() => stream.Seek(10, SeekOrigin.Current));
            stream.ReadExactly(read);
            Assert.Equal(bytes[(i * 200)..][..300], read);
        });
    }

    [Fact]
    public void Nothing_is_found_or_mounted_after_shutting_down()
    {
        string path = Mount("p.pkg", Zips.Stored(("f", "x")));
        PhysFS.Deinitialize();

        Assert.Equal(PhysFSFileState.NotExists, PhysFS.GetDirectFile("f", out string real, out ulong offset, out ulong length));
        // The out values are reset to empty and zero when nothing is found.
        Assert.Equal(("", 0ul, 0ul), (real, offset, length));
        Assert.False(PhysFS.AddToSearchPath(path, false));
        // Without a running file system the listing is null, not empty.
        Assert.Null(PhysFS.EnumerateFiles(""));
    }

    // One stored member "w" whose sizes and offset stand in the Zip64 extra field.
    private const string WideEntry =
        "UEsDBC0AAAAAAAAAIQDijOOsBAAAAAQAAAABAAAAd3dpZGVQSwECLQAtAAAAAAAAACEA4ozjrP//////////AQAc"
        + "AAAAAAAAAAAAAAD/////dwEAGAAEAAAAAAAAAAQAAAAAAAAAAAAAAAAAAABQSwUGAAAAAAEAAQBLAAAAIwAAAAAA";

    /// <summary>
    /// Gives the ascending offsets of each place where the signature occurs, so index 0 belongs to
    /// the first member. A search in the remainder counts from at + 1, which is added back: a hit
    /// at 5 after one at 10 lies at 16.
    /// </summary>
    private static int[] Signatures(byte[] archive, ReadOnlySpan<byte> signature)
    {
        var found = new List<int>();
        for (int at = archive.AsSpan().IndexOf(signature); at >= 0;
            at = archive.AsSpan(at + 1).IndexOf(signature) is >= 0 and var next ? at + 1 + next : -1)
            found.Add(at);
        return [.. found];
    }

    /// <summary>
    /// A failed mount stops the test here with LastError as its message.
    /// </summary>
    private string Mount(string name, byte[] archive)
    {
        string path = m_Folder.Write(name, archive);
        Assert.True(PhysFS.AddToSearchPath(path, false), PhysFS.LastError);
        return path;
    }

    private static string Read(string name)
    {
        using var reader = new StreamReader(new PhysFSFileStream(name, PhysFSFileMode.Read));
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Insists on direct access, then cuts the member out of the real file by offset and length, so
    /// a wrong offset shows up as wrong text.
    /// </summary>
    private static string ReadInPlace(string name)
    {
        Assert.Equal(PhysFSFileState.DirectAccess,
            PhysFS.GetDirectFile(name, out string real, out ulong offset, out ulong length));
        return Encoding.UTF8.GetString(File.ReadAllBytes(real), (int)offset, (int)length);
    }
}

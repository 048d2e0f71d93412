using System.Text;

namespace Halcyo.Engine.Tests;

public sealed class ArchiveLookUpTests : IDisposable
{
    // As many members as fill the index to half, so that many of its groups are full and look-ups go on to the next.
    private const int Members = 16_384;

    private readonly TempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    [Fact]
    public void Every_member_is_found_by_its_own_name_and_no_near_name_finds_one()
    {
        // Names of every length up to and past a few vectors, in both cases and with a last character beyond ASCII, within a
        // byte and beyond it.
        var near = Enumerable.Range(1, 70).Select(Spelt).ToList();
        var names = new HashSet<string>(
            near.SelectMany(name => new[] { name, name.ToUpperInvariant(), name[..^1] + "图", name[..^1] + "é" }));
        for (int i = 0; names.Count < Members; i++)
            names.Add($"assets/set{i % 13}/item{i}.bytes");
        byte[] archive = Zips.Stored([.. names.Select(name => (name, name))]);
        using var files = new ArchiveFileSystem();
        files.Mount(m_Folder.Write("many.pkg", archive));

        Assert.All(names, name =>
        {
            Assert.Equal(FilePlacement.InPlace, files.Locate(name, out var region));
            Assert.Equal(name, Encoding.UTF8.GetString(archive, (int)region.Offset, (int)region.Length));
        });
        var misses = near.SelectMany(name => Enumerable.Range(0, name.Length).Select(at => Changed(name, at)))
            .Concat(near.SelectMany(name => new[] { name + "a", "A" + name[1..] }))
            .Concat(Enumerable.Range(Members, 2_000).Select(i => $"assets/set{i % 13}/item{i}.bytes"))
            .Where(name => !names.Contains(name));
        Assert.All(misses, name => Assert.False(files.FileExists(name), name));
    }

    [Fact]
    public void Every_character_and_the_length_of_a_path_count_in_its_hash()
    {
        for (int length = 0; length <= 70; length++)
        {
            string path = Spelt(length);
            ulong hash = VirtualPath.HashOf(path);
            Assert.Equal(hash, VirtualPath.HashOf(new string(path)));
            Assert.NotEqual(hash, VirtualPath.HashOf(path + "\0"));
            for (int at = 0; at < length; at++)
                Assert.True(hash != VirtualPath.HashOf(Changed(path, at)), $"{path}, character {at}");
        }
    }

    [Fact]
    public void A_name_kept_in_a_byte_a_character_is_spelt_only_by_its_own_characters()
    {
        // A tag that two names share by chance is all that brings a look-up to compare them, so the comparison is asked
        // directly: a character that differs only above its low byte differs.
        for (int length = 16; length <= 70; length++)
        {
            byte[] kept = Encoding.Latin1.GetBytes(Spelt(length)[..^1] + "é");
            string name = Encoding.Latin1.GetString(kept);
            Assert.True(ZipIndex.IsSpeltBy(ref kept[0], name), name);
            for (int at = 0; at < length; at++)
            {
                foreach (char other in new[] { (char)(name[at] + 0x100), (char)(name[at] ^ 1) })
                {
                    string near = string.Concat(name.AsSpan(0, at), [other], name.AsSpan(at + 1));
                    Assert.False(ZipIndex.IsSpeltBy(ref kept[0], near), $"{name}, character {at}");
                }
            }
        }
    }

    [Fact]
    public void Names_at_the_borders_of_their_storage_are_found_only_by_themselves_and_the_last_of_one_name_wins()
    {
        // Lengths about a vector and a line, within a byte a character and beyond it, a name whose bytes spell another in
        // UTF-8, the longest name a directory holds, and two members of one name.
        var names = new List<string> { "\u00e9", "\u00c3\u00a9", "\ud83d\ude00", "x\ufffd", new('a', 65_535) };
        foreach (int length in new[] { 1, 15, 16, 17, 55, 56, 63, 64, 65, 247, 248, 249, 300 })
        {
            names.Add(new string('\u00ff', length));
            names.Add(new string('\u00ff', length - 1) + "\u0100");
            names.Add(new string('b', length));
        }
        var members = names.Select(name => (name, name)).Append(("\u00e9", "last")).ToArray();
        using var files = new ArchiveFileSystem();
        files.Mount(m_Folder.Write("borders.pkg", Zips.Stored(members)));

        foreach (var name in names)
            Assert.Equal(name == "\u00e9" ? "last" : name, ReadText(files, name));
        var misses = new[] { "\u00c3", "\u0101", "\ud83d", "x", "x?", new('a', 65_534), new('b', 18), new('\u00ff', 18) };
        Assert.All(misses, name => Assert.False(files.FileExists(name), name));
    }

    [Fact]
    public void A_deep_member_makes_a_folder_tree_about_the_size_of_its_name()
    {
        // Each folder on the way is kept by its own name, not by its whole path, which would make a name of n characters
        // cost some n squared.
        string deep = string.Concat(Enumerable.Repeat("d/", 10_000)) + "leaf";
        using var files = new ArchiveFileSystem();
        files.Mount(m_Folder.Write("deep.pkg", Zips.Stored((deep, "x"), ("d/top", "y"))));

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(["d", "top"], files.List("d"));
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 << 20);
        Assert.Equal(["leaf"], files.List(deep[..^5]));
        Assert.Equal(["d"], files.List(deep[..^7]));
        Assert.Empty(files.List(deep));
        Assert.Empty(files.List("d/d/top"));
    }

    private static string ReadText(ArchiveFileSystem files, string name)
    {
        using var stream = files.OpenRead(name);
        return new StreamReader(stream, Encoding.UTF8).ReadToEnd();
    }

    private static string Spelt(int length) =>
        string.Create(length, 0, (characters, _) =>
        {
            for (int i = 0; i < characters.Length; i++)
                characters[i] = i % 9 == 8 && i < characters.Length - 1 ? '/' : (char)('a' + i * 7 % 26);
        });

    private static string Changed(string name, int at) =>
        string.Concat(name.AsSpan(0, at), name[at] == 'q' ? "r" : "q", name.AsSpan(at + 1));
}

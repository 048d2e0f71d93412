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

    private static string Spelt(int length) =>
        string.Create(length, 0, (characters, _) =>
        {
            for (int i = 0; i < characters.Length; i++)
                characters[i] = i % 9 == 8 && i < characters.Length - 1 ? '/' : (char)('a' + i * 7 % 26);
        });

    private static string Changed(string name, int at) =>
        string.Concat(name.AsSpan(0, at), name[at] == 'q' ? "r" : "q", name.AsSpan(at + 1));
}

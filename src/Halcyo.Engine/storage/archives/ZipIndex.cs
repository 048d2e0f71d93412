using System.IO.Hashing;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Halcyo.Engine;

/// <summary>
/// Finds members by name in the central directory of a ZIP archive. The names are copied into one array, grouped by their
/// hash; beside it, a small table of where each group begins, and for each name the top bits of its hash. A look-up reads
/// that table and those bits, which stay in the cache, and then only a name that has the same bits: a miss seldom reads a
/// name at all. Mounting makes no object for an entry and a look-up makes no garbage.
/// </summary>
/// <remarks>
/// The array holds the names as the strings that ask for them spell them, in UTF-16, so that a look-up hashes and compares
/// the string's own characters and never encodes it.
/// </remarks>
internal sealed class ZipIndex
{
    // Two names to a group on average keep the table of starts at a sixteenth of the names' size or less.
    private const int NamesPerGroup = 2;

    // In the names array, each name follows its length in characters, in two bytes.
    private const int NameHeader = 2;

    // Unknown to whoever made the archive, who could otherwise choose names that all fall into one group.
    private static readonly long s_Seed = BitConverter.ToInt64(RandomNumberGenerator.GetBytes(sizeof(long)));

    private readonly byte[] m_Directory;
    private readonly byte[] m_Names;

    // The first name of each group, in the order of the names array; then, for each name, its hash's top bits, where it
    // begins in that array, and the offset of its record.
    private readonly int[] m_GroupStarts;
    private readonly ushort[] m_Tags;
    private readonly int[] m_Places;
    private readonly int[] m_Records;
    private readonly Lazy<Dictionary<string, HashSet<string>>> m_Folders;

    public ZipIndex(byte[] directory)
    {
        m_Directory = directory;
        m_Folders = new(CollectFolders);
        var records = new List<int>();
        for (int record = 0; record < directory.Length; record += ZipEntry.RecordSize(directory.AsSpan(record)))
        {
            // Some tools write the separator of their own system.
            NameAt(record).Replace((byte)'\\', (byte)'/');
            records.Add(record);
        }

        m_GroupStarts = new int[BitOperations.RoundUpToPowerOf2((uint)Math.Max(records.Count / NamesPerGroup, 1)) + 1];
        (m_Tags, m_Places, m_Records) = (new ushort[records.Count], new int[records.Count], new int[records.Count]);
        var text = new char[ushort.MaxValue];
        var hashes = new ulong[records.Count];
        int bytes = 0;
        for (int i = 0; i < records.Count; i++)
        {
            int length = Encoding.UTF8.GetChars(NameAt(records[i]), text);
            hashes[i] = Hash(text.AsSpan(0, length));
            m_GroupStarts[GroupOf(hashes[i]) + 1]++;
            bytes += NameHeader + length * sizeof(char);
        }
        for (int group = 1; group < m_GroupStarts.Length; group++)
            m_GroupStarts[group] += m_GroupStarts[group - 1];
        m_Names = new byte[bytes];
        FillGroups(records, hashes, text);
    }

    public bool Contains(string name) => FindRecord(name) >= 0;

    /// <summary>Every member, in the directory's order, with the record that <see cref="NameOf"/> takes.</summary>
    public IEnumerable<(ZipEntry Entry, int Record)> Members()
    {
        for (int record = 0; record < m_Directory.Length; record += ZipEntry.RecordSize(m_Directory.AsSpan(record)))
            yield return (ZipEntry.Parse(m_Directory.AsSpan(record)), record);
    }

    /// <summary>A member's name as the directory spells it, with forward slashes.</summary>
    public ReadOnlySpan<byte> NameOf(int record) => NameAt(record);

    public ZipEntry? Find(string name) =>
        FindRecord(name) is >= 0 and var record ? ZipEntry.Parse(m_Directory.AsSpan(record)) : null;

    /// <summary>The names in a folder, or null when there is no such folder. The tree is built at the first call.</summary>
    public IEnumerable<string>? List(string folder) => m_Folders.Value.GetValueOrDefault(folder);

    private Span<byte> NameAt(int record) => ZipEntry.Name(m_Directory.AsSpan(record));

    private static ulong Hash(ReadOnlySpan<char> name) => XxHash3.HashToUInt64(MemoryMarshal.AsBytes(name), s_Seed);

    // The group takes the low bits and the tag the top ones, which no table of groups reaches.
    private int GroupOf(ulong hash) => (int)hash & (m_GroupStarts.Length - 2);

    private static ushort TagOf(ulong hash) => (ushort)(hash >> 48);

    // The last of two members with one name is the one that counts, so it goes first in its group.
    private void FillGroups(List<int> records, ulong[] hashes, char[] text)
    {
        int[] ends = m_GroupStarts[..^1];
        int place = 0;
        for (int i = records.Count - 1; i >= 0; i--)
        {
            int slot = ends[GroupOf(hashes[i])]++;
            (m_Tags[slot], m_Records[slot]) = (TagOf(hashes[i]), records[i]);
        }
        for (int slot = 0; slot < m_Records.Length; slot++)
        {
            var name = MemoryMarshal.AsBytes(text.AsSpan(0, Encoding.UTF8.GetChars(NameAt(m_Records[slot]), text)));
            m_Places[slot] = place;
            WriteUInt16LittleEndian(m_Names.AsSpan(place), (ushort)(name.Length / sizeof(char)));
            name.CopyTo(m_Names.AsSpan(place + NameHeader));
            place += NameHeader + name.Length;
        }
    }

    private int FindRecord(string name)
    {
        if (name.Length == 0)
            return -1;
        ulong hash = Hash(name);
        (int group, ushort tag) = (GroupOf(hash), TagOf(hash));
        var wanted = MemoryMarshal.AsBytes(name.AsSpan());
        for (int slot = m_GroupStarts[group]; slot < m_GroupStarts[group + 1]; slot++)
        {
            if (m_Tags[slot] != tag)
                continue;
            var entry = m_Names.AsSpan(m_Places[slot]);
            if (entry.Slice(NameHeader, ReadUInt16LittleEndian(entry) * sizeof(char)).SequenceEqual(wanted))
                return m_Records[slot];
        }
        return -1;
    }

    private Dictionary<string, HashSet<string>> CollectFolders()
    {
        var folders = new Dictionary<string, HashSet<string>> { [""] = [] };
        for (var names = m_Names.AsSpan(); !names.IsEmpty;)
        {
            int length = ReadUInt16LittleEndian(names) * sizeof(char);
            string entry = new(MemoryMarshal.Cast<byte, char>(names.Slice(NameHeader, length)));
            names = names[(NameHeader + length)..];
            string path = entry.TrimEnd('/');
            if (VirtualPath.Normalize(path) != path)
                continue;
            if (path != entry)
                folders.TryAdd(path, []);
            AddToParents(folders, path);
        }
        return folders;
    }

    private static void AddToParents(Dictionary<string, HashSet<string>> folders, string path)
    {
        while (path.Length > 0)
        {
            int slash = path.LastIndexOf('/');
            string parent = path[..Math.Max(slash, 0)];
            if (!folders.TryGetValue(parent, out var names))
                folders[parent] = names = [];
            if (!names.Add(path[(slash + 1)..]))
                return;
            path = parent;
        }
    }
}

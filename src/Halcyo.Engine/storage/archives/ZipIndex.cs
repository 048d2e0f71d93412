using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Text;

namespace Halcyo.Engine;

/// <summary>
/// Finds members by name in the central directory of a ZIP archive. The names are copied into one array; beside it, an
/// open-addressed table, at most half full, of groups of eight slots, each slot with the top bits of a name's hash (its tag)
/// and where the name begins. A look-up compares its tag with the eight of the group that its hash points at in one vector,
/// and reads only a name whose tag is the same: a miss reads the group's tags and seldom anything more, and takes no branch
/// that the processor could not foresee. Mounting makes no object for an entry and a look-up makes no garbage.
/// </summary>
/// <remarks>
/// The array holds the names as the strings that ask for them spell them, in UTF-16, so that a look-up compares the string's
/// own characters and never encodes it; the hash is the one <see cref="VirtualPath"/> takes as it checks the path.
/// </remarks>
internal sealed class ZipIndex
{
    private const int GroupSize = 8;

    // A group's eight tags, 0 in an empty slot, and then where each slot's name begins in the names array: a hit reads the
    // place from the cache line that its tag came in.
    private const int GroupStride = 2 * GroupSize;
    private const int LineSize = GroupStride * sizeof(uint);

    // In the names array, each name follows its length and its record's offset, in three characters.
    private const int NameHeader = 3;

    private readonly byte[] m_Directory;
    private readonly char[] m_Names;
    private readonly int m_NamesEnd;
    private readonly uint[] m_Groups;

    // Where the first group begins in its array, and the span of the groups less one.
    private readonly int m_First;
    private readonly int m_Mask;
    private readonly Lazy<Dictionary<string, HashSet<string>>> m_Folders;

    public ZipIndex(byte[] directory)
    {
        m_Directory = directory;
        m_Folders = new(CollectFolders);
        var records = new List<int>();
        int space = 0;
        for (int record = 0; record < directory.Length; record += ZipEntry.RecordSize(directory.AsSpan(record)))
        {
            // Some tools write the separator of their own system.
            var name = NameAt(record);
            name.Replace((byte)'\\', (byte)'/');
            records.Add(record);

            // No name has more UTF-16 characters than UTF-8 bytes, and no record is shorter than the header of a name.
            space += NameHeader + name.Length;
        }
        int groups = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(records.Count, GroupSize / 2) * 2 / GroupSize);
        m_Names = new char[space];

        // Each group fills one cache line, so its array stays where it was made and its groups begin at a line.
        m_Mask = groups * GroupStride - 1;
        m_Groups = GC.AllocateArray<uint>(groups * GroupStride + LineSize / sizeof(uint) - 1, pinned: true);
        m_First = (int)(-Marshal.UnsafeAddrOfPinnedArrayElement(m_Groups, 0) & (LineSize - 1)) / sizeof(uint);

        // The last of two members with one name is the one that counts, so the directory is read from its end and a name
        // met again is passed over.
        for (int i = records.Count - 1; i >= 0; i--)
            m_NamesEnd += Add(records[i], m_NamesEnd);
    }

    public bool Contains(VirtualPath name) => FindRecord(name) >= 0;

    /// <summary>Every member, in the directory's order, with the record that <see cref="NameOf"/> takes.</summary>
    public IEnumerable<(ZipEntry Entry, int Record)> Members()
    {
        for (int record = 0; record < m_Directory.Length; record += ZipEntry.RecordSize(m_Directory.AsSpan(record)))
            yield return (ZipEntry.Parse(m_Directory.AsSpan(record)), record);
    }

    /// <summary>A member's name as the directory spells it, with forward slashes.</summary>
    public ReadOnlySpan<byte> NameOf(int record) => NameAt(record);

    public ZipEntry? Find(VirtualPath name) =>
        FindRecord(name) is >= 0 and var record ? ZipEntry.Parse(m_Directory.AsSpan(record)) : null;

    /// <summary>The names in a folder, or null when there is no such folder. The tree is built at the first call.</summary>
    public IEnumerable<string>? List(string folder) => m_Folders.Value.GetValueOrDefault(folder);

    private Span<byte> NameAt(int record) => ZipEntry.Name(m_Directory.AsSpan(record));

    // The group takes the low bits of the hash and the tag the top ones, which no table reaches.
    private int GroupOf(ulong hash) => m_First + ((int)hash * GroupStride & m_Mask);

    private int NextGroup(int group) => m_First + ((group - m_First + GroupStride) & m_Mask);

    private static uint TagOf(ulong hash) => (uint)(hash >> 32) | 1;

    // The slots of the group whose tags are the tag, and those that are empty, one bit each.
    private (uint Same, uint Empty) Match(int group, uint tag)
    {
        var tags = Vector256.LoadUnsafe(ref MemoryMarshal.GetArrayDataReference(m_Groups), (nuint)group);
        return (Vector256.Equals(tags, Vector256.Create(tag)).ExtractMostSignificantBits(),
            Vector256.Equals(tags, Vector256<uint>.Zero).ExtractMostSignificantBits());
    }

    private int PlaceIn(int group, uint slots) => (int)m_Groups[group + GroupSize + BitOperations.TrailingZeroCount(slots)];

    // Writes the record's name at "place" and gives the room it takes: none for a name already there, or an empty one, which
    // no path asks for.
    private int Add(int record, int place)
    {
        var name = m_Names.AsSpan(place + NameHeader);
        name = name[..Encoding.UTF8.GetChars(NameAt(record), name)];
        if (name.IsEmpty)
            return 0;
        ulong hash = VirtualPath.HashOf(name);
        uint tag = TagOf(hash);
        for (int group = GroupOf(hash); ; group = NextGroup(group))
        {
            var (same, empty) = Match(group, tag);
            for (; same != 0; same &= same - 1)
            {
                if (NameIn(PlaceIn(group, same)).SequenceEqual(name))
                    return 0;
            }
            if (empty != 0)
            {
                int slot = group + BitOperations.TrailingZeroCount(empty);
                (m_Groups[slot], m_Groups[slot + GroupSize]) = (tag, (uint)place);
                (m_Names[place], m_Names[place + 1], m_Names[place + 2]) =
                    ((char)name.Length, (char)record, (char)(record >> 16));
                return NameHeader + name.Length;
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int FindRecord(VirtualPath name)
    {
        uint tag = TagOf(name.Hash);
        for (int group = GroupOf(name.Hash); ; group = NextGroup(group))
        {
            var (same, empty) = Match(group, tag);
            for (; same != 0; same &= same - 1)
            {
                int place = PlaceIn(group, same);
                if (NameIn(place).SequenceEqual(name.Text))
                    return m_Names[place + 1] | m_Names[place + 2] << 16;
            }
            if (empty != 0)
                return -1;
        }
    }

    private ReadOnlySpan<char> NameIn(int place) => m_Names.AsSpan(place + NameHeader, m_Names[place]);

    private Dictionary<string, HashSet<string>> CollectFolders()
    {
        var folders = new Dictionary<string, HashSet<string>> { [""] = [] };
        for (int place = 0; place < m_NamesEnd; place += NameHeader + m_Names[place])
        {
            string entry = new(NameIn(place));
            string path = entry.TrimEnd('/');
            if (VirtualPath.Normalize(path)?.Text != path)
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

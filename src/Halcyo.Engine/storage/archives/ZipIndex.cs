using System.IO.Hashing;
using System.Security.Cryptography;
using System.Text;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Halcyo.Engine;

/// <summary>
/// Finds members by name in the central directory of a ZIP archive. The names are copied into one array, grouped by their
/// hash, beside a small table of where each group begins: a look-up reads that table, which stays in the cache, and then
/// one short stretch of the names. Mounting makes no object for an entry and a look-up makes no garbage.
/// </summary>
internal sealed class ZipIndex
{
    private const int StackNameBytes = 768;

    // Two names to a group on average keep the table of starts at a sixteenth of the names' size or less.
    private const int NamesPerGroup = 2;

    // In the names array, each name follows its length (two bytes) and the offset of its record (four bytes).
    private const int NameHeader = 6;

    // Unknown to whoever made the archive, who could otherwise choose names that all fall into one group.
    private static readonly long s_Seed = BitConverter.ToInt64(RandomNumberGenerator.GetBytes(sizeof(long)));

    private readonly byte[] m_Directory;
    private readonly int[] m_GroupStarts;
    private readonly byte[] m_Names;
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
        int[] groups = [.. records.Select(record => GroupOf(NameAt(record)))];
        m_Names = new byte[LayOutGroups(records, groups)];
        FillGroups(records, groups);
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

    private int GroupOf(ReadOnlySpan<byte> name) => (int)XxHash3.HashToUInt64(name, s_Seed) & (m_GroupStarts.Length - 2);

    /// <summary>Sets where each group begins in the names array, and gives that array's size.</summary>
    private int LayOutGroups(List<int> records, int[] groups)
    {
        for (int i = 0; i < records.Count; i++)
            m_GroupStarts[groups[i] + 1] += NameHeader + NameAt(records[i]).Length;
        for (int group = 1; group < m_GroupStarts.Length; group++)
            m_GroupStarts[group] += m_GroupStarts[group - 1];
        return m_GroupStarts[^1];
    }

    // The last of two members with one name is the one that counts, so it goes first in its group.
    private void FillGroups(List<int> records, int[] groups)
    {
        int[] ends = m_GroupStarts[..^1];
        for (int i = records.Count - 1; i >= 0; i--)
        {
            var name = NameAt(records[i]);
            var place = m_Names.AsSpan(ends[groups[i]]);
            WriteUInt16LittleEndian(place, (ushort)name.Length);
            WriteInt32LittleEndian(place[2..], records[i]);
            name.CopyTo(place[NameHeader..]);
            ends[groups[i]] += NameHeader + name.Length;
        }
    }

    private int FindRecord(string name)
    {
        if (name.Length == 0)
            return -1;
        int room = Encoding.UTF8.GetMaxByteCount(name.Length);
        Span<byte> bytes = room <= StackNameBytes ? stackalloc byte[room] : new byte[room];
        var wanted = bytes[..Encoding.UTF8.GetBytes(name, bytes)];
        int group = GroupOf(wanted);
        var names = m_Names.AsSpan(m_GroupStarts[group]..m_GroupStarts[group + 1]);
        while (!names.IsEmpty)
        {
            int length = ReadUInt16LittleEndian(names);
            if (names.Slice(NameHeader, length).SequenceEqual(wanted))
                return ReadInt32LittleEndian(names[2..]);
            names = names[(NameHeader + length)..];
        }
        return -1;
    }

    private Dictionary<string, HashSet<string>> CollectFolders()
    {
        var folders = new Dictionary<string, HashSet<string>> { [""] = [] };
        for (var names = m_Names.AsSpan(); !names.IsEmpty;)
        {
            int length = ReadUInt16LittleEndian(names);
            string entry = Encoding.UTF8.GetString(names.Slice(NameHeader, length));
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

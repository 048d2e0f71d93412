using System.IO.Hashing;
using System.Text;

namespace Halcyo.Engine;

/// <summary>
/// Finds members by name in the central directory of a ZIP archive. It keeps the directory's bytes and one hash table of
/// offsets into them, so mounting makes no object for an entry and a look-up makes no garbage.
/// </summary>
internal sealed class ZipIndex
{
    private const int StackNameBytes = 768;

    // Unknown to whoever made the archive, who could otherwise choose names that all collide.
    private static readonly long s_Seed = Random.Shared.NextInt64();

    private readonly byte[] m_Directory;

    // Open addressing; a slot holds a record's offset plus one, or zero when it is free.
    private readonly int[] m_Slots;
    private readonly Lazy<Dictionary<string, HashSet<string>>> m_Folders;

    public ZipIndex(byte[] directory)
    {
        m_Directory = directory;
        m_Slots = new int[BitOperations.RoundUpToPowerOf2((uint)(directory.Length / ZipEntry.FixedSize * 3 / 2 + 2))];
        m_Folders = new(CollectFolders);
        for (int record = 0, size; record < directory.Length; record += size)
        {
            size = ZipEntry.RecordSize(directory.AsSpan(record));

            // Some tools write the separator of their own system.
            NameAt(record).Replace((byte)'\\', (byte)'/');
            m_Slots[FindSlot(NameAt(record))] = record + 1;
        }
    }

    public bool Contains(string name) => FindRecord(name) >= 0;

    public ZipEntry? Find(string name) =>
        FindRecord(name) is >= 0 and var record ? ZipEntry.Parse(m_Directory.AsSpan(record)) : null;

    /// <summary>The names in a folder, or null when there is no such folder. The tree is built at the first call.</summary>
    public IEnumerable<string>? List(string folder) => m_Folders.Value.GetValueOrDefault(folder);

    private Span<byte> NameAt(int record) => ZipEntry.Name(m_Directory.AsSpan(record));

    private int FindRecord(string name)
    {
        int room = Encoding.UTF8.GetMaxByteCount(name.Length);
        Span<byte> bytes = room <= StackNameBytes ? stackalloc byte[room] : new byte[room];
        return name.Length == 0 ? -1 : m_Slots[FindSlot(bytes[..Encoding.UTF8.GetBytes(name, bytes)])] - 1;
    }

    private int FindSlot(ReadOnlySpan<byte> name)
    {
        int mask = m_Slots.Length - 1;
        int slot = (int)XxHash3.HashToUInt64(name, s_Seed) & mask;
        while (m_Slots[slot] != 0 && !name.SequenceEqual(NameAt(m_Slots[slot] - 1)))
            slot = (slot + 1) & mask;
        return slot;
    }

    private Dictionary<string, HashSet<string>> CollectFolders()
    {
        var folders = new Dictionary<string, HashSet<string>> { [""] = [] };
        foreach (int slot in m_Slots.Where(slot => slot != 0))
        {
            string entry = Encoding.UTF8.GetString(NameAt(slot - 1));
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

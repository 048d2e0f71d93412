using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using System.Text;

namespace Halcyo.Engine;

/// <summary>
/// Finds members by name in the central directory of a ZIP archive, through an open-addressed table, at most half full, of
/// groups of eight slots. Each group has one cache line with the top bits of each of its names' hashes (their tags) and where
/// each name lies, and, apart from the groups' lines, a block of lines of its own for its names, in the order of its slots. A
/// look-up compares its tag with the eight of the group that its hash points at in one vector and, in a table too large to
/// stay in the processor's caches, asks for the first lines of the group's block as it does, so that a hit on one of the
/// group's first names waits on memory once; a miss reads the group's line and seldom a name, and the groups' lines lie
/// together. Mounting makes no object for an entry
/// and a look-up makes no garbage.
/// </summary>
/// <remarks>
/// A name is kept in one byte a character when every character fits in one, as nearly every member's does, and in UTF-16
/// otherwise; either way a look-up compares the asking string's own characters and never encodes it. The hash is the one
/// <see cref="VirtualPath"/> takes as it checks the path. A name that its group's block has no more room for lies after the
/// blocks, and a hit on it waits on memory twice.
/// </remarks>
internal sealed class ZipIndex
{
    private const int GroupSize = 8;

    // A group's line: its eight tags, 0 in an empty slot, and then where each slot's name lies in the table.
    private const int LineSize = 64;
    private const int LineWords = LineSize / sizeof(uint);

    // Each name follows its length in characters, whether it is in UTF-16, and its record's offset. The mark of UTF-16 is the
    // top bit of the two words that begin the header, so that they never read as the length of a string.
    private const int NameHeader = 8;
    private const int Wide = 0x8000;

    // A block has room for the names of a group one and a half times the average's, in at most this many lines.
    private const int MostBlockLines = 4;

    // A table no larger than this stays near in the processor's caches between look-ups; asking for its blocks' lines ahead
    // gains a hit little there, and every miss would pay for it.
    private const int NearTableSize = 1 << 20;

    // The lines of a block asked for ahead in a larger table. A group's names fill its slots from the first, so most of them
    // begin in these; asking for the rest too would make every miss carry lines that few hits need.
    private const int MostFetchedLines = 2;

    private readonly byte[] m_Directory;

    // The groups' lines, then their blocks of names, each beginning at a line, and then the names that did not fit in their
    // blocks.
    private readonly byte[] m_Table;

    // Where the groups' lines and their blocks begin in the table, the lines of a block, and the groups less one.
    private readonly int m_First;
    private readonly int m_Blocks;
    private readonly int m_BlockLines;

    // The lines of a block that a look-up asks for ahead: its first lines, or none in a table that stays near.
    private readonly int m_FetchedLines;
    private readonly int m_Mask;
    private readonly Lazy<Folder> m_Folders;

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

            // No name has more UTF-16 characters than UTF-8 bytes.
            space += NameHeader / sizeof(char) + name.Length;
        }
        int groups = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(records.Count, GroupSize / 2) * 2 / GroupSize);
        m_Mask = groups - 1;

        // The slots are chosen first, with the names written one after another; the table then takes each group's names
        // into its block. The last of two members with one name is the one that counts, so the directory is read from its
        // end and a name met again is passed over.
        var names = new char[space];
        var lines = new uint[groups * LineWords];
        int namesEnd = 0, stored = 0;
        for (int i = records.Count - 1; i >= 0; i--)
        {
            int length = Add(lines, names, records[i], namesEnd);
            if (length > 0)
                stored += StoredSize(NameIn(names, namesEnd));
            namesEnd += length;
        }
        m_BlockLines = (int)Math.Clamp((stored * 3L / 2 / groups + LineSize - 1) / LineSize, 1, MostBlockLines);
        (m_Table, m_First) = LayOut(lines, names, m_BlockLines * LineSize);
        m_Blocks = m_First + groups * LineSize;
        bool isNear = groups * (1 + m_BlockLines) * LineSize <= NearTableSize;
        m_FetchedLines = isNear ? 0 : Math.Min(m_BlockLines, MostFetchedLines);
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
    public IEnumerable<string>? List(string folder) => FolderAt(folder)?.Names.Keys;

    private Span<byte> NameAt(int record) => ZipEntry.Name(m_Directory.AsSpan(record));

    private static uint TagOf(ulong hash) => (uint)(hash >> 32) | 1;

    // The slots of a group's line whose tags are the tag, and those that are empty, one bit each.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static (uint Same, uint Empty) Match(ref uint line, uint tag)
    {
        var tags = Vector256.LoadUnsafe(ref line);
        return (Vector256.Equals(tags, Vector256.Create(tag)).ExtractMostSignificantBits(),
            Vector256.Equals(tags, Vector256<uint>.Zero).ExtractMostSignificantBits());
    }

    private static int PlaceIn(ref uint line, uint slots) =>
        (int)Unsafe.Add(ref line, GroupSize + BitOperations.TrailingZeroCount(slots));

    // Chooses a slot for the record's name, which it writes at "place" in "names" after its length and record, and gives
    // the room it takes there: none for a name already there, or an empty one, which no path asks for. The group takes the
    // low bits of the hash and the tag the top ones, which no table reaches.
    private int Add(uint[] lines, char[] names, int record, int place)
    {
        const int header = NameHeader / sizeof(char);
        var name = names.AsSpan(place + header);
        name = name[..Encoding.UTF8.GetChars(NameAt(record), name)];
        if (name.IsEmpty)
            return 0;
        ulong hash = VirtualPath.HashOf(name);
        uint tag = TagOf(hash);
        for (int group = (int)hash & m_Mask; ; group = (group + 1) & m_Mask)
        {
            ref uint line = ref lines[group * LineWords];
            var (same, empty) = Match(ref line, tag);
            for (; same != 0; same &= same - 1)
            {
                if (NameIn(names, PlaceIn(ref line, same)).SequenceEqual(name))
                    return 0;
            }
            if (empty != 0)
            {
                int slot = BitOperations.TrailingZeroCount(empty);
                (lines[group * LineWords + slot], lines[group * LineWords + GroupSize + slot]) = (tag, (uint)place);
                (names[place], names[place + 2], names[place + 3]) = ((char)name.Length, (char)record, (char)(record >> 16));
                return header + name.Length;
            }
        }
    }

    // A name that Add wrote in "names".
    private static ReadOnlySpan<char> NameIn(char[] names, int place) =>
        names.AsSpan(place + NameHeader / sizeof(char), names[place]);

    private static bool IsNarrow(ReadOnlySpan<char> name) => !name.ContainsAnyExceptInRange('\0', '\u00ff');

    private static int StoredSize(ReadOnlySpan<char> name) => NameHeader + name.Length * (IsNarrow(name) ? 1 : sizeof(char));

    // The groups' lines, and then each group's block with the names of its slots in the order of the slots, as many as the
    // block has room for, and the others after the blocks.
    private static (byte[] Table, int First) LayOut(uint[] lines, char[] names, int blockSize)
    {
        int groups = lines.Length / LineWords;

        // Every name, with its header, takes at most two bytes a character of the names written one after another, so the
        // room is bounded before it is summed in whole numbers that a directory of tens of millions of members would overflow.
        if ((long)groups * (LineSize + blockSize) + (long)names.Length * sizeof(char) + LineSize > Array.MaxLength)
            throw new IOException("The archive has more members than an index can hold");

        // The array stays where it was made, so its lines stay where they begin.
        int overflow = Arrange(lines, names, blockSize, null, 0);
        var table = GC.AllocateArray<byte>(groups * (LineSize + blockSize) + overflow + LineSize - 1, pinned: true);
        int first = (int)(-Marshal.UnsafeAddrOfPinnedArrayElement(table, 0) & (LineSize - 1));
        Arrange(lines, names, blockSize, table, first);
        return (table, first);
    }

    // Places the names, in the table from "first" when there is one, and gives the room that those after the blocks take.
    private static int Arrange(uint[] lines, char[] names, int blockSize, byte[]? table, int first)
    {
        int groups = lines.Length / LineWords, blocks = first + groups * LineSize, after = blocks + groups * blockSize;
        int start = after;
        for (int group = 0; group < groups; group++)
        {
            var from = lines.AsSpan(group * LineWords, LineWords);
            var line = table == null ? default : MemoryMarshal.Cast<byte, uint>(table.AsSpan(first + group * LineSize, LineSize));
            if (table != null)
                from.CopyTo(line);
            int block = blocks + group * blockSize, inBlock = block;
            for (int slot = 0; slot < GroupSize; slot++)
            {
                if (from[slot] == 0)
                    continue;
                int place = (int)from[GroupSize + slot];
                var name = NameIn(names, place);
                int size = StoredSize(name);
                ref int at = ref (inBlock + size <= block + blockSize ? ref inBlock : ref after);
                if (table != null)
                {
                    line[GroupSize + slot] = (uint)at;
                    Write(table.AsSpan(at, size), name, names[place + 2] | names[place + 3] << 16);
                }
                at += size;
            }
        }
        return after - start;
    }

    private static void Write(Span<byte> to, ReadOnlySpan<char> name, int record)
    {
        bool isNarrow = IsNarrow(name);
        Unsafe.WriteUnaligned(ref to[0], (ushort)name.Length);
        Unsafe.WriteUnaligned(ref to[2], (ushort)(isNarrow ? 0 : Wide));
        Unsafe.WriteUnaligned(ref to[4], record);
        if (isNarrow)
            Encoding.Latin1.GetBytes(name, to[NameHeader..]);
        else
            MemoryMarshal.AsBytes(name).CopyTo(to[NameHeader..]);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int FindRecord(VirtualPath name)
    {
        var tag = Vector256.Create(TagOf(name.Hash));
        ref byte table = ref MemoryMarshal.GetArrayDataReference(m_Table);
        for (int group = (int)name.Hash & m_Mask; ; group = (group + 1) & m_Mask)
        {
            Fetch(ref Unsafe.Add(ref table, m_Blocks + group * m_BlockLines * LineSize), m_FetchedLines);
            ref uint line = ref Unsafe.As<byte, uint>(ref Unsafe.Add(ref table, m_First + group * LineSize));
            var tags = Vector256.LoadUnsafe(ref line);
            for (uint same = Vector256.Equals(tags, tag).ExtractMostSignificantBits(); same != 0; same &= same - 1)
            {
                int place = PlaceIn(ref line, same);
                if (IsNameAt(place, name.Text))
                    return Unsafe.ReadUnaligned<int>(ref Unsafe.Add(ref table, place + 4));
            }

            // A group with an empty slot ends the run: a name is never put past one.
            if (Vector256.EqualsAny(tags, Vector256<uint>.Zero))
                return -1;
        }
    }

    // Asks for the lines of a group's block while its tags are on their way; only a hint, which the processor does not fault
    // on.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe void Fetch(ref byte block, int lines)
    {
        if (!Sse.IsSupported)
            return;
        byte* at = (byte*)Unsafe.AsPointer(ref block);
        for (int i = 0; i < lines; i++)
            Sse.Prefetch0(at + i * LineSize);
    }

    // Whether the name at "place" is the text. The table was laid out to hold every name that a slot points at. The length
    // and the mark of UTF-16 are read as one: a name in a byte a character of the text's length is the length alone.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool IsNameAt(int place, string text)
    {
        ref byte header = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(m_Table), place);
        uint form = Unsafe.ReadUnaligned<uint>(ref header);
        if (form == (uint)text.Length && text.Length >= Vector256<ushort>.Count)
            return IsSpeltBy(ref Unsafe.Add(ref header, NameHeader), text);
        return (ushort)form == text.Length && IsSame(m_Table.AsSpan(place), text);
    }

    /// <summary>
    /// Whether the text's characters are the bytes, one each, for a text at least a vector long; compared a vector of
    /// characters at a time, the last vector ending at the text's end, with one test at the end.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool IsSpeltBy(ref byte narrow, string text)
    {
        int width = Vector256<ushort>.Count, last = text.Length - width;
        ref ushort wide = ref Unsafe.As<char, ushort>(ref MemoryMarshal.GetReference(text.AsSpan()));
        var differences = Vector256<ushort>.Zero;
        for (int at = 0; at < last; at += width)
            differences |= Widened(ref narrow, at) ^ Vector256.LoadUnsafe(ref wide, (nuint)at);
        differences |= Widened(ref narrow, last) ^ Vector256.LoadUnsafe(ref wide, (nuint)last);
        return differences == Vector256<ushort>.Zero;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<ushort> Widened(ref byte narrow, int at) =>
        Vector256.WidenLower(Vector128.LoadUnsafe(ref narrow, (nuint)at).ToVector256Unsafe());

    // A name in UTF-16, or one shorter than a vector, which few are.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool IsSame(ReadOnlySpan<byte> stored, ReadOnlySpan<char> text)
    {
        if (Unsafe.ReadUnaligned<ushort>(in stored[2]) == Wide)
            return MemoryMarshal.Cast<byte, char>(stored.Slice(NameHeader, text.Length * sizeof(char))).SequenceEqual(text);
        var narrow = stored.Slice(NameHeader, text.Length);
        for (int i = 0; i < narrow.Length; i++)
        {
            if (narrow[i] != text[i])
                return false;
        }
        return true;
    }

    private Folder CollectFolders()
    {
        var root = new Folder();
        foreach (var (_, record) in Members())
        {
            string entry = Encoding.UTF8.GetString(NameAt(record));
            string path = entry.TrimEnd('/');
            if (VirtualPath.Normalize(path)?.Text != path || path.Length == 0)
                continue;
            var folder = root;
            int start = 0;
            for (int slash; (slash = path.IndexOf('/', start)) >= 0; start = slash + 1)
                folder = folder.Open(path[start..slash]);
            if (path != entry)
                folder.Open(path[start..]);
            else
                folder.Names.TryAdd(path[start..], null);
        }
        return root;
    }

    private Folder? FolderAt(string path)
    {
        Folder? folder = m_Folders.Value;
        for (var rest = path.AsSpan(); folder != null && !rest.IsEmpty;)
        {
            int slash = rest.IndexOf('/');
            var name = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? [] : rest[(slash + 1)..];
            folder = folder.Names.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var found) ? found : null;
        }
        return folder;
    }

    // A folder keeps each name in it once, with its own folder when it is one, so that a deep member costs the tree no more
    // than its name.
    private sealed class Folder
    {
        public Dictionary<string, Folder?> Names { get; } = [];

        public Folder Open(string name)
        {
            ref var folder = ref CollectionsMarshal.GetValueRefOrAddDefault(Names, name, out _);
            return folder ??= new Folder();
        }
    }
}

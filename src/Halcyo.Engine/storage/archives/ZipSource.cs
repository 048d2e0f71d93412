using System.Collections.Concurrent;
using System.Text;
using static System.Buffers.Binary.BinaryPrimitives;

namespace Halcyo.Engine;

/// <summary>
/// A mounted ZIP archive, with stored and deflated members. Every size and offset it states is checked before use.
/// </summary>
internal sealed class ZipSource : IFileSource
{
    private const int LocalHeaderSize = 30;
    private const uint LocalHeaderSignature = 0x04034b50;

    // Deflate cannot do better, so a member that claims more only wants its reader to allocate that much.
    private const int BestDeflateRatio = 1032;

    private readonly SharedFile m_File;
    private readonly ZipIndex m_Index;
    private readonly long m_MembersStart;
    private readonly long m_MembersEnd;
    private readonly ConcurrentDictionary<long, byte> m_Matched = new();

    private ZipSource(SharedFile file, long start, long length, bool checksMembers)
    {
        if (start < 0 || length < 0 || length > file.Length - start)
            throw new IOException("the slice lies outside the file");
        var trailer = ZipTrailer.Read(file, start, length);
        m_MembersStart = start + trailer.Preamble;
        m_MembersEnd = start + trailer.DirectoryOffset;
        byte[] directory = GC.AllocateUninitializedArray<byte>(trailer.DirectorySize);
        file.ReadExactly(directory, m_MembersEnd);
        m_Index = new ZipIndex(directory);
        m_File = file;
        if (checksMembers)
            CheckMembers();
        m_File = file.Share();
    }

    /// <summary>An offset and a length of 0 stand for the whole file.</summary>
    /// <param name="checksMembers">
    /// Whether every member's header is read at once, so that a damaged archive is refused before anything reads it.
    /// </param>
    public static ZipSource Open(string path, long offset, long length, bool checksMembers = true)
    {
        using var file = SharedFile.Open(path);
        return new ZipSource(file, offset, offset == 0 && length == 0 ? file.Length : length, checksMembers);
    }

    public bool HasFile(VirtualPath name) => m_Index.Contains(name);

    public bool HasFolder(VirtualPath name) => m_Index.List(name.Text) != null;

    public IEnumerable<string> List(VirtualPath folder) => m_Index.List(folder.Text) ?? [];

    public FilePlacement Locate(VirtualPath name, bool verify, out FileRegion region)
    {
        region = default;
        try
        {
            if (m_Index.Find(name) is not { } entry)
                return FilePlacement.Missing;
            if (entry.Method != ZipEntry.Stored || (verify && !m_File.IsStillAtPath))
                return FilePlacement.StreamOnly;
            region = new FileRegion(m_File.Path, FindData(name.Text, entry), entry.Length);
            return FilePlacement.InPlace;
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException)
        {
            // Opening the stream reports what is wrong.
            return FilePlacement.StreamOnly;
        }
    }

    public Stream? Open(VirtualPath name)
    {
        if (m_Index.Find(name) is not { } entry)
            return null;
        long data = FindData(name.Text, entry);

        // The bytes of a mounted archive do not change, so a stored member whose checksum matched once is not summed again.
        long header = entry.HeaderOffset;
        return entry.Method == ZipEntry.Stored
            ? m_Matched.ContainsKey(header)
                ? new SliceStream(m_File, data, entry.Length)
                : new SliceStream(m_File, data, entry.Length, entry.Checksum, () => m_Matched.TryAdd(header, 0))
            : new InflatingStream(new SliceStream(m_File, data, entry.PackedLength), entry.Length, entry.Checksum);
    }

    /// <summary>Where the data of every member lies, in the directory's order; the structure is checked on the way.</summary>
    public List<MemberData> FindMembersData()
    {
        var found = new List<MemberData>();
        CheckMembers(found);
        return found;
    }

    public void Dispose() => m_File.Dispose();

    // Each member's local header must be where the directory says, under the same name, with its data inside the
    // archive, and no two members may share bytes: otherwise one archive could show different files to different readers.
    // Headers usually follow one another closely, so they are read through a window rather than one read each.
    private void CheckMembers(List<MemberData>? found = null)
    {
        var spans = new List<(long Start, long End)>();
        bool isInOrder = true;
        var window = new ReadWindow(m_File, m_MembersEnd);
        foreach (var (entry, record) in m_Index.Members())
        {
            var name = m_Index.NameOf(record);
            if (name.EndsWith("/"u8) && entry.PackedLength == 0)
                continue;
            if (!IsReadable(entry) || !IsPlausible(entry))
                throw Unreadable(Encoding.UTF8.GetString(name), entry);
            long at = m_MembersStart + entry.HeaderOffset;
            var header = window.Read(at, LocalHeaderSize);
            int nameLength = ReadUInt16LittleEndian(header[26..]);
            long data = DataAfter(header, at, entry);
            var local = window.Read(at + LocalHeaderSize, nameLength);
            if (local.StartsWith("./"u8))
                local = local[2..];
            if (data < 0 || !SameName(local, name))
                throw Damaged(name);
            isInOrder &= spans.Count == 0 || at >= spans[^1].Start;
            spans.Add((at, data + entry.PackedLength));
            found?.Add(new(Encoding.UTF8.GetString(name), entry, data));
        }
        if (!isInOrder)
            spans.Sort();
        for (int i = 1; i < spans.Count; i++)
        {
            if (spans[i].Start < spans[i - 1].End)
                throw new IOException($"{m_File.Path}: two members of the archive overlap");
        }
    }

    // The directory's names have forward slashes by now; a local header may still have the other kind.
    private static bool SameName(ReadOnlySpan<byte> local, ReadOnlySpan<byte> name)
    {
        if (local.Length != name.Length)
            return false;
        for (int i = 0; i < local.Length; i++)
        {
            if (local[i] != name[i] && !(local[i] == (byte)'\\' && name[i] == (byte)'/'))
                return false;
        }
        return true;
    }

    private long FindData(string name, ZipEntry entry)
    {
        if (!IsReadable(entry) || !IsPlausible(entry))
            throw Unreadable(name, entry);
        Span<byte> header = stackalloc byte[LocalHeaderSize];
        long at = m_MembersStart + entry.HeaderOffset;
        m_File.ReadExactly(header, at);
        long data = DataAfter(header, at, entry);
        return data >= 0 ? data : throw Damaged(name);
    }

    private static bool IsReadable(ZipEntry entry) =>
        !entry.IsEncrypted && entry.Method is ZipEntry.Stored or ZipEntry.Deflated;

    private IOException Unreadable(string name, ZipEntry entry) => IsReadable(entry)
        ? Damaged(name)
        : new IOException($"{m_File.Path}: \"{name}\" is encrypted, or neither stored nor deflated");

    private bool IsPlausible(ZipEntry entry)
    {
        bool sizesAgree = entry.Method == ZipEntry.Stored
            ? entry.Length == entry.PackedLength
            : entry.Length / BestDeflateRatio <= entry.PackedLength;
        return sizesAgree && entry.HeaderOffset <= m_MembersEnd - m_MembersStart - LocalHeaderSize;
    }

    // Where the member's data begins, after the local header at "at"; -1 when the header is not one or the data overruns.
    private long DataAfter(ReadOnlySpan<byte> header, long at, ZipEntry entry)
    {
        long data = at + LocalHeaderSize + ReadUInt16LittleEndian(header[26..]) + ReadUInt16LittleEndian(header[28..]);
        return ReadUInt32LittleEndian(header) == LocalHeaderSignature && entry.PackedLength <= m_MembersEnd - data ? data : -1;
    }

    /// <summary>A member, and where its data begins in the file.</summary>
    public readonly record struct MemberData(string Name, ZipEntry Entry, long Data);

    private IOException Damaged(ReadOnlySpan<byte> name) => Damaged(Encoding.UTF8.GetString(name));

    private IOException Damaged(string name) => new($"{m_File.Path}: the entry of \"{name}\" is damaged");
}

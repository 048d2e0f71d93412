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

    public bool HasFile(string name) => m_Index.Contains(name);

    public bool HasFolder(string name) => m_Index.List(name) != null;

    public IEnumerable<string> List(string folder) => m_Index.List(folder) ?? [];

    public FilePlacement Locate(string name, bool verify, out FileRegion region)
    {
        region = default;
        try
        {
            if (m_Index.Find(name) is not { } entry)
                return FilePlacement.Missing;
            if (entry.Method != ZipEntry.Stored || (verify && !m_File.IsStillAtPath))
                return FilePlacement.StreamOnly;
            region = new FileRegion(m_File.Path, FindData(name, entry), entry.Length);
            return FilePlacement.InPlace;
        }
        catch (Exception error) when (error is IOException or ObjectDisposedException)
        {
            // Opening the stream reports what is wrong.
            return FilePlacement.StreamOnly;
        }
    }

    public Stream? Open(string name)
    {
        if (m_Index.Find(name) is not { } entry)
            return null;
        long data = FindData(name, entry);

        // The bytes of a mounted archive do not change, so a stored member whose checksum matched once is not summed again.
        long header = entry.HeaderOffset;
        return entry.Method == ZipEntry.Stored
            ? m_Matched.ContainsKey(header)
                ? new SliceStream(m_File, data, entry.Length)
                : new SliceStream(m_File, data, entry.Length, entry.Checksum, () => m_Matched.TryAdd(header, 0))
            : new InflatingStream(new SliceStream(m_File, data, entry.PackedLength), entry.Length, entry.Checksum);
    }

    public void Dispose() => m_File.Dispose();

    // Each member's local header must be where the directory says, under the same name, with its data inside the
    // archive, and no two members may share bytes: otherwise one archive could show different files to different readers.
    private void CheckMembers()
    {
        var spans = new List<(long Start, long End)>();
        Span<byte> header = stackalloc byte[LocalHeaderSize];
        foreach (var (entry, name) in m_Index.Members())
        {
            string shown = Encoding.UTF8.GetString(name);
            if (name.AsSpan().EndsWith("/"u8) && entry.PackedLength == 0)
                continue;
            long data = FindData(shown, entry, header);
            int nameLength = ReadUInt16LittleEndian(header[26..]);
            byte[] local = new byte[nameLength];
            m_File.ReadExactly(local, m_MembersStart + entry.HeaderOffset + LocalHeaderSize);
            var localName = local.AsSpan().StartsWith("./"u8) ? local.AsSpan(2) : local.AsSpan();
            localName.Replace((byte)'\\', (byte)'/');
            if (!localName.SequenceEqual(name))
                throw Damaged(shown);
            spans.Add((m_MembersStart + entry.HeaderOffset, data + entry.PackedLength));
        }
        spans.Sort();
        for (int i = 1; i < spans.Count; i++)
        {
            if (spans[i].Start < spans[i - 1].End)
                throw new IOException($"{m_File.Path}: two members of the archive overlap");
        }
    }

    private long FindData(string name, ZipEntry entry)
    {
        Span<byte> header = stackalloc byte[LocalHeaderSize];
        return FindData(name, entry, header);
    }

    private long FindData(string name, ZipEntry entry, Span<byte> header)
    {
        if (entry.IsEncrypted || entry.Method is not (ZipEntry.Stored or ZipEntry.Deflated))
            throw new IOException($"{m_File.Path}: \"{name}\" is encrypted, or neither stored nor deflated");
        bool sizesAgree = entry.Method == ZipEntry.Stored
            ? entry.Length == entry.PackedLength
            : entry.Length / BestDeflateRatio <= entry.PackedLength;
        if (!sizesAgree || entry.HeaderOffset > m_MembersEnd - m_MembersStart - LocalHeaderSize)
            throw Damaged(name);

        long at = m_MembersStart + entry.HeaderOffset;
        m_File.ReadExactly(header, at);
        long data = at + LocalHeaderSize + ReadUInt16LittleEndian(header[26..]) + ReadUInt16LittleEndian(header[28..]);
        if (ReadUInt32LittleEndian(header) != LocalHeaderSignature || entry.PackedLength > m_MembersEnd - data)
            throw Damaged(name);
        return data;
    }

    private IOException Damaged(string name) => new($"{m_File.Path}: the entry of \"{name}\" is damaged");
}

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

    private ZipSource(SharedFile file, long start, long length)
    {
        if (start < 0 || length < 0 || length > file.Length - start)
            throw new IOException("the slice lies outside the file");
        var trailer = ZipTrailer.Read(file, start, length);
        m_MembersStart = start + trailer.Preamble;
        m_MembersEnd = start + trailer.DirectoryOffset;
        byte[] directory = GC.AllocateUninitializedArray<byte>(trailer.DirectorySize);
        file.ReadExactly(directory, m_MembersEnd);
        m_Index = new ZipIndex(directory);
        m_File = file.Share();
    }

    /// <summary>An offset and a length of 0 stand for the whole file.</summary>
    public static ZipSource Open(string path, long offset, long length)
    {
        using var file = SharedFile.Open(path);
        return new ZipSource(file, offset, offset == 0 && length == 0 ? file.Length : length);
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
        var packed = new SliceStream(m_File, FindData(name, entry), entry.PackedLength);
        return entry.Method == ZipEntry.Stored ? packed : new InflatingStream(packed, entry.Length, entry.Checksum);
    }

    public void Dispose() => m_File.Dispose();

    private long FindData(string name, ZipEntry entry)
    {
        if (entry.IsEncrypted || entry.Method is not (ZipEntry.Stored or ZipEntry.Deflated))
            throw new IOException($"{m_File.Path}: \"{name}\" is encrypted, or neither stored nor deflated");
        bool sizesAgree = entry.Method == ZipEntry.Stored
            ? entry.Length == entry.PackedLength
            : entry.Length / BestDeflateRatio <= entry.PackedLength;
        if (!sizesAgree || entry.HeaderOffset > m_MembersEnd - m_MembersStart - LocalHeaderSize)
            throw Damaged(name);

        Span<byte> header = stackalloc byte[LocalHeaderSize];
        long at = m_MembersStart + entry.HeaderOffset;
        m_File.ReadExactly(header, at);
        long data = at + LocalHeaderSize + ReadUInt16LittleEndian(header[26..]) + ReadUInt16LittleEndian(header[28..]);
        if (ReadUInt32LittleEndian(header) != LocalHeaderSignature || entry.PackedLength > m_MembersEnd - data)
            throw Damaged(name);
        return data;
    }

    private IOException Damaged(string name) => new($"{m_File.Path}: the entry of \"{name}\" is damaged");
}

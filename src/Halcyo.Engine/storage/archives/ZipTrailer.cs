using static System.Buffers.Binary.BinaryPrimitives;

namespace Halcyo.Engine;

/// <summary>The end of a ZIP archive, which says where its central directory lies.</summary>
/// <param name="Preamble">The count of bytes that were put in front of the archive without its offsets being corrected.</param>
internal readonly record struct ZipTrailer(long DirectoryOffset, int DirectorySize, long Preamble)
{
    private const int EndSize = 22;
    private const int LocatorSize = 20;
    private const int WideEndSize = 56;

    private static ReadOnlySpan<byte> EndSignature => "PK\u0005\u0006"u8;

    private static ReadOnlySpan<byte> LocatorSignature => "PK\u0006\u0007"u8;

    private static ReadOnlySpan<byte> WideEndSignature => "PK\u0006\u0006"u8;

    public static ZipTrailer Read(SharedFile file, long start, long length)
    {
        byte[] tail = new byte[Math.Min(length, WideEndSize + LocatorSize + EndSize + ushort.MaxValue)];
        long tailOffset = length - tail.Length;
        file.ReadExactly(tail, start + tailOffset);

        int end = FindEnd(tail);
        long size = ReadUInt32LittleEndian(tail.AsSpan(end + 12));
        long offset = ReadUInt32LittleEndian(tail.AsSpan(end + 16));
        if (end >= LocatorSize && tail.AsSpan(end - LocatorSize).StartsWith(LocatorSignature))
        {
            end = tail.AsSpan(0, Math.Max(0, end - LocatorSize - WideEndSize + 4)).LastIndexOf(WideEndSignature);
            if (end < 0)
                throw new IOException("the archive's Zip64 record is missing");
            size = ReadInt64LittleEndian(tail.AsSpan(end + 40));
            offset = ReadInt64LittleEndian(tail.AsSpan(end + 48));
        }

        long directoryEnd = tailOffset + end;
        if (size < 0 || size > Math.Min(directoryEnd, Array.MaxLength) || offset < 0 || offset > directoryEnd - size)
            throw new IOException("the archive's directory lies outside it");
        return new ZipTrailer(directoryEnd - size, (int)size, directoryEnd - size - offset);
    }

    // The record must account for every byte after it, zero padding aside. Otherwise a cut archive could pass for the
    // archive stored last inside it, and a comment could pass for the record.
    private static int FindEnd(ReadOnlySpan<byte> tail)
    {
        int limit = Math.Max(0, tail.Length - EndSize + EndSignature.Length);
        for (int at = tail[..limit].LastIndexOf(EndSignature); at >= 0; at = tail[..at].LastIndexOf(EndSignature))
        {
            int after = at + EndSize + ReadUInt16LittleEndian(tail[(at + 20)..]);
            if (after <= tail.Length && !tail[after..].ContainsAnyExcept((byte)0))
                return at;
        }
        throw new IOException("not a ZIP archive, or one that is cut short");
    }
}

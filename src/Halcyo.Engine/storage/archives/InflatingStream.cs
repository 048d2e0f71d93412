/*
 * Turns a forward-only inflater into a seekable stream. The base class asks for bytes at a
 * position, and this class inflates up to there, or restarts from the first packed byte when the
 * position lies behind. Skipped bytes are summed too, so the checksum covers the whole member
 * whatever the order of reads.
 */
using System.IO.Compression;
using System.IO.Hashing;

namespace Halcyo.Engine;

/// <summary>
/// Reads a deflated member and checks its checksum on reaching the end. Seeking forward inflates what lies between;
/// seeking back starts again.
/// </summary>
internal sealed class InflatingStream(Stream packed, long length, uint checksum) : MountedFileStream(length)
{
    private readonly Crc32 m_Checksum = new();
    private DeflateStream? m_Inflater;
    private long m_Inflated;

    protected override void Fill(Span<byte> buffer, long position)
    {
        if (m_Inflater == null || position < m_Inflated)
            Restart();
        Span<byte> skipped = stackalloc byte[4096];
        // Discards in pieces of at most 4096: going from 0 to 10000 takes 4096, 4096 and 1808
        // bytes.
        while (m_Inflated < position)
            Inflate(skipped[..(int)Math.Min(skipped.Length, position - m_Inflated)]);
        Inflate(buffer);
    }

    protected override void Release()
    {
        m_Inflater?.Dispose();
        packed.Dispose();
    }

    private void Restart()
    {
        m_Inflater?.Dispose();
        packed.Position = 0;
        // Left open because the next restart rewinds the same packed stream; Release disposes it.
        m_Inflater = new DeflateStream(packed, CompressionMode.Decompress, leaveOpen: true);
        m_Inflated = 0;
        m_Checksum.Reset();
    }

    private void Inflate(Span<byte> buffer)
    {
        try
        {
            // Data that ends early throws EndOfStreamException, already an IOException, so only
            // InvalidDataException needs turning into one.
            m_Inflater!.ReadExactly(buffer);
        }
        catch (InvalidDataException error)
        {
            throw new IOException("The compressed data is damaged", error);
        }
        m_Checksum.Append(buffer);
        m_Inflated += buffer.Length;
        if (m_Inflated == Length && m_Checksum.GetCurrentHashAsUInt32() != checksum)
            throw new IOException("The compressed data does not match its checksum");
    }
}

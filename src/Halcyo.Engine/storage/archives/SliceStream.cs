using System.IO.Hashing;

namespace Halcyo.Engine;

/// <summary>
/// Reads a run of bytes straight from a shared file into the caller's buffer. Given a checksum, a read from the start to
/// the end checks it, and its last read fails on a mismatch; reads out of order are not checked.
/// </summary>
/// <param name="matched">Told when the checksum has matched.</param>
internal sealed class SliceStream(SharedFile file, long start, long length, uint? checksum = null, Action? matched = null)
    : MountedFileStream(length)
{
    private readonly SharedFile m_File = file.Share();
    private readonly Crc32? m_Checksum = checksum == null ? null : new Crc32();
    private long m_Checked;

    protected override void Fill(Span<byte> buffer, long position)
    {
        m_File.ReadExactly(buffer, start + position);
        if (m_Checksum == null || position != m_Checked)
            return;
        m_Checksum.Append(buffer);
        m_Checked += buffer.Length;
        if (m_Checked != Length)
            return;
        if (m_Checksum.GetCurrentHashAsUInt32() != checksum)
            throw new IOException("The stored data does not match its checksum");
        matched?.Invoke();
    }

    protected override void Release() => m_File.Dispose();
}

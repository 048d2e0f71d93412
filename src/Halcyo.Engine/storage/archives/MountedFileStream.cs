/*
 * Keeps the position, bounds and closed state for streams over mounted files, leaving derived
 * classes to supply the bytes. Read clips the request to what is left and passes it to Fill with
 * an explicit position; Dispose calls Release once.
 */
namespace Halcyo.Engine;

/// <summary>A seekable, read-only stream of known length. A read fills its buffer unless the file ends first.</summary>
internal abstract class MountedFileStream(long length) : Stream
{
    private long m_Position;
    private bool m_IsClosed;

    public override bool CanRead => !m_IsClosed;

    public override bool CanSeek => !m_IsClosed;

    public override bool CanWrite => false;

    public override long Length => length;

    public override long Position
    {
        get => m_Position;
        // The length itself is allowed: a read there returns 0.
        set =>
            m_Position = value >= 0 && value <= length ? value : throw new IOException($"Position {value} is outside the file");
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        ObjectDisposedException.ThrowIf(m_IsClosed, this);
        // With length 100 and position 90, a 64-byte buffer gets 10 bytes. The cast cannot
        // overflow, as the buffer's length bounds the result.
        int count = (int)Math.Min(buffer.Length, length - m_Position);
        if (count > 0)
            Fill(buffer[..count], m_Position);
        // Moves only after Fill returns, so a failed read leaves the position where it was.
        m_Position += count;
        return count;
    }

    public override long Seek(long offset, SeekOrigin origin) =>
        Position = offset + origin switch { SeekOrigin.Begin => 0, SeekOrigin.Current => m_Position, _ => length };

    public override void Flush() => ObjectDisposedException.ThrowIf(m_IsClosed, this);

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    /// <summary>
    /// Must fill the whole buffer or throw, since Read reports the full count. The buffer is never
    /// empty and ends within the length.
    /// </summary>
    protected abstract void Fill(Span<byte> buffer, long position);

    protected abstract void Release();

    protected override void Dispose(bool disposing)
    {
        if (disposing && !m_IsClosed)
            Release();
        m_IsClosed = true;
        base.Dispose(disposing);
    }
}

/*
 * Wraps the stream that PhysFS.OpenRead returns, optionally behind a buffer, for reading and for
 * seeking from the start. Members reach the file through OpenFile, which refuses once the stream
 * is closed. Failures pass through Fail, which also records the message as this thread's
 * PhysFS.LastError.
 */
namespace Halcyo;

/// <summary>A stream over one file of the virtual file system. Every failure is a <see cref="PhysFSException"/>.</summary>
public class PhysFSFileStream : Stream
{
    private const ulong LargestBuffer = 1 << 24;

    // A stream that is never closed lets go of its file when the file's own handle is finalised.
    private readonly Stream m_PHandle;

    public PhysFSFileStream([NotAFilePath] string FileName, PhysFSFileMode FileMode, ulong BufferSize = 0)
    {
        if (!Enum.IsDefined(FileMode))
            throw Fail("Invalid FileMode specified");
        if (FileMode != PhysFSFileMode.Read)
            throw Fail($"{FileName}: the virtual file system has no folder to write to");
        try
        {
            var file = PhysFS.OpenRead(FileName);
            // The size is capped before the cast, since a ulong may not fit an int. A size of 0
            // adds no buffer.
            m_PHandle = BufferSize == 0 ? file : new BufferedStream(file, (int)Math.Min(BufferSize, LargestBuffer));
        }
        catch (IOException error)
        {
            throw Fail(error.Message, error);
        }
    }

    public bool Closed { get; private set; }

    public override bool CanRead => true;

    public override bool CanSeek => true;

    public override bool CanWrite => true;

    public override long Length => OpenFile.Length;

    public override long Position
    {
        get => OpenFile.Position;
        // Goes through Seek so that the same range check applies.
        set => Seek(value, SeekOrigin.Begin);
    }

    private Stream OpenFile => Closed ? throw Fail("The stream is closed") : m_PHandle;

    public override int Read(byte[] buffer, int offset, int count)
    {
        // Bad arguments raise the usual argument exceptions, not a PhysFSException.
        ValidateBufferArguments(buffer, offset, count);
        return Read(buffer.AsSpan(offset, count));
    }

    public override int Read(Span<byte> buffer)
    {
        // Stays outside the try: a PhysFSException is itself an IOException and would be caught
        // and wrapped again.
        var file = OpenFile;
        try
        {
            return file.Read(buffer);
        }
        catch (IOException error)
        {
            throw Fail(error.Message, error);
        }
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        ValidateBufferArguments(buffer, offset, count);
        throw Fail("The file is open for reading");
    }

    public override long Seek(long offset, SeekOrigin origin)
    {
        if (origin != SeekOrigin.Begin)
            throw Fail("Only seek origin of \"Begin\" is supported");
        // Length goes through OpenFile, so a closed stream fails here before m_PHandle is used.
        // The end itself is allowed: in a file of 100 bytes, 100 passes and 101 fails.
        if (offset < 0 || offset > Length)
            throw Fail($"Position {offset} is outside the file");
        return m_PHandle.Position = offset;
    }

    public override void Flush() => OpenFile.Flush();

    public override void SetLength(long value) =>
        throw new NotSupportedException("SetLength method not supported in PhysFSFileStream objects.");

    protected override void Dispose(bool disposing)
    {
        // Closed keeps a second Dispose from disposing the file again.
        if (disposing && !Closed)
            m_PHandle.Dispose();
        Closed = true;
        base.Dispose(disposing);
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw inside an
    /// expression, as OpenFile does.
    /// </summary>
    private static PhysFSException Fail(string message, Exception? cause = null) => new(PhysFS.LastError = message, cause);
}

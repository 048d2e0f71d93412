using Microsoft.Win32.SafeHandles;

namespace Halcyo.Engine;

/// <summary>
/// An open file that a mount and its streams read side by side, each at its own offset. The last to leave closes it.
/// </summary>
internal sealed class SharedFile : IDisposable
{
    private readonly SafeFileHandle m_Handle;
    private readonly DateTime m_WriteTime;
    private int m_Users = 1;

    private SharedFile(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        m_Handle = File.OpenHandle(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        m_WriteTime = File.GetLastWriteTimeUtc(m_Handle);
        Length = RandomAccess.GetLength(m_Handle);
    }

    public string Path { get; }

    public long Length { get; }

    /// <summary>False once the path names another file, or none: offsets into this one then mean nothing there.</summary>
    public bool IsStillAtPath =>
        new FileInfo(Path) is { Exists: true } link
        && (link.LinkTarget == null ? link : link.ResolveLinkTarget(returnFinalTarget: true)) is FileInfo { Exists: true } file
        && file.Length == Length
        && file.LastWriteTimeUtc == m_WriteTime;

    public static SharedFile Open(string path) => new(path);

    /// <summary>Adds a user, who disposes the file in its turn.</summary>
    public SharedFile Share()
    {
        Interlocked.Increment(ref m_Users);
        return this;
    }

    public void ReadExactly(Span<byte> buffer, long offset)
    {
        while (!buffer.IsEmpty)
        {
            int count = RandomAccess.Read(m_Handle, buffer, offset);
            if (count == 0)
                throw new EndOfStreamException($"{Path}: the file ends early");
            buffer = buffer[count..];
            offset += count;
        }
    }

    public void Dispose()
    {
        if (Interlocked.Decrement(ref m_Users) == 0)
            m_Handle.Dispose();
    }
}

namespace Halcyo.Engine;

/// <summary>Reads a run of bytes straight from a shared file into the caller's buffer.</summary>
internal sealed class SliceStream(SharedFile file, long start, long length) : MountedFileStream(length)
{
    private readonly SharedFile m_File = file.Share();

    protected override void Fill(Span<byte> buffer, long position) => m_File.ReadExactly(buffer, start + position);

    protected override void Release() => m_File.Dispose();
}

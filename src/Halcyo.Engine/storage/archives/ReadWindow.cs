namespace Halcyo.Engine;

/// <summary>
/// Reads small, mostly ascending pieces of a file through one buffer, so that pieces that lie close together cost one
/// read between them. A piece stays valid until the next one is read.
/// </summary>
/// <param name="end">Where the readable part of the file ends; a piece past it fails as a damaged file.</param>
internal sealed class ReadWindow(SharedFile file, long end)
{
    private byte[] m_Bytes = new byte[8 << 10];
    private long m_Start;
    private int m_Length;

    public ReadOnlySpan<byte> Read(long at, int count)
    {
        if (at < m_Start || at + count > m_Start + m_Length)
        {
            if (at < 0 || count > end - at)
                throw new IOException($"{file.Path}: a member's header runs past the members");
            if (count > m_Bytes.Length)
                m_Bytes = new byte[count];
            m_Length = (int)Math.Min(m_Bytes.Length, end - at);
            file.ReadExactly(m_Bytes.AsSpan(0, m_Length), at);
            m_Start = at;
        }
        return m_Bytes.AsSpan((int)(at - m_Start), count);
    }
}

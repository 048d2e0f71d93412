/*
 * Turns float samples into 16-bit ones behind a WAV header whose sizes are known only later. The
 * constructor writes the header with a data size of zero, and Write appends samples and counts
 * their bytes. Flush, which Dispose also calls, writes the header again with the count so far.
 */
namespace Halcyo.Engine;

/// <summary>Writes a 16-bit WAV file piece by piece. It owns the stream, which must be seekable.</summary>
public sealed class WaveWriter : IDisposable
{
    private const int HeaderSize = 44;
    private const int SampleSize = sizeof(short);

    private readonly BinaryWriter m_Writer;
    private readonly int m_SampleRate;
    private readonly int m_Channels;
    private uint m_DataSize;

    public WaveWriter(Stream stream, int sampleRate, int channels)
    {
        m_Writer = new BinaryWriter(stream);
        m_SampleRate = sampleRate;
        m_Channels = channels;
        WriteHeader();
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        // Full scale is one more than a short holds: 1 gives 32768 and is held to 32767, while -1
        // gives -32768 exactly.
        foreach (float sample in samples)
            m_Writer.Write((short)Maths.Clamp(MathF.Round(sample * 32768f), short.MinValue, short.MaxValue));
        m_DataSize += (uint)(samples.Length * SampleSize);
    }

    /// <summary>Makes the file complete as far as it has been written.</summary>
    public void Flush()
    {
        // The header's length never changes, so it covers the old one and no samples; from the
        // end, the next Write appends.
        m_Writer.Seek(0, SeekOrigin.Begin);
        WriteHeader();
        m_Writer.Seek(0, SeekOrigin.End);
        m_Writer.Flush();
    }

    public void Dispose()
    {
        if (m_Writer.BaseStream.CanWrite)
            Flush();
        m_Writer.Dispose();
    }

    private void WriteHeader()
    {
        m_Writer.Write("RIFF"u8);
        m_Writer.Write(HeaderSize - 8 + m_DataSize);
        m_Writer.Write("WAVEfmt "u8);
        m_Writer.Write(16);
        m_Writer.Write((short)1);
        m_Writer.Write((short)m_Channels);
        m_Writer.Write(m_SampleRate);
        m_Writer.Write(m_SampleRate * m_Channels * SampleSize);
        m_Writer.Write((short)(m_Channels * SampleSize));
        m_Writer.Write((short)(8 * SampleSize));
        m_Writer.Write("data"u8);
        m_Writer.Write(m_DataSize);
    }
}

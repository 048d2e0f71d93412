namespace Halcyo;

/// <summary>The speed of a transfer as the mean of its last five samples, so that it starts low and falls slowly.</summary>
public class SpeedRing
{
    /// <summary>The least time between two samples, and so between two progress events.</summary>
    public const int SampleMilliseconds = 200;

    private readonly long[] m_Speeds = new long[5];
    private long m_DeltaSize;
    private long m_SpeedIndex;

    /// <summary>Bytes a second, as of the last sample.</summary>
    public long currSpeed { get; private set; }

    public void AddSize(long size) => m_DeltaSize += size;

    /// <summary>Takes a sample of the bytes added in the last <paramref name="deltaTime"/> milliseconds.</summary>
    public long UpdateSpeed(long deltaTime)
    {
        if (deltaTime > 0)
        {
            m_Speeds[m_SpeedIndex] = m_DeltaSize * 1000 / deltaTime;
            m_SpeedIndex = (m_SpeedIndex + 1) % m_Speeds.Length;
        }
        m_DeltaSize = 0;
        return currSpeed = m_Speeds.Sum() / m_Speeds.Length;
    }
}

namespace Halcyo;

/// <summary>The speed of a transfer as the mean of its last five samples, so that it starts low and falls slowly.</summary>
public class SpeedRing
{
    /// <summary>The least time between two samples, and so between two progress events.</summary>
    public const int SampleMilliseconds = 200;

    private readonly long[] speeds = new long[5];
    private long deltaSize;
    private long speedIndex;

    /// <summary>Bytes a second, as of the last sample.</summary>
    public long currSpeed { get; private set; }

    public void AddSize(long size) => deltaSize += size;

    /// <summary>Takes a sample of the bytes added in the last <paramref name="deltaTime"/> milliseconds.</summary>
    public long UpdateSpeed(long deltaTime)
    {
        if (deltaTime > 0)
        {
            speeds[speedIndex] = deltaSize * 1000 / deltaTime;
            speedIndex = (speedIndex + 1) % speeds.Length;
        }
        deltaSize = 0;
        return currSpeed = speeds.Sum() / speeds.Length;
    }
}

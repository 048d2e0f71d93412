namespace Halcyo;

public sealed partial class SegmentedDownloader
{
    /// <summary>Bytes a second under which a request's sample is slow.</summary>
    public const uint LOW_SPEED_LIMIT = 10_240;

    /// <summary>Slow samples in a row, a second each, after which a request is dropped.</summary>
    public const uint LOW_SPEED_COUNT = 5;

    /// <summary>The share of the best mirror's speed below which a mirror is slow.</summary>
    public const float SPEED_TOLERANCE = 0.2f;

    public const double RATE_LIMIT_MIN = 1000;
    public const double RATE_LIMIT_MAX = 100_000;

    /// <summary>The milliseconds a frame that downloading and joining may cost; 0 for no limit.</summary>
    public int targetTimeSlice { get; set; }

    /// <summary>Kilobytes a second for all requests together; 0 until the first adjustment.</summary>
    public double currentRateLimit { get; private set; }

    private long BestSpeed => m_SpeedTrackers.Max(tracker => tracker.currSpeed);

    private int ChooseMirror(int own)
    {
        long best = BestSpeed;
        return SPEED_TOLERANCE * best > m_SpeedTrackers[own].currSpeed
            ? Array.FindIndex(m_SpeedTrackers, tracker => tracker.currSpeed == best)
            : own;
    }

    private bool IsFastEnough(long sample, int mirror) =>
        sample >= LOW_SPEED_LIMIT && (m_SpeedTrackers[mirror].currSpeed < sample || sample >= SPEED_TOLERANCE * BestSpeed);

    private IEnumerator WatchSpeed()
    {
        (double sampledAt, int sampledFrame) = (Clock.Seconds, Time.FrameCount);
        while (true)
        {
            progress = (float)m_CurrentSize / FileSize;
            yield return null;
            long milliseconds = (long)((Clock.Seconds - sampledAt) * 1000);
            if (m_CurrentSize >= FileSize || milliseconds >= SpeedRing.SampleMilliseconds)
            {
                int frames = Time.FrameCount - sampledFrame;
                (sampledAt, sampledFrame) = (Clock.Seconds, Time.FrameCount);
                ReportProgress(milliseconds, frames);
            }
        }
    }

    private void ReportProgress(long milliseconds, int frames)
    {
        long speed = m_SpeedTrackers.Sum(tracker => tracker.UpdateSpeed(milliseconds));
        AdjustRateLimit(speed / 1000.0, frames);
        m_Listener?.OnDownloadProgress(FileName, (float)m_CurrentSize / FileSize, m_CurrentSize, FileSize, speed);
    }

    private void AdjustRateLimit(double kilobytesPerSecond, int frames)
    {
        if (targetTimeSlice <= 0)
            return;
        if (currentRateLimit <= 0)
            currentRateLimit = RATE_LIMIT_MAX;
        if (frames > 0 && m_TimeCost > 0 && m_WebRequests.Count > 0)
        {
            int cost = (int)(m_TimeCost * 1000 / frames);
            bool isNearLimit = currentRateLimit / kilobytesPerSecond < 1.1;
            double factor = cost > targetTimeSlice ? 0.8 : isNearLimit && cost < targetTimeSlice ? 1.2 : 1;
            currentRateLimit = Math.Clamp(currentRateLimit * factor, RATE_LIMIT_MIN, RATE_LIMIT_MAX);
            foreach (var request in m_WebRequests)
                request.Receiver!.RateLimit = currentRateLimit / m_WebRequests.Count;
        }
        m_TimeCost = 0;
    }
}

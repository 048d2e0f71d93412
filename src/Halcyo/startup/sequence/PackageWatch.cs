using static Halcyo.SegmentedDownloader;

namespace Halcyo;

/// <summary>
/// Tells a package that gets nowhere from one that recovers by itself. The downloader never gives up, so only its failures
/// and its progress can show the difference.
/// </summary>
internal sealed class PackageWatch
{
    // Segments fail together, so a count alone would be reached before another mirror has had its turn.
    private const int LeastFailures = 3;
    private const float LeastSeconds = 5;

    private long m_MostBytes = -1;
    private float m_AdvancedAt = Time.RealSinceStart;
    private int m_Failures;

    /// <summary>The most telling of the failures since the download last got further.</summary>
    public ErrorType? Cause { get; private set; }

    public bool IsStuck => m_Failures >= LeastFailures && Time.RealSinceStart - m_AdvancedAt >= LeastSeconds;

    /// <summary>True when it is further than ever: a segment that fails its checksum each time is not.</summary>
    public bool NoteProgress(long bytes)
    {
        if (bytes <= m_MostBytes)
            return false;
        (m_MostBytes, m_AdvancedAt, m_Failures, Cause) = (bytes, Time.RealSinceStart, 0, null);
        return true;
    }

    public void NoteFailure(ErrorType type)
    {
        m_Failures++;

        // A failed write also ends its request, which is then reported as a failure of the network.
        if (Cause != ErrorType.WriteFileError)
            Cause = type;
    }
}

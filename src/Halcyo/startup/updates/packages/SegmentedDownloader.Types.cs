namespace Halcyo;

public sealed partial class SegmentedDownloader
{
    public enum ErrorType
    {
        ContentRangeError,
        WriteFileError,
        LowSpeedError,
        WebRequestError,
        SegmentCRCError,
    }

    private enum State
    {
        Wait,
        Download,

        /// <summary>Complete and verified in a file of its own.</summary>
        Combine,

        /// <summary>Inside the joined file.</summary>
        Finished,
    }

    /// <summary>Hears of a download. It may stop or restart the downloader from inside any of these calls.</summary>
    public interface IListener
    {
        void OnDownloadStart(string fileName);

        void OnDownloadFinish(string fileName, long Size);

        /// <summary>A request or a segment failed. The download goes on.</summary>
        void OnDownloadError(string fileName, ErrorType type, long code, string error);

        void OnDownloadProgress(string fileName, float progress, long currBytes, long totalBytes, long speed);
    }

    private sealed class Segment(int index, long totalSize, string resultPath)
    {
        public readonly int index = index;
        public readonly long totalSize = totalSize;
        public readonly string resultPath = resultPath;
        public readonly string partPath = resultPath + ".tmp";
        public readonly CRC32 crc = new();
        public long currSize;
        public State state;
        public long speed;

        /// <summary>The mirror it asks, unless another is far faster.</summary>
        public int ownMirror;

        public int? lastMirror;

        /// <summary>The mirror whose bytes have just failed the checksum.</summary>
        public int? spoiltBy;
        public int crcFailures;

        public long Start => index * (long)SEGMENT_SIZE;
    }

    private sealed class NodeSpeedTracker : SpeedRing;

    private sealed class DownloadHandler(byte[] buffer) : PatchDownloadHandler(buffer);
}

namespace Halcyo;

/// <summary>
/// Fetches one large file from several mirrors at once, in segments that are verified one by one and joined in order. Every
/// byte that reached the disk, in the ".seg" folder beside the output, survives an interruption.
/// </summary>
public sealed partial class SegmentedDownloader : Component
{
    public const uint SEGMENT_SIZE = 8 << 20;
    public const int BUFFER_SIZE = 128 << 10;

    private readonly List<Segment> m_Segments = [];
    private readonly Queue<Segment> m_DownloadSegments = [];
    private readonly List<WebCall> m_WebRequests = [];
    private readonly List<FileStream> m_FileStreams = [];
    private string[] m_Urls = [];
    private uint[] m_Crcs = [];
    private IListener? m_Listener;
    private long m_CurrentSize;
    private NodeSpeedTracker[] m_SpeedTrackers = [];

    /// <summary>Seconds spent on received chunks since the rate was last adjusted.</summary>
    private double m_TimeCost;

    /// <summary>The last part of the first address, and the key of every listener call.</summary>
    public string FileName { get; private set; } = "";

    public long FileSize { get; private set; }

    public string OutputPath { get; private set; } = "";

    public uint ConcurrencyTaskCount { get; private set; } = 10;

    public float progress { get; private set; }

    /// <summary>True after the finish, and after a refused start.</summary>
    public bool isDone { get; private set; }

    /// <summary>Why the last start was refused.</summary>
    internal (ErrorType Type, string Reason)? Refusal { get; private set; }

    private string PiecesFolder => OutputPath + ".seg";

    private string JoinedPath => OutputPath + ".seg/combine";

    /// <summary>The bytes on the disk, of the finished file or of its pieces.</summary>
    public static long GetDownloadedSize([FilePath(writes: false)] string outputPath)
    {
        if (ContentFiles.LengthOf(outputPath) is >= 0 and var length)
            return length;
        var pieces = new DirectoryInfo(outputPath + ".seg");
        return pieces.Exists ? pieces.EnumerateFiles().Sum(piece => piece.Length) : 0;
    }

    /// <summary>False, without an event, when the arguments do not fit together or the output cannot be written.</summary>
    /// <param name="urls">The file's address on each mirror.</param>
    /// <param name="crcs">The CRC-32 of each segment.</param>
    public bool StartDownload(
        string[]? urls,
        uint[]? crcs,
        long fileSize,
        [FilePath(writes: true)] string? outputPath,
        IListener? listener,
        uint concurrencyTaskCount)
    {
        StopDownload();
        (m_Urls, m_Crcs, FileSize, OutputPath) = (urls ?? [], crcs ?? [], fileSize, outputPath ?? "");
        (m_Listener, ConcurrencyTaskCount) = (listener, concurrencyTaskCount);
        m_SpeedTrackers = Array.ConvertAll(m_Urls, _ => new NodeSpeedTracker());
        Refusal = Prepare();
        isDone = Refusal != null;
        if (isDone)
            return false;
        StartRoutine(Download());
        return true;
    }

    /// <summary>Deletes nothing: a later start with the same output goes on from here.</summary>
    public void StopDownload()
    {
        StopAllRoutines();
        m_DownloadSegments.Clear();
        m_WebRequests.ForEach(request => request.Dispose());
        m_WebRequests.Clear();
        m_FileStreams.ForEach(stream => stream.Dispose());
        m_FileStreams.Clear();
    }

    protected override void OnDestroy() => StopDownload();

    private (ErrorType, string)? Prepare()
    {
        if (m_Urls.Length == 0 || !Uri.TryCreate(m_Urls[0], UriKind.Absolute, out var first))
            return (ErrorType.WebRequestError, "no mirror");
        FileName = Path.GetFileName(first.LocalPath);
        if (m_Crcs.Length == 0 || m_Crcs.Length != (FileSize + SEGMENT_SIZE - 1) / SEGMENT_SIZE)
            return (ErrorType.SegmentCRCError, $"{m_Crcs.Length} checksums for {FileSize} bytes");
        if (m_Listener == null || ConcurrencyTaskCount == 0)
            return (ErrorType.WebRequestError, "no listener or no tasks");
        return OutputPath != "" && ContentFiles.Try(ScanDisk) ? null : (ErrorType.WriteFileError, "cannot write " + OutputPath);
    }

    private void ScanDisk()
    {
        m_Segments.Clear();
        m_CurrentSize = 0;
        if (ContentFiles.LengthOf(OutputPath) == FileSize)
            return;
        Directory.CreateDirectory(PiecesFolder);
        File.Delete(OutputPath);
        long joined = KeepUnlessLonger(JoinedPath, FileSize);
        for (int index = 0; index < m_Crcs.Length; index++)
        {
            var segment = FindSegment(index, joined);
            m_CurrentSize += segment.currSize;
            m_Segments.Add(segment);
            if (segment.state == State.Wait)
                m_DownloadSegments.Enqueue(segment);
        }
    }

    private Segment FindSegment(int index, long joined)
    {
        long size = Math.Min(SEGMENT_SIZE, FileSize - index * (long)SEGMENT_SIZE);
        var segment = new Segment(index, size, OutputPath + ".seg/" + index) { currSize = size };
        if (joined >= segment.Start + size)
        {
            segment.state = State.Finished;
        }
        else if (ContentFiles.LengthOf(segment.resultPath) == size)
        {
            segment.state = State.Combine;
        }
        else
        {
            File.Delete(segment.resultPath);
            segment.currSize = KeepUnlessLonger(segment.partPath, size);
        }
        return segment;
    }

    private static long KeepUnlessLonger(string path, long limit)
    {
        if (ContentFiles.LengthOf(path) is >= 0 and var length && length <= limit)
            return length;
        File.Delete(path);
        return 0;
    }

    private IEnumerator Download()
    {
        yield return ListenerCall.To(m_Listener, listener => listener.OnDownloadStart(FileName));
        if (m_Segments.Count > 0)
        {
            StartRoutine(WatchSpeed());
            for (long task = Math.Min(ConcurrencyTaskCount, m_DownloadSegments.Count); task > 0; task--)
                StartRoutine(FetchSegmentsInTurn());
            yield return Join();
        }

        StopDownload();
        (isDone, progress) = (true, 1);
        m_Listener?.OnDownloadFinish(FileName, FileSize);
    }

    private IEnumerator TellError(ErrorType type, long code, string error) =>
        ListenerCall.To(m_Listener, listener => listener.OnDownloadError(FileName, type, code, error));

    private FileStream Track(FileStream stream)
    {
        m_FileStreams.Add(stream);
        return stream;
    }

    private void Close(FileStream? stream)
    {
        if (stream != null && m_FileStreams.Remove(stream))
            stream.Dispose();
    }

    private IEnumerator KeepTrying(Action fileWork)
    {
        while (ContentFiles.FailureOf(fileWork) is { } error)
        {
            yield return TellError(ErrorType.WriteFileError, 0, $"[SegmentedDownloader] {OutputPath}\nException:{error.Message}");
            yield return Wait.RealSeconds(1);
        }
    }
}

namespace Halcyo;

/// <summary>
/// Fetches one large file from several mirrors at once, in segments that are verified one by one and joined in order. Every
/// byte that reached the disk, in the ".seg" folder beside the output, survives an interruption.
/// </summary>
public sealed partial class SegmentedDownloader : Component
{
    public const uint SEGMENT_SIZE = 8 << 20;
    public const int BUFFER_SIZE = 128 << 10;

    private readonly List<Segment> Segments = [];
    private readonly Queue<Segment> downloadSegments = [];
    private readonly List<WebCall> webRequests = [];
    private readonly List<FileStream> fileStreams = [];
    private string[] Urls = [];
    private uint[] Crcs = [];
    private IListener? Listener;
    private long currentSize;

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

    private string JoinedPath => PiecesFolder + "/combine";

    /// <summary>The bytes on the disk, of the finished file or of its pieces.</summary>
    public static long GetDownloadedSize(string outputPath)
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
        string[]? urls, uint[]? crcs, long fileSize, string? outputPath, IListener? listener, uint concurrencyTaskCount)
    {
        StopDownload();
        (Urls, Crcs, FileSize, OutputPath) = (urls ?? [], crcs ?? [], fileSize, outputPath ?? "");
        (Listener, ConcurrencyTaskCount) = (listener, concurrencyTaskCount);
        speedTrackers = Array.ConvertAll(Urls, _ => new NodeSpeedTracker());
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
        downloadSegments.Clear();
        webRequests.ForEach(request => request.Dispose());
        webRequests.Clear();
        fileStreams.ForEach(stream => stream.Dispose());
        fileStreams.Clear();
    }

    protected override void OnDestroy() => StopDownload();

    private (ErrorType, string)? Prepare()
    {
        if (Urls.Length == 0 || !Uri.TryCreate(Urls[0], UriKind.Absolute, out var first))
            return (ErrorType.WebRequestError, "no mirror");
        FileName = Path.GetFileName(first.LocalPath);
        if (Crcs.Length == 0 || Crcs.Length != (FileSize + SEGMENT_SIZE - 1) / SEGMENT_SIZE)
            return (ErrorType.SegmentCRCError, $"{Crcs.Length} checksums for {FileSize} bytes");
        if (Listener == null || ConcurrencyTaskCount == 0)
            return (ErrorType.WebRequestError, "no listener or no tasks");
        return OutputPath != "" && ContentFiles.Try(ScanDisk) ? null : (ErrorType.WriteFileError, "cannot write " + OutputPath);
    }

    private void ScanDisk()
    {
        Segments.Clear();
        currentSize = 0;
        if (ContentFiles.LengthOf(OutputPath) == FileSize)
            return;
        Directory.CreateDirectory(PiecesFolder);
        File.Delete(OutputPath);
        long joined = KeepUnlessLonger(JoinedPath, FileSize);
        for (int index = 0; index < Crcs.Length; index++)
        {
            var segment = FindSegment(index, joined);
            currentSize += segment.currSize;
            Segments.Add(segment);
            if (segment.state == State.Wait)
                downloadSegments.Enqueue(segment);
        }
    }

    private Segment FindSegment(int index, long joined)
    {
        long size = Math.Min(SEGMENT_SIZE, FileSize - index * (long)SEGMENT_SIZE);
        var segment = new Segment(index, size, $"{PiecesFolder}/{index}") { currSize = size };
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
        yield return ListenerCall.To(Listener, listener => listener.OnDownloadStart(FileName));
        if (Segments.Count > 0)
        {
            StartRoutine(WatchSpeed());
            for (long task = Math.Min(ConcurrencyTaskCount, downloadSegments.Count); task > 0; task--)
                StartRoutine(FetchSegmentsInTurn());
            yield return Join();
        }

        StopDownload();
        (isDone, progress) = (true, 1);
        Listener?.OnDownloadFinish(FileName, FileSize);
    }

    private IEnumerator TellError(ErrorType type, long code, string error) =>
        ListenerCall.To(Listener, listener => listener.OnDownloadError(FileName, type, code, error));

    private FileStream Track(FileStream stream)
    {
        fileStreams.Add(stream);
        return stream;
    }

    private void Close(FileStream? stream)
    {
        if (stream != null && fileStreams.Remove(stream))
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

/*
 * Builds the output from verified segments while others are still being fetched. Segments are
 * appended in index order, each awaited until its result file is ready, and copying pauses between
 * frames once its time is spent. Progress is read from the joined file's length, so an interrupted
 * copy can go on later.
 */
namespace Halcyo;

public sealed partial class SegmentedDownloader
{
    private const int LeastJoinMilliseconds = 4;

    private readonly ClockStopwatch m_JoinTime = ClockStopwatch.OnMachineTime();

    /// <summary>
    /// A slice of 2 still allows 4 milliseconds, a slice of 10 allows 10, and 0 sets no limit.
    /// </summary>
    private bool IsJoinTimeSpent =>
        targetTimeSlice > 0 && m_JoinTime.Elapsed.TotalMilliseconds > Math.Max(targetTimeSlice, LeastJoinMilliseconds);

    private IEnumerator Join()
    {
        m_JoinTime.Restart();
        // A lone segment is the whole file, so it is moved without copying.
        bool isSingle = m_Segments is [{ state: not State.Finished }];
        if (isSingle)
            yield return WaitFor(m_Segments[0]);
        else
            yield return AppendSegments();

        string whole = isSingle ? m_Segments[0].resultPath : JoinedPath;
        yield return KeepTrying(() => File.Move(whole, OutputPath, overwrite: true));
        ContentFiles.Try(() => Directory.Delete(PiecesFolder, recursive: true));
    }

    private IEnumerator WaitFor(Segment segment)
    {
        while (segment.state != State.Combine)
        {
            yield return null;
            // Time spent waiting for the segment must not count against the copying.
            m_JoinTime.Restart();
        }
    }

    private IEnumerator AppendSegments()
    {
        var buffer = new byte[BUFFER_SIZE];
        foreach (var segment in m_Segments.FindAll(segment => segment.state != State.Finished))
        {
            yield return WaitFor(segment);
            while (true)
            {
                yield return KeepTrying(() => Append(segment, buffer));
                if (segment.state == State.Finished)
                    break;
                yield return null;
                m_JoinTime.Restart();
            }
        }
    }

    /// <summary>Copies for as long as the frame allows. The joined file's length alone says where to go on.</summary>
    private void Append(Segment segment, byte[] buffer)
    {
        using (var outFileStream = ContentFiles.OpenToContinue(JoinedPath))
        using (var source = ContentFiles.OpenToRead(segment.resultPath))
        {
            // With 10,000,000 bytes joined, segment 1 starts at 8,388,608 and goes on from its
            // byte 1,611,392.
            source.Position = outFileStream.Seek(0, SeekOrigin.End) - segment.Start is >= 0 and var joined
                ? joined
                : throw new IOException("The joined file has been cut short.");
            while (source.Read(buffer) is > 0 and var count)
            {
                outFileStream.Write(buffer, 0, count);
                // Checked after the write, so each call makes progress.
                if (IsJoinTimeSpent)
                    return;
            }
        }
        // If deleting fails, the state stays Combine, and the retry finds nothing left to copy.
        File.Delete(segment.resultPath);
        segment.state = State.Finished;
    }
}

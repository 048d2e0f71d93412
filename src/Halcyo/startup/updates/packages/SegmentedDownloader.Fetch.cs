/*
 * Fills each missing segment's part file by range requests, checks its CRC-32 and renames it to
 * the result file that the joining routine waits for. Several fetching routines run side by side
 * and draw from one queue, sharing the byte total, the mirrors' speed trackers and the time cost.
 * A segment's size, running checksum and part file must advance together, since the next request
 * starts at that size. Failures lead back into a loop, so a segment is retried until it verifies
 * or the download is stopped.
 */
namespace Halcyo;

public sealed partial class SegmentedDownloader
{
    /// <summary>The segments begun so far, which spreads them over the mirrors in turn.</summary>
    private int m_Counter;

    private IEnumerator FetchSegmentsInTurn()
    {
        // One buffer per routine is enough, because a routine runs one request at a time.
        var buffer = new byte[BUFFER_SIZE];
        while (m_DownloadSegments.TryDequeue(out var segment))
        {
            yield return null;
            segment.ownMirror = m_Counter++ % m_Urls.Length;
            segment.state = State.Download;
            // A failed checksum leaves the state at Download, so the same segment is fetched
            // again.
            while (segment.state == State.Download)
                yield return FetchSegment(segment, buffer);
        }
    }

    private IEnumerator FetchSegment(Segment segment, byte[] buffer)
    {
        FileStream? part = null;
        yield return KeepTrying(() =>
        {
            // A retry runs this whole action again, so the stream of the failed attempt is closed
            // first.
            Close(part);
            part = Track(ContentFiles.OpenToContinue(segment.partPath));
            ReadBack(segment, part, buffer);
        });
        // A request may end early; the next one asks only for what is still missing.
        while (segment.currSize < segment.totalSize)
            yield return RequestTheRest(segment, part!, buffer);
        // The part file is closed before it is moved or deleted below.
        Close(part);

        uint crc = segment.crc.Final();
        if (crc == m_Crcs[segment.index])
        {
            yield return KeepTrying(() => File.Move(segment.partPath, segment.resultPath, overwrite: true));
            // Set only after the move, because this state tells the joining routine that the
            // result file exists.
            segment.state = State.Combine;
        }
        else
        {
            yield return TellError(ErrorType.SegmentCRCError, 0, $"segment:{segment.index} crc:{crc}");
            yield return KeepTrying(() => File.Delete(segment.partPath));
            // Null when the part was already complete on disk and no request was made; the mirror
            // is then chosen by speed.
            segment.spoiltBy = segment.lastMirror;

            // Once every mirror has had its turn it is the list that is wrong, and haste only burns the player's data.
            if (++segment.crcFailures > m_Urls.Length)
                yield return Wait.RealSeconds(1);
        }
    }

    /// <summary>
    /// Rebuilds the checksum from the bytes on disk, as it is kept only in memory. The total is
    /// corrected by the difference: after a full 8,388,608-byte segment was deleted as damaged, it
    /// falls by that amount.
    /// </summary>
    private void ReadBack(Segment segment, FileStream part, byte[] buffer)
    {
        segment.crc.Reset();
        while (part.Read(buffer) is > 0 and var count)
            segment.crc.Update(buffer, count);
        m_CurrentSize += part.Position - segment.currSize;
        segment.currSize = part.Position;
    }

    private IEnumerator RequestTheRest(Segment segment, FileStream part, byte[] buffer)
    {
        // A mirror with a damaged copy may well be the fastest.
        int mirror = segment.spoiltBy is { } spoiler ? (spoiler + 1) % m_Urls.Length : ChooseMirror(segment.ownMirror);
        (segment.lastMirror, segment.spoiltBy) = (mirror, null);
        var request = SendRequest(segment, mirror, part, buffer);
        (double lastTime, long lastSize, int slowCount) = (Clock.Seconds, segment.currSize, 0);
        while (!request.IsDone && slowCount < LOW_SPEED_COUNT)
        {
            yield return null;
            double elapsed = Clock.Seconds - lastTime;
            if (elapsed <= 1 || request.IsDone)
                continue;
            // Measured over more than a second: 30,000 bytes in 1.5 seconds give 20,000.
            segment.speed = (long)((segment.currSize - lastSize) / elapsed);
            (lastTime, lastSize) = (Clock.Seconds, segment.currSize);
            slowCount = IsFastEnough(segment.speed, mirror) ? 0 : slowCount + 1;
        }

        bool isDropped = !request.IsDone;
        // Leaves the list at once, since the rate limit is divided by the number of requests in
        // it.
        m_WebRequests.Remove(request);
        request.Dispose();
        if (request.Error == null)
            yield break;
        if (!isDropped)
        {
            string text = $"code:{request.ResponseCode} url:{request.Url}\nsegment:{segment.index}\nerror:{request.Error}";
            yield return TellError(ErrorType.WebRequestError, request.ResponseCode, text);
        }

        // Speeds alone cannot lead away from a dead mirror: they are all 0 while nothing else is being fetched.
        segment.ownMirror = (mirror + 1) % m_Urls.Length;
        yield return Wait.RealSeconds(1);
    }

    private WebCall SendRequest(Segment segment, int mirror, FileStream part, byte[] buffer)
    {
        // Both ends are inclusive: segment 1, full-sized with 1,000 bytes present, asks for
        // 8389608-16777215.
        string range = $"{segment.Start + segment.currSize}-{segment.Start + segment.totalSize - 1}";
        var handler = new DownloadHandler(buffer);
        var request = PatchDownloadHandler.CreateRequest(m_Urls[mirror], handler, range);
        bool isChecked = false;
        // The range is checked at the first chunk, when the headers are there, and not again once
        // it has matched.
        handler.ReceiveDataAction = (bytes, count) =>
            (isChecked = isChecked || IsExpectedRange(request, segment, range)) && Write(segment, mirror, part, bytes, count);
        m_WebRequests.Add(request);
        return request.Send();
    }

    private bool IsExpectedRange(WebCall request, Segment segment, string range)
    {
        // Including the total also catches a mirror whose file has another size. A server that
        // ignores the range and sends no such header is refused too, as its bytes would land at
        // the wrong offset.
        string expected = $"bytes {range}/{FileSize}";
        string? header = request.GetResponseHeader("Content-Range");
        if (header == expected)
            return true;
        m_Listener?.OnDownloadError(FileName, ErrorType.ContentRangeError, 0,
            $"[SegmentedDownloader] code:{request.ResponseCode} url:{request.Url}\nsegment:{segment.index}"
            + $"\nContent-Range:{header}\nExpectedRange:{expected}");
        return false;
    }

    private bool Write(Segment segment, int mirror, FileStream part, byte[] bytes, int count)
    {
        long began = Clock.MachineTimestamp;
        try
        {
            // A write that failed halfway has moved the position on.
            part.Position = segment.currSize;
            part.Write(bytes, 0, count);
        }
        catch (Exception error) when (ContentFiles.IsFailure(error))
        {
            m_Listener?.OnDownloadError(FileName, ErrorType.WriteFileError, 0,
                $"[SegmentedDownloader] url:{m_Urls[mirror]}\nsegment:{segment.index}\nException:{error.Message}");
            return false;
        }

        // Reached only after a successful write, so a failed chunk is not counted and its range is
        // requested again.
        segment.crc.Update(bytes, count);
        segment.currSize += count;
        m_CurrentSize += count;
        m_SpeedTrackers[mirror].AddSize(count);
        // Feeds the rate adjustment, which averages it over the frames since the last one.
        m_TimeCost += Clock.MachineTimeSince(began).TotalSeconds;
        return true;
    }
}

/*
 * Serves one file of the virtual file system, whole or as a single byte range. SendAsync runs
 * AnswerAsync and then closes the response, or aborts it when an exception comes through.
 * AnswerAsync settles the status and headers first, because HttpListener sends them with the first
 * bytes of the body, and then has CopyAsync send at most the number of bytes that the length
 * header promised.
 */
using System.Globalization;
using System.Net;

namespace Halcyo;

/// <summary>
/// Answers one request to the <see cref="LocalMediaServer"/>. It runs on pool threads, so it keeps away from the logger.
/// </summary>
internal static class MediaAnswer
{
    private const int ChunkSize = 1024;

    public static async Task SendAsync(HttpListenerContext context)
    {
        try
        {
            await AnswerAsync(context.Request, context.Response);
            context.Response.Close();
        }
        catch (Exception error)
        {
            // HttpListener throws such errors once the connection or the listener is gone, which
            // is ordinary while a player seeks or stops. A PhysFSException concerns the file
            // instead, so it is still logged.
            bool playerLeftOrServerStopped =
                error is HttpListenerException or ObjectDisposedException or (IOException and not PhysFSException);
            if (!playerLeftOrServerStopped)
                Log.Exception(error);
            // Part of the body may already be out, so the connection is dropped rather than ended
            // like a complete answer.
            context.Response.Abort();
        }
    }

    private static async Task AnswerAsync(HttpListenerRequest request, HttpListenerResponse response)
    {
        string path = Uri.UnescapeDataString(request.Url!.AbsolutePath[1..]);
        Log.Info("[MediaServer] Request: " + path);
        if (!PhysFS.Exists(path))
        {
            response.StatusCode = (int)HttpStatusCode.NotFound;
            return;
        }

        // Stands unless the file opens.
        response.StatusCode = (int)HttpStatusCode.InternalServerError;
        using var file = new PhysFSFileStream(path, PhysFSFileMode.Read);
        response.StatusCode = (int)HttpStatusCode.OK;
        (long start, long end) = (0, file.Length - 1);
        if (request.Headers["Range"] is { } range)
        {
            Log.Info("[MediaServer] Range: " + range);
            response.AddHeader("Accept-Ranges", "bytes");
            if (!TryParseRange(range, file.Length, out start, out end))
            {
                response.StatusCode = (int)HttpStatusCode.RequestedRangeNotSatisfiable;
                response.AddHeader("Content-Range", $"bytes */{file.Length}");
                return;
            }
            response.StatusCode = (int)HttpStatusCode.PartialContent;
            response.AddHeader("Content-Range", string.Format("bytes {0}-{1}/{2}", start, end, file.Length));
        }

        response.ContentType = "video/mp4";
        // Both ends are inclusive, so a range of 100 to 199 is 100 bytes.
        response.ContentLength64 = end - start + 1;
        file.Position = start;
        if (request.HttpMethod != "HEAD")
            await CopyAsync(file, response.OutputStream, response.ContentLength64);
        Log.Info("[MediaServer] Streaming done!");
    }

    private static bool TryParseRange(string header, long length, out long start, out long end)
    {
        const NumberStyles digits = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;
        (start, end) = (0, long.MaxValue);
        // For a file of 1000 bytes, "bytes=100-" gives 100 to 999, because a blank end stays at
        // long.MaxValue until it is clipped below. "bytes=1000-" is refused, as its start lies
        // past the last byte.
        bool isWellFormed = header.Replace("bytes=", "").Split('-') is [var first, var last]
            && long.TryParse(first, digits, null, out start)
            && (string.IsNullOrWhiteSpace(last) || long.TryParse(last, digits, null, out end));
        end = Math.Min(end, length - 1);
        return isWellFormed && start <= end;
    }

    private static async Task CopyAsync(Stream file, Stream body, long owed)
    {
        byte[] chunk = new byte[ChunkSize];
        var sinceReport = ClockStopwatch.OnMachineTime(started: true);
        long sent = 0;
        while (owed > 0 && file.Read(chunk, 0, (int)Math.Min(chunk.Length, owed)) is > 0 and int count)
        {
            await body.WriteAsync(chunk.AsMemory(0, count));
            owed -= count;
            sent += count;
            if (sinceReport.ElapsedMilliseconds is >= 1000 and long elapsed)
            {
                // Covers only the time since the last report: 2,048,000 bytes in 1000 ms give 2000
                // KB/s.
                Log.Info($"[MediaServer] Speed at : {sent * 1000 / 1024 / elapsed} KB/s, Elapsed : {elapsed}ms");
                sinceReport.Restart();
                sent = 0;
            }
        }
    }
}

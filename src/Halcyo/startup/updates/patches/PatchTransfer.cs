using System.Net;

namespace Halcyo;

/// <summary>The bytes of one patch on their way into its partial file, over as many requests as it takes.</summary>
internal sealed class PatchTransfer(Patch patch, string url, FileStream file, byte[] buffer)
{
    private readonly SpeedRing m_Speed = new();
    private double m_ElapsedMilliseconds;
    private int m_LowSpeedCount;

    public Patch Patch => patch;

    public string Url => url;

    /// <summary>The bytes held, and so the next byte to ask for.</summary>
    public long startBytes { get; private set; } = file.Length;

    public bool IsComplete => startBytes >= patch.Size;

    /// <summary>Sends a request for all that is missing.</summary>
    public WebCall Request()
    {
        var handler = new PatchDownloadHandler(buffer);
        var request = PatchDownloadHandler.CreateRequest(url, handler, $"{startBytes}-");
        bool isAccepted = false;

        // An error page is let run out unwritten, so that the request ends with its own status.
        handler.ReceiveDataAction = (bytes, count) => request.ResponseCode >= (int)HttpStatusCode.BadRequest
            || ((isAccepted = isAccepted || Accept(request)) && Write(bytes, count));
        return request.Send();
    }

    public bool IsSampleDueAfter(float seconds) =>
        (m_ElapsedMilliseconds += seconds * 1000.0) >= SpeedRing.SampleMilliseconds || IsComplete;

    public long SampleSpeed(out bool hasBeenSlow)
    {
        long speed = m_Speed.UpdateSpeed((long)m_ElapsedMilliseconds);
        m_ElapsedMilliseconds = 0;
        m_LowSpeedCount = speed < UpdateManager.LOW_SPEED_LIMIT ? m_LowSpeedCount + 1 : 0;
        hasBeenSlow = m_LowSpeedCount >= UpdateManager.LOW_SPEED_COUNT;
        if (hasBeenSlow)
            m_LowSpeedCount = 0;
        return speed;
    }

    private bool Accept(WebCall request)
    {
        string range = request.GetResponseHeader("Content-Range") ?? "";
        if (request.ResponseCode == (int)HttpStatusCode.PartialContent)
            return range.StartsWith($"bytes {startBytes}-", StringComparison.Ordinal);
        if (request.GetResponseHeader("Content-Length") != $"{patch.Size}")
            return false;

        // The server ignores ranges and sends the whole file, which is written over what is held.
        startBytes = 0;
        return true;
    }

    private bool Write(byte[] bytes, int count)
    {
        if (startBytes + count > patch.Size)
            return false;
        try
        {
            file.Position = startBytes;
            file.Write(bytes, 0, count);
        }
        catch (Exception error) when (ContentFiles.IsFailure(error))
        {
            UpdateManager.UpdateListener?.OnPatchDownloadError(patch.Name, true, UpdateError.FileWriteError, error.Message);
            return false;
        }

        startBytes += count;
        m_Speed.AddSize(count);
        UpdateManager.UpdateListener?.OnPatchReceiveData(patch.Name, count);
        return true;
    }
}

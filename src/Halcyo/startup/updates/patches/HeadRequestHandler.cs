namespace Halcyo;

/// <summary>Learns the size of a file by beginning to fetch it. As a routine, it waits for the first bytes.</summary>
public sealed class HeadRequestHandler : DownloadReceiver, IEnumerator
{
    internal readonly WebCall www;

    private bool m_ReceiveContentLength;

    public HeadRequestHandler(string url)
        : base(new byte[16])
    {
        // Asking for the first byte alone keeps the server from pushing the whole file into the socket's buffers.
        www = PatchDownloadHandler.CreateRequest(url, this, "0-0");
        www.TimeoutSeconds = 10;
        www.Send();
    }

    /// <summary>
    /// The file's whole size as the server wrote it: the total of "Content-Range" when the range was served, else the
    /// "Content-Length" of a server that ignored it; null when there is neither.
    /// </summary>
    public string? ContentLength { get; private set; }

    public object? Current => null;

    public bool MoveNext() => !m_ReceiveContentLength && !www.IsDone;

    // "bytes 0-0/16777216"; an unknown total ("*") counts as none.
    private static string? TotalOf(string? contentRange)
    {
        int slash = contentRange?.LastIndexOf('/') ?? -1;
        string? total = slash < 0 ? null : contentRange![(slash + 1)..].Trim();
        return total is null or "*" ? null : total;
    }

    void IEnumerator.Reset() => throw new NotSupportedException();

    protected override bool Receive(byte[] data, int length)
    {
        ContentLength = www.ResponseCode == 206
            ? TotalOf(www.GetResponseHeader("Content-Range"))
            : www.GetResponseHeader("Content-Length");
        m_ReceiveContentLength = true;
        return false;
    }
}

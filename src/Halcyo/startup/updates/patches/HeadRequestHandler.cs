namespace Halcyo;

/// <summary>Learns the size of a file by beginning to fetch it. As a routine, it waits for the first bytes.</summary>
public sealed class HeadRequestHandler : DownloadReceiver, IEnumerator
{
    internal readonly WebCall www;

    private bool receiveContentLength;

    public HeadRequestHandler(string url)
        : base(new byte[16])
    {
        www = PatchDownloadHandler.CreateRequest(url, this);
        www.TimeoutSeconds = 10;
        www.Send();
    }

    /// <summary>The header as the server wrote it, or null.</summary>
    public string? ContentLength { get; private set; }

    public object? Current => null;

    public bool MoveNext() => !receiveContentLength && !www.IsDone;

    void IEnumerator.Reset() => throw new NotSupportedException();

    protected override bool Receive(byte[] data, int length)
    {
        ContentLength = www.GetResponseHeader("Content-Length");
        receiveContentLength = true;
        return false;
    }
}

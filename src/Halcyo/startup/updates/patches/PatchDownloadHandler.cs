namespace Halcyo;

/// <summary>Hands each chunk of an answer to a function, which returns false to stop the transfer.</summary>
public class PatchDownloadHandler(byte[] buffer) : DownloadReceiver(buffer)
{
    public Func<byte[], int, bool>? ReceiveDataAction;

    /// <summary>A request for a file as it is stored, since offsets mean nothing in a compressed answer.</summary>
    internal static WebCall CreateRequest(string url, DownloadReceiver receiver, string? range = null)
    {
        var request = new WebCall(url) { Receiver = receiver };
        WebRequestUtil.BasicSetup(request);
        if (range != null)
            request.SetHeader("Range", "bytes=" + range);
        request.SetHeader("Accept-Encoding", "");
        return request;
    }

    protected override bool Receive(byte[] data, int length) => ReceiveDataAction?.Invoke(data, length) ?? false;
}

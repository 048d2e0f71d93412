namespace Halcyo.Engine;

/// <summary>
/// Takes the body of a <see cref="WebCall"/> as it arrives, in chunks copied into the caller's buffer. Chunks come on the main
/// thread, many in one frame, and whatever the answer's status.
/// </summary>
public abstract class DownloadReceiver
{
    protected DownloadReceiver(byte[] buffer)
    {
        ArgumentOutOfRangeException.ThrowIfZero(buffer.Length);
        Buffer = buffer;
    }

    /// <summary>
    /// The most kilobytes (of 1000 bytes) a second to take from the network; 0 for no limit. May change at any time.
    /// </summary>
    public double RateLimit { get; set; }

    internal byte[] Buffer { get; }

    /// <summary>
    /// Returning false stops the transfer, which then ends with an error. The call may be disposed from in here.
    /// </summary>
    protected abstract bool Receive(byte[] data, int length);

    internal bool Deliver(int length) => Receive(Buffer, length);
}

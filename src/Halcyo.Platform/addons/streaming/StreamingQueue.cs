namespace Halcyo.Platform;

/// <summary>What asset streaming keeps for one engine run: the files waiting, its worker, its settings and who listens.</summary>
internal sealed class StreamingQueue
{
    public readonly Queue<ContentHash> Waiting = [];
    public Component? Worker;
    public Action<ContentHash, string, string>? DownloadFailed;
    public Action<ContentHash>? DownloadSucceeded;
    public bool IsEnabled = true;
    public string BaseUrl = "";
    public double KilobytesPerSecond;
}

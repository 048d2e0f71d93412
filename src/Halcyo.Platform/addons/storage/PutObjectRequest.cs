namespace Halcyo.Platform;

/// <summary>One file to upload under a key of a bucket.</summary>
public sealed class PutObjectRequest(string bucket, string key, [FilePath(writes: false)] string filePath)
{
    private readonly CancellationTokenSource m_Cancellation = new();

    public string Bucket => bucket;

    public string Key => key;

    public string FilePath => filePath;

    /// <summary>
    /// When the signature becomes valid; without it, and without a duration, the credential's validity is used.
    /// </summary>
    public long? SignStartSecond { get; init; }

    public long? SignDurationSeconds { get; init; }

    /// <summary>Sent as they are, in UTF-8. A value with a line break fails the upload.</summary>
    public Dictionary<string, string?> Headers { get; } = [];

    /// <summary>Takes the bytes sent so far and the total.</summary>
    public Action<long, long>? Progress { get; set; }

    public bool IsCancelled => m_Cancellation.IsCancellationRequested;

    internal CancellationToken Cancellation => m_Cancellation.Token;

    public void Cancel() => m_Cancellation.Cancel();
}

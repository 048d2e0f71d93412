namespace Halcyo.Platform;

/// <summary>One file to upload under a key of a bucket. The upload disposes it when it has ended.</summary>
public sealed class PutObjectRequest(string bucket, string key, [FilePath(writes: false)] string filePath) : IDisposable
{
    private readonly CancellationTokenSource m_Cancellation = new();
    private bool m_IsDisposed;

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

    /// <summary>Stops the upload, if it still runs.</summary>
    public void Cancel()
    {
        lock (m_Cancellation)
        {
            if (!m_IsDisposed)
                m_Cancellation.Cancel();
        }
    }

    public void Dispose()
    {
        lock (m_Cancellation)
        {
            m_IsDisposed = true;
            m_Cancellation.Dispose();
        }
    }
}

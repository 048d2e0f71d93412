/*
 * Divides failed uploads into those with an error code of the client's own, which From derives
 * from the type of the caught exception, and those the store answered with a failure status.
 */
namespace Halcyo.Platform;

public enum StorageClientError
{
    InvalidArgument = 10000,
    FileUnreadable = 10001,
    Network = 20000,
    TimedOut = 20001,
    Cancelled = 30000,
}

/// <summary>An upload failed before the store could answer.</summary>
public sealed class StorageClientException(StorageClientError error, Exception cause) : Exception(cause.Message, cause)
{
    public int ErrorCode => (int)error;

    /// <summary>
    /// A cancellation the request did not ask for counts as TimedOut, since the stall timer raises
    /// the same exception type. Unlisted types, such as the ArgumentException for a dot step,
    /// become InvalidArgument.
    /// </summary>
    internal static StorageClientException From(Exception cause, bool cancelled) => new(cause switch
    {
        OperationCanceledException => cancelled ? StorageClientError.Cancelled : StorageClientError.TimedOut,
        HttpRequestException => StorageClientError.Network,
        IOException or UnauthorizedAccessException => StorageClientError.FileUnreadable,
        _ => StorageClientError.InvalidArgument,
    }, cause);
}

/// <summary>The store refused an upload. The message is the store's own.</summary>
public sealed class StorageServerException(int statusCode, string requestId, string message) : Exception(message)
{
    public int StatusCode => statusCode;

    public string RequestId => requestId;
}

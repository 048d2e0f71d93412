namespace Halcyo.Server;

/// <summary>
/// What a request asked for, and how much of an answer it was sent. Bodies are left out: forms carry passwords.
/// </summary>
public sealed record LoggedRequest(string Method, string Path, string Query, IReadOnlyDictionary<string, string> Headers)
{
    private long m_BytesSent;

    /// <summary>The bytes of the answer's body handed to the connection so far, the socket's buffers included.</summary>
    public long BytesSent => Interlocked.Read(ref m_BytesSent);

    internal void Count(int bytes) => Interlocked.Add(ref m_BytesSent, bytes);
}

/// <summary>The latest requests that reached a server, oldest first, whether or not a fault struck them.</summary>
public sealed class RequestLog
{
    private const int Capacity = 4096;

    private readonly Queue<LoggedRequest> m_Requests = new();

    /// <summary>The requests whose path contains the text.</summary>
    public IReadOnlyList<LoggedRequest> To(string path)
    {
        lock (m_Requests)
            return [.. m_Requests.Where(request => request.Path.Contains(path, StringComparison.Ordinal))];
    }

    public void Clear()
    {
        lock (m_Requests)
            m_Requests.Clear();
    }

    internal Task Record(HttpContext context, RequestDelegate next)
    {
        var request = context.Request;
        if (ControlEndpoints.Owns(request))
            return next(context);

        var headers =
            request.Headers.ToDictionary(pair => pair.Key, pair => pair.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        var logged = new LoggedRequest(request.Method, request.Path.Value ?? "", request.QueryString.Value ?? "", headers);
        lock (m_Requests)
        {
            if (m_Requests.Count == Capacity)
                m_Requests.Dequeue();
            m_Requests.Enqueue(logged);
        }
        context.Response.Body = new CountingStream(context.Response.Body, logged);
        return next(context);
    }
}

/// <summary>Passes an answer's body on, counting it into its request's record.</summary>
internal sealed class CountingStream(Stream inner, LoggedRequest request) : Stream
{
    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

    public override void Write(byte[] buffer, int offset, int count)
    {
        inner.Write(buffer, offset, count);
        request.Count(count);
    }

    public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
    {
        await inner.WriteAsync(buffer, cancellationToken);
        request.Count(buffer.Length);
    }

    public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        WriteAsync(buffer.AsMemory(offset, count), cancellationToken).AsTask();

    public override void Flush() => inner.Flush();

    public override Task FlushAsync(CancellationToken cancellationToken) => inner.FlushAsync(cancellationToken);

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}

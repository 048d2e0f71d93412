namespace Halcyo.Server;

/// <summary>What a request asked for. Bodies are left out: forms carry passwords.</summary>
public sealed record LoggedRequest(string Method, string Path, string Query, IReadOnlyDictionary<string, string> Headers);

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
        lock (m_Requests)
        {
            if (m_Requests.Count == Capacity)
                m_Requests.Dequeue();
            m_Requests.Enqueue(
                new LoggedRequest(request.Method, request.Path.Value ?? "", request.QueryString.Value ?? "", headers));
        }
        return next(context);
    }
}

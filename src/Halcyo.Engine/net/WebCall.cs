using System.Text;

namespace Halcyo.Engine;

/// <summary>
/// One web request over HTTP, HTTPS or "file://": set it up, <c>yield return call.Send()</c>, then read the outcome. It runs in
/// the background and ends on the main thread. Failures never throw; they leave their text in <see cref="Error"/>.
/// </summary>
public sealed partial class WebCall(string url, string method = "GET") : AsyncOperation, IDisposable
{
    private readonly Dictionary<string, string> m_Headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly MemoryStream m_Received = new();
    private Transfer? m_Transfer;

    public string Url { get; set; } = url;

    public string Method { get; set; } = method;

    /// <summary>The bytes to upload. Their type is "application/octet-stream" unless a header says otherwise.</summary>
    public byte[]? Body { get; set; }

    /// <summary>Real seconds for the whole call; 0 for no limit.</summary>
    public double TimeoutSeconds { get; set; }

    public bool VerifiesCertificate { get; set; } = true;

    /// <summary>
    /// Takes the answer's body chunk by chunk. Without one, the body is kept for <see cref="Data"/> and <see cref="Text"/>.
    /// </summary>
    public DownloadReceiver? Receiver { get; set; }

    /// <summary>Why the call failed, for an error status too; null while it runs and after a success.</summary>
    public string? Error { get; private set; }

    /// <summary>The answer's status, or 0 when there was none.</summary>
    public int ResponseCode => m_Transfer?.Answer?.Status ?? 0;

    /// <summary>The server answered with a status of 400 or above.</summary>
    public bool IsHttpError => IsDone && ResponseCode >= 400;

    /// <summary>The call failed for any other reason than its status.</summary>
    public bool IsNetworkError => Error != null && !IsHttpError;

    public long DownloadedBytes { get; private set; }

    public override float Progress => !IsDone && long.TryParse(GetResponseHeader("Content-Length"), out long total) && total > 0
        ? (float)DownloadedBytes / total
        : base.Progress;

    public byte[] Data => m_Received.ToArray();

    public string Text => Encoding.UTF8.GetString(m_Received.GetBuffer(), 0, (int)m_Received.Length).TrimStart('\uFEFF');

    public static WebCall Get(string url) => new(url);

    public static WebCall Post(string url, WebForm form) => Post(url, form.Encode(), form.ContentType);

    public static WebCall Post(string url, byte[] body, string? contentType = null)
    {
        var call = new WebCall(url, "POST") { Body = body };
        if (contentType != null)
        {
            call.SetHeader("Content-Type", contentType);
        }

        return call;
    }

    /// <summary>The header is sent as given, even with an empty value.</summary>
    public void SetHeader(string name, string value)
    {
        if (name.Length == 0 || name.AsSpan().ContainsAny("\r\n: ") || value.AsSpan().ContainsAny("\r\n\0"))
        {
            throw new ArgumentException($"The header \"{name}\" has an empty or malformed name, or a line break in its value.");
        }

        m_Headers[name] = value;
    }

    public string? GetHeader(string name) => m_Headers.GetValueOrDefault(name);

    /// <summary>Null when the answer lacks the header. Headers are there from the first chunk on.</summary>
    public string? GetResponseHeader(string name) => m_Transfer?.Answer?.Headers.GetValueOrDefault(name);

    /// <summary>
    /// Starts the call, once, and returns it to wait on. It never ends inside this method. A "file://" address is read only
    /// inside the folders that scripts may read, whoever sends the call: addresses come from scripts and downloaded
    /// configuration, and what is fetched lands where scripts read it. The host's own call to another file fails with the
    /// refusal as its <see cref="Error"/>.
    /// </summary>
    /// <exception cref="UnauthorizedAccessException">A script asked for a file outside its folders.</exception>
    [ChecksPathsItself]
    public WebCall Send()
    {
        if (m_Transfer != null || IsDone)
        {
            throw new InvalidOperationException($"The call to {Url} was already sent or aborted; make a new one.");
        }

        var request = new TransferRequest(Url ?? "", Method, [.. m_Headers], Body, TimeoutSeconds, VerifiesCertificate, Receiver);
        if (request.LocalPath is { } path)
        {
            try
            {
                request = request with { LocalFile = ScriptFiles.Readable(path) };
            }
            catch (UnauthorizedAccessException refused) when (!ScriptFiles.IsScriptCall)
            {
                request = request with { Refusal = refused.Message };
            }
        }

        m_Transfer = new Transfer(request);
        Running.Add(this);
        return this;
    }

    /// <summary>Ends the call at once, with an error. No further chunk is delivered.</summary>
    public void Abort() => End("Request aborted");

    /// <summary>Aborts the call if it still runs. The outcome stays readable.</summary>
    public void Dispose() => Abort();
}

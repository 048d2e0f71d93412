namespace Halcyo.Engine;

/// <summary>What a web call asked for at the moment it was sent, for the background half to read.</summary>
internal sealed record TransferRequest(
    string Url, string Method, KeyValuePair<string, string>[] Headers, byte[]? Body, double TimeoutSeconds,
    bool VerifiesCertificate, DownloadReceiver? Receiver)
{
    private const string FileScheme = "file://";

    /// <summary>The file that a "file://" address names, or null. Callers put paths there both escaped and as they are.</summary>
    public string? LocalPath
    {
        get
        {
            if (!Url.StartsWith(FileScheme, StringComparison.OrdinalIgnoreCase))
            {
                return null;
            }

            string literal = Url[FileScheme.Length..];
            return !File.Exists(literal) && Uri.TryCreate(Url, UriKind.Absolute, out Uri? address) ? address.LocalPath : literal;
        }
    }

    /// <summary>The file to read for a "file://" address, as it was checked when the call was sent.</summary>
    public string? LocalFile { get; init; }

    /// <summary>Why the "file://" address may not be read; the call then fails with it.</summary>
    public string? Refusal { get; init; }

    public HttpRequestMessage ToMessage()
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out Uri? address) || address.Scheme is not ("http" or "https"))
        {
            throw new UriFormatException("Malformed URL");
        }

        var message = new HttpRequestMessage(new HttpMethod(Method), address);
        if (Body != null)
        {
            message.Content = new ByteArrayContent(Body);
        }

        foreach ((string name, string value) in Headers)
        {
            if (!message.Headers.TryAddWithoutValidation(name, value))
            {
                message.Content?.Headers.TryAddWithoutValidation(name, value);
            }
        }

        if (message.Content?.Headers.NonValidated.Contains("Content-Type") == false)
        {
            message.Content.Headers.TryAddWithoutValidation("Content-Type", "application/octet-stream");
        }

        return message;
    }
}

using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Halcyo;

public static partial class ResourceDebugHelper
{
    /// <summary>The environment variable that holds the developer server's account, as "name:password".</summary>
    public const string AccountVariable = "HALCYO_RESDEBUG_ACCOUNT";

    private static readonly Lazy<HttpClient> s_Client = new(() => new(HostRoutes.CreateHandler())
    {
        Timeout = TimeSpan.FromSeconds(30),
    });

    // Blocks the load that asked, since that load needs the file now.
    private static void Sync(string path, string file)
    {
        for (int attempt = 0; attempt < MaxRetry; attempt++)
        {
            try
            {
                Fetch(path, file);
                return;
            }
            catch (Exception error)
            {
                Logger.LogException(error);
            }
        }
    }

    private static void Fetch(string path, string file)
    {
        string url = S.ServerAddress + string.Join('/', path.Split('/').Select(Uri.EscapeDataString));
        using var request = new HttpRequestMessage(HttpMethod.Get, url);
        if (new FileInfo(file) is { Exists: true } copy)
            request.Headers.TryAddWithoutValidation("If-None-Match", $"W/\"{copy.Length:x}-{DecodeFileTime(file)}\"");
        if (Environment.GetEnvironmentVariable(AccountVariable) is { Length: > 0 } account)
            request.Headers.Authorization =
                new AuthenticationHeaderValue("Basic", Convert.ToBase64String(Encoding.UTF8.GetBytes(account)));

        using var response = s_Client.Value.Send(request);
        if (response.StatusCode is HttpStatusCode.NotModified or HttpStatusCode.NotFound)
            return;
        response.EnsureSuccessStatusCode();
        if (!response.Headers.NonValidated.TryGetValues("ETag", out var tag))
            throw new HttpRequestException($"{path}: the answer has no ETag");

        SafeFile.Write(file, response.Content.ReadAsStream().CopyTo);
        if (tag.ToString().Split('-') is [_, var time, ..]
            && long.TryParse(time.TrimEnd('"'), NumberStyles.AllowHexSpecifier, null, out long milliseconds))
        {
            EncodeFileTime(file, milliseconds);
        }
    }
}

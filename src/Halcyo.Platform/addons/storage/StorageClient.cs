/*
 * Sends a file to an object store in one signed PUT and reports the outcome by callback. PutObject
 * runs Upload on the pool and turns what it returns or throws into one call. Upload opens the
 * file, lets CreateMessage check the key and sign the request, then streams the body. One
 * cancellation source, linked to the request's own, serves as both its cancellation and its
 * timeout.
 */
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;

namespace Halcyo.Platform;

/// <summary>A temporary right to upload, valid between two times in seconds since 1970.</summary>
public sealed record StorageCredential(string SecretId, string SecretKey, long StartTime, long ExpiredTime, string SessionToken);

/// <param name="Endpoint">Host, and port if need be, of the object store.</param>
public sealed record StorageClientConfig(string Endpoint, string Region, bool UseHttps, int ConnectionTimeoutMs,
    int ReadWriteTimeoutMs);

public sealed record StorageResult(int HttpCode, string ETag, string RequestId);

/// <summary>Uploads files to an object store by signed HTTP PUT. Every callback runs on a pool thread.</summary>
public sealed class StorageClient(StorageClientConfig config, StorageCredential credential)
{
    private const int LongestErrorMessage = 200;

    /// <summary>
    /// Starts an upload, which ends in exactly one of the callbacks. A failure carries one of its two exceptions.
    /// </summary>
    public void PutObject(PutObjectRequest request, Action<StorageResult> succeeded,
        Action<StorageClientException?, StorageServerException?> failed)
    {
        Task.Run(async () =>
        {
            // Declared outside the try so that succeeded runs after it: an exception from that
            // callback must not lead to failed as well.
            StorageResult result;
            try
            {
                result = await Upload(request);
            }
            catch (Exception error)
            {
                var refusal = error as StorageServerException;
                bool cancelled = request.IsCancelled;
                request.Dispose();
                failed(refusal == null ? StorageClientException.From(error, cancelled) : null, refusal);
                return;
            }
            request.Dispose();
            succeeded(result);
        });
    }

    private async Task<StorageResult> Upload(PutObjectRequest request)
    {
        await using var file = File.OpenRead(request.FilePath);
        using var stalled = CancellationTokenSource.CreateLinkedTokenSource(request.Cancellation);
        // HttpClient's own timeout would limit the whole upload, however long the file, so the
        // stalled source replaces it.
        using var http = new HttpClient(HostRoutes.CreateHandler()) { Timeout = Timeout.InfiniteTimeSpan };
        using var message = CreateMessage(request);
        // Covers connecting and the first chunk. Each progress report then restarts the timer with
        // the read-write limit, and the last one leaves that time for the store's answer.
        stalled.CancelAfter(config.ConnectionTimeoutMs);
        message.Content = new ProgressContent(file, (sent, total) =>
        {
            stalled.CancelAfter(config.ReadWriteTimeoutMs);
            request.Progress?.Invoke(sent, total);
        });

        using var response = await http.SendAsync(message, stalled.Token);
        string requestId = response.Headers.TryGetValues("x-storage-request-id", out var ids) ? ids.First() : "";
        if (response.IsSuccessStatusCode)
            return new StorageResult((int)response.StatusCode, response.Headers.ETag?.Tag ?? "", requestId);

        string reason = (await response.Content.ReadAsStringAsync(stalled.Token)).Trim();
        throw new StorageServerException((int)response.StatusCode, requestId,
            reason.Length is > 0 and <= LongestErrorMessage ? reason : response.StatusCode.ToString());
    }

    private HttpRequestMessage CreateMessage(PutObjectRequest request)
    {
        // Each step is escaped alone so that slashes still separate: "a b/c" becomes a%20b/c. Dot
        // steps are refused because Uri would resolve them and the address would no longer name
        // the signed key.
        string[] steps = [request.Bucket, .. request.Key.Split('/')];
        if (steps.Any(step => step is "." or ".."))
            throw new ArgumentException($"The object key \"{request.Key}\" leaves its bucket");
        string path = string.Join('/', steps.Select(Uri.EscapeDataString));
        var message =
            new HttpRequestMessage(HttpMethod.Put, $"{(config.UseHttps ? "https" : "http")}://{config.Endpoint}/storage/{path}");

        long start = request.SignStartSecond ?? credential.StartTime;
        // The sum is null without a duration, and then the credential's expiry ends the window. A
        // start of 1000 with a duration of 600 gives "1000;1600".
        string window = $"{start};{start + request.SignDurationSeconds ?? credential.ExpiredTime}";
        byte[] signature = HMACSHA256.HashData(
            Encoding.UTF8.GetBytes(credential.SecretKey),
            Encoding.UTF8.GetBytes($"PUT\n{request.Bucket}\n{request.Key}\n{window}"));
        message.Headers.Authorization =
            new AuthenticationHeaderValue("Storage", $"{credential.SecretId}:{Convert.ToHexStringLower(signature)}");
        message.Headers.Add("x-storage-token", credential.SessionToken);
        message.Headers.Add("x-storage-region", config.Region);
        message.Headers.Add("x-storage-sign-window", window);
        // Add throws for content headers such as Content-Type, which ends the upload as
        // InvalidArgument.
        foreach (var (name, value) in request.Headers)
            message.Headers.Add(name, value);
        return message;
    }
}

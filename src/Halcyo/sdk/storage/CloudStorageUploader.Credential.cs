/*
 * Obtains the temporary credential that an upload needs and turns it into the storage client kept
 * in the shared state. PrepareClient is the way in: it keeps a client that has not expired, or
 * else runs FetchCredential, which posts a signed request with retries and hands the answer to
 * TakeCredential. That step either builds the client or delivers a refusal. The caller judges the
 * outcome by state.Client, which is null after a failure that the result callback has already been
 * told of.
 */
using System.Text.Json;
using Halcyo.Platform;

namespace Halcyo;

public sealed partial class CloudStorageUploader
{
    private bool m_IsFetchingCredential;

    /// <summary>
    /// The address that failures are reported with. The query is left out: its sign is enough to fetch credentials.
    /// </summary>
    private static string CredentialAddress => CredentialDomain + CredentialAPI;

    /// <summary>Ends with a valid client, or with none after telling <paramref name="onResult"/> why.</summary>
    private static IEnumerator PrepareClient(ResultCallback? onResult, Action<string>? onPrepare)
    {
        // Uploads that start together share one fetch; if it fails, each tries for itself and so gets a result of its own.
        var state = S;
        // Held in a local because Deinitialize clears Instance while this routine may be waiting,
        // and the flag must be reset on the component that set it.
        var uploader = state.Instance!;
        while (uploader.m_IsFetchingCredential)
            yield return null;
        if (state.Client != null && Time.RealSinceStart < state.CredentialExpireTimestamp)
            yield break;

        // Dropped before the fetch, so that a failed one leaves null, which stops PutObject,
        // rather than an expired client.
        state.Client = null;
        uploader.m_IsFetchingCredential = true;
        try
        {
            yield return FetchCredential(onResult, onPrepare);
        }
        finally
        {
            uploader.m_IsFetchingCredential = false;
        }
    }

    private static IEnumerator FetchCredential(ResultCallback? onResult, Action<string>? onPrepare)
    {
        string productId = S.ProductId;
        // The signed text has no separators: product "p1" and role 7 give "gid=p1roleid=7" plus
        // the key. It takes the product id unescaped; only the query escapes it.
        string sign = QrCodeUtils.calcSign($"gid={productId}roleid={RoleId}{CredentialSignKey}");
        string url = $"{CredentialAddress}?gid={Uri.EscapeDataString(productId)}&roleid={RoleId}&sign={sign}";
        // Shared by the attempts: each failure overwrites its code, so the script receives the
        // code of the last one.
        var failure = new Result { errorType = Errors.CredentialRequestError };
        for (int attempt = 1; attempt <= CredentialRetryCount; attempt++)
        {
            using var call = WebCall.Post(url, new WebForm());
            call.TimeoutSeconds = CredentialTimeoutSeconds;
            WebRequestUtil.BasicSetup(call);
            yield return call.Send();
            if (call.Error == null)
            {
                // An answer that arrives ends the loop even when it is a refusal; only failed
                // calls are retried.
                TakeCredential(call.Text, onResult, onPrepare);
                yield break;
            }

            failure.errorCode = call.ResponseCode;
            CollectionManager.ExceptionCollection.Report(call.ResponseCode, call.Error, CredentialAddress);
            if (attempt < CredentialRetryCount)
                yield return Wait.Seconds(CredentialRetryWaitSeconds);
        }
        Deliver(onResult, failure);
    }

    private static void TakeCredential(string answer, ResultCallback? onResult, Action<string>? onPrepare)
    {
        // Unreadable text and a record without obj both end here with -1, whatever code the record
        // holds.
        if (ReadResponse(answer) is not { obj: { } credential } response)
        {
            Refuse(-1, "json parse error");
        }
        else if (response.code != "0")
        {
            // A code of "1001" is passed on as 1001, while one that is no number, such as "E7",
            // becomes -2.
            Refuse(long.TryParse(response.code, out long code) ? code : -2, "code:" + response.code);
        }
        else
        {
            CreateClient(credential);
            CallScript(onPrepare, credential.storageDownUrl, static (callback, url) => callback(url));
        }

        void Refuse(long code, string info)
        {
            Deliver(onResult, new Result { errorType = Errors.CredentialResponseError, errorCode = code });
            CollectionManager.ExceptionCollection.Report(0, info, CredentialAddress);
        }
    }

    private static CredentialResponse? ReadResponse(string answer)
    {
        try
        {
            return RecordJson.Read<CredentialResponse>(answer);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void CreateClient(CredentialResult granted)
    {
        var state = S;
        // Counted on the engine's running time: a credential of 1800 seconds taken at 100 is
        // reused until 1900.
        state.CredentialExpireTimestamp = Time.RealSinceStart + granted.expireSecs;
        state.SignStartTimeSecond = granted.startTime;
        state.SignDurationSecond = granted.expiredTime - granted.startTime;
        state.Bucket = granted.bucket;
        state.Client = new StorageClient(
            new StorageClientConfig(StorageEndpoint, granted.region, AppConfigManager.UseHttps, StorageConnectionTimeoutMs,
                StorageReadWriteTimeoutMs),
            new StorageCredential(granted.tmpSecretId, granted.tmpSecretKey, granted.startTime, granted.expiredTime,
                granted.sessionToken));
    }
}

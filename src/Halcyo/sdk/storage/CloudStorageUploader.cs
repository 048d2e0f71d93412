/*
 * Carries an upload from the script's call to its callback, over a storage client that works on
 * threads of its own. PutObject starts a routine that gets a client through PrepareClient, builds
 * the request and runs Upload, which polls once a frame until the client reports an end. Conclude
 * turns that end into a Result, which Deliver hands to the script. Settings, client and running
 * requests live in the UploaderState of the engine run. Initialize must come before the first
 * upload, and Deinitialize undoes it.
 */
using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// Uploads local files to the object store for the scripts, with a temporary credential that it fetches when needed.
/// Callbacks run on the main thread, and the result callback exactly once.
/// </summary>
public sealed partial class CloudStorageUploader : Component
{
    /// <summary>
    /// Goes into the credential request and into the keys that MakeKey builds from a function and a
    /// server, so it has to be set before either is used.
    /// </summary>
    public static long RoleId { get => S.RoleId; set => S.RoleId = value; }

    /// <summary>The scripts set this before the first upload.</summary>
    public static string? CredentialSignKey { get => S.CredentialSignKey; set => S.CredentialSignKey = value; }

    public static string CredentialDomain { get => S.CredentialDomain; set => S.CredentialDomain = value; }
    public static string CredentialAPI { get => S.CredentialApi; set => S.CredentialApi = value; }
    /// <summary>
    /// Counts all attempts, the first included: 3 means at most three requests with two waits
    /// between them.
    /// </summary>
    public static int CredentialRetryCount { get => S.CredentialRetryCount; set => S.CredentialRetryCount = value; }

    public static int CredentialRetryWaitSeconds
    {
        get => S.CredentialRetryWaitSeconds;
        set => S.CredentialRetryWaitSeconds = value;
    }

    public static int CredentialTimeoutSeconds { get => S.CredentialTimeoutSeconds; set => S.CredentialTimeoutSeconds = value; }

    /// <summary>Host of the object store.</summary>
    public static string StorageEndpoint { get => S.StorageEndpoint; set => S.StorageEndpoint = value; }

    public static int StorageConnectionTimeoutMs
    {
        get => S.StorageConnectionTimeoutMs;
        set => S.StorageConnectionTimeoutMs = value;
    }

    public static int StorageReadWriteTimeoutMs
    {
        get => S.StorageReadWriteTimeoutMs;
        set => S.StorageReadWriteTimeoutMs = value;
    }

    private static UploaderState S => EngineRun.Get<UploaderState>();

    public delegate void ResultCallback(Result result);

    /// <param name="progress">From 0 to 1.</param>
    public delegate void ProgressCallback(float progress);

    public static void Initialize()
    {
        var state = S;
        // A component that still exists is kept, so a repeated call only reads the two product
        // values again.
        state.Instance = state.Instance.OrNull() ?? PersistentRoot.Create<CloudStorageUploader>();
        state.ProductId = SDKProxyManager.Get("ProjectId");
        state.ProductCode = SDKProxyManager.Get("ProductCode");
    }

    /// <summary>Cancels the uploads in flight; their callbacks are not called.</summary>
    public static void Deinitialize()
    {
        var state = S;
        var instance = state.Instance.OrNull();
        // Cleared before the component is destroyed, so that its OnDestroy no longer finds itself
        // here and does not run this method again.
        state.Instance = null;
        state.Client = null;
        state.Requests.ForEach(request => request.Cancel());
        state.Requests.Clear();
        // Keeps the callbacks silent: a routine left running could see its cancelled request end
        // and deliver that as a result.
        instance?.StopAllRoutines();
        instance?.SceneObject.Destroy();
    }

    /// <param name="onPrepare">Gets the download address of the store, but only when a new credential had to be fetched.</param>
    public static void PutObject(string key, [FilePath(writes: false)] string filePath, string? userInfo, string? sign,
        ResultCallback? onResult, ProgressCallback? onProgress = null, Action<string>? onPrepare = null)
    {
        // A missing component is thrown to the caller at once and does not go through onResult.
        if (S.Instance is not { } uploader || !uploader.Exists())
            throw new InvalidOperationException("Call CloudStorageUploader.Initialize before the first upload.");
        uploader.StartRoutine(PrepareAndUpload());

        IEnumerator PrepareAndUpload()
        {
            yield return PrepareClient(onResult, onPrepare);
            var state = S;
            // PrepareClient has already told onResult why, so a second call here would break the
            // rule of exactly one.
            if (state.Client == null)
                yield break;
            var request = new PutObjectRequest(state.Bucket, key, filePath)
            {
                SignStartSecond = state.SignStartTimeSecond,
                SignDurationSeconds = state.SignDurationSecond,
                Headers =
                {
                    ["x-storage-meta-product-alias"] = state.ProductCode,
                    ["x-storage-meta-sign"] = sign,
                    ["x-storage-meta-userinfo"] = userInfo,
                },
            };
            yield return Upload(state.Client, request, onResult, onProgress);
        }
    }

    /// <summary>
    /// With type "log", product "p1", function "chat", server "s1", role 7 and file "a.png", the
    /// key is "log/client/p1/", the local day in eight digits, then "/chat/s1/7/a.png".
    /// </summary>
    public static string MakeKey(string type, string functionId, string serverId, [NotAFilePath] string fileName) =>
        MakeKey(type, $"{functionId}/{serverId}/{RoleId}", fileName);

    /// <summary>
    /// Nothing here makes a key unique: equal arguments on the same day give the same key, so the
    /// caller has to vary the file name or the extra path.
    /// </summary>
    public static string MakeKey(string type, [NotAFilePath] string extraPath, [NotAFilePath] string fileName) =>
        $"{type}/client/{S.ProductId}/{Clock.LocalNow:yyyyMMdd}/{extraPath}/{fileName}";

    protected override void OnDestroy()
    {
        // After Deinitialize, the state belongs to the uploader that follows this one.
        if (S.Instance == this)
            Deinitialize();
    }

    private static IEnumerator Upload(StorageClient client, PutObjectRequest request, ResultCallback? onResult,
        ProgressCallback? onProgress)
    {
        // The client's threads write these two; this routine only reads them.
        var ended = new TaskCompletionSource<(StorageResult?, StorageClientException?, StorageServerException?)>();
        float progress = 0;
        // The cast keeps the fraction: 50 of 200 bytes gives 0.25. A total of zero counts as
        // complete, which avoids a division by zero.
        request.Progress = (sent, total) => Volatile.Write(ref progress, total > 0 ? sent / (float)total : 1);
        // Listed before it starts, so that Deinitialize can cancel it from the first moment.
        S.Requests.Add(request);
        client.PutObject(request, stored => ended.SetResult((stored, null, null)),
            (local, remote) => ended.SetResult((null, local, remote)));

        // Lies outside the range of progress, so the first pass reports even a progress of 0.
        float reported = -1;
        while (true)
        {
            // Read before the progress. In the other order, a last value written between the two
            // reads would be lost when the loop ends.
            bool hasEnded = ended.Task.IsCompleted;
            if (Volatile.Read(ref progress) is var latest && latest != reported)
                CallScript(onProgress, reported = latest, static (callback, value) => callback(value));
            if (hasEnded)
                break;
            yield return null;
        }

        S.Requests.Remove(request);
#pragma warning disable RS0030 // The upload has ended: the loop above waited for it.
        Deliver(onResult, Conclude(request.Key, ended.Task.Result));
#pragma warning restore RS0030
    }

    /// <summary>
    /// A local error is looked at first, then the store's refusal, and only without either is the
    /// upload a success. Both failures are also reported to the exception collection.
    /// </summary>
    private static Result Conclude(string key,
        (StorageResult? Stored, StorageClientException? Local, StorageServerException? Remote) outcome)
    {
        if (outcome.Local is { } local)
        {
            CollectionManager.ExceptionCollection.Report(local.ErrorCode, "StorageClientException:" + local.Message, key);
            return new Result { errorType = Errors.StorageClientException, errorCode = local.ErrorCode };
        }
        if (outcome.Remote is { } remote)
        {
            // The store's request id identifies the failure best; the object key stands in when it
            // is empty.
            string source = remote.RequestId.Length > 0 ? remote.RequestId : key;
            CollectionManager.ExceptionCollection.Report(remote.StatusCode, "StorageServerException:" + remote.Message, source);
            return new Result { errorType = remote.Message, errorCode = remote.StatusCode };
        }
        return new Result { success = true, key = key, storageResult = outcome.Stored };
    }

    private static void Deliver(ResultCallback? onResult, Result result) =>
        CallScript(onResult, result, static (callback, value) => callback(value));

    /// <summary>
    /// Runs a script's callback, if there is one, and logs what it throws. Without the catch, an
    /// exception from a progress callback would end Upload before it removed the request and
    /// delivered the result.
    /// </summary>
    private static void CallScript<TCallback, TValue>(TCallback? callback, TValue value, Action<TCallback, TValue> call)
    {
        try
        {
            if (callback != null)
                call(callback, value);
        }
        catch (Exception error)
        {
            Logger.LogException(error);
        }
    }

    /// <summary>The error types of a result. A refusal by the store carries the store's own message as its type.</summary>
    public static class Errors
    {
        public const string CredentialRequestError = "CredentialRequestError";
        public const string CredentialResponseError = "CredentialResponseError";
        public const string StorageClientException = "StorageClientException";
    }

    /// <summary>
    /// A success fills key and storageResult; a failure fills errorType and errorCode and leaves
    /// those two null.
    /// </summary>
    public sealed class Result
    {
        public bool success;
        public string? errorType;
        /// <summary>
        /// Its meaning follows errorType: the web response code for a failed request, the
        /// endpoint's code or -1 or -2 for a bad answer, and otherwise the storage client's error
        /// code or the store's status.
        /// </summary>
        public long errorCode;
        public string? key;
        public StorageResult? storageResult;
    }
}

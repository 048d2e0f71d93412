using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// Uploads local files to the object store for the scripts, with a temporary credential that it fetches when needed.
/// Callbacks run on the main thread, and the result callback exactly once.
/// </summary>
public sealed partial class CloudStorageUploader : Component
{
    public static long RoleId;

    /// <summary>The scripts set this before the first upload.</summary>
    public static string? CredentialSignKey;

    public static string CredentialDomain = "https://" + HostRoutes.LocalServer;
    public static string CredentialAPI = "/rest/storage/v1/getTempCredential.do";
    public static int CredentialRetryCount = 3;
    public static int CredentialRetryWaitSeconds = 1;
    public static int CredentialTimeoutSeconds = 10;

    /// <summary>Host of the object store.</summary>
    public static string StorageEndpoint = HostRoutes.LocalServer;

    public static int StorageConnectionTimeoutMs = 45000;
    public static int StorageReadWriteTimeoutMs = 45000;

    private static readonly List<PutObjectRequest> s_Requests = [];
    private static CloudStorageUploader? s_Instance;
    private static string s_ProductId = "";
    private static string s_ProductCode = "";

    public delegate void ResultCallback(Result result);

    /// <param name="progress">From 0 to 1.</param>
    public delegate void ProgressCallback(float progress);

    public static void Initialize()
    {
        s_Instance = s_Instance.OrNull() ?? PersistentRoot.Create<CloudStorageUploader>();
        s_ProductId = SDKProxyManager.Get("ProjectId");
        s_ProductCode = SDKProxyManager.Get("ProductCode");
    }

    /// <summary>Cancels the uploads in flight; their callbacks are not called.</summary>
    public static void Deinitialize()
    {
        var instance = s_Instance.OrNull();
        s_Instance = null;
        s_StorageAPI = null;
        s_Requests.ForEach(request => request.Cancel());
        s_Requests.Clear();
        instance?.StopAllRoutines();
        instance?.SceneObject.Destroy();
    }

    /// <param name="onPrepare">Gets the download address of the store, but only when a new credential had to be fetched.</param>
    public static void PutObject(string key, [FilePath(writes: false)] string filePath, string? userInfo, string? sign, ResultCallback? onResult,
        ProgressCallback? onProgress = null, Action<string>? onPrepare = null)
    {
        if (!s_Instance.Exists())
            throw new InvalidOperationException("Call CloudStorageUploader.Initialize before the first upload.");
        s_Instance.StartRoutine(PrepareAndUpload());

        IEnumerator PrepareAndUpload()
        {
            yield return PrepareClient(onResult, onPrepare);
            if (s_StorageAPI == null)
                yield break;
            var request = new PutObjectRequest(s_StorageBucket, key, filePath)
            {
                SignStartSecond = s_SignStartTimeSecond,
                SignDurationSeconds = s_SignDurationSecond,
                Headers =
                {
                    ["x-storage-meta-product-alias"] = s_ProductCode,
                    ["x-storage-meta-sign"] = sign,
                    ["x-storage-meta-userinfo"] = userInfo,
                },
            };
            yield return Upload(s_StorageAPI, request, onResult, onProgress);
        }
    }

    public static string MakeKey(string type, string functionId, string serverId, [NotAFilePath] string fileName) =>
        MakeKey(type, $"{functionId}/{serverId}/{RoleId}", fileName);

    public static string MakeKey(string type, [NotAFilePath] string extraPath, [NotAFilePath] string fileName) =>
        $"{type}/client/{s_ProductId}/{Clock.LocalNow:yyyyMMdd}/{extraPath}/{fileName}";

    protected override void OnDestroy()
    {
        // After Deinitialize, the state belongs to the uploader that follows this one.
        if (s_Instance == this)
            Deinitialize();
    }

    private static IEnumerator Upload(StorageClient client, PutObjectRequest request, ResultCallback? onResult,
        ProgressCallback? onProgress)
    {
        // The client's threads write these two; this routine only reads them.
        var ended = new TaskCompletionSource<(StorageResult?, StorageClientException?, StorageServerException?)>();
        float progress = 0;
        request.Progress = (sent, total) => Volatile.Write(ref progress, total > 0 ? sent / (float)total : 1);
        s_Requests.Add(request);
        client.PutObject(request, stored => ended.SetResult((stored, null, null)),
            (local, remote) => ended.SetResult((null, local, remote)));

        float reported = -1;
        while (true)
        {
            bool hasEnded = ended.Task.IsCompleted;
            if (Volatile.Read(ref progress) is var latest && latest != reported)
                CallScript(onProgress, reported = latest, static (callback, value) => callback(value));
            if (hasEnded)
                break;
            yield return null;
        }

        s_Requests.Remove(request);
#pragma warning disable RS0030 // The upload has ended: the loop above waited for it.
        Deliver(onResult, Conclude(request.Key, ended.Task.Result));
#pragma warning restore RS0030
    }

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
            string source = remote.RequestId.Length > 0 ? remote.RequestId : key;
            CollectionManager.ExceptionCollection.Report(remote.StatusCode, "StorageServerException:" + remote.Message, source);
            return new Result { errorType = remote.Message, errorCode = remote.StatusCode };
        }
        return new Result { success = true, key = key, storageResult = outcome.Stored };
    }

    private static void Deliver(ResultCallback? onResult, Result result) =>
        CallScript(onResult, result, static (callback, value) => callback(value));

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

    public sealed class Result
    {
        public bool success;
        public string? errorType;
        public long errorCode;
        public string? key;
        public StorageResult? storageResult;
    }
}

using Halcyo.Platform;

namespace Halcyo;

/// <summary>
/// What the uploader keeps for one engine run: the settings that scripts give it, its component, the uploads in flight and
/// the client of the latest credential.
/// </summary>
internal sealed class UploaderState
{
    public readonly List<PutObjectRequest> Requests = [];
    public long RoleId;
    public string? CredentialSignKey;
    public string CredentialDomain = "https://" + HostRoutes.LocalServer;
    public string CredentialApi = "/rest/storage/v1/getTempCredential.do";
    public int CredentialRetryCount = 3;
    public int CredentialRetryWaitSeconds = 1;
    public int CredentialTimeoutSeconds = 10;
    public string StorageEndpoint = HostRoutes.LocalServer;
    public int StorageConnectionTimeoutMs = 45000;
    public int StorageReadWriteTimeoutMs = 45000;
    public CloudStorageUploader? Instance;
    public string ProductId = "";
    public string ProductCode = "";
    public StorageClient? Client;
    public float CredentialExpireTimestamp;
    public string Bucket = "";
    public long SignStartTimeSecond;
    public long SignDurationSecond;
}

namespace Halcyo;

/// <summary>The answer of the upload-credential endpoint. Code "0" is success.</summary>
public sealed class CredentialResponse
{
    public string code = "";
    public CredentialResult? obj;
}

/// <summary>A temporary right to upload. Times and the span are in seconds.</summary>
public sealed class CredentialResult
{
    public string storageDownUrl = "";
    public string bucket = "";
    public string region = "";
    public string tmpSecretId = "";
    public string tmpSecretKey = "";
    public string sessionToken = "";
    public long startTime;
    public long expiredTime;
    public long expireSecs;
}

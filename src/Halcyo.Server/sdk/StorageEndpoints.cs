/*
 * Issues short-lived upload credentials and stores in memory what is uploaded with them. A client
 * first posts a signed request to IssueCredential and gets an id, a key and a session token. It
 * then sends each object to Put with the token and a signature made with that key, and
 * IsAuthorized looks the credential up by the token to recompute the signature. Concurrent
 * dictionaries hold the state, since these handlers run without a common lock.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Halcyo.Server;

public sealed record StoredObject(byte[] Bytes, IReadOnlyDictionary<string, string> Metadata);

/// <summary>Issues temporary upload credentials, and is the object store that honours them.</summary>
public sealed class StorageEndpoints(SdkKeys keys) : IEndpointGroup
{
    private const string Bucket = "uploads";
    private const string MetadataPrefix = "x-storage-meta-";

    private readonly ConcurrentDictionary<string, Credential> m_ByToken = new();
    private readonly ConcurrentDictionary<string, StoredObject> m_Objects = new();

    /// <summary>
    /// Read when a credential is issued, so a change leaves the end of earlier credentials as it
    /// was.
    /// </summary>
    public int CredentialSeconds { get; set; } = 1800;

    public IReadOnlyDictionary<string, StoredObject> Objects => m_Objects;

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/rest/storage/v1/getTempCredential.do", IssueCredential);
        routes.MapPut($"/storage/{Bucket}/{{**key}}", Put);
        routes.MapGet($"/storage/{Bucket}/{{**key}}",
            (string key) => m_Objects.TryGetValue(key, out var stored) ? Results.Bytes(stored.Bytes) : Results.NotFound());
    }

    private SdkAnswer IssueCredential(HttpRequest request, string? gid, string? roleid, string? sign)
    {
        // For gid 7 and roleid 42 the signed text is "gid=7roleid=42" followed by the key, with
        // nothing in between.
        if (!SdkForm.IsSignOf(sign, $"gid={gid}roleid={roleid}{keys.Key}"))
            return SdkAnswer.BadSign with { Obj = new { } }; // Without "obj" the client could not tell a refusal from garbage.
        long now = new DateTimeOffset(Clock.UtcNow).ToUnixTimeSeconds();
        var credential = new Credential(SdkAnswer.NewToken(), SdkAnswer.NewToken(), now + CredentialSeconds);
        string token = SdkAnswer.NewToken();
        m_ByToken[token] = credential;
        return SdkAnswer.Success(new
        {
            storageDownUrl = $"http://{request.Host}/storage/{Bucket}/",
            bucket = Bucket,
            region = "local",
            tmpSecretId = credential.Id,
            tmpSecretKey = credential.Key,
            sessionToken = token,
            startTime = now,
            expiredTime = credential.End,
            expireSecs = CredentialSeconds,
        });
    }

    private async Task<IResult> Put(HttpContext context, string key)
    {
        // Set before the check, so that refusals carry the request id too.
        context.Response.Headers["x-storage-request-id"] = context.TraceIdentifier;
        if (!IsAuthorized(context.Request.Headers, key))
            return Results.Text("AccessDenied", statusCode: StatusCodes.Status403Forbidden);

        using var body = new MemoryStream();
        await context.Request.Body.CopyToAsync(body);
        byte[] bytes = body.ToArray();
        // A second upload to the same key replaces the first, metadata included. Metadata names
        // are stored without their prefix: "x-storage-meta-owner" becomes "owner".
        m_Objects[key] = new StoredObject(bytes, context.Request.Headers
            .Where(header => header.Key.StartsWith(MetadataPrefix, StringComparison.OrdinalIgnoreCase))
            .ToDictionary(header => header.Key[MetadataPrefix.Length..], header => header.Value.ToString()));
#pragma warning disable CA5351 // Uploaders compare the tag with their own digest of the file.
        context.Response.Headers.ETag = $"\"{Convert.ToHexStringLower(MD5.HashData(bytes))}\"";
#pragma warning restore CA5351
        return Results.Ok();
    }

    private bool IsAuthorized(IHeaderDictionary headers, string key)
    {
        if (!m_ByToken.TryGetValue(headers["x-storage-token"].ToString(), out var credential))
            return false;
        string window = headers["x-storage-sign-window"].ToString();
        // The signature binds the upload to its key and window: for key "a/b.txt" the text is the
        // lines PUT, uploads, a/b.txt and the window exactly as the header gave it.
        byte[] signature = HMACSHA256.HashData(Encoding.UTF8.GetBytes(credential.Key),
            Encoding.UTF8.GetBytes($"PUT\n{Bucket}\n{key}\n{window}"));
        // The end second itself still counts: a credential issued at 1000 for 1800 seconds works
        // at 2800 and is refused at 2801.
        return new DateTimeOffset(Clock.UtcNow).ToUnixTimeSeconds() <= credential.End
            && headers.Authorization == $"Storage {credential.Id}:{Convert.ToHexStringLower(signature)}";
    }

    private sealed record Credential(string Id, string Key, long End);
}

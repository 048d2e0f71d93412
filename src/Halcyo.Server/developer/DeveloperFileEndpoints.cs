using System.Security.Cryptography;
using System.Text;

namespace Halcyo.Server;

/// <summary>
/// Serves a developer's working files to pre-release builds, which ask for each with the size and time of the copy they have.
/// A script is found under its source name, so a folder can be the game's content folder itself.
/// </summary>
/// <param name="folders">Each is laid over those before it.</param>
/// <param name="account">"name:password"; with none, nobody is asked for one.</param>
public sealed class DeveloperFileEndpoints(IEnumerable<string> folders, string? account = null) : IEndpointGroup
{
    /// <summary>The environment variable from which the stand-alone server takes the account, as the game does.</summary>
    public const string AccountVariable = "HALCYO_RESDEBUG_ACCOUNT";

    // Nothing else of a content folder is served: its built-in part holds the game's keys.
    private static readonly string[] s_Roots = ["assets", "PC/main", "Android/main", "iOS/main"];

    public void Map(IEndpointRouteBuilder routes)
    {
        foreach (string root in s_Roots)
            routes.MapGet("/{product}/" + root + "/{**name}", (string? name, HttpContext context) => Serve(root, name, context));
    }

    private IResult Serve(string root, string? name, HttpContext context)
    {
        if (!IsAuthorised(context.Request))
        {
            context.Response.Headers.WWWAuthenticate = "Basic";
            return Results.Unauthorized();
        }
        if (folders.Select(folder => Find(Path.Combine(folder, root), name)).OfType<FileInfo>().LastOrDefault() is not { } file)
            return Results.NotFound();

        string tag = $"W/\"{file.Length:x}-{new DateTimeOffset(file.LastWriteTimeUtc).ToUnixTimeMilliseconds():x}\"";
        context.Response.Headers.ETag = tag;
        return context.Request.Headers.IfNoneMatch == tag
            ? Results.StatusCode(StatusCodes.Status304NotModified)
            : Results.Stream(file.OpenRead());
    }

    private bool IsAuthorised(HttpRequest request) =>
        string.IsNullOrEmpty(account) || CryptographicOperations.FixedTimeEquals(
            Encoding.UTF8.GetBytes(request.Headers.Authorization.ToString()),
            Encoding.UTF8.GetBytes("Basic " + Convert.ToBase64String(Encoding.UTF8.GetBytes(account))));

    private static FileInfo? Find(string folder, string? name)
    {
        if (!SafePath.TryJoin(folder, name, out string? path))
            return null;
        if (!File.Exists(path) && path.EndsWith(".txt"))
            path = Path.ChangeExtension(path, ".lua");
        return File.Exists(path) ? new FileInfo(path) : null;
    }
}

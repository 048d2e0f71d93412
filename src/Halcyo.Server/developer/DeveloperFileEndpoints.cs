using System.Security.Cryptography;
using System.Text;

namespace Halcyo.Server;

/// <summary>
/// Serves a developer's working files to pre-release builds, which ask for each with the size and time of the copy they have.
/// A script is found under its source name, so the folder can be the game's content folder itself.
/// </summary>
/// <param name="account">"name:password"; with none, nobody is asked for one.</param>
public sealed class DeveloperFileEndpoints(string prefix, string folder, string? account = null) : IEndpointGroup
{
    public void Map(IEndpointRouteBuilder routes) => routes.MapGet(prefix.TrimEnd('/') + "/{**name}", Serve);

    private IResult Serve(string? name, HttpContext context)
    {
        if (!IsAuthorised(context.Request))
        {
            context.Response.Headers.WWWAuthenticate = "Basic";
            return Results.Unauthorized();
        }
        if (Find(name) is not { } file)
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

    private FileInfo? Find(string? name)
    {
        if (!SafePath.TryJoin(folder, name, out string? path))
            return null;
        if (!File.Exists(path) && path.EndsWith(".txt"))
            path = Path.ChangeExtension(path, ".lua");
        return File.Exists(path) ? new FileInfo(path) : null;
    }
}

/*
 * Looks up each requested name below one folder and streams the file, leaving byte ranges and
 * If-Modified-Since to ASP.NET Core's stream result.
 */
using Microsoft.AspNetCore.StaticFiles;

namespace Halcyo.Server;

/// <summary>Serves the files of a folder under a path prefix, with byte ranges and conditional requests.</summary>
public sealed class FolderEndpoints(string prefix, string folder) : IEndpointGroup
{
    private static readonly FileExtensionContentTypeProvider s_ContentTypes = new();

    /// <summary>
    /// The prefix "/" trims to nothing, which gives "/{**name}" and not a double slash.
    /// </summary>
    public void Map(IEndpointRouteBuilder routes) => routes.MapMethods(prefix.TrimEnd('/') + "/{**name}", ["GET", "HEAD"], Serve);

    private IResult Serve(string? name)
    {
        if (!SafePath.TryJoin(folder, name, out string? path) || !File.Exists(path))
            return Results.NotFound();
        string type = s_ContentTypes.TryGetContentType(path, out string? known) ? known : "application/octet-stream";
        // The sharing flags let another process rewrite or delete the file while it is being sent.
        var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return Results.Stream(file, type, lastModified: File.GetLastWriteTimeUtc(path), enableRangeProcessing: true);
    }
}

/*
 * Accepts uploaded images as forms and keeps them in memory in one concurrent queue, oldest first,
 * which the POST handler fills and the two control routes read.
 */
using System.Collections.Concurrent;

namespace Halcyo.Server;

public sealed record Upload(string Product, string PlayerName, string FileName, byte[] Bytes);

/// <summary>Takes the screenshots that the error dialog sends, and keeps the newest.</summary>
public sealed class UploadEndpoints : IEndpointGroup
{
    private const int Kept = 50;

    private readonly ConcurrentQueue<Upload> m_Uploads = new();

    public IReadOnlyCollection<Upload> Uploads => m_Uploads;

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost("/api/fileUpload/public/upload", Receive);
        routes.MapGet("/control/uploads", () =>
            m_Uploads.Select(upload => new { upload.Product, upload.PlayerName, upload.FileName }));
        // Of several uploads with the same file name, the last in the queue is served, which is
        // the newest.
        routes.MapGet("/control/uploads/{name}", (string name) =>
            m_Uploads.LastOrDefault(upload => upload.FileName == name) is { } found
                ? Results.Bytes(found.Bytes, "image/png")
                : Results.NotFound());
    }

    private async Task<IResult> Receive(HttpRequest request)
    {
        // Reading a form from another content type would throw, so such a request gets null here
        // and the 400 below.
        var form = request.HasFormContentType ? await request.ReadFormAsync() : null;
        if (form?.Files["file"] is not { } file)
            return Results.BadRequest("The form needs a file part named \"file\".");

        using var content = new MemoryStream();
        await file.CopyToAsync(content);
        m_Uploads.Enqueue(new($"{form["productAlias"]}", $"{form["playerName"]}", file.FileName, content.ToArray()));
        // Each upload adds one entry and removes at most one: the 51st pushes out the first.
        if (m_Uploads.Count > Kept)
            m_Uploads.TryDequeue(out _);
        return Results.Ok();
    }
}

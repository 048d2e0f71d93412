/*
 * Collects posted JSON records in a queue in arrival order, each with the path it came by, and
 * lists them at "/control/reports". The queue is concurrent because requests may add to it in
 * parallel.
 */
using System.Collections.Concurrent;
using System.Text.Json;

namespace Halcyo.Server;

public sealed record ReceivedReport(string Path, JsonElement Record);

/// <summary>Takes the SDK's report records, and under "/report/" the records that the game builds itself.</summary>
public sealed class ReportEndpoints : IEndpointGroup
{
    private readonly ConcurrentQueue<ReceivedReport> m_Received = new();

    public IReadOnlyCollection<ReceivedReport> Received => m_Received;

    public void Map(IEndpointRouteBuilder routes)
    {
        foreach (string path in (string[])["/_pb.gif", "/_pe.gif", "/_pg.gif"])
            routes.MapPost(path,
                (HttpRequest request, JsonElement record) => IsSigned(record) ? Keep(request, record) : Results.BadRequest());
        routes.MapPost("/report/{**name}", Keep);
        routes.MapGet("/control/reports", () => Received);
    }

    private IResult Keep(HttpRequest request, JsonElement record)
    {
        m_Received.Enqueue(new ReceivedReport(request.Path, record));
        return Results.NoContent();
    }

    /// <summary>
    /// The digest covers the four values joined without separators, a missing member counting as
    /// empty: a=1, b=2, l=x without g is signed as "12x". The kind is tested first because
    /// TryGetProperty throws on anything but an object.
    /// </summary>
    private static bool IsSigned(JsonElement record)
    {
        return record.ValueKind == JsonValueKind.Object
            && SdkForm.IsSignOf(Text("a6"), Text("a") + Text("b") + Text("g") + Text("l"));

        string Text(string name) => record.TryGetProperty(name, out var value) ? value.ToString() : "";
    }
}

/*
 * Exposes the fault table and request log of its LocalServer over HTTP, so both can be used from
 * outside the process.
 */
namespace Halcyo.Server;

/// <summary>Lets another process set faults and count requests. Faults never strike anything under "/control".</summary>
internal sealed class ControlEndpoints(LocalServer server) : IEndpointGroup
{
    public const string Prefix = "/control";

    /// <summary>
    /// Matches whole segments, so "/control/faults" belongs here and "/controls" does not.
    /// </summary>
    public static bool Owns(HttpRequest request) => request.Path.StartsWithSegments(Prefix);

    public void Map(IEndpointRouteBuilder routes)
    {
        // JSON without a path leaves it null in spite of its type, and FaultTable needs it for
        // matching.
        routes.MapPost(Prefix + "/faults", (Fault fault) => fault.Path == null ? Results.BadRequest() : Add(fault));
        routes.MapDelete(Prefix + "/faults", () => server.Faults.Clear());
        routes.MapGet(Prefix + "/requests", (string? path) => server.Requests.To(path ?? "").Select(request => request.Path));
    }

    private IResult Add(Fault fault)
    {
        server.Faults.Add(fault);
        return Results.Ok();
    }
}

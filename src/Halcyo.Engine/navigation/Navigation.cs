namespace Halcyo.Engine;

/// <summary>
/// Queries over the navigation meshes of the enabled surfaces. For the main thread; none of them allocates once warm.
/// </summary>
public static class Navigation
{
    public const int AllAreas = ~0;

    /// <summary>
    /// How far from the mesh an agent, the end of a path or the start of a trace may be and still count as on it.
    /// </summary>
    public const float SnapDistance = 4f;

    private static NavWorld S => EngineRun.Get<NavWorld>();

    /// <summary>Changes whenever a mesh comes or goes.</summary>
    internal static int Version => S.Version;

    public static bool FindNearest(Vector3 point, float radius, out NavHit hit, int areaMask = AllAreas)
    {
        hit = Locate(point, radius, areaMask, out var spot)?.Describe(spot, point) ?? default;
        return hit.IsHit;
    }

    /// <summary>The nearest point at which the walkable ground, or the areas of the mask, end.</summary>
    public static bool FindClosestEdge(Vector3 point, out NavHit hit, int areaMask = AllAreas)
    {
        hit = Place(point, areaMask, out var spot) is { } graph
            && graph.FindClosestEdge(spot, areaMask, out var edge, out int wall)
            ? graph.Describe(edge, point, wall)
            : default;
        return hit.IsHit;
    }

    /// <summary>
    /// Follows a straight line over the ground and returns whether it is blocked. The hit is where it stopped,
    /// which for a start off the mesh is the start itself.
    /// </summary>
    public static bool Trace(Vector3 from, Vector3 to, out NavHit hit, int areaMask = AllAreas)
    {
        hit = new() { Position = from, IsHit = true };
        if (Place(from, areaMask, out var start) is not { } graph || !to.HasFiniteParts)
            return true;

        int wall = graph.Trace(start, to, areaMask, out var end);
        hit = graph.Describe(end, from, wall) with { IsHit = wall != NavGraph.None };
        return hit.IsHit;
    }

    /// <summary>Plans the shortest way into <paramref name="path"/>; false when the path is invalid.</summary>
    public static bool FindPath(Vector3 from, Vector3 to, NavPath path, int areaMask = AllAreas) =>
        FindPath(Place(from, areaMask, out var start), start, to, path, areaMask);

    internal static bool FindPath(NavGraph? graph, NavSpot start, Vector3 to, NavPath path, int areaMask)
    {
        path.Clear();
        if (graph != null && Place(to, areaMask, out var end) is { } endGraph)
            graph.FindPath(start, endGraph == graph ? end : null, end.Position, areaMask, path);
        return path.Status != NavPathStatus.Invalid;
    }

    /// <summary>Where an agent added at the point would stand; false, and the point itself, off the mesh.</summary>
    public static bool Settle(Vector3 point, out Vector3 placed, int areaMask = AllAreas)
    {
        bool isOnMesh = Place(point, areaMask, out var spot) != null;
        placed = isOnMesh ? spot.Position : point;
        return isOnMesh;
    }

    /// <summary>Puts a point on the mesh. Above a slope it goes straight down, not to the nearest point.</summary>
    internal static NavGraph? Place(Vector3 point, int areaMask, out NavSpot spot)
    {
        var graph = Locate(point, SnapDistance, areaMask, out spot);
        if (graph != null && graph.Trace(spot, point, areaMask, out var beneath) == NavGraph.None)
            spot = beneath;
        return graph;
    }

    internal static void Exchange(NavGraph? removed, NavGraph? added)
    {
        var world = S;
        if (removed != null)
            world.Graphs.Remove(removed);
        if (added != null)
            world.Graphs.Add(added);
        world.Version++;
    }

    private static NavGraph? Locate(Vector3 point, float radius, int areaMask, out NavSpot spot)
    {
        NavGraph? nearest = null;
        spot = default;
        foreach (var graph in S.Graphs)
        {
            if (graph.FindNearest(point, radius, areaMask, out var found))
                (nearest, spot, radius) = (graph, found, Vector3.Distance(point, found.Position));
        }

        return point.HasFiniteParts ? nearest : null;
    }
}

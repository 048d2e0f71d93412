/*
 * Bakes triangles into a walkable mesh: Bake cuts them into solid columns, finds the floors, trims
 * these, then triangulates and coarsens the result into plain arrays.
 */
namespace Halcyo.Content;

/// <summary>The arrays of a <see cref="NavigationMesh"/>, under the names it stores them by.</summary>
public sealed record BakedNavigation(Vector3[] Vertices, int[] Indices, int[] Areas)
{
    public NavigationMesh ToMesh() => NavigationMesh.Create(Vertices, Indices, Areas);
}

/// <summary>Works out where an agent can walk in some geometry.</summary>
public static class NavigationBaker
{
    public static BakedNavigation Bake(IReadOnlyList<NavigationSource> sources, NavigationSettings settings)
    {
        // Written as a negated whole so that NaN, which fails every comparison, is rejected too.
        if (!(settings.CellSize > 0f && settings.AgentRadius >= 0f && settings.AgentHeight > settings.StepHeight))
            throw new ContentException(
                "the cell size must be above 0, the radius at least 0, and the agent taller than its step");

        var triangles = sources.SelectMany(source => source.Triangles).ToList();
        // Aggregate below throws on an empty sequence.
        if (triangles.Count == 0)
            return new([], [], []);

        var bounds = Bounds.FromMinMax(
            triangles.Select(triangle => triangle.Min).Aggregate(Vector3.Min),
            triangles.Select(triangle => triangle.Max).Aggregate(Vector3.Max));
        var columns = new SolidColumns(bounds, settings);
        // All sources go in before floors are read, since a later body can cover a surface or
        // lower its ceiling.
        foreach (var source in sources)
            columns.Add(source);

        var floors = new FloorGrid(columns, settings);
        floors.KeepClearOfEdges();
        floors.DropSmallIslands();

        var mesh = floors.Triangulate();
        // A cell of 0.25 lets outlines shift by 0.4, or 0.2 where they gain ground, which counts
        // double.
        mesh.Reduce(settings.CellSize * 1.6f, settings.HeightTolerance);
        return mesh.ToResult();
    }
}

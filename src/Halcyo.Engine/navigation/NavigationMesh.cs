namespace Halcyo.Engine;

/// <summary>The baked walkable ground of a scene, in world space.</summary>
public sealed class NavigationMesh : Asset
{
    private NavGraph? m_Graph;

    [Stored]
    public Vector3[] Vertices { get; private set; } = [];

    /// <summary>Three a triangle, clockwise from above. Triangles are joined where they share two vertices.</summary>
    [Stored]
    public int[] Indices { get; private set; } = [];

    /// <summary>The area type of each triangle, from 0 to 31.</summary>
    [Stored]
    public int[] Areas { get; private set; } = [];

    internal NavGraph Graph => m_Graph ??= new(Vertices, Indices, Areas);

    public static NavigationMesh Create(Vector3[] vertices, int[] indices, int[] areas) =>
        indices.Length == areas.Length * 3
            ? new() { Vertices = vertices, Indices = indices, Areas = areas }
            : throw new ArgumentException($"{areas.Length} area types do not go with {indices.Length} indices.", nameof(areas));
}

namespace Halcyo.Content;

/// <summary>One body of scene geometry in world space, and the area type of whatever can be stood on in it.</summary>
public sealed record NavigationSource(Triangle[] Triangles, int Area = 0)
{
    /// <summary>In the way, but never stood on. Where it lies level with walkable ground, it wins.</summary>
    public const int Blocked = 32;

    // Bits 0, 1 and 2 of a corner's number say whether it is on the far side in x, y and z.
    private static readonly Triangle[] s_UnitCube = Triangle.FromIndices(
        [.. Enumerable.Range(0, 8).Select(corner => new Vector3(corner & 1, corner >> 1 & 1, corner >> 2) - new Vector3(0.5f))],
        [0, 2, 3, 0, 3, 1, 5, 7, 6, 5, 6, 4, 4, 6, 2, 4, 2, 0, 1, 3, 7, 1, 7, 5, 2, 6, 7, 2, 7, 3, 4, 0, 1, 4, 1, 5]);

    public static NavigationSource Box(Vector3 centre, Vector3 size, Vector3 eulerAngles = default, int area = 0) =>
        Placed(s_UnitCube, Matrix4x4.Compose(centre, Quaternion.Euler(eulerAngles), size), area);

    private static NavigationSource Placed(Triangle[] triangles, Matrix4x4 toWorld, int area) =>
        new([.. triangles.Select(triangle => triangle.Transformed(toWorld))], area);
}

namespace Halcyo.Content;

/// <summary>
/// A ".scatter" file becomes a mesh of specks for a shader to place and size: quads whose four corners share one random point
/// of the unit cube and differ only in their texture coordinates.
/// </summary>
internal sealed class ScatterImporter : IImporter
{
    // The shader puts the specks round the camera, wherever that is, so the mesh must never be culled.
    private static readonly Bounds s_Everywhere = new(Vector3.Zero, new Vector3(1e5f));
    private static readonly Vector2[] s_CornerUvs = [Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX];
    private static readonly int[] s_QuadCorners = [0, 1, 2, 0, 2, 3];

    public IEnumerable<string> Extensions => [".scatter"];

    public void Import(ImportContext context)
    {
        var specks = Enumerable.Range(0, context.ReadAs<Scatter>().Count);
        var mesh = new Mesh();
        mesh.SetVertices([.. specks.SelectMany(i => Enumerable.Repeat(PointOf(i), 4))]);
        mesh.SetUvs(0, [.. specks.SelectMany(_ => s_CornerUvs)]);
        mesh.SetTriangles([.. specks.SelectMany(i => s_QuadCorners.Select(corner => i * 4 + corner))]);
        mesh.Bounds = s_Everywhere;
        context.AddMesh(mesh);
    }

    private static Vector3 PointOf(int speck) => new(Noise.At(speck, 0, 1), Noise.At(speck, 1, 2), Noise.At(speck, 2, 3));

    private sealed class Scatter
    {
        public int Count = 1000;
    }
}

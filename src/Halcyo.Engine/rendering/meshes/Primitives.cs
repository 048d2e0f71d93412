/*
 * Builds the simple shapes and hands out one shared mesh for each. Get keeps the meshes per engine
 * run and calls Build when there is none or it was destroyed. Build describes a shape as flat
 * squares or as outlines turned about the y axis; both become grids of vertices in a Surface,
 * which ToMesh turns into a mesh. A change to a mesh from Get shows for all its users, whereas
 * Build returns a new one.
 */
namespace Halcyo.Engine;

/// <summary>
/// The values index the array of shared meshes, whose length is the number of shapes, so they must
/// run from 0 without gaps.
/// </summary>
public enum PrimitiveShape { Cube, Sphere, Quad, Plane, Capsule, Cylinder }

/// <summary>
/// Simple meshes around the origin: a unit cube, a sphere of diameter 1, a unit quad that faces -z, a plane of 10 by 10 that
/// faces up, and a capsule and a cylinder of diameter 1 and height 2.
/// </summary>
public static class Primitives
{
    /// <summary>
    /// A full turn has 24 steps of 15 degrees, and a quarter circle of the outline has 8 steps of
    /// 11.25 degrees.
    /// </summary>
    private const int Segments = 24;
    private const int Rings = 8;

    /// <summary>The mesh that all users of the shape share.</summary>
    public static Mesh Get(PrimitiveShape shape)
    {
        var shared = EngineRun.Get<PrimitiveMeshes>().Shared;
        return shared[(int)shape] is { } mesh && mesh.Exists() ? mesh : shared[(int)shape] = Build(shape);
    }

    /// <summary>A scene object that draws the shape, with the plain lit material unless another is given.</summary>
    public static SceneObject CreateObject(PrimitiveShape shape, Material? material = null)
    {
        var result = new SceneObject(shape.ToString());
        result.AddComponent<MeshHolder>().SharedMesh = Get(shape);
        result.AddComponent<MeshRenderer>().SharedMaterial = material ?? EngineAssets.Lit;
        return result;
    }

    public static Mesh Build(PrimitiveShape shape)
    {
        var surface = new Surface();
        switch (shape)
        {
            case PrimitiveShape.Quad:
                surface.AddSquare(Vector3.Zero, Vector3.Right, Vector3.Up, 1);
                break;
            case PrimitiveShape.Plane:
                surface.AddSquare(Vector3.Zero, Vector3.Right * 10f, Vector3.Forward * 10f, 10);
                break;
            case PrimitiveShape.Cube:
                Vector3[] sides = [Vector3.Back, Vector3.Forward, Vector3.Left, Vector3.Right, Vector3.Up, Vector3.Down];
                foreach (var normal in sides)
                {
                    // Up must not be parallel to the normal, or the cross product would be zero.
                    // For the top, Forward as up gives Right as right. Each side has its own 4
                    // vertices, 24 in all, which keeps the edges sharp.
                    var up = normal.Y == 0f ? Vector3.Up : Vector3.Forward;
                    surface.AddSquare(normal * 0.5f, Vector3.Cross(normal, up), up, 1);
                }
                break;
            case PrimitiveShape.Sphere:
                // Both arcs contain the equator, so the second skips it: 9 + 8 = 17 points.
                surface.AddTurned([.. Arc(-90f, 0f), .. Arc(0f, 0f).Skip(1)]);
                break;
            case PrimitiveShape.Capsule:
                // Here both ends stay: the step from (0.5, -0.5) to (0.5, 0.5) is the straight
                // side.
                surface.AddTurned([.. Arc(-90f, -0.5f), .. Arc(0f, 0.5f)]);
                break;
            case PrimitiveShape.Cylinder:
                // Three outlines, because the rims need two normals at one position. They run from
                // the bottom centre outward, up, and back in to the axis; the reverse direction
                // would turn the faces inward.
                surface.AddTurned([(new(0f, -1f), -Vector2.UnitY), (new(0.5f, -1f), -Vector2.UnitY)]);
                surface.AddTurned([(new(0.5f, -1f), Vector2.UnitX), (new(0.5f, 1f), Vector2.UnitX)]);
                surface.AddTurned([(new(0.5f, 1f), Vector2.UnitY), (new(0f, 1f), Vector2.UnitY)]);
                break;
        }
        return surface.ToMesh(shape.ToString());
    }

    /// <summary>A quarter circle of the outline, going up from a latitude.</summary>
    private static IEnumerable<(Vector2 Point, Vector2 Normal)> Arc(float latitude, float height) =>
        Enumerable.Range(0, Rings + 1)
            .Select(ring => MathF.SinCos((latitude + 90f * ring / Rings) * Maths.DegToRad))
            .Select(angle => new Vector2(angle.Cos, angle.Sin))
            .Select(normal => (normal * 0.5f + new Vector2(0f, height), normal));

    private sealed class Surface
    {
        private readonly List<(Vector3 Position, Vector3 Normal, Vector3 Tangent, Vector2 Uv)> m_Vertices = [];
        private readonly List<int> m_Triangles = [];

        /// <summary>
        /// Right and up are whole edges, so a length of 10 reaches from -5 to 5 around the centre.
        /// Their cross product gives the side that the square faces.
        /// </summary>
        public void AddSquare(Vector3 center, Vector3 right, Vector3 up, int cells) => AddGrid(cells, cells, (u, v, _) =>
            (center + right * (u - 0.5f) + up * (v - 0.5f), Vector3.Cross(up, right).Normalized, right.Normalized));

        /// <summary>Turns an outline of (radius, height) points about the y axis.</summary>
        public void AddTurned((Vector2 Point, Vector2 Normal)[] outline) => AddGrid(Segments, outline.Length - 1, (u, _, row) =>
        {
            // The first and last columns meet at the same place but have u = 0 and u = 1, so a
            // texture closes without running backwards.
            var (sin, cos) = MathF.SinCos(u * MathF.Tau);
            var outward = new Vector3(cos, 0f, sin);
            var (point, normal) = outline[row];
            var around = new Vector3(-sin, 0f, cos);
            return (outward * point.X + Vector3.Up * point.Y, outward * normal.X + Vector3.Up * normal.Y, around);
        });

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh { Name = name };
            mesh.SetVertices([.. m_Vertices.Select(vertex => vertex.Position)]);
            mesh.SetNormals([.. m_Vertices.Select(vertex => vertex.Normal)]);
            // With w = -1 the bitangent points along rising v: for the quad, cross(-z, x) is -y,
            // and the sign makes it +y.
            mesh.SetTangents([.. m_Vertices.Select(vertex => new Vector4(vertex.Tangent, -1f))]);
            mesh.SetUvs(0, [.. m_Vertices.Select(vertex => vertex.Uv)]);
            // Comes after the vertices, which the indices are checked against, and also sets the
            // bounds.
            mesh.SetTriangles([.. m_Triangles]);
            return mesh;
        }

        private void AddGrid(int columns, int rows, Func<float, float, int, (Vector3, Vector3, Vector3)> place)
        {
            for (int row = 0; row <= rows; row++)
            {
                for (int column = 0; column <= columns; column++)
                {
                    int here = m_Vertices.Count;
                    // The vertex above is added a row later. A grid of one cell has 4 vertices and
                    // the triangles 0, 2, 3 and 0, 3, 1, clockwise from the front.
                    int above = here + columns + 1;
                    if (row < rows && column < columns)
                        m_Triangles.AddRange([here, above, above + 1, here, above + 1, here + 1]);
                    var uv = new Vector2((float)column / columns, (float)row / rows);
                    var (position, normal, tangent) = place(uv.X, uv.Y, row);
                    m_Vertices.Add((position, normal, tangent, uv));
                }
            }
        }
    }
}

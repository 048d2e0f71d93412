using System.Runtime.InteropServices;

namespace Halcyo.Engine;

public enum ImmediateShape { Triangles, Quads, Lines }

/// <summary>
/// Draws vertices given one by one into <see cref="Drawing.Target"/>; they go to the device together at <see cref="End"/>.
/// </summary>
public static class Immediate
{
    private static readonly Stack<(Matrix4x4 Model, Matrix4x4 View, Matrix4x4 Projection)> s_Matrices = [];
    private static readonly List<Vector3> s_Positions = [];
    private static readonly List<Vector2> s_Uvs = [];
    private static readonly List<Color32> s_Colors = [];
    private static readonly List<int> s_Indices = [];
    private static (Material? Material, int Pass, ImmediateShape Shape) s_Batch;
    private static Mesh? s_Mesh;

    /// <summary>The matrix from the vertices' space to the world.</summary>
    public static Matrix4x4 Model { get; set; } = Matrix4x4.Identity;

    /// <summary>The colour of the following vertices; white after <see cref="Begin"/>.</summary>
    public static Color Color { get; set; }

    /// <summary>The texture coordinates of the following vertices.</summary>
    public static Vector2 Uv { get; set; }

    public static void PushMatrices() => s_Matrices.Push((Model, Drawing.View, Drawing.Projection));

    public static void PopMatrices()
    {
        (Model, var view, var projection) = s_Matrices.Pop();
        Drawing.SetMatrices(view, projection);
    }

    /// <summary>The target then runs from (0, 0) at the bottom left to (1, 1); z is ignored.</summary>
    public static void UseUnitProjection() => UsePixelProjection(1f, 1f);

    public static void UsePixelProjection() => UsePixelProjection(Drawing.Viewport.Width, Drawing.Viewport.Height);

    public static void UsePixelProjection(float width, float height)
    {
        Model = Matrix4x4.Identity;
        Drawing.SetMatrices(Matrix4x4.Identity, Projections.Flat(width, height));
    }

    public static void Begin(ImmediateShape shape, Material material, int pass = 0)
    {
        (s_Batch, Color, Uv) = ((material, pass, shape), Color.White, Vector2.Zero);
        s_Positions.Clear();
        s_Uvs.Clear();
        s_Colors.Clear();
    }

    public static void Vertex(float x, float y, float z = 0f) => Vertex(new Vector3(x, y, z));

    public static void Vertex(Vector3 position)
    {
        s_Positions.Add(position);
        s_Uvs.Add(Uv);
        s_Colors.Add(Color);
    }

    /// <summary>Draws the whole shapes among the vertices, with the material's values as they are now.</summary>
    public static void End()
    {
        var (material, pass, shape) = s_Batch;
        s_Batch = default;
        if (material is null)
            throw new InvalidOperationException("Immediate.End needs an Immediate.Begin before it.");

        ReadOnlySpan<int> corners = shape switch
        {
            ImmediateShape.Lines => [0, 1],
            ImmediateShape.Triangles => [0, 1, 2],
            _ => [0, 1, 2, 0, 2, 3],
        };
        s_Indices.Clear();
        for (int first = 0; first + corners[^1] < s_Positions.Count; first += corners[^1] + 1)
        {
            foreach (int corner in corners)
                s_Indices.Add(first + corner);
        }

        if (!s_Mesh.Exists())
            s_Mesh = new Mesh { Name = "Immediate", IsDynamic = true };
        s_Mesh.SetVertices(CollectionsMarshal.AsSpan(s_Positions));
        s_Mesh.SetUvs(0, CollectionsMarshal.AsSpan(s_Uvs));
        s_Mesh.SetColors(CollectionsMarshal.AsSpan(s_Colors));
        var topology = shape == ImmediateShape.Lines ? Topology.Lines : Topology.Triangles;
        s_Mesh.SetIndices(CollectionsMarshal.AsSpan(s_Indices), topology, recalculateBounds: false);
        Drawing.DrawNow(s_Mesh, Model, material, pass: pass);
    }
}

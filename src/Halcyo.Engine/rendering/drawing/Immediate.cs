using System.Runtime.InteropServices;

namespace Halcyo.Engine;

public enum ImmediateShape { Triangles, Quads, Lines }

/// <summary>
/// Draws vertices given one by one into <see cref="Drawing.Target"/>; they go to the device together at <see cref="End"/>.
/// </summary>
public static class Immediate
{
    private static ImmediateState S => EngineRun.Get<ImmediateState>();

    /// <summary>The matrix from the vertices' space to the world.</summary>
    public static Matrix4x4 Model { get => S.Model; set => S.Model = value; }

    /// <summary>The colour of the following vertices; white after <see cref="Begin"/>.</summary>
    public static Color Color { get => S.Color; set => S.Color = value; }

    /// <summary>The texture coordinates of the following vertices.</summary>
    public static Vector2 Uv { get => S.Uv; set => S.Uv = value; }

    public static void PushMatrices() => S.Matrices.Push((Model, Drawing.View, Drawing.Projection));

    public static void PopMatrices()
    {
        (Model, var view, var projection) = S.Matrices.Pop();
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
        var state = S;
        (state.Batch, state.Color, state.Uv) = ((material, pass, shape), Color.White, Vector2.Zero);
        state.Positions.Clear();
        state.Uvs.Clear();
        state.Colors.Clear();
    }

    public static void Vertex(float x, float y, float z = 0f) => Vertex(new Vector3(x, y, z));

    public static void Vertex(Vector3 position)
    {
        var state = S;
        state.Positions.Add(position);
        state.Uvs.Add(state.Uv);
        state.Colors.Add(state.Color);
    }

    /// <summary>Draws the whole shapes among the vertices, with the material's values as they are now.</summary>
    public static void End()
    {
        var state = S;
        var (material, pass, shape) = state.Batch;
        state.Batch = default;
        if (material is null)
            throw new InvalidOperationException("Immediate.End needs an Immediate.Begin before it.");

        ReadOnlySpan<int> corners = shape switch
        {
            ImmediateShape.Lines => [0, 1],
            ImmediateShape.Triangles => [0, 1, 2],
            _ => [0, 1, 2, 0, 2, 3],
        };
        state.Indices.Clear();
        for (int first = 0; first + corners[^1] < state.Positions.Count; first += corners[^1] + 1)
        {
            foreach (int corner in corners)
                state.Indices.Add(first + corner);
        }

        if (!state.Mesh.Exists())
            state.Mesh = new Mesh { Name = "Immediate", IsDynamic = true };
        var mesh = state.Mesh;
        mesh.SetVertices(CollectionsMarshal.AsSpan(state.Positions));
        mesh.SetUvs(0, CollectionsMarshal.AsSpan(state.Uvs));
        mesh.SetColors(CollectionsMarshal.AsSpan(state.Colors));
        var topology = shape == ImmediateShape.Lines ? Topology.Lines : Topology.Triangles;
        mesh.SetIndices(CollectionsMarshal.AsSpan(state.Indices), topology, recalculateBounds: false);
        Drawing.DrawNow(mesh, state.Model, material, pass: pass);
    }
}

using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Beside a UI text: keeps a copy of its geometry, so that <see cref="PainterManager"/> can stamp the text.</summary>
public sealed class PainterTextHelper : MeshEffect
{
    private Mesh? m_PainterTextMesh;

    /// <summary>Null until the text has been built once.</summary>
    public Mesh? GetPainterTextMesh() => m_PainterTextMesh.OrNull();

    public Texture2D? GetTextMainTexture2D() => GetComponent<Label>()?.MainTexture as Texture2D;

    public Material? GetMaterial() => GetComponent<Label>()?.Material;

    public Font? GetFont() => GetComponent<Label>()?.Font;

    public override void ModifyMesh(MeshBuilder mesh)
    {
        var vertices = mesh.Vertices.ToArray();
        Keep(
            Array.ConvertAll(vertices, vertex => vertex.Position),
            Array.ConvertAll(vertices, vertex => vertex.Color),
            Array.ConvertAll(vertices, vertex => vertex.Uv),
            mesh.Indices);
    }

    /// <summary>Keeps a copy of a ready mesh in place of the text's.</summary>
    public void ModifyMesh(Mesh mesh) => Keep(mesh.Vertices, mesh.Colors, mesh.GetUvs(0), mesh.GetIndices());

    protected override void OnDestroy() => m_PainterTextMesh.DestroyNow();

    private void Keep(
        ReadOnlySpan<Vector3> positions, ReadOnlySpan<Color32> colors, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> indices)
    {
        if (!IsActiveAndEnabled)
            return;
        var mesh = m_PainterTextMesh = GetPainterTextMesh() ?? new Mesh { Name = "PainterTextMesh", IsDynamic = true };
        mesh.Clear();
        mesh.SetVertices(positions);
        mesh.SetColors(colors);
        mesh.SetUvs(0, uvs);
        mesh.SetTriangles(indices);
    }
}

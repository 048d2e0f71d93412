using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>Colours a whole text from its lowest vertex to its highest, alpha included.</summary>
public sealed class GradientText : MeshEffect
{
    public Color32 topColor = new(255, 255, 255);
    public Color32 bottomColor = new(0, 0, 0);

    public Color32 TopColor { set => topColor = value; }

    public Color32 BottomColor { set => bottomColor = value; }

    public override void ModifyMesh(MeshBuilder mesh)
    {
        if (!IsActive || mesh.VertexCount == 0)
            return;

        var vertices = mesh.Vertices;
        float least = vertices[0].Position.Y, greatest = least;
        foreach (ref var vertex in vertices)
            (least, greatest) = (MathF.Min(least, vertex.Position.Y), MathF.Max(greatest, vertex.Position.Y));

        // A text whose vertices share one height takes the bottom colour.
        float span = greatest - least;
        foreach (ref var vertex in vertices)
            vertex.Color = Color32.Lerp(bottomColor, topColor, span > 0f ? (vertex.Position.Y - least) / span : 0f);
    }
}

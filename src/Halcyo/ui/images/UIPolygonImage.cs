using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// An image drawn as a regular polygon inscribed in its rectangle, corner 0 at the top: with six sides, a pointy-top hexagon.
/// </summary>
public class UIPolygonImage : UIImage
{
    public int sides = 6;

    protected override void BuildMesh(MeshBuilder mesh)
    {
        if (sides < 3)
        {
            base.BuildMesh(mesh);
            return;
        }

        var rect = RectTransform.Rect;
        var uv = ShownSprite?.OuterUv ?? new Rect(0f, 0f, 1f, 1f);
        Color32 color = Color;
        mesh.AddVertex(new Vector3(rect.Center, 0f), color, uv.Center);
        for (int corner = 0; corner < sides; corner++)
        {
            float angle = MathF.PI / 2f - corner * MathF.Tau / sides;
            var unit = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 0.5f + new Vector2(0.5f);
            mesh.AddVertex(new Vector3(rect.Min + unit * rect.Size, 0f), color, uv.Min + unit * uv.Size);
            mesh.AddTriangle(0, corner + 1, (corner + 1) % sides + 1);
        }
    }
}

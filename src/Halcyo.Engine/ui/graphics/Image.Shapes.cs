/*
 * Builds the image meshes that need more than one whole rectangle. BuildMesh chooses the path:
 * BuildSliced for a sprite with a border, FilledPart for a bar and BuildRadial for a sweep, the
 * last two only while FillAmount lies strictly between 0 and 1. Both builders index from the
 * vertex count they find, so the mesh need not be empty.
 */
namespace Halcyo.Engine.UI;

public partial class Image
{
    private void BuildSliced(MeshBuilder mesh, Sprite sprite)
    {
        var rect = RectTransform.Rect;
        var (border, padding, outer, inner) = (sprite.Border, sprite.Padding, sprite.OuterUv, sprite.InnerUv);

        // Borders that do not fit shrink evenly on both axes, which keeps round corners round.
        var room = rect.Size / Vector2.Max(border.Total, new Vector2(1e-6f));
        // Room is the scale at which opposite borders meet: 40 units for 30 + 30 pixels cap it at
        // 0.67.
        float scale = MathF.Min(UnitsPerPixel(sprite) * BorderScale, MathF.Min(room.X, room.Y));

        ReadOnlySpan<Vector2> stops =
        [
            rect.Min + new Vector2(padding.Left, padding.Bottom) * scale,
            rect.Min + new Vector2(border.Left, border.Bottom) * scale,
            rect.Max - new Vector2(border.Right, border.Top) * scale,
            rect.Max - new Vector2(padding.Right, padding.Top) * scale,
        ];
        ReadOnlySpan<Vector2> uvs = [outer.Min, inner.Min, inner.Max, outer.Max];

        Color32 color = Color;
        int first = mesh.VertexCount;
        for (int i = 0; i < 16; i++)
        {
            var (row, column) = Math.DivRem(i, 4);
            mesh.AddVertex(new Vector3(stops[column].X, stops[row].Y, 0f), color, new Vector2(uvs[column].X, uvs[row].Y));
            // A vertex past the first row and column closes the cell below and left of it; i = 10
            // closes the middle, with 5, 6 and 9.
            if (row == 0 || column == 0 || (row == 2 && column == 2 && !FillCenter))
                continue;
            mesh.AddTriangle(first + i - 5, first + i - 1, first + i);
            mesh.AddTriangle(first + i, first + i - 4, first + i - 5);
        }
    }

    /// <summary>
    /// Applied to the area and the UVs alike, so the picture is cut, not squeezed.
    /// </summary>
    private Rect FilledPart(Rect whole)
    {
        var size = whole.Size.With(FillOrigin.Axis, whole.Size.Along(FillOrigin.Axis) * FillAmount);
        return new Rect(FillOrigin.IsUpper ? whole.Max - size : whole.Min, size);
    }

    /// <summary>A fan around the centre with a spoke every eighth of a turn, so that one runs into each corner.</summary>
    private void BuildRadial(MeshBuilder mesh, Rect area, Rect uv)
    {
        float start = FillOrigin switch { Side.Right => 0f, Side.Top => 0.25f, Side.Left => 0.5f, _ => 0.75f };
        int centre = mesh.VertexCount;
        mesh.AddVertex(area.Center.WithZ(0f), Color, uv.Center);
        for (int spoke = 0; spoke <= Maths.CeilToInt(FillAmount * 8f); spoke++)
        {
            // The last spoke stops at the fill: 0.3 gives turns of 0, 0.125, 0.25 and 0.3.
            float turn = MathF.Min(spoke / 8f, FillAmount);
            var (y, x) = MathF.SinCos((FillClockwise ? start - turn : start + turn) * MathF.Tau);
            // Dividing by the longer component moves the point from the circle to the square's
            // edge: (0.71, 0.71) becomes the corner (0.5, 0.5).
            var offset = new Vector2(x, y) * 0.5f / MathF.Max(MathF.Abs(x), MathF.Abs(y));
            mesh.AddVertex((area.Center + offset * area.Size).WithZ(0f), Color, uv.Center + offset * uv.Size);
            if (spoke > 0)
                mesh.AddTriangle(centre, centre + spoke, centre + spoke + 1);
        }
    }
}

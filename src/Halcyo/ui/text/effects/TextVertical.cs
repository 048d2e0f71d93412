using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// Turns a text's lines into columns that run from the right edge leftwards, each from the top down. Every character keeps
/// its own shape; only its place changes.
/// </summary>
public sealed class TextVertical : MeshEffect
{
    /// <summary>The distance between the characters of a column, in font sizes.</summary>
    public float spacing = 1f;

    public float lineSpacing = 1f;
    public float textSpacing = 1f;
    public float xOffset;
    public float yOffset;

    public override void ModifyMesh(MeshBuilder mesh)
    {
        if (!IsActive || GetComponent<Label>() is not { } text)
            return;

        int f = text.FontSize;
        var size = RectTransform.Rect.Size;
        (lineSpacing, textSpacing) = (text.LineSpacing * f, spacing * f);
        (xOffset, yOffset) = (size.X * 0.5f - f / 2, size.Y * 0.5f - f / 2);

        var generator = text.Generator;
        var lines = generator.Lines;
        var vertices = mesh.Vertices;
        for (int column = 0; column < lines.Count; column++)
        {
            bool isLast = column == lines.Count - 1;
            int start = lines[column].Start;
            int end = isLast ? generator.VisibleCount : lines[column + 1].Start - 1;
            if (!isLast && end - start < 1)
                continue;
            for (int i = start, k = 0; i < end && i * 4 + 3 < vertices.Length; i++, k++)
                MoveCharacter(vertices.Slice(i * 4, 4), new Vector2(xOffset - column * lineSpacing, yOffset - k * textSpacing));
        }
    }

    private static void MoveCharacter(Span<CanvasVertex> quad, Vector2 centre)
    {
        var shift = centre - (quad[0].Position.XY + quad[2].Position.XY) * 0.5f;
        foreach (ref var vertex in quad)
            vertex.Position += shift.WithZ(0f);
    }
}

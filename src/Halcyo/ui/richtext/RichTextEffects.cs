using System.Runtime.InteropServices;
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// What the material tags do to a rich text's vertices, which are in the generator's pixels with four for every character.
/// Shadows and outlines add copies at the end of the list, so that the glyph itself is drawn last, on top. The copies of one
/// text come to at most <see cref="MostEffectVertices"/>: a tag whose copies would not fit is drawn plain.
/// </summary>
internal static class RichTextEffects
{
    // Outlines round some 3,000 characters: more than a screen holds.
    public const int MostEffectVertices = 1 << 16;

    private const int OutlineVerticesPerCharacter = 20;
    private const int ShadowVerticesPerCharacter = 4;
    private const int LeastGrowth = 16;

    public static void ReserveRoom(List<CanvasVertex> vertices, List<Tag> tags)
    {
        long needed = 0;
        foreach (var tag in tags)
        {
            if (tag.type == TagType.Outline)
                needed += (long)(tag.end - tag.start) * OutlineVerticesPerCharacter;
            else if (tag.type == TagType.Shadow)
                needed += (long)(tag.end - tag.start) * ShadowVerticesPerCharacter;
        }
        if (needed > 0)
            vertices.EnsureCapacity(vertices.Count + (int)Math.Clamp(needed, LeastGrowth, MostEffectVertices));
    }

    /// <summary>How many vertices the tag's effect appends to the list as it stands.</summary>
    public static int VerticesAdded(Tag tag, int vertexCount)
    {
        var (start, end) = RangeOf(tag, vertexCount);
        int copies = tag.type switch
        {
            TagType.Outline => 5,
            TagType.Shadow => 1,
            _ => 0,
        };
        return end > start ? (end - start) * copies : 0;
    }

    /// <summary>The vertices of a tag's characters, up to the last that was generated.</summary>
    public static (int Start, int End) RangeOf(Tag tag, int vertexCount) =>
        (tag.start * 4, Math.Min(tag.end * 4 + 4, vertexCount));

    public static void ApplyShadow(List<CanvasVertex> vertices, Shadow tag)
    {
        var (start, end) = RangeOf(tag, vertices.Count);
        for (int i = start; i < end; i++)
        {
            var vertex = vertices[i];
            vertices.Add(vertex);
            vertices[i] = Shifted(vertex, tag, 1f, 1f);
        }
    }

    public static void ApplyOutline(List<CanvasVertex> vertices, Shadow tag)
    {
        var (start, end) = RangeOf(tag, vertices.Count);
        if (end <= start)
            return;
        for (float xSign = -1f; xSign <= 1f; xSign += 2f)
        {
            for (float ySign = -1f; ySign <= 1f; ySign += 2f)
            {
                for (int i = start; i < end; i++)
                    vertices.Add(Shifted(vertices[i], tag, xSign, ySign));
            }
        }
        for (int i = start; i < end; i++)
            vertices.Add(vertices[i]);
    }

    public static void ApplyGradient(List<CanvasVertex> vertices, GradientL tag)
    {
        var (start, end) = RangeOf(tag, vertices.Count);
        if (end <= start)
            return;
        var span = CollectionsMarshal.AsSpan(vertices)[start..end];
        var direction = new Vector3(tag.x, tag.y, 0f);
        float least = float.MaxValue, greatest = float.MinValue;
        foreach (ref var vertex in span)
        {
            float projection = Vector3.Dot(vertex.Position, direction);
            (least, greatest) = (MathF.Min(least, projection), MathF.Max(greatest, projection));
        }

        // A stretch whose vertices all project alike takes the first colour.
        float range = greatest - least;
        foreach (ref var vertex in span)
        {
            float share = range > 0f ? (Vector3.Dot(vertex.Position, direction) - least) / range : 0f;
            vertex.Color = Color32.Lerp(tag.from, tag.to, share);
        }
    }

    /// <summary>
    /// Calls <paramref name="close"/> with the first and last character of each line's piece of the tag: a character whose
    /// bottom lies more than half a font size off the piece's starts a new one.
    /// </summary>
    public static void ForEachUnderlineLine<TState>(List<CanvasVertex> vertices, Underline tag, float fontSize,
        float unitsPerPixel, TState state, Action<TState, int, int, float> close)
    {
        int first = tag.start, last = Math.Min(tag.end, vertices.Count / 4 - 1);
        if (last < first)
            return;

        int lineStart = first;
        float lowest = vertices[first * 4 + 3].Position.Y, reference = lowest;
        for (int glyph = first; glyph <= last; glyph++)
        {
            float bottom = vertices[glyph * 4 + 2].Position.Y;
            bool isBreak = unitsPerPixel * MathF.Abs(bottom - reference) > fontSize * 0.5f;
            bool isLast = glyph == last;
            if (!isBreak && !isLast)
            {
                lowest = MathF.Min(lowest, bottom);
                continue;
            }

            close(state, lineStart, isBreak ? glyph - 1 : glyph, lowest);
            (lineStart, lowest) = (glyph, vertices[glyph * 4 + 3].Position.Y);
            reference = lowest;
            if (isLast && isBreak)
                close(state, glyph, glyph, lowest);
        }
    }

    private static CanvasVertex Shifted(CanvasVertex vertex, Shadow tag, float xSign, float ySign)
    {
        vertex.Position += new Vector3(tag.x * xSign, tag.y * ySign, 0f);
        vertex.Color = tag.c with { A = (byte)(tag.c.A * vertex.Color.A / 255) };
        return vertex;
    }
}

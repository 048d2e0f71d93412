/*
 * Turns the cells parsed from a text into placed lines, all in pixels. LayOut runs the three steps
 * in order over the shared cells and lines: BreakLines cuts the cells into consecutive ranges and
 * measures each, StackLines sets the tops downwards from zero and drops what truncation leaves
 * out, and AlignLines moves the block to its place around the pivot and gives the cells their pen
 * positions. AlignLines needs the Size that StackLines computes.
 */
using System.Runtime.InteropServices;

namespace Halcyo.Engine.UI;

public sealed partial class TextGenerator
{
    // A rectangle sized to fit its text must not wrap or cut it because of rounding.
    private const float FitTolerance = 0.05f;

    private Vector2 Extents => m_Settings.Extents * m_Settings.PixelsPerUnit;

    private void BreakLines()
    {
        m_Lines.Clear();
        // Without a positive width there is nothing to wrap to, so the line may run on without
        // limit.
        float limit = m_Settings.Wrap && Extents.X > 0f ? Extents.X + FitTolerance : float.PositiveInfinity;
        int start = 0;
        while (start < m_Cells.Count)
        {
            int end = FindLineEnd(start, limit, out bool wrapped);
            m_Lines.Add(MeasureLine(start, end, wrapped));
            start = end;
        }

        // An empty text, or one that ends in a line break, gets an empty last line: "ab\n" gives
        // the ranges 0 to 3 and 3 to 3.
        if (start == 0 || Cells[^1].Kind == CellKind.LineBreak)
            m_Lines.Add(MeasureLine(start, start, wrapped: false));
    }

    private int FindLineEnd(int start, float limit, out bool wrapped)
    {
        var cells = Cells;
        float width = 0f;
        wrapped = false;
        for (int i = start; i < cells.Length; i++)
        {
            if (cells[i].Kind == CellKind.LineBreak)
                return i + 1;

            // Blanks may hang over the limit. Asking for some width first keeps at least one cell
            // on each line, so that BreakLines always advances.
            wrapped = width > 0f && width + cells[i].Advance > limit && cells[i].Kind is CellKind.Glyph or CellKind.Quad;
            if (wrapped)
                return FindBreak(start, i);
            width += cells[i].Advance;
        }
        return cells.Length;
    }

    /// <summary>
    /// The last allowed break up to the cell that overflows. A word longer than the line is cut where its parts meet, as in
    /// a file name or a name in several words run together, or else at that cell.
    /// </summary>
    private int FindBreak(int start, int overflowing) =>
        FindBreak(start, overflowing, LineBreaks.IsAllowedBetween) is var found and >= 0 ? found
        : FindBreak(start, overflowing, LineBreaks.JoinsParts) is var joint and > 0 ? joint
        : overflowing;

    /// <summary>
    /// Walks back over pairs of neighbouring cells, passing over hidden ones. When the d of "ab cd"
    /// overflows, c and d do not part but the blank and c do, which gives 3; without any break it
    /// gives -1.
    /// </summary>
    private int FindBreak(int start, int overflowing, LineBreaks.Test allowed)
    {
        var cells = Cells;
        int after = overflowing;
        for (int before = overflowing - 1; before >= start; before--)
        {
            if (cells[before].Kind == CellKind.Hidden)
                continue;
            if (cells[after].Kind != CellKind.Blank && allowed(cells[before], cells[after]))
                return after;
            after = before;
        }
        return -1;
    }

    private TextLine MeasureLine(int start, int end, bool wrapped)
    {
        float width = 0f;
        float inkedWidth = 0f;
        float size = 0f;
        float quadHeight = 0f;
        foreach (ref var cell in Cells[start..end])
        {
            width += cell.Advance;
            if (cell.Kind is CellKind.Glyph or CellKind.Quad)
                inkedWidth = width;
            if (cell.Kind == CellKind.Quad)
                quadHeight = MathF.Max(quadHeight, cell.Size);
            else if (cell.Kind != CellKind.Hidden)
                size = MathF.Max(size, cell.Size);
        }

        // An empty line, or one of quads alone, still needs a text height.
        if (size == 0f)
            size = m_Settings.FontSize * m_Settings.PixelsPerUnit;
        float ascent = MathF.Max(size * Font.Ascent, quadHeight);
        return new TextLine(start, end, wrapped ? inkedWidth : width, ascent + size * Font.Descent, ascent);
    }

    private void StackLines()
    {
        var lines = CollectionsMarshal.AsSpan(m_Lines);
        var size = Vector2.Zero;
        float depth = 0f;
        for (int i = 0; i < lines.Length; i++)
        {
            // The first line stays however low the rectangle is.
            if (m_Settings.Truncate && i > 0 && depth + lines[i].Height > Extents.Y + FitTolerance)
            {
                m_Lines.RemoveRange(i, lines.Length - i);
                break;
            }

            lines[i].Top = -depth;
            size = Vector2.Max(size, new Vector2(lines[i].Width, depth + lines[i].Height));
            depth += lines[i].Height * m_Settings.LineSpacing;
        }
        Size = size;
    }

    private void AlignLines()
    {
        var share = m_Settings.Alignment.Share;
        // With a height of 100, a pivot and share of 0.5 and text 40 high, this is 50 - 60 * 0.5 =
        // 20, so the text reaches from 20 to -20.
        float top = Extents.Y * (1f - m_Settings.Pivot.Y) - (Extents.Y - Size.Y) * share.Y;
        foreach (ref var line in CollectionsMarshal.AsSpan(m_Lines))
        {
            line.Top += top;
            line.Left = MathF.Round((Extents.X - line.Width) * share.X - Extents.X * m_Settings.Pivot.X);
            float pen = line.Left;
            foreach (ref var cell in Cells[line.Start..line.End])
            {
                cell.X = pen;
                pen += cell.Advance;
            }
        }
    }
}

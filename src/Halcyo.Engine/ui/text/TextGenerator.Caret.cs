namespace Halcyo.Engine.UI;

public sealed partial class TextGenerator
{
    /// <summary>The number of the line on which a caret before the given unit stands.</summary>
    public int LineOf(int index)
    {
        int line = 0;
        while (line + 1 < m_Lines.Count && m_Lines[line + 1].Start <= index)
            line++;
        return line;
    }

    /// <summary>The x of the pen before a unit of a line, or after the line's last unit for any index beyond it.</summary>
    public float PenX(int line, int index)
    {
        var (start, end, _, _, _) = m_Lines[line];
        if (start == end)
            return m_Lines[line].Left;
        return index < end ? m_Cells[Math.Max(index, start)].X : m_Cells[end - 1].X + m_Cells[end - 1].Advance;
    }

    /// <summary>The caret position nearest to a point.</summary>
    public int IndexAt(Vector2 point)
    {
        int line = 0;
        while (line + 1 < m_Lines.Count && point.Y < m_Lines[line + 1].Top)
            line++;
        return IndexAt(line, point.X);
    }

    /// <summary>The caret position on a line that is nearest to an x.</summary>
    public int IndexAt(int line, float x)
    {
        var (start, end, _, _, _) = m_Lines[line];

        // The position after a line's last unit is the start of the next line.
        int last = line + 1 < m_Lines.Count ? end - 1 : end;
        for (int i = start; i < last; i++)
        {
            if (m_Cells[i].Kind != CellKind.Hidden && x < m_Cells[i].X + m_Cells[i].Advance * 0.5f)
                return i;
        }
        return last;
    }
}

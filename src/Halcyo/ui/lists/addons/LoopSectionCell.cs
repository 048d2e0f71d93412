namespace Halcyo;

/// <summary>The role of a row of a sectioned table: a header, or a cell of a section.</summary>
public sealed class LoopSectionCell : Component
{
    /// <summary>-1 while the row waits in the pool.</summary>
    public int sectionIndex = -1;

    /// <summary>-1 for a header, and while the row waits in the pool.</summary>
    public int cellIndex = -1;

    /// <summary>A header: its section is expanded. A cell: its toggle is on.</summary>
    public bool select;
}

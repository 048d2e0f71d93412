namespace Halcyo.OcclusionCulling;

/// <summary>One bucket of a baked file: its cells in the order they are searched, and the chunks of their records.</summary>
public readonly struct VisibilityBucketBuffer
{
    private readonly FlatTable m_Table;

    internal VisibilityBucketBuffer(FlatTable table) => m_Table = table;

    public int CellsLength => m_Table.VectorLength(0);

    public int CellDataChunksLength => m_Table.VectorLength(1);

    public VisibilityCellBuffer? Cells(int index) =>
        m_Table.Element(0, index, "cell") is { } cell ? new VisibilityCellBuffer(cell) : null;

    public VisibilityChunkBuffer? CellDataChunks(int index) =>
        m_Table.Element(1, index, "chunk") is { } chunk ? new VisibilityChunkBuffer(chunk) : null;
}

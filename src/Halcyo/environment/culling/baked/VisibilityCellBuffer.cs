namespace Halcyo.OcclusionCulling;

/// <summary>One cell of a baked file: its minimum corner and where its record lies.</summary>
public readonly struct VisibilityCellBuffer
{
    private readonly FlatTable m_Table;

    internal VisibilityCellBuffer(FlatTable table) => m_Table = table;

    public float MinX => m_Table.Float(0);

    public float MinY => m_Table.Float(1);

    public float MinZ => m_Table.Float(2);

    public byte ChunkIndex => m_Table.Byte(3);

    /// <summary>Where the record starts in the chunk's bytes, decompressed.</summary>
    public ushort DataOffset => m_Table.UShort(4);
}

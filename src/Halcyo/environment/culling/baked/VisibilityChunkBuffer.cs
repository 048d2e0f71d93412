namespace Halcyo.OcclusionCulling;

/// <summary>One chunk of cell records: stored as they are, or as one compressed block.</summary>
public readonly struct VisibilityChunkBuffer
{
    private readonly FlatTable m_Table;

    internal VisibilityChunkBuffer(FlatTable table) => m_Table = table;

    /// <summary>0 when the bytes are stored as they are; else the size of the buffer that the block decompresses into.</summary>
    public ushort UncompressedSize => m_Table.UShort(0);

    /// <summary>The stored bytes, in place in the file; null when the chunk has none.</summary>
    public ArraySegment<byte>? GetDataBytes() => m_Table.Bytes(1);
}

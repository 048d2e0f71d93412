using Google.FlatBuffers;

namespace Halcyo.OcclusionCulling;

/// <summary>The root table of a baked visibility file: grid, culling layer, buckets and the quadtree's frame.</summary>
public readonly struct PVSRuntimeSourceBuffer
{
    private readonly FlatTable m_Table;

    internal PVSRuntimeSourceBuffer(FlatTable table) => m_Table = table;

    public float MVisibilityCellBucketOriginX => m_Table.Float(0);

    public float MVisibilityCellBucketOriginZ => m_Table.Float(1);

    public float MVisibilityCellSizeXZ => m_Table.Float(2);

    public float MVisibilityCellSizeY => m_Table.Float(3);

    public int MCellsPerBucket => m_Table.Int(4);

    public int MNumBucketInX => m_Table.Int(5);

    public int MNumBucketInZ => m_Table.Int(6);

    public int MVisibilityDataLength => m_Table.Int(7);

    public int MCameraCullingLayer => m_Table.Int(8);

    public bool MOptimizeLODCulled => m_Table.Byte(9) != 0;

    public int MVisibilityCellBucketsLength => m_Table.VectorLength(10);

    public float MQuadtreeWorldWidth => m_Table.Float(11);

    public float MQuadtreeWorldHeight => m_Table.Float(12);

    public float MQuadtreeWorldPositionX => m_Table.Float(13);

    public float MQuadtreeWorldPositionY => m_Table.Float(14);

    public float MQuadtreeWorldPositionZ => m_Table.Float(15);

    public float MQuadtreeMinNodeSize => m_Table.Float(16);

    public float MQuadtreeLoosenessVal => m_Table.Float(17);

    /// <summary>The root of a file that begins with its version byte: the offset at byte 1 counts from there.</summary>
    public static PVSRuntimeSourceBuffer GetRootAsPVSRuntimeSourceBuffer(ByteBuffer buffer) =>
        new(new FlatTable(buffer, buffer.GetInt(buffer.Position) + buffer.Position));

    /// <summary>Null only when the file stores no bucket vector.</summary>
    public VisibilityBucketBuffer? MVisibilityCellBuckets(int index) =>
        m_Table.Element(10, index, "bucket") is { } bucket ? new VisibilityBucketBuffer(bucket) : null;
}

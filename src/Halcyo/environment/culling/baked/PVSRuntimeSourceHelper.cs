using Google.FlatBuffers;

namespace Halcyo.OcclusionCulling;

/// <summary>
/// A loaded baked visibility file. The header is copied into plain members once, so that a cull reads no table for it; buckets,
/// cells and chunks are read in place from the file's bytes, which this object keeps.
/// </summary>
public sealed class PVSRuntimeSourceHelper
{
    public readonly float m_VisibilityCellBucketOriginX;
    public readonly float m_VisibilityCellBucketOriginZ;
    public readonly float m_VisibilityCellSizeXZ;
    public readonly float m_VisibilityCellSizeY;
    public readonly int m_CellsPerBucket;
    public readonly int m_NumBucketInX;
    public readonly int m_NumBucketInZ;
    public readonly int m_VisibilityDataLength;
    public readonly int m_CameraCullingLayer;
    public readonly bool m_OptimizeLODCulled;
    public readonly float m_QuadtreeWorldWidth;
    public readonly float m_QuadtreeWorldHeight;
    public readonly float m_QuadtreeWorldPositionX;
    public readonly float m_QuadtreeWorldPositionY;
    public readonly float m_QuadtreeWorldPositionZ;
    public readonly float m_QuadtreeMinNodeSize;
    public readonly float m_QuadtreeLoosenessVal;

    public readonly PVSRuntimeSourceBuffer m_SourceBuffer;

    private readonly byte[] m_Data;

    /// <summary>Opens the table that the offset at byte 1 points to. A root or vtable outside the file fails here.</summary>
    public PVSRuntimeSourceHelper(byte[] data)
    {
        m_Data = data;
        try
        {
            var source = m_SourceBuffer = PVSRuntimeSourceBuffer.GetRootAsPVSRuntimeSourceBuffer(new ByteBuffer(data, 1));
            (m_VisibilityCellBucketOriginX, m_VisibilityCellBucketOriginZ) =
                (source.MVisibilityCellBucketOriginX, source.MVisibilityCellBucketOriginZ);
            (m_VisibilityCellSizeXZ, m_VisibilityCellSizeY) = (source.MVisibilityCellSizeXZ, source.MVisibilityCellSizeY);
            (m_CellsPerBucket, m_NumBucketInX, m_NumBucketInZ) =
                (source.MCellsPerBucket, source.MNumBucketInX, source.MNumBucketInZ);
            (m_VisibilityDataLength, m_CameraCullingLayer, m_OptimizeLODCulled) =
                (source.MVisibilityDataLength, source.MCameraCullingLayer, source.MOptimizeLODCulled);
            (m_QuadtreeWorldWidth, m_QuadtreeWorldHeight) = (source.MQuadtreeWorldWidth, source.MQuadtreeWorldHeight);
            (m_QuadtreeWorldPositionX, m_QuadtreeWorldPositionY, m_QuadtreeWorldPositionZ) =
                (source.MQuadtreeWorldPositionX, source.MQuadtreeWorldPositionY, source.MQuadtreeWorldPositionZ);
            (m_QuadtreeMinNodeSize, m_QuadtreeLoosenessVal) = (source.MQuadtreeMinNodeSize, source.MQuadtreeLoosenessVal);
        }
        catch (ArgumentOutOfRangeException)
        {
            throw OutsideTheFile(data.Length);
        }

        // Hidden renderers are moved to this layer every frame, which no object can be on outside the engine's layers.
        if (m_CameraCullingLayer is < 0 or >= Layers.Count)
        {
            throw new InvalidDataException(
                $"baked visibility data: the culling layer {m_CameraCullingLayer} is not between 0 and {Layers.Count - 1}");
        }
    }

    internal int FileLength => m_Data.Length;

    /// <summary>Null only when the file stores no bucket vector.</summary>
    public VisibilityBucketBuffer? GetVisibilityCellBuckets(int index) => m_SourceBuffer.MVisibilityCellBuckets(index);

    internal static InvalidDataException OutsideTheFile(int length) =>
        new($"baked visibility data: an offset points outside the file of {length} bytes");
}

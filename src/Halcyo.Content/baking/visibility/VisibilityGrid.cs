namespace Halcyo.Content;

/// <summary>The measures of a baked visibility file: how the camera's space is cut into cells and cells into buckets.</summary>
public sealed record VisibilityGrid
{
    public Vector3 Origin { get; init; }

    public float CellSize { get; init; } = 2f;

    public float CellHeight { get; init; } = 2f;

    public int CellsPerBucket { get; init; } = 4;

    public int BucketsInX { get; init; } = 1;

    public int BucketsInZ { get; init; } = 1;

    /// <summary>The layer that hidden renderers are moved to, which the main camera then leaves out.</summary>
    public int CullingLayer { get; init; } = 31;

    /// <summary>Whether each record has a second half that says which renderers their level of detail culls.</summary>
    public bool LodCulled { get; init; }

    /// <summary>0 stores the chunks as they are; 1 and 3 compress them at that level.</summary>
    public int Compression { get; init; }

    public int CellsPerChunk { get; init; } = 8;

    /// <summary>Where the renderers are, for the quadtree over their boxes; by default the camera's space.</summary>
    public Bounds? World { get; init; }

    /// <summary>The bucket of a cell column, as the reader finds it from a position.</summary>
    public int BucketOf(int column, int row) =>
        Math.Abs(column / CellsPerBucket % BucketsInX) + Math.Abs(row / CellsPerBucket % BucketsInZ) * BucketsInX;
}

/// <summary>One baked cell: its minimum corner and its record of bits, visible half first.</summary>
public sealed record BakedCell(Vector3 Min, byte[] Record);

namespace Halcyo;

/// <summary>Where a region grid lies and how fine it is. Heights never count: a position picks its cell by x and z.</summary>
public sealed class MapRegionMetadataInternal
{
    /// <summary>As stored; nothing checks it.</summary>
    public int version;

    /// <summary>The corner of cell (0, 0).</summary>
    public Vector3 origin;

    /// <summary>The side of a cell.</summary>
    public float resolution = 1f;

    /// <summary>Cells along x.</summary>
    public int width;

    /// <summary>Cells along z.</summary>
    public int height;

    /// <summary>The cell's index x + z * width, or -1 outside the grid.</summary>
    public int IndexOf(Vector3 position) => TryCellOf(position, out int x, out int z) ? x + z * width : -1;

    public bool TryCellOf(Vector3 position, out int x, out int z)
    {
        var cell = (position - origin) / resolution;
        (x, z) = ((int)MathF.Floor(cell.X), (int)MathF.Floor(cell.Z));
        return x >= 0 && z >= 0 && x < width && z < height;
    }
}

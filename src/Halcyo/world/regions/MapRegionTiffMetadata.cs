namespace Halcyo;

/// <summary>The geometry of a region grid whose cells are the pixels of a picture kept elsewhere.</summary>
public sealed class MapRegionTiffMetadata : DataAsset
{
    public MapRegionMetadataInternal metadata = new();

    public int version => metadata.version;

    public Vector3 origin => metadata.origin;

    public float resolution => metadata.resolution;

    public int width => metadata.width;

    public int height => metadata.height;

    /// <summary>The cell's index x + z * width, or -1 outside the grid.</summary>
    public int QueryIndex(Vector3 position) => metadata.IndexOf(position);

    /// <summary>The cell's (x, z) as a pixel; false and zero outside the grid.</summary>
    public bool QueryPixelCoord(Vector3 position, out Vector2 pixelCoordinates)
    {
        bool isInside = metadata.TryCellOf(position, out int x, out int z);
        pixelCoordinates = isInside ? new(x, z) : Vector2.Zero;
        return isInside;
    }
}

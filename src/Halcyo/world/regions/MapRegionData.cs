using System.Text;

namespace Halcyo;

/// <summary>
/// A map's ground cut into square cells, each tagged with the name of the region it belongs to. Read from its baked file:
/// little-endian, the header, the tag table, then one byte a cell, row by row along z with x fastest.
/// </summary>
public sealed class MapRegionData
{
    public MapRegionMetadataInternal metadata = new();
    public string[] tags = [];
    public byte[] grid = [];

    public int version => metadata.version;

    public Vector3 origin => metadata.origin;

    public float resolution => metadata.resolution;

    public int width => metadata.width;

    public int height => metadata.height;

    /// <summary>Reads the grid from a text asset, which is released again; null when it is missing or unreadable.</summary>
    public static MapRegionData? LoadByPath([NotAFilePath] string assetPath)
    {
        if (ResourceManager.LoadAsset<TextAsset>(assetPath) is not { } asset)
            return null;
        try
        {
            return Load(asset.Bytes);
        }
        finally
        {
            ResourceManager.UnloadSyncLoadedBundle(assetPath);
        }
    }

    /// <summary>
    /// The grid in the bytes, or null when they do not hold a whole one. Every count is held against the bytes left before
    /// anything is made for it, so that a damaged or hostile file costs no more than its own size.
    /// </summary>
    public static MapRegionData? Load(byte[] bytes)
    {
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
            var metadata = new MapRegionMetadataInternal
            {
                version = reader.ReadInt32(),
                origin = new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()),
                resolution = reader.ReadSingle(),
                width = reader.ReadInt32(),
                height = reader.ReadInt32(),
            };
            if (metadata.width < 0 || metadata.height < 0)
                throw new InvalidDataException($"a grid of {metadata.width} by {metadata.height} cells");

            // Each tag takes at least the four bytes of its length.
            var tags = new string[reader.ReadCount(sizeof(int))];
            for (int i = 0; i < tags.Length; i++)
                tags[i] = Encoding.UTF8.GetString(reader.ReadExactly(reader.ReadInt32()));
            byte[] grid = reader.ReadExactly((long)metadata.width * metadata.height);
            return new() { metadata = metadata, tags = tags, grid = grid };
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>The tag of the cell under the position; null outside the grid or for a cell of no region.</summary>
    public string? Query(Vector3 position)
    {
        int index = metadata.IndexOf(position);
        if (index < 0)
            return null;
        int tag = grid[index];
        return tag < tags.Length ? tags[tag] : null;
    }
}

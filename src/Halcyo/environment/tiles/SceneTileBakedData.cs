namespace Halcyo;

/// <summary>
/// Which named tiles cover each cell of a regular grid over the ground plane. A cell holds 0 when no tile covers it, or one
/// more than the index of its tile set in <see cref="palette"/>.
/// </summary>
public sealed class SceneTileBakedData : DataAsset
{
    /// <summary>World (x, z) of the grid's lowest corner.</summary>
    public Vector2 origin;

    public float cellSize;
    public int width;
    public int height;

    /// <summary>Row by row, x fastest: cell (x, z) is at x + z × width.</summary>
    public ushort[] grid = [];

    /// <summary>One tag per tile; a tile's number is its place here.</summary>
    public string[] tileTags = [];

    public SceneTilePaletteEntry[] palette = [];

    public SceneTileQueryObject CreateQuery() => new(this);

    /// <summary>One distinct set of tiles that covers some cells.</summary>
    public sealed class SceneTilePaletteEntry
    {
        public int[] tileIndices = [];
    }
}

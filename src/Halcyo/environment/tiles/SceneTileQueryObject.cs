namespace Halcyo;

public delegate void SceneTileQueryResultCallback(string tag);

/// <summary>
/// Follows one position over a baked tile grid and tells, by tag, which tiles start and stop covering it. Used from one
/// thread at a time.
/// </summary>
public sealed class SceneTileQueryObject
{
    public SceneTileBakedData data;
    public bool[] lastVisibility;
    public bool[] lastVisibilityBackBuffer;

    /// <summary>The palette entry of the last cell, or −1 for an empty cell or a place off the grid.</summary>
    public int lastPaletteIndex = -1;

    /// <summary>The number of tiles, despite the name.</summary>
    public int paletteNum;

    public SceneTileQueryObject(SceneTileBakedData data)
    {
        this.data = data;
        paletteNum = data.tileTags.Length;
        lastVisibility = new bool[paletteNum];
        lastVisibilityBackBuffer = new bool[paletteNum];
    }

    public event SceneTileQueryResultCallback? onEnterSceneTile;

    public event SceneTileQueryResultCallback? onExitSceneTile;

    /// <summary>The cell under a position, or −1 off the grid; height does not matter.</summary>
    public int PositionToIndex(Vector3 position)
    {
        float reciprocal = 1f / data.cellSize;
        int cx = Maths.FloorToInt((position.X - data.origin.X) * reciprocal);
        int cz = Maths.FloorToInt((position.Z - data.origin.Y) * reciprocal);
        if (cx < 0 || cz < 0 || cx >= data.width || cz >= data.height)
            return -1;
        return cx + cz * data.width;
    }

    /// <summary>
    /// Raises an exit for each tile that no longer covers the position and an enter for each new one, by tile number.
    /// </summary>
    public void UpdatePosition(Vector3 position)
    {
        if (!(data.cellSize > 0f))
        {
            Abandon($"cell size {data.cellSize} is not positive");
            return;
        }
        Array.Clear(lastVisibilityBackBuffer, 0, paletteNum);
        int cell = PositionToIndex(position);
        if (cell < 0)
            lastPaletteIndex = -1;
        else if (cell >= data.grid.Length)
        {
            Abandon($"cell {cell} lies beyond a grid of {data.grid.Length}");
            return;
        }
        else
        {
            int value = data.grid[cell];
            if (value == lastPaletteIndex + 1)
                return;
            if (!MarkTiles(value - 1))
                return;
            lastPaletteIndex = value - 1;
        }
        RaiseChanges();
        (lastVisibility, lastVisibilityBackBuffer) = (lastVisibilityBackBuffer, lastVisibility);
    }

    private bool MarkTiles(int paletteIndex)
    {
        if (paletteIndex < 0)
            return true;
        if (paletteIndex >= data.palette.Length)
        {
            Abandon($"palette entry {paletteIndex} lies beyond a palette of {data.palette.Length}");
            return false;
        }
        foreach (int tile in data.palette[paletteIndex].tileIndices)
        {
            if ((uint)tile >= (uint)paletteNum)
            {
                Abandon($"palette entry {paletteIndex} names tile {tile} of {paletteNum}");
                return false;
            }
            lastVisibilityBackBuffer[tile] = true;
        }
        return true;
    }

    // Exits and enters come interleaved by tile number, not grouped.
    private void RaiseChanges()
    {
        for (int i = 0; i < paletteNum; i++)
        {
            bool covers = lastVisibilityBackBuffer[i];
            if (covers == lastVisibility[i])
                continue;
            string tag = data.tileTags[i];
            if (covers)
                onEnterSceneTile?.Invoke(tag);
            else
                onExitSceneTile?.Invoke(tag);
        }
    }

    private void Abandon(string fault) => Log.Error($"scene tiles \"{data.Name}\": {fault}; the position is not evaluated");
}

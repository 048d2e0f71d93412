using System.Globalization;

namespace Halcyo;

/// <summary>A named set of cells with a colour and an owner; islands of one owner form one area.</summary>
public sealed class IslandCellData
{
    public Color containsColor = Color.White;
    public string? islandName;

    // Spelled so: scripts and saved maps use the name.
    public List<int> containts = [];
    public string? owner;

    public void UpdateColor(float r, float g, float b, float a) => containsColor = new(r, g, b, a);

    public void UpdateContains(string s) => containts = HexBorders.ParseIndices(s);

    public string ContaintsToString() => string.Join(",", containts);

    /// <summary>Marks, never clears, the edges of the island's cells that face a cell outside it.</summary>
    public void IslandBorderCellInfo(HexGrid hexGrid) => hexGrid.TagBorders(containts);

    internal static string Numbers(params float[] values) =>
        string.Join(",", values.Select(value => value.ToString("G7", CultureInfo.InvariantCulture)));
}

/// <summary>An island's UI object under the grid's island canvas.</summary>
public sealed class IslandCell : Component
{
    public Color containsColor = Color.White;
    public string? islandName;
    public List<int> containts = [];
    public string? owner;

    private HexGrid? Grid => GetComponentInParent<HexGrid>();

    /// <summary>The cells, sorted in place, joined by commas.</summary>
    public string ContaintsToString()
    {
        containts.Sort();
        return string.Join(",", containts);
    }

    public string ColorToString() => IslandCellData.Numbers(containsColor.R, containsColor.G, containsColor.B, containsColor.A);

    public string PostionToString() => IslandCellData.Numbers(Transform.Position.X, Transform.Position.Y, Transform.Position.Z);

    public string LocalPositionToString() =>
        IslandCellData.Numbers(Transform.LocalPosition.X, Transform.LocalPosition.Y, Transform.LocalPosition.Z);

    public void ShowContains() => Paint(new Color(1f, 0f, 0f, 1f));

    public void HideHexCellGridColor() => Paint(Color.White);

    /// <summary>Only an editor shows more.</summary>
    public void ShowContainsEditor()
    {
    }

    /// <summary>Regenerates the grid, which takes every island away.</summary>
    public void HideContains() => Grid?.HexGenerator(false);

    public void IslandBorderCellInfo() => Grid?.TagBorders(containts);

    private void Paint(Color color)
    {
        if (Grid is not { } grid)
            return;
        foreach (int index in containts)
            grid.ColorHexCellData(index, color);
    }
}

/// <summary>A scene's list of islands.</summary>
public sealed class MapIslands : Component
{
    public List<IslandCell> islandCells = [];
}

namespace Halcyo;

/// <summary>The cells of one owner's islands, drawn in one colour and outlined together.</summary>
public sealed class HexArea
{
    public string areaName = "";
    public Color areaColor;

    private HashSet<int>? m_Contains;

    public HashSet<int> AreaContains() => m_Contains ??= [];

    public void UpdateContains(List<int> contains, Color color, string area, HexGrid hexGrid)
    {
        areaName = area;
        AreaContains().UnionWith(contains);
        UpdateAreaColor(color, hexGrid);
    }

    public void UpdateAreaColor(Color color, HexGrid hexGrid)
    {
        areaColor = color;
        foreach (int index in AreaContains())
            hexGrid.ColorHexCellData(index, color);
    }
}

/// <summary>
/// Turns the grid's islands into areas by owner and marks the cells on each area's outer edge, so that the mesh draws only the
/// outlines.
/// </summary>
public sealed class HexAreaInfo : Component
{
    public delegate void IslandDataToArea(IslandCellData island, HexAreaInfo info);

    public delegate void IslandToArea(IslandCell island, HexAreaInfo info);

    public HexGrid? hexGrid;
    public Dictionary<string, HexArea> areas = [];
    public List<HexCellData> _listHexCellData = [];

    /// <summary>
    /// Called with each island before it joins its area; it may still change the island's owner, colour or cells.
    /// </summary>
    public IslandDataToArea? Island2AreaDataDelegate;

    /// <summary>Kept for the scripts; nothing raises it.</summary>
    public IslandToArea? Island2AreaDelegate;

    public void TriangulateCulling()
    {
        hexGrid ??= GetComponent<HexGrid>();
        areas.Clear();
        if (hexGrid is null)
            return;
        foreach (var island in hexGrid.islandCellDatas.Values)
            UpdateAreaContainsInfo(island);
        UpdateHexCellBorders();
    }

    public void UpdateAreaContainsInfo(IslandCellData icd)
    {
        if (hexGrid is null)
            return;
        Island2AreaDataDelegate?.Invoke(icd, this);
        string name = !string.IsNullOrEmpty(icd.owner) ? icd.owner : icd.islandName ?? "";
        if (name.Length == 0)
            return;
        if (!areas.TryGetValue(name, out var area))
            areas[name] = area = new HexArea();
        area.UpdateContains(icd.containts, icd.containsColor, name, hexGrid);
    }

    public void UpdateHexCellBorders()
    {
        foreach (var area in areas.Values)
            UpdateSingleHexCellBorders(area.AreaContains());
    }

    public void UpdateSingleHexCellBorders(HashSet<int> cells)
    {
        if (hexGrid?.hexCellDatas is not { } records)
            return;
        foreach (int index in cells)
        {
            if (index < 0 || index >= records.Length)
                continue;
            records[index].TagHexCellBorderNull();
            HexBorders.Tag(records[index].borders, index, hexGrid.width, cells.Contains);
        }
    }
}

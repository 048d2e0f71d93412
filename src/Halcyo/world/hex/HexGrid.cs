/*
 * Builds the cells, keeps their colours and border flags, and feeds them to the mesh. HexGenerator
 * sets the shared hexagon size, clears the old grid and its islands, creates the cells and ends in
 * UpdateMesh. Colouring and tagging alter only the HexCellData records, so a change shows after
 * the next UpdateMesh. Islands live in two separate collections: islandCells holds UI objects,
 * while islandCellDatas holds the records from which HexAreaInfo forms areas.
 */
using Halcyo.Engine.UI;

namespace Halcyo;

/// <summary>
/// An island map of width by height pointy-top cells in the grid's own x/y plane, rows bottom to top with odd rows shifted
/// right. Each cell has a UI object and a record; islands of one owner form an area, and one mesh draws the cells, or with a
/// <see cref="HexAreaInfo"/> only the outlines of the areas. Nothing happens by itself: the scripts build, colour and re-mesh.
/// </summary>
public sealed class HexGrid : Component
{
    public float gridOuterRadius = 10f;
    public int width = 6;
    public int height = 6;

    public HexCell? hexCellTemplate;
    public IslandCell? islandCellTemplate;

    public HexMesh? hexMesh;
    public HexCell[]? hexCells;
    public HexCellData[]? hexCellDatas;
    public Transform? hexCellRoot;
    public Transform? islandCellRoot;

    // Kept for the scripts.
    public string? islandStr;
    public string? areaStr;
    public Color changeColor = new(0f, 1f, 0f, 1f);

    public List<IslandCell> islandCells = [];
    /// <summary>
    /// Order matters: HexAreaInfo walks the records as they were added and each recolours its whole
    /// area, so the last island of an owner decides the area's colour.
    /// </summary>
    public OrderedDictionary<string, IslandCellData> islandCellDatas = [];
    public HexAreaInfo? hexAreaInfo;

    /// <summary>
    /// Zero while there is no grid, so one range check on an index also covers the missing array.
    /// </summary>
    private int CellCount => hexCellDatas?.Length ?? 0;

    public void HexGenerator(bool isShowLabel)
    {
        // Returns before any cleanup, so a zero width or height leaves the previous grid in place.
        if (width * height <= 0)
            return;
        // Must precede the cells, since CreateCell reads its radii from HexMetrics. That size is
        // shared, so it also replaces the one that other grids of this run read.
        HexMetrics.Initialized(gridOuterRadius);
        hexMesh = GetComponentInChildren<HexMesh>();
        hexMesh?.HexMeshInit();
        hexCellRoot = Transform.Find("Hex Grid Canvas");
        GridCleanUp();

        hexCells = new HexCell[width * height];
        hexCellDatas = new HexCellData[width * height];
        for (int y = 0; y < height; y++)
        {
            // Row by row: with width 6, x = 2 and y = 3 give index 20. HexBorders.NeighbourOf
            // relies on this numbering.
            for (int x = 0; x < width; x++)
                CreateCell(x, y, y * width + x);
        }

        UpdateMesh(isShowLabel);
    }

    /// <summary>
    /// Empties both island collections along with the cells, so islands have to be added again
    /// after a regeneration.
    /// </summary>
    public void GridCleanUp()
    {
        hexMesh?.MeshCleanUp();
        hexCellRoot ??= Transform.Find("Hex Grid Canvas");
        islandCellRoot ??= Transform.Find("Hex Islands Canvas");
        DestroyChildren(hexCellRoot);
        DestroyChildren(islandCellRoot);
        (hexCells, hexCellDatas) = (null, null);
        islandCells.Clear();
        islandCellDatas.Clear();
    }

    public void CreateCell(int x, int y, int hexIndex)
    {
        if (hexCellTemplate is null || hexCells is null || hexCellDatas is null)
            return;
        float r = HexMetrics.innerRadius, R = HexMetrics.outerRadius;
        var cell = hexCellTemplate.Instantiate(hexCellRoot);
        hexCells[hexIndex] = cell;
        // y / 2 is integer division, so 0.5 * y - y / 2 is 0 on even rows and 0.5 on odd ones.
        // With R = 10 and r about 8.66, x = 2 and y = 3 give 2.5 * 17.32 = 43.3 across and 45 up.
        var position = new Vector3((x + 0.5f * y - y / 2) * 2f * r, y * 1.5f * R, 0f);
        cell.Transform.LocalPosition = position;
        cell.SceneObject.Name = $"Hex Cell {hexIndex}";
        cell.SetHexIndex(hexIndex);
        cell.SetHexIndexLabel();
        // The mesh reads this record, not the UI object. Its x drops by one every two rows: x = 2,
        // y = 3 is stored as (1, 3), which makes Z -4.
        hexCellDatas[hexIndex] = new HexCellData
        {
            hexIndex = hexIndex, localPosition = position, coordinates = new(x - y / 2, y),
        };
        if (cell.Transform is RectTransform rect)
            rect.SizeDelta = new(HexMetrics.HexTriggerValue());
    }

    /// <summary>Works out the areas again, when the grid has a <see cref="HexAreaInfo"/>, and rebuilds the mesh.</summary>
    public void UpdateMesh(bool isShowLabel)
    {
        hexAreaInfo ??= GetComponent<HexAreaInfo>();
        // Has to run before Triangulate: it recolours the area cells and sets the border flags
        // that culling reads. With culling, a cell with no flag set draws nothing.
        hexAreaInfo?.TriangulateCulling();
        if (hexCellDatas is not null && hexMesh is not null)
            hexMesh.Triangulate(hexCellDatas, culling: hexAreaInfo is not null);
        // False leaves the label texts as they are; it does not clear them.
        if (isShowLabel)
        {
            foreach (var cell in hexCells ?? [])
                cell.OrNull()?.SetHexIndexLabel();
        }
    }

    public void ColorHexCell(int hexIndex, Color color) => ColorHexCellData(hexIndex, color);

    /// <summary>
    /// An index outside the grid is ignored, so an island's list may name cells that a smaller grid
    /// lacks.
    /// </summary>
    public void ColorHexCellData(int hexIndex, Color color)
    {
        if (hexIndex >= 0 && hexIndex < CellCount)
            hexCellDatas![hexIndex].color = color;
    }

    /// <summary>Has no effect.</summary>
    public void ColorHexCellName(int hexIndex, Color color, string islandName)
    {
    }

    public void TagHexCellBorderNull(int hexIndex)
    {
        if (hexIndex >= 0 && hexIndex < CellCount)
            hexCellDatas![hexIndex].TagHexCellBorderNull();
    }

    public void TagHexCellBorder(int hexIndex, int borderIndex)
    {
        if (hexIndex >= 0 && hexIndex < CellCount)
            hexCellDatas![hexIndex].TagHexCellBorder(borderIndex);
    }

    /// <summary>Colours the cells of the first island of that name.</summary>
    public void ColorHexCellByIslandName(string islandName, Color color)
    {
        // Searches the UI islands only; a record in islandCellDatas with that name is not
        // considered.
        foreach (var island in islandCells)
        {
            if (island.islandName != islandName)
                continue;
            foreach (int index in island.containts ?? [])
                ColorHexCellData(index, color);
            return;
        }
    }

    public void ClearHexCellColorByIslandName(string islandName) => ColorHexCellByIslandName(islandName, Color.Clear);

    public void PushIslandCell() => PushIslandCellFromJson();

    /// <summary>
    /// Reads no JSON: it copies the template, and returns null without one. The name uses the count
    /// after the add, so the first island is "Island Cell 1".
    /// </summary>
    public IslandCell? PushIslandCellFromJson()
    {
        if (islandCellTemplate is null)
            return null;
        islandCellRoot ??= Transform.Find("Hex Islands Canvas");
        var island = islandCellTemplate.Instantiate(islandCellRoot);
        island.Transform.LocalPosition = Vector3.Zero;
        islandCells.Add(island);
        island.SceneObject.Name = island.islandName = $"Island Cell {islandCells.Count}";
        return island;
    }

    public void PopIslandCell(IslandCell cell)
    {
        islandCells.Remove(cell);
        cell.SceneObject.DestroyNow();
    }

    /// <summary>
    /// A new list over the same cells: adding or removing entries leaves the grid alone, changing a
    /// cell does not.
    /// </summary>
    public List<HexCell>? GetAllHexCells() => hexCells is null ? null : [.. hexCells];

    public List<HexCellData>? GetAllHexCellDatas() => hexCellDatas is null ? null : [.. hexCellDatas];

    public void ClearAllHexCellsLable()
    {
        foreach (var cell in hexCells ?? [])
            cell.OrNull()?.ClearHexIndexLabel();
    }

    public void EnabledAllHexCellsSprite(bool isEnabled)
    {
        foreach (var cell in hexCells!)
            cell.OrNull()?.EnabledHexCellsSprite(isEnabled);
    }

    public void HideAllIslandGrid()
    {
        // Paints white into the records, then UpdateMesh shows it; with a HexAreaInfo, cells in an
        // area get the area's colour back on the way.
        foreach (var island in islandCells)
            island.HideHexCellGridColor();
        UpdateMesh(false);
    }

    public void ShowAllIslandGrid()
    {
        foreach (var island in islandCells)
            island.ShowContainsEditor();
        UpdateMesh(false);
    }

    /// <summary>A new island record; a name already present, or a list that is not all integers, adds nothing.</summary>
    public IslandCellData AddIslandCellData(string islandName, string contains, Color color)
    {
        // Parsing throws on bad text before the Add, and Add throws on a duplicate name, so
        // neither failure alters the dictionary. Indices are not checked against the grid size
        // here.
        var island = new IslandCellData
        {
            islandName = islandName, containsColor = color, containts = HexBorders.ParseIndices(contains),
        };
        islandCellDatas.Add(islandName, island);
        return island;
    }

    public IslandCellData? GetIslandCellData(string islandName) => islandCellDatas.GetValueOrDefault(islandName);

    /// <summary>Sets, never clears, the edges of these cells that face a cell not among them.</summary>
    internal void TagBorders(List<int> cells)
    {
        // A set keeps the six lookups a cell cheap on large islands.
        var set = cells.ToHashSet();
        foreach (int index in cells)
        {
            if (index >= 0 && index < CellCount)
                HexBorders.Tag(hexCellDatas![index].borders, index, width, set.Contains);
        }
    }

    private static void DestroyChildren(Transform? root)
    {
        if (root is null)
            return;
        // Counts down so that destroying a child does not shift the ones still to visit.
        for (int i = root.ChildCount - 1; i >= 0; i--)
            root.GetChild(i).SceneObject.DestroyNow();
    }
}

/*
 * Checks a hex grid of six rows of six cells: where the cells lie, how islands colour them, and
 * which edges are drawn. Islands are added as records with a comma-separated cell list, and
 * UpdateMesh then joins those of one owner into an area, sets the borders and fills the mesh. Each
 * edge drawn is a wedge of one triangle, so counting wedges shows how many borders are left.
 * MakeGrid builds the scene and generates the cells, with or without the component that forms
 * areas.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Framework.Tests;

public sealed class HexGridTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly HexGrid m_Grid;

    public HexGridTests() => m_Grid = MakeGrid();

    public void Dispose() => m_Host.Dispose();

    /// <summary>A grid object laid out as the map scenes have it, with plain cell and island templates.</summary>
    public static HexGrid MakeGrid(bool withAreas = true)
    {
        var grid = new SceneObject("Hex Grid", typeof(RectTransform)).AddComponent<HexGrid>();
        // The canvases, the mesh object, the templates and the area component are all in place
        // before HexGenerator runs.
        foreach (string canvas in (string[])["Hex Grid Canvas", "Hex Islands Canvas"])
            RectTransform.Create(canvas, grid.Transform);
        new SceneObject("Mesh", typeof(MeshHolder), typeof(MeshRenderer)) { Transform = { Parent = grid.Transform } }
            .AddComponent<HexMesh>();
        var cell = new SceneObject("Cell", typeof(RectTransform), typeof(UIImage)).AddComponent<HexCell>();
        RectTransform.Create("Label", cell.Transform).SceneObject.AddComponent<UIText>();
        // The template is switched off, and this is why the label of a generated cell is looked up
        // with inactive objects included.
        cell.SceneObject.SetActive(false);
        grid.hexCellTemplate = cell;
        grid.islandCellTemplate = new SceneObject("Island", typeof(RectTransform)).AddComponent<IslandCell>();
        if (withAreas)
            grid.SceneObject.AddComponent<HexAreaInfo>();
        grid.HexGenerator(true);
        return grid;
    }

    [Fact]
    public void Cells_lie_in_rows_with_odd_rows_shifted_and_know_their_coordinates()
    {
        var cells = m_Grid.GetAllHexCellDatas()!;

        Assert.Equal(36, cells.Count);
        // Cell 7 is the second cell of row 1. Cells are 17.32 apart and odd rows shift by half of
        // that, so x is 1.5 * 17.32 = 25.98; a row is 15 high.
        Near.Equal(new(25.98076f, 15, 0), cells[7].localPosition, 1e-3f);
        // The three coordinates add up to zero. Cell 16, in row 2 and column 4, has 4 - 2 / 2 = 3
        // first, which gives (3, 2, -5).
        Assert.Equal(("(1, 1, -2)", Vector3.Zero), (cells[7].coordinates.ToString(), cells[0].localPosition));
        Assert.Equal("Hex Cell 7", m_Grid.hexCells![7].Name);
        Assert.Equal("7", m_Grid.hexCells[7].GetComponentInChildren<UIText>(true)!.text);
        Assert.Equal(new(20, 20), ((RectTransform)m_Grid.hexCells[7].Transform).SizeDelta);
        Assert.Equal(["(0, 0, 0)", "(1, 1, -2)", "(3, 2, -5)"], ((int[])[0, 7, 16]).Select(i =>
            HexCoordinates.FromPosition(new(cells[i].localPosition.X, 0, cells[i].localPosition.Y)).ToString()));
    }

    [Fact]
    public void Islands_of_one_owner_form_one_area_outlined_round_their_union_in_the_later_colour()
    {
        m_Grid.AddIslandCellData("west", "14,15", Color.Red).owner = "ann";
        m_Grid.AddIslandCellData("east", "16", Color.Blue).owner = "ann";
        m_Grid.AddIslandCellData("lone", "3", Color.Green);
        m_Grid.AddIslandCellData("", "30", Color.White);

        m_Grid.UpdateMesh(false);

        var cells = m_Grid.hexCellDatas!;
        Assert.Equal([Color.Blue, Color.Blue, Color.Blue, Color.Green, Color.Clear], ((int[])[14, 15, 16, 3, 30]).Select(i =>
            cells[i].color));
        // An island without an owner forms an area under its own name, and one with neither forms
        // none, so cell 30 stays clear.
        Assert.Equal(["ann", "lone"], m_Grid.hexAreaInfo!.areas.Keys);
        // The middle cell of three in a row loses its two inner edges; the lone cell keeps all six.
        Assert.Equal([true, true, false, true, true, false], cells[15].borders);
        // The lone cell draws 6, cell 14 draws 5, cell 15 draws 4 and cell 16 draws 5; cells in no
        // area draw nothing.
        Assert.Equal(6 + 5 + 4 + 5, Wedges());
    }

    [Fact]
    public void A_cell_surrounded_by_its_area_draws_nothing_and_without_areas_every_cell_draws_six_wedges()
    {
        m_Grid.AddIslandCellData("ring", "7,8,13,14,15,19,20", Color.Red);
        m_Grid.UpdateMesh(false);

        Assert.All(m_Grid.hexCellDatas![14].borders, Assert.False);
        Assert.Equal(m_Grid.hexCellDatas.Sum(cell => cell.borders.Count(flag => flag)), Wedges());
        // Each of the six outer cells touches the middle one and two others of the ring, so 3 of
        // its edges remain: 6 * 3 = 18.
        Assert.Equal(18, Wedges());

        var plain = MakeGrid(withAreas: false);
        plain.UpdateMesh(false);
        // Six wedges of three vertices make 18 for each cell.
        Assert.Equal(36 * 18, plain.hexMesh!.vertices.Count);
        Assert.Equal(36 * 18, plain.hexMesh.hexMesh!.VertexCount);
    }

    [Fact]
    public void Neighbours_are_index_arithmetic_so_an_area_wraps_from_a_rows_end_to_the_next_rows_start()
    {
        // Cell 5 ends row 0 and cell 6 starts row 1. They do not touch on the map, but their
        // indices differ by one, so both lose the edge between them.
        m_Grid.AddIslandCellData("wrap", "5,6", Color.Red);
        m_Grid.UpdateMesh(false);

        Assert.False(m_Grid.hexCellDatas![5].RightBorder());
        Assert.False(m_Grid.hexCellDatas[6].LeftBorder());
    }

    [Fact]
    public void Island_records_keep_their_names_unique_and_their_cells_numeric()
    {
        m_Grid.AddIslandCellData("a", "1, 2", Color.Red);

        Assert.Throws<ArgumentException>(() => m_Grid.AddIslandCellData("a", "3", Color.Red));
        Assert.Throws<FormatException>(() => m_Grid.AddIslandCellData("b", "3,x", Color.Red));
        Assert.Throws<FormatException>(() => m_Grid.AddIslandCellData("c", "", Color.Red));
        // The calls that threw left no record behind, not even under the new names "b" and "c".
        Assert.Equal(["a"], m_Grid.islandCellDatas.Keys);
        Assert.Equal([1, 2], m_Grid.GetIslandCellData("a")!.containts);
    }

    [Fact]
    public void Island_objects_are_numbered_coloured_by_name_and_gone_when_an_island_regenerates_the_grid()
    {
        var (first, second) = (m_Grid.PushIslandCellFromJson()!, m_Grid.PushIslandCellFromJson()!);
        // Both islands now share a name, and colouring by that name reaches only the first one's
        // cells, so cell 9 stays clear.
        second.islandName = first.islandName;
        (first.containts, second.containts) = ([4, 2], [9]);

        m_Grid.ColorHexCellByIslandName("Island Cell 1", Color.Red);
        Assert.Equal((Color.Red, Color.Red, Color.Clear), (m_Grid.hexCellDatas![4].color, m_Grid.hexCellDatas[2].color,
            m_Grid.hexCellDatas[9].color));
        // The cells were given as 4, 2 but are written in rising order.
        Assert.Equal(("2,4", "Island Cell 2", "1,0,0,1"), (first.ContaintsToString(), second.Name,
            new IslandCell { containsColor = Color.Red }.ColorToString()));

        first.HideContains();
        // The removed island objects are checked only after a frame has passed.
        m_Host.Frames();

        Assert.Empty(m_Grid.islandCells);
        Assert.Equal(0, m_Grid.islandCellRoot!.ChildCount);
        Assert.Equal(Color.Clear, m_Grid.hexCellDatas![4].color);
    }

    [Fact]
    public void Meshing_the_cells_again_refills_the_mesh_and_its_collider_without_new_memory()
    {
        var grid = MakeGrid(withAreas: false);
        long before = 0;
        for (int i = 0; i < 4; i++)
        {
            // The first two rounds let the buffers grow to size; only the last two are measured.
            if (i == 2)
                before = GC.GetAllocatedBytesForCurrentThread();
            // The colour alternates so that every round has a real change to mesh.
            grid.ColorHexCell(7, i % 2 == 0 ? Color.Red : Color.Blue);
            grid.UpdateMesh(false);
            _ = grid.hexMesh!.meshCollider!.Bounds;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last round, i = 3, paints blue, and the vertices of cell 7 start at 7 * 18 = 126.
        Assert.Equal((Color32)Color.Blue, grid.hexMesh!.hexMesh!.Colors[7 * 18]);
    }

    private int Wedges() => m_Grid.hexMesh!.triangles.Count / 3;
}

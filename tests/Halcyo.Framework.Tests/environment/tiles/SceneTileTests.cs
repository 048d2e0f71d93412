/*
 * Tests the lookup from a world position to the scene tiles around it, and the components built on
 * it. A query made from the baked grid remembers the last palette entry, and UpdatePosition raises
 * enter and exit events for the tiles that differ. Listen records those events in m_Events, and
 * Walk adds a bar after each move, so the expected lists also show the moves that raise nothing.
 * The remaining tests cover the demo component, baked lightmap placement and the list of export
 * entries.
 */
namespace Halcyo.Framework.Tests;

public sealed class SceneTileTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly List<string> m_Events = [];

    // A 4 × 3 grid of 2 m cells from (10, 20): cell 0 holds tiles {1, 4}, cell 1 also, cell 2 {2, 4}, cell 3 {0, 3},
    // cell 4 is empty, the rest unset.
    private static SceneTileBakedData Grid() => new()
    {
        Name = "grid",
        origin = new Vector2(10f, 20f),
        cellSize = 2f,
        width = 4,
        height = 3,
        grid = [1, 1, 2, 3, 0, 0, 0, 0, 0, 0, 0, 0],
        tileTags = ["t0", "t1", "t2", "t3", "t4"],
        palette = [new() { tileIndices = [4, 1] }, new() { tileIndices = [2, 4] }, new() { tileIndices = [0, 3] }],
    };

    /// <summary>
    /// The middle of a cell: origin 10 or 20 plus half of the 2 m size. The height of 7 must make
    /// no difference.
    /// </summary>
    private static Vector3 Cell(int x, int z) => new(11f + 2f * x, 7f, 21f + 2f * z);

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// The index is z * 4 + x, so (17.99, 25.9) falls in column 3 of row 2 and gives 11. The near
    /// edges belong to the grid and the far ones, 18 and 26, do not.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 0)]
    [InlineData(17.99f, 25.9f, 11)]
    [InlineData(18f, 20f, -1)]
    [InlineData(9.99f, 20f, -1)]
    [InlineData(10f, 26f, -1)]
    public void A_position_falls_in_the_cell_beneath_it_whatever_its_height(float x, float z, int cell)
    {
        var query = Grid().CreateQuery();
        Assert.Equal(cell, query.PositionToIndex(new Vector3(x, 0f, z)));
        Assert.Equal(cell, query.PositionToIndex(new Vector3(x, -300f, z)));
    }

    [Fact]
    public void Walking_across_cells_tells_each_change_of_tile_in_tile_order()
    {
        var query = Listen(Grid().CreateQuery());
        Walk(query, Cell(0, 0));
        Walk(query, Cell(1, 0));
        Walk(query, Cell(2, 0));
        Walk(query, Cell(3, 0));
        // X becomes 27, past the far edge at 18, so both tiles are left. The next move stays
        // outside and raises nothing.
        Walk(query, Cell(3, 0) + new Vector3(10f, 0f, 0f));
        Walk(query, Cell(3, 0) + new Vector3(20f, 0f, 0f));
        Walk(query, Cell(3, 0));
        // Tiles are told in ascending order although the palette lists 4 before 1. Enters and
        // exits are mixed in that order: going from {2, 4} to {0, 3} gives enter 0, exit 2, enter
        // 3, exit 4.
        Assert.Equal(
            [
                "enter t1", "enter t4", "|", "|",
                "exit t1", "enter t2", "|",
                "enter t0", "exit t2", "enter t3", "exit t4", "|",
                "exit t0", "exit t3", "|", "|",
                "enter t0", "enter t3", "|",
            ],
            m_Events);
    }

    [Fact]
    public void An_empty_cell_and_a_place_off_the_grid_are_one_state()
    {
        var query = Listen(Grid().CreateQuery());
        Walk(query, new Vector3(0f, 0f, 0f));
        Walk(query, Cell(0, 1));
        Assert.Equal(["|", "|"], m_Events);
        // Off the grid and in an empty cell the query holds the same -1, so a move between the two
        // is no change.
        Assert.Equal(-1, query.lastPaletteIndex);
    }

    [Fact]
    public void A_query_without_listeners_keeps_its_state_and_later_listeners_see_only_later_changes()
    {
        var query = Grid().CreateQuery();
        // Nobody listens yet, but the query notes tiles 1 and 4. That is why the next move tells
        // the exit of 1 and says nothing of 4, which stays.
        query.UpdatePosition(Cell(0, 0));
        Listen(query);
        Walk(query, Cell(2, 0));
        Assert.Equal(["exit t1", "enter t2", "|"], m_Events);
    }

    [Theory]
    [InlineData("tile beyond the tags")]
    [InlineData("entry beyond the palette")]
    [InlineData("short grid")]
    [InlineData("no cell size")]
    public void Broken_data_abandons_the_update_with_an_error(string fault)
    {
        var data = Grid();
        // Tile 1 is valid and 5 is past the five tags. No event may come out even for tile 1, so
        // the check has to precede the first event.
        if (fault == "tile beyond the tags")
            data.palette[0].tileIndices = [1, 5];
        else if (fault == "entry beyond the palette")
            data.grid[0] = 9;
        else if (fault == "short grid")
            data.grid = [1];
        else
            data.cellSize = 0f;
        var query = Listen(data.CreateQuery());
        // The short grid still has an entry for cell 0, so the walk must go to cell 2 to run past
        // its end.
        Walk(query, Cell(fault == "short grid" ? 2 : 0, 0));
        Assert.Equal(["|"], m_Events);
        Assert.Single(m_Host.Logged(LogKind.Error));
    }

    [Fact]
    public void The_demo_shows_the_roots_of_the_tiles_it_stands_on()
    {
        var t1 = new SceneObject("t1");
        var t2 = new SceneObject("t2");
        var walker = new SceneObject("Walker");
        // Cell 0 also holds t4, for which no object exists; the demo has to cope with a tag that
        // has no root in the scene.
        walker.Transform.Position = Cell(0, 0);
        walker.AddComponent<SceneTileDemo>().data = Grid();
        t1.SetActive(false);
        t2.SetActive(false);
        m_Host.Frames();
        Assert.Equal((true, false), (t1.ActiveSelf, t2.ActiveSelf));

        walker.Transform.Position = Cell(2, 0);
        m_Host.Frames();
        Assert.Equal((false, true), (t1.ActiveSelf, t2.ActiveSelf));
    }

    [Fact]
    public void The_demo_crosses_between_tiles_without_garbage()
    {
        _ = (new SceneObject("t1"), new SceneObject("t2"));
        var walker = new SceneObject("Walker");
        var demo = walker.AddComponent<SceneTileDemo>();
        demo.data = Grid();
        m_Host.Frames();
        var query = demo.tileQueryObj!;
        long before = 0;
        // Rounds -2 and -1 take the first-use allocations. Counting starts at 0 and covers 100
        // rounds of two crossings, each of which swaps t1 and t2.
        for (int i = -2; i < 100; i++)
        {
            if (i == 0)
                before = GC.GetAllocatedBytesForCurrentThread();
            query.UpdatePosition(Cell(0, 0));
            query.UpdatePosition(Cell(2, 0));
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_tile_puts_its_renderers_at_their_baked_lightmap_places()
    {
        var renderer = Primitives.CreateObject(PrimitiveShape.Cube).GetComponent<Renderer>()!;
        var tile = new SceneObject("Tile").AddComponent<SceneTile>();
        (tile.subRenderers, tile.lightmapIndices, tile.lightmapScaleOffsets) =
            ([renderer], [3], [new Vector4(0.5f, 0.5f, 0.25f, 0f)]);
        m_Host.Frames();
        Assert.Equal((3, new Vector4(0.5f, 0.5f, 0.25f, 0f)), (renderer.LightmapIndex, renderer.LightmapScaleOffset));
    }

    [Fact]
    public void Removing_an_export_entry_removes_that_very_entry()
    {
        var configs = new SceneExportConfigs();
        var kept = new SceneExportConfig();
        configs.DataList.Add(kept);
        // A different entry with the same default contents removes nothing, so entries are matched
        // by identity and not by value.
        configs.RemoveExportConfig(new SceneExportConfig());
        Assert.Same(kept, Assert.Single(configs.DataList));
        configs.RemoveExportConfig(kept);
        Assert.Empty(configs.DataList);
    }

    private SceneTileQueryObject Listen(SceneTileQueryObject query)
    {
        query.onEnterSceneTile += tag => m_Events.Add("enter " + tag);
        query.onExitSceneTile += tag => m_Events.Add("exit " + tag);
        return query;
    }

    private void Walk(SceneTileQueryObject query, Vector3 position)
    {
        query.UpdatePosition(position);
        m_Events.Add("|");
    }
}

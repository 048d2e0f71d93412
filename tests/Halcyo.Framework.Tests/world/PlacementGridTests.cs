/*
 * Checks GridEditor, which tracks the tiles that objects occupy, and the placer tools that let a
 * pointer put objects on it or delete them. PlacementGridTests calls the grid directly with local
 * positions on a 10 by 10 field. PlacerToolTests goes through ObjectPlacer, a camera and injected
 * input, and borrows TileData from the first class to describe its field. In both, an object's
 * position is the centre of its footprint, so an odd width rests on a half and an even width on a
 * whole number.
 */
namespace Halcyo.Framework.Tests;

public sealed class PlacementGridTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly GridEditor m_Grid;

    public PlacementGridTests()
    {
        m_Grid = new SceneObject("Grid").AddComponent<GridEditor>();
        m_Grid.InitGridData(10, 10, TileData(10, 10, unusable: (7, 2)));
    }

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Builds the tile JSON row by row: with a width of 10, index 27 is tile (7, 2). A "place" of
    /// true marks a tile as unusable. x is written as a quoted string and y as a bare number, so
    /// the reader has to take both. A null unusable or missing equals no tile, so nothing is marked
    /// or left out.
    /// </summary>
    public static string TileData(int width, int height, (int X, int Y)? unusable = null, (int X, int Y)? missing = null) =>
        "{" + string.Join(", ", Enumerable.Range(0, width * height)
            .Select(i => (X: i % width, Y: i / width))
            .Where(tile => tile != missing)
            .Select(tile => $"\"t{tile.X}_{tile.Y}\": {{ \"x\": \"{tile.X}\", \"y\": {tile.Y}, " +
                $"\"place\": {(tile == unusable ? "true" : "false")} }}")) + "}";

    [Fact]
    public void A_footprint_is_centred_on_its_position_and_covers_whole_tiles()
    {
        var house = Object(3, 2);

        Assert.True(m_Grid.PlaceObject(new Vector2(5, 5), house));

        // Around (5, 5) a 3 by 2 footprint spans 3.5 to 6.5 and 4 to 6, which becomes the whole
        // columns 4 to 6 and rows 4 and 5.
        Assert.Equal(["X:4, Y:4", "X:4, Y:5", "X:5, Y:4", "X:5, Y:5", "X:6, Y:4", "X:6, Y:5"],
            house.OccupiedTiles.Select(tile => new GridCoordinate(tile.X, tile.Y).ToString()));
        Assert.Same(m_Grid.Transform, house.Transform.Parent);
        // A position just short of a border counts as the next tile; plain rounding down would
        // give (2, 1).
        Assert.Equal(new GridCoordinate(3, 2), m_Grid.LocalToGrid(new(2.995f, 1.991f)));
    }

    /// <summary>
    /// Two tiles centred on 9 span 8 to 10 and are reported out, whereas centred on 8 they are in.
    /// An unusable tile counts as out too, although it lies within the grid.
    /// </summary>
    [Theory]
    [InlineData(1, 9.5f, 5.5f, false)]    // a single tile at the last column
    [InlineData(2, 9f, 5.5f, true)]       // the far edge counts one tile early for each extra tile
    [InlineData(2, 8f, 5.5f, false)]
    [InlineData(1, -0.6f, 5.5f, true)]
    [InlineData(1, 7.5f, 2.5f, true)]     // the unusable tile
    public void The_area_test_is_strict_at_the_far_edge(int width, float x, float y, bool isOut) =>
        Assert.Equal(isOut, m_Grid.OutOfArea(new(x, y), Object(width, 1)));

    [Fact]
    public void Obstructive_objects_do_not_share_a_tile_but_others_may()
    {
        var (rock, grass, flower, wall) = (Object(1, 1), Object(1, 1, false), Object(1, 1, false), Object(1, 1));

        // The four go onto the same tile in this order: grass and flower do not obstruct, so rock
        // may join them, but wall then meets another obstructive object and is refused.
        Assert.Equal([true, true, true, false], ((GridObject[])[grass, flower, rock, wall]).Select(obj =>
            m_Grid.PlaceObject(new Vector2(0.5f, 0.5f), obj)));
        // Grass does not obstruct, but it is already on the grid, and an object can't be placed
        // twice.
        Assert.False(m_Grid.PlaceObject(new Vector2(0.5f, 0.5f), grass));
        Assert.True(m_Grid.RemoveObject(rock));
        Assert.False(m_Grid.RemoveObject(rock));
        Assert.Null(rock.Transform.Parent);
        // With rock gone the tile takes an obstructive object again, even though grass and flower
        // are still there.
        Assert.True(m_Grid.CanPlaceObject(new Vector2(0.5f, 0.5f), wall));
        Assert.False(m_Grid.CanPlaceObject(new Vector2(7.5f, 2.5f), wall));
        Assert.True(m_Grid.OutOfAreaPreCreate(new(7.5f, 2.5f), 1, 1, true));
        Assert.False(m_Grid.OutOfAreaPreCreate(new(-50, 0), 2, 2, true));
    }

    [Fact]
    public void Snapping_far_outside_keeps_the_footprint_on_the_grid_and_colours_the_mask_by_whether_it_fits()
    {
        var mask = new SceneObject("Mask").AddComponent<MeshRenderer>();
        mask.SharedMaterial = new Material(Shader.Find("Halcyo/Unlit")!);
        (m_Grid.TileMask, m_Grid.PlaceColor, m_Grid.PlaceErrorColor) = (mask.SceneObject, Color.Green, Color.Red);
        var (blocker, house) = (Object(1, 1), Object(3, 2));
        m_Grid.PlaceObject(new Vector2(8.5f, 9.5f), blocker);

        // A 3 by 2 footprint keeps its centre within 1.5 to 8.5 and 1 to 9. At the far corner it
        // covers columns 7 to 9 and rows 8 and 9, which include the blocker on (8, 9).
        var far = m_Grid.SnapObjectLocalPosition(house, new(40, 40));
        var fitting = m_Grid.SnapObjectLocalPosition(house, new(-40, -40));

        Assert.Equal((new Vector2(8.5f, 9), new Vector2(1.5f, 1)), (far, fitting));
        // Both snaps write to the same mask, so it shows the later, fitting one. The mask's bounds
        // lie 3 apart, the width of the house.
        Assert.Equal((Color.Green, -10f, -7f), (mask.Material!.GetColor("_BackgroundColor"),
            mask.Material.GetFloat("_MaskminX"), mask.Material.GetFloat("_MaskmaxX")));
        m_Grid.SnapObjectLocalPosition(house, new(40, 40));
        Assert.Equal(Color.Red, mask.Material.GetColor("_BackgroundColor"));
    }

    /// <summary>
    /// A corner has two neighbours by side and one by diagonal; (4, 4) has four of each.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 2)]
    [InlineData(0, 0, true, 3)]
    [InlineData(4, 4, false, 4)]
    [InlineData(4, 4, true, 8)]
    public void Neighbours_stay_on_the_grid(int x, int y, bool diagonal, int count) =>
        Assert.Equal(count, m_Grid.GetNeighbors(m_Grid[x, y]!, diagonal).Length);

    [Fact]
    public void Turning_swaps_the_footprint_and_warns_when_the_object_is_placed()
    {
        var bench = Object(3, 1);
        bench.rotationRoot = new SceneObject("Seat").Transform;

        bench.Rotate(true);
        Assert.Equal((1u, 3u), (bench.Width, bench.Height));
        // With the turn above this makes four quarter turns, so both the footprint and the seat's
        // angle are back where they began.
        for (int turn = 0; turn < 3; turn++)
            bench.Rotate(true);

        Assert.Equal((3u, 1u), (bench.Width, bench.Height));
        Near.Equal(Vector3.Zero, bench.rotationRoot.EulerAngles, 0.01f);
        m_Grid.PlaceObject(new Vector2(5, 5), bench);
        bench.Rotate(false);
        // The spelling must match the logged text letter for letter, so change the two together.
        Assert.Contains(m_Host.Logged(LogKind.Warning), line => line.StartsWith("Rotationg placed object."));
    }

    [Fact]
    public void Tile_data_that_is_not_numeric_fails_and_keeps_what_was_read()
    {
        // Entry "a" is read before "b" fails on "one", which is why tile (0, 0) exists afterwards.
        Assert.ThrowsAny<FormatException>(() => m_Grid.InitGridData(2, 1,
            """{ "a": { "x": 0, "y": 0, "place": false }, "b": { "x": "one", "y": 0, "place": false } }"""));

        Assert.NotNull(m_Grid[0, 0]);
        Assert.Null(m_Grid[1, 0]);
        // Column 2 is beyond the new width and gives null, not an exception, although the
        // constructor's grid had a tile there: a second InitGridData replaces the first.
        Assert.Null(m_Grid[2, 0]);
        Assert.True(m_Grid.CheckUnTiles(3, 3));
        m_Grid.UnTiles.Add(new() { Start = new(2.7f, 1), End = new(4.2f, 3.9f) });
        // CheckUnTiles is true for a tile outside the listed ranges. The ends widen to whole
        // tiles, so 2.7 to 4.2 blocks columns 2 to 4 and leaves 1 and 5 free.
        Assert.Equal([true, false, false, true], ((int[])[1, 2, 4, 5]).Select(x => m_Grid.CheckUnTiles(x, 3)));
    }

    private static GridObject Object(int width, int height, bool obstructive = true)
    {
        var obj = new SceneObject("Piece").AddComponent<GridObject>();
        (obj.Width, obj.Height, obj.Obstructive) = ((uint)width, (uint)height, obstructive);
        return obj;
    }
}

/// <summary>
/// The pointer stays at the screen's centre and the camera moves instead, so the spot under the
/// pointer in grid coordinates is the camera's x and z less the grid's 100 and 200.
/// </summary>
public sealed class PlacerToolTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly GridEditor m_Grid;
    private readonly ObjectPlacer m_Placer;
    private readonly GridObject m_Template;

    public PlacerToolTests()
    {
        // Away from the world's origin, so that world and grid coordinates differ.
        m_Grid = new SceneObject("Grid") { Transform = { Position = new(100, 3, 200) } }.AddComponent<GridEditor>();
        m_Grid.InitGridData(10, 10, PlacementGridTests.TileData(10, 10, missing: (0, 0)));
        m_Placer = m_Grid.SceneObject.AddComponent<ObjectPlacer>();
        m_Placer.grid = m_Grid;
        m_Template = new SceneObject("House").AddComponent<GridObject>();
        var camera = new SceneObject("Eye") { Tag = "MainCamera" }.AddComponent<Camera>();
        // Looking straight down from here, the pointer meets the grid at local (5, 5).
        camera.Transform.SetPositionAndRotation(new(105, 30, 205), Quaternion.Euler(90, 0, 0));
    }

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void The_point_tool_places_its_ghost_where_the_pointer_meets_the_grid_and_turns_it_with_R()
    {
        var tool = new PointPlacerTool { objectTemplate = m_Template };
        // Set before SetTool, which creates the ghost from the template at once.
        m_Template.Width = 2;
        m_Placer.SetTool(tool);
        var first = tool.ghost!;

        InputInjector.MoveMouse(Screen.Width / 2f, Screen.Height / 2f);
        // The turn gets its own frames before the click, so the object is placed already turned.
        InputInjector.PressKey(Key.R);
        m_Host.Frames(2);
        InputInjector.Click(Screen.Width / 2f, Screen.Height / 2f);
        m_Host.Frames(2);

        Assert.Equal(1, tool.rotations);
        Assert.Equal([first], m_Grid.Objects);
        Assert.Equal((1u, 2u), (first.Width, first.Height));
        // Turned to 1 by 2, the ghost centres on column 5 at 5.5 and on the border between rows 4
        // and 5 at 5; unturned, the two would be swapped.
        Near.Equal(new(105.5f, 3, 205), first.Transform.Position, 0.01f);
        Assert.NotSame(first, tool.ghost);
        // The next ghost keeps the turn, so a row of objects can be placed facing the same way.
        Assert.Equal((1u, 2u), (tool.ghost!.Width, tool.ghost.Height));

        m_Placer.SetTool(null);
        m_Host.Frames();
        Assert.False(tool.ghost.Exists());
    }

    [Fact]
    public void The_point_tools_ghost_shows_only_once_the_pointer_has_come_over_the_grid_and_stays_when_it_leaves()
    {
        var tool = new PointPlacerTool { objectTemplate = m_Template };
        var eye = Camera.Main!.Transform;
        // Facing up from above the grid, the pointer's ray never reaches the grid's plane.
        eye.Rotation = Quaternion.Euler(-90, 0, 0);
        m_Placer.SetTool(tool);
        InputInjector.MoveMouse(Screen.Width / 2f, Screen.Height / 2f);
        m_Host.Frames(2);
        Assert.False(tool.ghost!.SceneObject.ActiveSelf, "shown while the pointer misses the grid's plane");

        // Facing down again, the ray meets the plane at local x 30, beyond the ten columns.
        eye.Position = new(130, 30, 205);
        eye.Rotation = Quaternion.Euler(90, 0, 0);
        m_Host.Frames(2);
        Assert.False(tool.ghost.SceneObject.ActiveSelf, "shown while the pointer is beside the grid");

        eye.Position = new(105, 30, 205);
        m_Host.Frames(2);
        Assert.True(tool.ghost.SceneObject.ActiveSelf);
        Near.Equal(new(105.5f, 3, 205.5f), tool.ghost.Transform.Position, 0.01f);

        eye.Position = new(130, 30, 205);
        m_Host.Frames(2);
        Assert.True(tool.ghost.SceneObject.ActiveSelf, "the ghost stays where the pointer last was on the grid");
        Near.Equal(new(105.5f, 3, 205.5f), tool.ghost.Transform.Position, 0.01f);
    }

    [Fact]
    public void The_point_tool_places_nothing_while_the_pointer_is_over_the_event_systems_objects()
    {
        var canvas = new TestCanvas(m_Host);
        // Fully transparent, the image still takes the pointer across the whole screen.
        canvas.Add<Engine.UI.Image>(0, 0, Screen.Width, Screen.Height).Color = Color.Clear;
        var tool = new PointPlacerTool { objectTemplate = m_Template };
        m_Placer.SetTool(tool);

        canvas.Click(Screen.Width / 2f, Screen.Height / 2f);
        m_Host.Frames(2);

        Assert.Empty(m_Grid.Objects);
        // The ghost still follows the pointer; it is the placing alone that the image holds back.
        Near.Equal(new(105.5f, 3, 205.5f), tool.ghost!.Transform.Position, 0.01f);
    }

    [Fact]
    public void The_remove_tool_deletes_what_is_under_a_click_over_the_event_system_and_ignores_tiles_it_lacks()
    {
        var canvas = new TestCanvas(m_Host);
        canvas.Add<Engine.UI.Image>(0, 0, Screen.Width, Screen.Height).Color = Color.Clear;
        var house = m_Template.Instantiate();
        m_Grid.PlaceObject(new Vector2(5, 5), house);
        // Unlike the point tool, this one must act even though the image covers the screen.
        m_Placer.SetTool(new RemovePlacerTool());
        var eye = Camera.Main!.Transform;

        // Over the grid's missing corner tile, then beyond the grid: neither holds anything.
        foreach (var place in (Vector3[])[new(100.5f, 30, 200.5f), new(90, 30, 190)])
        {
            eye.Position = place;
            canvas.Click(Screen.Width / 2f, Screen.Height / 2f);
        }

        Assert.Empty(m_Host.TakeExceptions());
        Assert.True(house.Exists());
        eye.Position = new(105, 30, 205);
        canvas.Click(Screen.Width / 2f, Screen.Height / 2f);
        m_Host.Frames();
        Assert.Empty(m_Grid.Objects);
        Assert.False(house.Exists());
    }
}

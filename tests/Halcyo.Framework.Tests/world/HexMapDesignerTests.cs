/*
 * Drives HexMapTool, its cells and HexMapExport through scene objects built in code, checking
 * layout, palette, painting, export text and the set-up panel. The constructor makes one designer,
 * m_Tool, whose maps come from Build and are altered by Paint. Tests of the panel's buttons make a
 * second designer with DesignerScreen, which borrows the first one's cell template. The kind of
 * map and the selected cell are static fields of HexMapTool, so Build and Paint set them before
 * calling the tool.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Framework.Tests;

public sealed class HexMapDesignerTests : IDisposable
{
    /// <summary>
    /// The pictures become palette entries 13 and 14, numbered by their file names; the text file
    /// beside them must yield no entry.
    /// </summary>
    private readonly TestContent m_Content = new TestContent()
        .Add("assets/game/tools/hexmaptool/res2/13.png", ImageFiles.Png(4, 4, Color.Red))
        .Add("assets/game/tools/hexmaptool/res2/14.png", ImageFiles.Png(4, 4, Color.Blue))
        .Add("assets/game/tools/hexmaptool/res2/readme.txt", "not a tile");

    private readonly TestHost m_Host;
    private readonly TestCanvas m_Canvas;
    private readonly HexMapTool m_Tool;

    public HexMapDesignerTests()
    {
        m_Host = new TestHost(m_Content);
        ResourceManager.Initialize();
        var canvas = m_Canvas = new TestCanvas(m_Host);
        var cell = RectTransform.Create("Cell", canvas.Canvas.Transform).SceneObject;
        cell.AddComponent<UIPolygonImage>();
        foreach (string part in (string[])["CellImage", "ContentTxt", "IndexTxt"])
        {
            var child = RectTransform.Create(part, cell.Transform).SceneObject;
            // The cast gives both branches a common type, since UIImage and UIText differ; the
            // result is discarded because attaching the component is what counts.
            _ = part == "CellImage" ? (Component)child.AddComponent<UIImage>() : child.AddComponent<UIText>();
        }

        var template = cell.AddComponent<HexMapCell>();
        cell.SetActive(false);
        var screen = canvas.Rect(0, 0, 1280, 720, name: "Designer").SceneObject;
        // Kept inactive until the template and the cell parent are assigned, so the tool has both
        // when it is activated.
        screen.SetActive(false);
        m_Tool = screen.AddComponent<HexMapTool>();
        (m_Tool.go_Cell, m_Tool.tran_CellParent) = (template, canvas.Rect(0, 0, 10, 10, screen.Transform, "Cells"));
        screen.SetActive(true);
    }

    public void Dispose()
    {
        m_Host.Dispose();
        m_Content.Dispose();
    }

    [Fact]
    public void A_map_is_laid_out_by_kind_and_its_parent_sized_to_it()
    {
        Build(HexMapType.HuaFu, 6, 9, 100);

        // For a size of 100 this x is 100 × √3 / 4, an irrational number, hence the tolerance
        // instead of exact equality.
        Near.Equal(new(43.30127f, 125, 0), m_Tool.GetHexMapCell(1, 0)!.Transform.LocalPosition, 1e-3f);
        Assert.Equal(new(1000, 600), m_Tool.tran_CellParent!.SizeDelta);
        Assert.Equal(54, m_Tool.m_HexCells.Count);
        Assert.All(m_Tool.m_HexCells, cell => Assert.Equal(7, cell.m_Type));
        // Rows and columns count from 0 but the label from 1: cell (5, 8) is the last of 6 × 9, so
        // 5 × 9 + 8 + 1 = 54.
        Assert.Equal("54", m_Tool.GetHexMapCell(5, 8)!.txt_index!.text);
    }

    [Fact]
    public void A_map_of_the_third_kind_numbers_its_cells_by_column_and_row()
    {
        Build(HexMapType.YanShi, 3, 4, 50);

        var cell = m_Tool.GetHexMapCell(2, 3)!;
        // The id is (column + 1) × 1000 + row + 1, here 4 × 1000 + 3. The label repeats it, and 29
        // is the type this kind gives an unpainted cell.
        Assert.Equal((4003, "4003", 29), (cell.Uid, cell.txt_index!.text, cell.m_Type));
        Near.Equal(new(150, 100, 0), cell.Transform.LocalPosition, 1e-3f);
    }

    [Fact]
    public void The_palette_holds_the_kinds_art_and_the_default_and_empty_types_so_a_map_can_be_built()
    {
        Build(HexMapType.JiuZhou, 2, 3, 100);

        // Types -1, 7 and 30 have no picture yet must be present: 7 fills a new map of this kind,
        // and 30 marks the cells that a larger tile covers.
        Assert.Equal([(-1, ""), (7, ""), (13, "assets/game/tools/hexmaptool/res2/13.png"),
            (14, "assets/game/tools/hexmaptool/res2/14.png"), (30, "")],
            m_Tool.m_MapControlCells.Select(entry => (entry.type, entry.path)));
    }

    /// <summary>
    /// The cases are fields that do not parse and numbers out of bounds. NaN does parse as a float
    /// and makes every ordered comparison false, so a check written as "below the minimum or above
    /// the maximum" would let it through.
    /// </summary>
    [Theory]
    [InlineData("6", "9", "big")]
    [InlineData("", "9", "100")]
    [InlineData("6", "nine", "100")]
    [InlineData("100000", "9", "100")]
    [InlineData("6", "0", "100")]
    [InlineData("-3", "9", "100")]
    [InlineData("6", "9", "NaN")]
    [InlineData("6", "9", "-100")]
    [InlineData("6", "9", "1e9")]
    public void Confirm_with_a_field_no_number_or_out_of_bounds_logs_it_empties_the_presets_and_keeps_the_panel_and_the_old_map(
        string rows, string columns, string size)
    {
        var tool = DesignerScreen();
        // These presets differ from the typed values, so the test can tell that a refusal empties
        // the cache but leaves rows, columns and size at 2, 3 and 50.
        tool.m_MapCache[1] = [new() { index = 1, type = 11 }];
        (tool.m_Row, tool.m_Column, tool.m_Size) = (2, 3, 50);
        (tool.input_Row!.Text, tool.input_Column!.Text, tool.input_Size!.Text) = (rows, columns, size);

        tool.btn_Confirm!.onClick.Invoke();

        Assert.Empty(m_Host.TakeExceptions());
        // Assert.Single demands exactly one error and returns it; the line must quote the typed
        // size even when another field is the bad one.
        Assert.Contains(size, Assert.Single(m_Host.Logged(LogKind.Error)));
        Assert.Empty(tool.m_MapCache);
        Assert.True(tool.go_Init!.ActiveSelf);
        Assert.Empty(tool.m_HexCells);
        Assert.Equal((2, 3, 50f), (tool.m_Row, tool.m_Column, tool.m_Size));

        // The largest map that the bounds allow is built.
        (tool.input_Row.Text, tool.input_Column.Text, tool.input_Size.Text) = ("100", "100", "1000");
        tool.btn_Confirm!.onClick.Invoke();
        Assert.Equal(10_000, tool.m_HexCells.Count);
    }

    /// <summary>
    /// A rooted name is a case of its own because Path.Combine drops the folder in front of it;
    /// backslashes separate folders on Windows.
    /// </summary>
    [Theory]
    [InlineData("../../../../outside", false)]
    [InlineData("/etc/hostname", false)]
    [InlineData("..\\..\\outside", false)]
    [InlineData("Export_1", true)]
    public void Load_names_only_maps_inside_the_export_folder(string name, bool loads)
    {
        Directory.CreateDirectory(HexMapTool.ExportFolder);
        File.WriteAllText(Path.Combine(HexMapTool.ExportFolder, "Export_1.txt"), "\"tiles\": { }");
        // This file really exists, so the first case cannot pass merely because nothing was found
        // at that path.
        string outside = Path.GetFullPath(Path.Combine(HexMapTool.ExportFolder, "../../../../outside.txt"));
        Directory.CreateDirectory(Path.GetDirectoryName(outside)!);
        File.WriteAllText(outside, "\"tiles\": { }");
        var tool = DesignerScreen();
        tool.input_Map!.Text = name;

        tool.btn_Load!.onClick.Invoke();

        // The new screen's palette starts empty, so entries in it show that the load went through.
        Assert.Equal(loads, tool.m_MapControlCells.Count > 0);
        Assert.Equal(loads ? HexMapTool.EXPORT_PATH + name + ".txt" : "", tool.m_MapPath);
    }

    [Fact]
    public void A_tile_that_covers_more_cells_empties_them_and_blocks_painting_beside_it()
    {
        Build(HexMapType.JiuZhou, 2, 3, 100);

        Paint(0, 0, 14);
        // Cell (row, column) sits at index row × 3 + column. Type 14 at (0, 0) also takes (0, 1)
        // and (1, 1), so indices 1 and 4 turn to 30.
        Assert.Equal([14, 30, 7, 7, 30, 7], m_Tool.m_HexCells.Select(cell => cell.m_Type));
        // (0, 1) is already covered, so this paint changes nothing, while (1, 2) at index 5 is
        // free and takes 13.
        Paint(0, 1, 13);
        Paint(1, 2, 13);

        Assert.Equal([14, 30, 7, 7, 30, 13], m_Tool.m_HexCells.Select(cell => cell.m_Type));
    }

    [Fact]
    public void The_export_lists_valid_columns_by_row_and_the_types_of_valid_cells()
    {
        Build(HexMapType.HuaFu, 2, 3, 100);
        m_Tool.m_MapControlCells.Add(new() { type = 11 });
        (int Row, int Column, int Type)[] painted = [(0, 2, 11), (1, 1, -1), (1, 2, 18)];
        foreach (var (row, column, type) in painted)
            Paint(row, column, type);

        // Rows and columns are written from 1. The -1 at (1, 1) drops column 2 from row 2 and its
        // type from the detail, so six cells give five types.
        Assert.Equal("\"tiles\": { \"1\" : \"1, 2, 3\", \"2\" : \"1, 3\"}, \"detail\": \"7, 7, 11, 7, 18\",",
            HexMapExport.Text(m_Tool.m_HexCells, 2));
    }

    [Fact]
    public void Ids_group_by_type_with_small_types_also_under_type_1()
    {
        Build(HexMapType.YanShi, 1, 3, 100);
        m_Tool.m_MapControlCells.Add(new() { type = 4 });
        Paint(0, 1, 4);
        Paint(0, 2, -1);

        // The cell of type 4 is listed twice, under 4 and under 1, while 29 and -1 get one group
        // each. Groups stand in the order in which the cells first call for them.
        Assert.Equal(
            """[{"Type":29,"Uids":[1001]},{"Type":4,"Uids":[2001]},{"Type":1,"Uids":[2001]},{"Type":-1,"Uids":[3001]}]""",
            RecordJson.Write(HexMapExport.Groups(m_Tool.m_HexCells)));
    }

    // A designer screen of its own with the set-up panel's inputs and buttons, wired when it starts.
    private HexMapTool DesignerScreen()
    {
        var screen = m_Canvas.Rect(0, 0, 1280, 720, name: "Second").SceneObject;
        // Stays inactive until the fields below are set: the buttons are wired when the screen
        // starts, so one assigned later would not react to a click.
        screen.SetActive(false);
        var tool = screen.AddComponent<HexMapTool>();
        tool.go_Init = m_Canvas.Rect(0, 0, 100, 100, screen.Transform, "Init").SceneObject;
        (tool.input_Row, tool.input_Column, tool.input_Size, tool.input_Map) = (Input(0), Input(40), Input(80), Input(160));
        (tool.btn_Confirm, tool.btn_Load) = (m_Canvas.Add<UIButton>(0, 120, 100, 30, screen.Transform),
            m_Canvas.Add<UIButton>(0, 200, 100, 30, screen.Transform));
        (tool.go_Cell, tool.tran_CellParent) = (m_Tool.go_Cell, m_Canvas.Rect(0, 0, 10, 10, screen.Transform, "Cells"));
        screen.SetActive(true);
        return tool;

        UIInputField Input(float y) => m_Canvas.Add<UIInputField>(0, y, 100, 30, screen.Transform);
    }

    /// <summary>
    /// The order matters: the static kind decides which palette and default type apply, and the
    /// palette must hold that default before the cells are built.
    /// </summary>
    private void Build(HexMapType kind, int rows, int columns, float size)
    {
        HexMapTool.curType = kind;
        (m_Tool.m_Row, m_Tool.m_Column, m_Tool.m_Size) = (rows, columns, size);
        m_Tool.LoadMapControlCell();
        m_Tool.RebuildMap();
    }

    /// <summary>
    /// HandleHexMapCell acts on the static selected cell, so that is set first. A type the palette
    /// lacks gets a temporary entry with nothing but the type filled in.
    /// </summary>
    private void Paint(int row, int column, int type)
    {
        HexMapTool.m_SelectedCell = m_Tool.GetHexMapCell(row, column);
        m_Tool.HandleHexMapCell(m_Tool.GetMapControlCell(type) ?? new MapControlCell { type = type });
    }
}

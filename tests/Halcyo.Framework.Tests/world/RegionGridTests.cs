/*
 * Checks MapRegionData, which maps a position to the name of a region through a grid with one byte
 * per cell. Baked writes a small grid in the binary form that Load reads, and the tests query it,
 * cut it short or alter its bytes. Bad bytes must give null instead of an exception. The last
 * tests cover the picture form, which shares the same metadata, and loading by asset path.
 */
using Halcyo.Content;

namespace Halcyo.Framework.Tests;

public sealed class RegionGridTests
{
    // 4 by 3 cells of side 2 from (-4, 9, 10): the row of z = 0 is "0 1 . 2", then "1 1 1 1", then "200 200 0 1".
    private static readonly byte[] s_Cells = [0, 1, 255, 2, 1, 1, 1, 1, 200, 200, 0, 1];

    /// <summary>
    /// Each tag carries its index in its name, so a query's answer shows which cell byte was read.
    /// Callers change the number of tags to decide which bytes have a name.
    /// </summary>
    private static byte[] Baked(int tagCount = 3, byte[]? cells = null) => RegionGridWriter.Write(
        new(-4, 9, 10), 2, 4, 3, [.. Enumerable.Range(0, tagCount).Select(i => $"区域{i}")], cells ?? s_Cells);

    /// <summary>
    /// The column is (x + 4) / 2 and the row (z - 10) / 2, both rounded down: (3.99, 15.99) is
    /// column 3 of row 2, index 2 × 4 + 3 = 11. Height is not used.
    /// </summary>
    [Theory]
    [InlineData(-4, 10, "区域0")]          // the origin is cell 0
    [InlineData(-2.01f, 11.9f, "区域0")]
    [InlineData(-2, 10, "区域1")]
    [InlineData(0, 10, null)]               // a byte beyond the tags
    [InlineData(3.99f, 15.99f, "区域1")]
    [InlineData(4, 10, null)]               // the far edge along x is outside
    [InlineData(-4, 16, null)]              // and along z
    [InlineData(-4.001f, 10, null)]         // just before the origin rounds down to -1
    public void A_position_gives_the_tag_of_its_cell(float x, float z, string? tag)
    {
        var grid = MapRegionData.Load(Baked())!;

        Assert.Equal(tag, grid.Query(new(x, 9, z)));
        Assert.Equal(tag, grid.Query(new(x, -500, z)));
    }

    [Fact]
    public void A_cell_byte_is_unsigned_so_tag_200_is_found_once_there_are_enough_tags()
    {
        var (few, enough) = (MapRegionData.Load(Baked(200))!, MapRegionData.Load(Baked(201))!);

        // z = 14 is row 2, so the cell is index 8, which holds 200. Tags 0 to 199 do not reach it
        // and a 201st does; read as a signed byte it would be -56.
        Assert.Equal((null, "区域200"), (few.Query(new(-4, 0, 14)), enough.Query(new(-4, 0, 14))));
        Assert.Equal((1, -4f, 2f, 4, 3), (enough.version, enough.origin.X, enough.resolution, enough.width, enough.height));
    }

    [Fact]
    public void Without_tags_every_cell_is_of_no_region() =>
        Assert.Null(MapRegionData.Load(Baked(0))!.Query(new(-3, 0, 11)));

    [Theory]
    [InlineData(11)]   // a cell short
    [InlineData(29)]   // inside the first tag's length
    [InlineData(0)]
    public void Bytes_that_end_early_give_no_grid(int length) => Assert.Null(MapRegionData.Load(Baked()[..length]));

    [Fact]
    public void A_negative_tag_count_gives_no_grid()
    {
        byte[] bytes = Baked();
        // Overwrites the tag count, which starts at byte 28, and leaves the rest of the grid
        // intact.
        BitConverter.TryWriteBytes(bytes.AsSpan(28), -1);

        Assert.Null(MapRegionData.Load(bytes));
    }

    [Theory]
    [InlineData("region-huge-count.bytes")]
    [InlineData("region-mutated.bytes")]
    public void Counts_beyond_what_the_file_holds_give_no_grid_at_once(string file)
    {
        byte[] bytes = TestFiles.Hostile(file);
        MapRegionData? grid = null;

        var cost = Cost.Of(() => grid = MapRegionData.Load(bytes));

        Assert.Null(grid);
        // The limit of 65,536 bytes means a count has to be checked against the bytes present
        // before anything is allocated for it.
        Assert.True(cost.IsWithin(Cost.MostForAnInput with { Allocated = 64 << 10 }), $"It cost {cost}.");
    }

    [Fact]
    public void The_picture_form_gives_cell_indices_and_pixels_by_x_and_z()
    {
        using var host = new TestHost();
        var geometry = new MapRegionTiffMetadata { metadata = MapRegionData.Load(Baked())!.metadata };

        // z = 16 is the far edge, outside the three rows, and gives -1 instead of an index.
        Assert.Equal((11, -1), (geometry.QueryIndex(new(3, 1, 15)), geometry.QueryIndex(new(3, 1, 16))));
        Assert.True(geometry.QueryPixelCoord(new(-1, 70, 13), out var pixel));
        Assert.Equal(new(1, 1), pixel);
        Assert.False(geometry.QueryPixelCoord(new(-5, 0, 13), out pixel));
        // The variable held (1, 1) from the query before, so zero shows that a miss overwrites it.
        Assert.Equal(Vector2.Zero, pixel);
    }

    [Fact]
    public void A_baked_grid_loads_by_its_asset_path()
    {
        using var content = new TestContent().Add("assets/valley.regiongrid", """
            { "origin": [0, 0, 0], "resolution": 5, "tags": ["Meadow", "Lake"], "rows": ["01.", "11a"] }
            """);
        using var host = new TestHost(content);
        ResourceManager.Initialize();

        var grid = MapRegionData.LoadByPath("assets/valley.regiongrid")!;

        // The first three queries read row 0 and the last two row 1, so the first string is the
        // row of lowest z. Neither "." nor "a" names one of the two tags.
        Assert.Equal(["Meadow", "Lake", null, "Lake", null], ((float[])[1, 6, 11, 1, 11]).Select((x, i) =>
            grid.Query(new(x, 0, i < 3 ? 1 : 6))));
        Assert.Null(MapRegionData.LoadByPath("assets/none.regiongrid"));
    }
}

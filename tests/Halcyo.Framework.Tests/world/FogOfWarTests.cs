/*
 * Checks a fog mask of 10 by 8 cells that a role clears as it moves, and the save file that keeps
 * the cleared cells. A cell's index is x + z * 10, and the save lists runs of equal cells from 0
 * to 79. InitFog must come before each use: with false it starts with full fog, with true it loads
 * the save. Most results are read through the helpers at the end, which take the cleared cells
 * either from a new save or from the pixels of the mask.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Framework.Tests;

public sealed class FogOfWarTests : IDisposable
{
    private readonly TestHost m_Host = new();
    private readonly TempFolder m_Folder = new();
    private readonly FogOfWar m_Fog;
    private readonly Transform m_Role = new SceneObject("Role").Transform;

    public FogOfWarTests()
    {
        m_Fog = new SceneObject("Fog", typeof(RectTransform), typeof(RawImage)).AddComponent<FogOfWar>();
        // World position (100, 50) is the origin of the mask, and the default radius is 2 cells.
        m_Fog.InitData(new(10, 8), 1, new(100, 50), 1, 2, Path.Combine(Application.PersistentDataPath, "fog.json"));
    }

    public void Dispose()
    {
        m_Host.Dispose();
        m_Folder.Dispose();
    }

    [Theory]
    [InlineData(104, 53, 2, 1)]     // a block from the cell - r to + r - 1
    [InlineData(96, 47, 2, 1)]      // mirrored about the origin: the same block
    [InlineData(100, 50, 0, 0)]     // at the origin only the corner's r by r block is inside
    public void A_role_clears_a_2r_block_round_its_cell(float x, float z, int left, int bottom)
    {
        m_Fog.InitFog(false);
        m_Role.Position = new(x, 30, z);

        m_Fog.SetRoleInfo(m_Role, 1);

        int right = left == 0 ? 1 : left + 3, top = bottom == 0 ? 1 : bottom + 3;
        Assert.Equal(Cells((cx, cz) => cx >= left && cx <= right && cz >= bottom && cz <= top), Revealed());
        Assert.Equal(RevealedPixels(), Revealed());
        Assert.Same(m_Fog.GetComponent<RawImage>()!.Texture, Mask());
    }

    [Fact]
    public void A_circle_reaches_r_on_the_near_side_only()
    {
        m_Fog.InitFog(false);
        m_Fog.ShapeType = Shape.Circle;
        m_Role.Position = new(105, 0, 54);

        m_Fog.SetRoleInfo(m_Role, 0);

        var revealed = Revealed();
        Assert.Contains((3, 4), revealed);      // distance exactly 2 on the negative side
        Assert.DoesNotContain((7, 4), revealed); // +r is never visited
        Assert.DoesNotContain((3, 2), revealed); // a corner of the block is beyond r
        // Round cell (5, 4) the offsets run from -2 to 1, and those with dx * dx + dz * dz up to 4
        // number 1 + 3 + 4 + 3 = 11, counted column by column.
        Assert.Equal(11, revealed.Count);
    }

    [Fact]
    public void The_save_is_compact_runs_and_loads_back_into_a_new_mask()
    {
        m_Fog.InitFog(false);
        string empty = Save();
        m_Fog.RemoveRadius = 1;
        m_Fog.InitFog(false);
        m_Role.Position = new(102, 0, 53);
        // No role has been set yet, so this call must leave no cell of its own in the save.
        m_Fog.RemoveFog(0);
        m_Fog.SetRoleInfo(m_Role, 0);
        string whole = Save();

        Assert.Equal("""[{"MinIndex":0,"MaxIndex":79,"Value":0}]""", empty);
        // Radius 1 round cell (2, 3) clears x 1 to 2 in rows 2 and 3: indices 21 to 22 and 31 to
        // 32.
        Assert.Equal("""[{"MinIndex":0,"MaxIndex":20,"Value":0},{"MinIndex":21,"MaxIndex":22,"Value":1},""" +
                     """{"MinIndex":23,"MaxIndex":30,"Value":0},{"MinIndex":31,"MaxIndex":32,"Value":1},""" +
                     """{"MinIndex":33,"MaxIndex":79,"Value":0}]""", whole);

        m_Fog.InitFog(false);
        Assert.Empty(Revealed());
        // Revealed() deleted the save file, so it is written again before loading.
        File.WriteAllText(m_Fog.SavePath, whole);
        m_Fog.InitFog(true);
        Assert.Equal([(1, 2), (2, 2), (1, 3), (2, 3)], Revealed());
        Assert.Equal(Revealed(), RevealedPixels());
    }

    [Fact]
    public void A_save_made_again_makes_no_garbage_and_replaces_the_last()
    {
        m_Fog.InitFog(false);
        m_Role.Position = new(104, 0, 53);
        m_Fog.SetRoleInfo(m_Role, 0);
        // The first saves may allocate what later ones reuse; only a save after them is measured.
        for (int i = 0; i < 5; i++)
            Save();

        long allocated = Cost.Of(m_Fog.SaveRemoveFogLocation).Allocated;

        Assert.Equal(0, OperatingSystem.IsLinux() ? allocated : 0);
        Assert.Empty(Directory.GetFiles(Application.PersistentDataPath, "*.tmp"));
        Assert.Equal(Cells((x, z) => x is >= 2 and <= 5 && z is >= 1 and <= 4), Revealed());
    }

    [Theory]
    [InlineData(70, 80)]    // beyond the 80 cells
    [InlineData(9, 4)]      // backwards
    public void A_save_that_is_missing_or_broken_leaves_fog_and_logs_what_went_wrong(int min, int max)
    {
        m_Fog.InitFog(true);
        // With no file to load, the mask simply starts as full fog.
        Assert.Empty(Revealed());

        File.WriteAllText(m_Fog.SavePath,
            $$"""[{"MinIndex":0,"MaxIndex":1,"Value":1},{"MinIndex":{{min}},"MaxIndex":{{max}},"Value":1}]""");
        m_Fog.InitFog(true);

        // The good run before the broken one is kept, while the broken run is dropped whole, even
        // the part of 70 to 80 that lies on the mask.
        Assert.Equal([(0, 0), (1, 0)], Revealed());
        Assert.Contains(m_Host.Logged(LogKind.Error), line => line.Contains($"{min} to {max}") && line.Contains("InvalidData"));
    }

    [Fact]
    public void A_save_is_kept_only_where_scripts_may_write_and_read()
    {
        string outside = m_Folder.Write("fog.json", """[{"MinIndex":0,"MaxIndex":79,"Value":1}]""");
        m_Fog.SavePath = outside;

        m_Fog.InitFog(true);
        m_Fog.SaveRemoveFogLocation();

        // Read from the pixels, since Revealed() would itself have to save to the refused path.
        Assert.Empty(RevealedPixels());
        Assert.Equal("""[{"MinIndex":0,"MaxIndex":79,"Value":1}]""", File.ReadAllText(outside));
        // One refusal comes from loading and one from saving.
        Assert.Equal(2,
            m_Host.Logged(LogKind.Error).Count(line => line.Contains($"'{outside}' is outside the folders that scripts may")));
    }

    [Fact]
    public void A_patch_outside_the_mask_changes_nothing()
    {
        m_Fog.InitFog(false);
        // This is cell (50, 0), so even the left side of its block, at 48, is beyond the ten
        // columns.
        m_Role.Position = new(150, 0, 50);

        m_Fog.SetRoleInfo(m_Role, 2);
        m_Fog.RemoveFog(1);

        Assert.Empty(Revealed());
        Assert.Throws<IndexOutOfRangeException>(() => m_Fog.RemoveFog(3));
    }

    /// <summary>
    /// Goes through the cells in index order, so lists made here can be compared without sorting.
    /// </summary>
    private static List<(int, int)> Cells(Func<int, int, bool> isIn) =>
        [.. Enumerable.Range(0, 80).Select(i => (i % 10, i / 10)).Where(cell => isIn(cell.Item1, cell.Item2))];

    private Texture2D Mask() => (Texture2D)m_Fog.GetComponent<RawImage>()!.Texture!;

    /// <summary>
    /// Goes through the save so that the stored state is tested too, and deletes the file
    /// afterwards; a test that needs the file must write it again.
    /// </summary>
    private List<(int, int)> Revealed()
    {
        string save = Save();
        File.Delete(m_Fog.SavePath);
        var runs = RecordJson.Read<List<SaveRemoveData>>(save);
        return Cells((x, z) => runs.Any(run => run.Value == 1 && run.MinIndex <= x + z * 10 && x + z * 10 <= run.MaxIndex));
    }

    /// <summary>
    /// A cleared cell is a fully transparent pixel.
    /// </summary>
    private List<(int, int)> RevealedPixels() => Cells((x, z) => Mask().GetPixel(x, z).A == 0);

    private string Save()
    {
        m_Fog.SaveRemoveFogLocation();
        return File.ReadAllText(m_Fog.SavePath);
    }
}

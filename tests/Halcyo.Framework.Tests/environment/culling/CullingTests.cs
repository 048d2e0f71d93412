/*
 * Runs PVSCulling on the cubes and baked cells of CullingWorld and checks its lists, the layers it
 * sets and its profile text. The order of calls is to load the visibility data, register the
 * records, then for each frame cull, apply the result and restore. Cull only fills lists,
 * ApplyResult moves the hidden objects to the culling layer, and RestoreRenderers returns them and
 * empties the hide list. The constructor loads the standard data, and tests that need another file
 * or the quadtree build their own PVSCulling. The test runner makes a new instance for each test,
 * so layers and registrations don't carry over.
 */
using Halcyo.OcclusionCulling;

namespace Halcyo.Framework.Tests;

public sealed class CullingTests : IDisposable
{
    private readonly CullingWorld m_World = new();
    private readonly PVSCulling m_Culling = new();

    /// <summary>
    /// Only the data is loaded here. Registration is left to the tests, since some change layers
    /// first or register other records.
    /// </summary>
    public CullingTests() => m_Culling.LoadPVSSource(m_World.Bytes);

    public void Dispose() => m_World.Dispose();

    /// <summary>
    /// One whole frame, after which the hidden cubes are back on their own layers but their records
    /// still hold what the frame stored.
    /// </summary>
    private void Frame()
    {
        m_Culling.Cull(m_World.Camera);
        m_Culling.ApplyResult();
        m_Culling.RestoreRenderers();
    }

    /// <summary>
    /// The first cell's bits are 0b10101, so cubes 1 and 3 are clear and get hidden. Cube 4 stands
    /// behind the camera, which leaves four in view. In the second cell the bits are 0b11111 and
    /// the hide list must come out empty, which also shows that a new cull replaces the old result.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    [InlineData(true, 3)]
    public void Renderers_in_view_whose_bit_is_clear_are_hidden_and_those_behind_never(bool quadtree, int compression)
    {
        var culling = new PVSCulling { m_BoundsOctree = quadtree };
        culling.LoadPVSSource(CullingWorld.File(compression: compression));
        culling.RegisterRenderers([.. m_World.Records]);

        culling.Cull(m_World.Camera);
        // Sorted, so that the order in which the arrays or the quadtree find the cubes doesn't
        // matter.
        Assert.Equal(["Cube 1", "Cube 3"], CullingWorld.Hidden(culling.GetPVSHideRenderers()).Order());
        Assert.True(culling.m_CameraInPVSCell);
        Assert.Equal(4, culling.m_WithinFrustumRenderers.Count);

        m_World.Camera.Transform.Position = CullingWorld.InSecondCell;
        culling.Cull(m_World.Camera);
        Assert.Empty(culling.GetPVSHideRenderers());
    }

    [Fact]
    public void Hiding_moves_renderers_to_the_culling_layer_and_restoring_brings_back_their_own()
    {
        // Cube 3 starts on a layer of its own. Cube 1 is set up as if it were still hidden from
        // before: already on the culling layer, with 9 remembered as its last layer.
        m_World.Records[3].m_Renderer!.SceneObject.Layer = 8;
        m_World.Records[1].m_Renderer!.SceneObject.Layer = CullingWorld.CullingLayer;
        m_World.Records[1].m_LastLayer = 9;
        m_Culling.RegisterRenderers([.. m_World.Records]);

        m_Culling.Cull(m_World.Camera);
        m_Culling.ApplyResult();
        Assert.Equal(["Cube 1", "Cube 3"], m_World.OnCullingLayer());
        // Had ApplyResult stored the present layer here, 30 would replace the 9 and cube 1 could
        // not leave the culling layer again.
        Assert.Equal(9, m_World.Records[1].m_LastLayer);

        m_Culling.RestoreRenderers();
        Assert.Equal([0, 9, 0, 8], m_World.Records.Take(4).Select(record => record.m_Renderer!.SceneObject.Layer));
        Assert.Empty(m_Culling.GetPVSHideRenderers());
    }

    [Fact]
    public void A_renderer_destroyed_after_registration_is_neither_in_view_nor_hidden_and_stays_registered()
    {
        m_Culling.RegisterRenderers([.. m_World.Records]);
        m_Culling.Cull(m_World.Camera);

        m_World.Records[1].m_Renderer.DestroyNow();
        m_Culling.Cull(m_World.Camera);
        m_Culling.ApplyResult();

        Assert.Equal(["Cube 3"], m_World.OnCullingLayer());
        // Cubes 0, 2 and 3 are left in view. The destroyed one drops out of the results, but its
        // record stays among the five until it is unregistered.
        Assert.Equal(3, m_Culling.m_WithinFrustumRenderers.Count);
        Assert.Equal(5, m_Culling.m_RegisteredRenderers.Count);
        m_Culling.RestoreRenderers();
        Assert.Empty(m_World.OnCullingLayer());
    }

    [Fact]
    public void A_layer_changed_between_frames_is_the_one_kept_and_brought_back()
    {
        m_Culling.RegisterRenderers([.. m_World.Records]);
        // This frame makes the record remember layer 0, so the test fails if the next frame relies
        // on that old value.
        Frame();
        var cube = m_World.Records[1].m_Renderer!.SceneObject;
        cube.Layer = 8;

        m_Culling.Cull(m_World.Camera);
        m_Culling.ApplyResult();
        Assert.Equal((CullingWorld.CullingLayer, 8), (cube.Layer, m_World.Records[1].m_LastLayer));
        m_Culling.RestoreRenderers();
        Assert.Equal(8, cube.Layer);
    }

    [Fact]
    public void Restoring_leaves_alone_an_object_that_took_the_place_of_a_hidden_one_destroyed_meanwhile()
    {
        m_Culling.RegisterRenderers([.. m_World.Records]);
        m_Culling.Cull(m_World.Camera);
        m_Culling.ApplyResult();

        // The record of cube 1 is still in the hide list at this point, so RestoreRenderers meets
        // an object that is gone.
        m_World.Records[1].m_Renderer!.SceneObject.DestroyNow();
        var successor = new SceneObject("Successor") { Layer = 4 };
        m_Culling.RestoreRenderers();

        Assert.Equal(4, successor.Layer);
        // Leaves out the destroyed cube 1, so these are cubes 0, 2 and 3.
        Assert.Equal([0, 0, 0], m_World.Records.Where((_, i) => i != 1).Take(3).Select(r => r.m_Renderer!.SceneObject.Layer));
    }

    [Fact]
    public void The_arrays_find_what_the_quadtree_finds_among_a_thousand_renderers()
    {
        // Boxes of all sizes scattered round the camera, many across the frustum's faces, and bits at random.
        var random = new Random(46);
        // Five renderers are shared by the thousand records. What tells the records apart is their
        // index and the bounds given here.
        var records = Enumerable.Range(0, 1000).Select(index => new PVSRenderer
        {
            m_Renderer = m_World.Records[index % 5].m_Renderer, m_PVSIndex = index,
            m_Bounds = new Bounds(
                new Vector3(random.NextSingle() * 60f - 25f, random.NextSingle() * 20f - 5f, random.NextSingle() * 60f - 25f),
                new Vector3(random.NextSingle() * 6f + 0.01f)),
        }).ToArray();
        // 125 bytes are 1000 bits, one for each index.
        var bits = new byte[125];
        random.NextBytes(bits);
        var grid = new Halcyo.Content.VisibilityGrid
        {
            CellSize = 10f, CellHeight = 10f, CellsPerBucket = 2, CellsPerChunk = 1,
            World = new Bounds(new Vector3(10f, 0f, 0f), new Vector3(100f)),
        };
        var file = Halcyo.Content.VisibilityFileWriter.Write(grid, [[new(Vector3.Zero, bits)]], bits.Length);
        var (table, quadtree) = (new PVSCulling(), new PVSCulling { m_BoundsOctree = true });
        m_World.Camera.Transform.Rotation = Quaternion.Euler(20f, 35f, 0f);
        foreach (var culling in new[] { table, quadtree })
        {
            culling.LoadPVSSource(file);
            culling.RegisterRenderers(records);
            // Takes out indices 3, 10, 17 and so on, 143 in all, so the two ways of searching must
            // also agree after removals.
            culling.UnregisterRenderers([.. records.Where(record => record.m_PVSIndex % 7 == 3)]);
            culling.Cull(m_World.Camera);
        }

        // Guards the comparison below: with nothing or nearly everything in view, the two lists
        // could agree without proving much.
        Assert.InRange(table.m_WithinFrustumRenderers.Count, 100, 700);
        Assert.Equal(Indices(quadtree.m_WithinFrustumRenderers), Indices(table.m_WithinFrustumRenderers));
        Assert.Equal(Indices(quadtree.m_PVSHideRenderers), Indices(table.m_PVSHideRenderers));
        static int[] Indices(List<PVSRenderer> found) => [.. found.Select(record => record.m_PVSIndex).Order()];
    }

    [Fact]
    public void The_renderers_in_view_stay_those_the_cull_found_when_registrations_change_before_they_are_read()
    {
        // Cube 0's record leaves after the cull and another comes in, yet the list must still name
        // cube 0 and not cube 4.
        CullThenGivePlace(m_World.Records[0], index: 9);

        Assert.Equal(["Cube 0", "Cube 1", "Cube 2", "Cube 3"], CullingWorld.Hidden(m_Culling.m_WithinFrustumRenderers));
    }

    [Fact]
    public void The_hide_list_hides_its_own_records_after_their_places_went_to_other_renderers()
    {
        // Cube 4 stands behind the camera, so only the record it had could put it on the culling layer.
        CullThenGivePlace(m_World.Records[3], index: 7);
        m_Culling.ApplyResult();

        Assert.Equal(["Cube 1", "Cube 3"], m_World.OnCullingLayer());
        m_Culling.RestoreRenderers();
        Assert.Empty(m_World.OnCullingLayer());
    }

    /// <summary>
    /// The cell's second byte is 0b01000, which marks cube 3 as culled by its level of detail. Its
    /// visibility bit is clear too, but it stays off the hide list, and only cube 1 remains.
    /// </summary>
    [Fact]
    public void A_renderer_that_its_level_of_detail_culls_in_the_cell_is_left_to_it()
    {
        var culling = new PVSCulling();
        culling.LoadPVSSource(CullingWorld.File(lodCulled: true));
        culling.RegisterRenderers([.. m_World.Records]);

        culling.Cull(m_World.Camera);

        Assert.Equal(["Cube 1"], CullingWorld.Hidden(culling.GetPVSHideRenderers()));
        // The level of detail bits follow the visibility bits, which take one byte for five cubes.
        Assert.Equal(1, culling.m_LodCulledDataOffset);
    }

    /// <summary>
    /// The expected columns agree with a division that rounds toward zero: 3 / 2 = 1 and -3 / 2 =
    /// -1 are odd and give column 1, while -1 / 2 = 0 and -5 / 2 = -2 are even and give column 0.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 1)]
    [InlineData(-0.5f, 0)]
    [InlineData(-2f, 1)]
    [InlineData(-4.5f, 0)]
    public void The_bucket_column_is_found_by_arithmetic(float x, int bucketColumn)
    {
        // Cells of 1 in buckets of 2: columns 3 and -3 lie in bucket column 1, columns -1 and -5 in 0.
        var grid = new Halcyo.Content.VisibilityGrid { CellSize = 1f, CellHeight = 1f, CellsPerBucket = 2, CellsPerChunk = 1 };
        var culling = new PVSCulling();
        // Bucket 0 gets a cell far away and bucket 1 the cell around the camera. The camera is
        // therefore found in a cell only when the lookup goes to bucket 1.
        culling.LoadPVSSource(Halcyo.Content.VisibilityFileWriter.Write(
            grid with { BucketsInX = 2 },
            [[new(new Vector3(-100f, 0f, 0f), [1])], [new(new Vector3(x - 0.5f, 0f, 0f), [1])]], 1));
        m_World.Camera.Transform.Position = new Vector3(x, 0.5f, 0.5f);

        culling.Cull(m_World.Camera);

        Assert.Equal(bucketColumn == 1, culling.m_CameraInPVSCell);
    }

    /// <summary>
    /// The limit of 2 units is inclusive. Each angle is compared by itself, so 4.99 degrees about
    /// all three axes at once still counts as similar.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, 0f, 0f, true)]
    [InlineData(2.01f, 0f, 0f, 0f, false)]
    [InlineData(0f, 4.99f, 4.99f, 4.99f, true)]
    [InlineData(0f, 0f, 5.5f, 0f, false)]
    public void A_camera_is_similar_within_2_units_and_5_degrees_about_each_axis(
        float moved, float pitch, float yaw, float roll, bool similar)
    {
        var transform = m_World.Camera.Transform;
        // Starts away from zero, so that none of the added angles wraps round at 360.
        transform.Rotation = Quaternion.Euler(10f, 20f, 10f);
        m_Culling.UpdateCamera(m_World.Camera);
        transform.Position += Vector3.UnitX * moved;
        transform.Rotation = Quaternion.Euler(10f + pitch, 20f + yaw, 10f + roll);

        Assert.Equal(similar, m_Culling.CameraSimilar(m_World.Camera));
    }

    /// <summary>
    /// The angles are compared as plain numbers: 359 - 1 = 358 is above the limit of 5, so the
    /// views count as different.
    /// </summary>
    [Fact]
    public void A_yaw_from_359_to_1_degree_is_a_turn_of_358()
    {
        m_World.Camera.Transform.Rotation = Quaternion.Euler(0f, 359f, 0f);
        m_Culling.UpdateCamera(m_World.Camera);
        m_World.Camera.Transform.Rotation = Quaternion.Euler(0f, 1f, 0f);

        Assert.False(m_Culling.CameraSimilar(m_World.Camera));
    }

    [Fact]
    public void The_later_of_two_records_with_one_index_is_kept_and_either_unregisters_it()
    {
        var first = m_World.Records[0];
        var second = new PVSRenderer { m_Renderer = m_World.Records[1].m_Renderer, m_PVSIndex = 0 };
        // The null entry and the record without a renderer are passed over, and the two others
        // share index 0, so one entry is left of four.
        m_Culling.RegisterRenderers([first, null, new PVSRenderer(), second]);
        Assert.Same(second, Assert.Single(m_Culling.m_RegisteredRenderers).Value);
        // The record was made without bounds; registering it took them from its renderer.
        Assert.Equal(m_World.Records[1].m_Renderer!.Bounds, second.m_Bounds);

        // Unregistering goes by index and not by reference, so the first record removes the
        // second.
        m_Culling.UnregisterRenderers([first]);
        Assert.Empty(m_Culling.m_RegisteredRenderers);
        Assert.Throws<ArgumentNullException>(() => m_Culling.RegisterRenderers(null));
    }

    [Fact]
    public void The_profile_text_counts_registered_in_view_and_hidden()
    {
        m_Culling.RegisterRenderers([.. m_World.Records]);
        m_Culling.Cull(m_World.Camera);

        string shown = m_Culling.GetProfileText();
        Assert.Equal(
            "Cull In Thread:False\nUse Bounds Octree:False\nRegistered Count:5\nCamera In PVS:True\nWithin Frustum Count:4\n"
            + "PVS Hide Count:2\n", shown);

        // The summary shows it every frame: a cull that changes nothing makes no new text, one that changes a count does.
        m_Culling.Cull(m_World.Camera);
        Assert.Same(shown, m_Culling.GetProfileText());
        // The count follows the registration at once, without another cull.
        m_Culling.UnregisterRenderers([m_World.Records[0]]);
        Assert.Contains("Registered Count:4\n", m_Culling.GetProfileText());
    }

    [Fact]
    public void Outside_the_baked_cells_nothing_is_hidden_and_without_data_the_layer_is_minus_1()
    {
        m_Culling.RegisterRenderers([.. m_World.Records]);
        // The cells reach from 0 to 10 in height, so at 50 the camera is above them all.
        m_World.Camera.Transform.Position = new Vector3(5f, 50f, 5f);
        m_Culling.Cull(m_World.Camera);
        Assert.False(m_Culling.m_CameraInPVSCell);
        Assert.Empty(m_Culling.GetPVSHideRenderers());
        Assert.Equal(CullingWorld.CullingLayer, m_Culling.GetOcclusionCullingLayer());

        // A load that fails returns false and also drops what was there before: the layer becomes
        // -1 and the registrations are gone, so records have to be registered again after a later
        // load.
        Assert.False(m_Culling.LoadPVSSource([7, 1, 2, 3]));
        Assert.Equal(-1, m_Culling.GetOcclusionCullingLayer());
        Assert.Empty(m_Culling.m_RegisteredRenderers);
    }

    /// <summary>Culls every record, then takes one away and registers cube 4's renderer again at the place given.</summary>
    private void CullThenGivePlace(PVSRenderer leaving, int index)
    {
        m_Culling.RegisterRenderers([.. m_World.Records]);
        m_Culling.Cull(m_World.Camera);
        // No cull follows these two calls, so the lists a test reads afterwards are still those of
        // the cull above.
        m_Culling.UnregisterRenderers([leaving]);
        m_Culling.RegisterRenderers([new PVSRenderer { m_Renderer = m_World.Records[4].m_Renderer, m_PVSIndex = index }]);
    }
}

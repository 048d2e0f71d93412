/*
 * Feeds baked visibility data, both well formed and damaged, to PVSSerializer and PVSCulling. Most
 * tests write a file in memory with VisibilityFileWriter, load it, place the camera in a cell and
 * read that cell's bits or run the whole cull. Damage must end in InvalidDataException with
 * nothing hidden, whereas another version is simply not read. The culler keeps its last
 * decompressed chunk between calls, so several tests depend on the order in which cells are
 * visited.
 */
using Google.FlatBuffers;
using Halcyo.Content;
using Halcyo.OcclusionCulling;

namespace Halcyo.Framework.Tests;

public sealed class BakedDataTests
{
    /// <summary>
    /// The first byte is the version and is compared with the 6 passed in. A mismatch or empty data
    /// gives null, not an exception.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 5, 4, 0, 0, 0 })]
    [InlineData(new byte[] { 7, 4, 0, 0, 0 })]
    public void Empty_data_and_other_versions_are_not_read(byte[] data) => Assert.Null(PVSSerializer.DeserializeSource(data, 6));

    /// <summary>
    /// In turn: nothing after the version, a root offset of 240 in a four-byte buffer, and a table
    /// at 4 whose field table would lie at 4 - 64 = -60.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 6 })]
    [InlineData(new byte[] { 6, 0xF0, 0, 0, 0 })]
    [InlineData(new byte[] { 6, 4, 0, 0, 0, 0x40, 0, 0, 0 })]
    public void A_file_whose_root_lies_outside_it_fails_to_load(byte[] data) =>
        Assert.Throws<InvalidDataException>(() => PVSSerializer.DeserializeSource(data, 6));

    [Fact]
    public void A_root_with_no_fields_is_accepted_and_reads_as_zero()
    {
        var builder = new FlatBufferBuilder(64);
        // Declares 18 field slots and fills none. FlatBuffers reads an absent field as its
        // default, which the assertions rely on.
        builder.StartTable(18);
        builder.Finish(builder.EndTable());

        // The version byte stands in front of the buffer and is not part of it, so offsets inside
        // count from the byte after it.
        var source = PVSSerializer.DeserializeSource([6, .. builder.SizedByteArray()], 6)!;

        Assert.False(source.m_OptimizeLODCulled);
        Assert.Equal(0, source.m_VisibilityDataLength);
        Assert.Null(source.GetVisibilityCellBuckets(0));
    }

    [Fact]
    public void The_header_is_copied_and_the_LOD_half_starts_at_half_the_record()
    {
        var grid = new VisibilityGrid { Origin = new Vector3(-3f, 0f, 4f), CellSize = 2.5f, LodCulled = true, CullingLayer = 29 };
        var file = VisibilityFileWriter.Write(grid, [[new(Vector3.Zero, new byte[7])]], 7);
        var culling = new PVSCulling();

        Assert.True(culling.LoadPVSSource(file));

        var source = culling.m_PVSRuntimeSource!;
        Assert.Equal((-3f, 4f, 2.5f, 29, true), (source.m_VisibilityCellBucketOriginX, source.m_VisibilityCellBucketOriginZ,
            source.m_VisibilityCellSizeXZ, source.m_CameraCullingLayer, source.m_OptimizeLODCulled));
        // Half of a record of 7 bytes is 3, rounded down.
        Assert.Equal(3, culling.m_LodCulledDataOffset);
    }

    /// <summary>
    /// Renderer 9 is in byte 9 / 8 = 1 at bit 9 % 8 = 1, mask 0x02; renderer 15 is the top bit of
    /// the same byte.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0x01)]
    [InlineData(9, 1, 0x02)]
    [InlineData(15, 1, 0x80)]
    public void A_renderer_bit_is_read_least_significant_first(int index, int byteIndex, int mask)
    {
        var record = new byte[4];
        record[byteIndex] = (byte)mask;
        // The segment begins two bytes into its array, so a reader that forgets the segment's own
        // offset meets the 9s.
        var segment = new ArraySegment<byte>([9, 9, .. record], 2, 4);

        Assert.True(PVSCulling.IsVisible(segment, 0, index));
        // Flipping the lowest bit of the index gives the neighbour in the same byte, such as 8 for
        // 9, whose bit is clear.
        Assert.False(PVSCulling.IsVisible(segment, 0, index ^ 1));
        Assert.True(PVSCulling.IsLODCulled(new ArraySegment<byte>([0, .. record]), 0, index, 1));
    }

    [Fact]
    public void A_smaller_chunk_reuses_the_larger_buffer_and_a_raw_one_is_read_in_place()
    {
        byte[] large = [.. Enumerable.Repeat((byte)0xAA, 300)], small = [.. Enumerable.Repeat((byte)0x55, 200)];
        // One cell to a bucket and to a chunk puts the two records in separate compressed chunks,
        // so moving the camera by one cell forces a new decompression.
        var grid = new VisibilityGrid
        {
            CellSize = 1f, CellHeight = 1f, CellsPerBucket = 1, BucketsInX = 2, Compression = 3, CellsPerChunk = 1,
        };
        var file = VisibilityFileWriter.Write(grid, [[new(Vector3.Zero, large)], [new(Vector3.UnitX, small)]], 300);
        var culling = new PVSCulling();
        culling.LoadPVSSource(file);

        culling.m_CameraPosition = new Vector3(0.5f, 0.5f, 0.5f);
        culling.GetVisibilityData(out _);
        var buffer = culling.m_DecompressedVisibilityChunk!;
        culling.m_CameraPosition = new Vector3(1.5f, 0.5f, 0.5f);
        var segment = culling.GetVisibilityData(out int offset)!.Value;

        Assert.Same(buffer, culling.m_DecompressedVisibilityChunk);
        Assert.Equal((0, 300), (offset, segment.Count));
        // The smaller chunk fills bytes 0 to 199. Byte 200 still holds 0xAA from the larger one,
        // so data past a chunk's end is left over and means nothing.
        Assert.Equal([0x55, 0xAA], new[] { segment[199], segment[200] });

        culling.LoadPVSSource(VisibilityFileWriter.Write(grid with { Compression = 0 }, [[new(Vector3.Zero, large)]], 300));
        culling.m_CameraPosition = new Vector3(0.5f, 0.5f, 0.5f);
        // Without compression the segment points into other memory than the decompression buffer.
        Assert.NotSame(culling.m_DecompressedVisibilityChunk, culling.GetVisibilityData(out _)!.Value.Array);
    }

    /// <summary>
    /// The first cell fills the cache, the second overwrites part of it and fails, and the return
    /// to the first must decompress again. Trusting the cache at that point would give back the
    /// second cell's bytes.
    /// </summary>
    [Fact]
    public void A_block_refused_halfway_does_not_leave_its_bytes_in_the_cached_chunk()
    {
        byte[] seen = [.. Enumerable.Repeat((byte)0xFF, 64)], unseen = [.. Enumerable.Range(0, 64).Select(i => (byte)(i % 7))];
        var grid = new VisibilityGrid
        {
            CellSize = 1f, CellHeight = 1f, CellsPerBucket = 1, BucketsInX = 2, Compression = 3, CellsPerChunk = 1,
        };
        var file = VisibilityFileWriter.Write(grid, [[new(Vector3.Zero, seen)], [new(Vector3.UnitX, unseen)]], 64);
        // The second block is cut short in its header, so it fails after its first bytes have been written.
        byte[] block = ChunkCompressor.Compress(unseen, 3);
        int at = file.AsSpan().IndexOf(block);
        // Makes sure that the block was found in the file and has the header form that the next
        // line edits.
        Assert.True(at > 0 && (block[0] & 0x03) == 0x01);
        // Keeps the 3 header bytes and half of the rest: a block of 23 bytes would be given as 3 +
        // 10 = 13.
        file[at + 1] = (byte)(3 + (block.Length - 3) / 2);
        var culling = new PVSCulling();
        culling.LoadPVSSource(file);

        culling.m_CameraPosition = new Vector3(0.5f, 0.5f, 0.5f);
        culling.GetVisibilityData(out _);
        culling.m_CameraPosition = new Vector3(1.5f, 0.5f, 0.5f);
        Assert.Throws<InvalidDataException>(() => culling.GetVisibilityData(out _));
        culling.m_CameraPosition = new Vector3(0.5f, 0.5f, 0.5f);
        var segment = culling.GetVisibilityData(out int offset)!.Value;

        Assert.Equal(seen, segment.Slice(offset, 64).ToArray());
    }

    [Fact]
    public void A_camera_on_the_face_between_two_cells_is_in_the_first_listed()
    {
        var grid = new VisibilityGrid { CellSize = 1f, CellHeight = 1f, CellsPerBucket = 2, CellsPerChunk = 1 };
        // The cell at x = 1 is listed before the cell at 0. The camera at x = 1 touches both, so
        // the expected 2 shows that list order decides.
        var file = VisibilityFileWriter.Write(grid, [[new(Vector3.UnitX, [2]), new(Vector3.Zero, [1])]], 1);
        var culling = new PVSCulling();
        culling.LoadPVSSource(file);
        culling.m_CameraPosition = new Vector3(1f, 0.5f, 0.5f);

        Assert.Equal(2, culling.GetVisibilityData(out int offset)!.Value[offset]);
    }

    [Fact]
    public void A_record_beyond_its_chunk_fails_the_cull_and_hides_nothing()
    {
        using var world = new CullingWorld();
        var culling = new PVSCulling();
        var grid = new VisibilityGrid { CellSize = 10f, CellHeight = 10f, CellsPerBucket = 2, CellsPerChunk = 1 };
        culling.LoadPVSSource(VisibilityFileWriter.Write(grid, [[new(Vector3.Zero, [0])]], 1));
        // Index 12 needs byte 12 / 8 = 1, but the record has only byte 0.
        var beyond = new PVSRenderer { m_Renderer = world.Records[0].m_Renderer, m_PVSIndex = 12 };
        culling.RegisterRenderers([.. world.Records, beyond]);

        Assert.Throws<InvalidDataException>(() => culling.Cull(world.Camera));
        // Renderers examined before the failure must not stay in the hidden list, or they would
        // vanish because of a cull that never finished.
        Assert.Empty(culling.GetPVSHideRenderers());
    }

    [Theory]
    [InlineData("street-mutated-1.pvs")]
    [InlineData("street-mutated-2.pvs")]
    [InlineData("street-mutated-3.pvs")]
    public void A_record_length_that_puts_the_LOD_bits_before_the_chunk_fails_the_cull_with_the_reader_s_error(string file)
    {
        using var world = new CullingWorld();
        var culling = new PVSCulling();
        Assert.True(culling.LoadPVSSource(TestFiles.Hostile(file)));
        foreach (var record in world.Records)
            record.m_Bounds = new Bounds(Vector3.Zero, new Vector3(1e5f));
        culling.RegisterRenderers([.. world.Records]);
        // The street's first cell.
        world.Camera.Transform.Position = new Vector3(-13f, 2f, -3f);

        Assert.Throws<InvalidDataException>(() => culling.Cull(world.Camera));
        Assert.Empty(culling.GetPVSHideRenderers());
    }

    [Fact]
    public void A_culling_layer_that_no_object_can_be_on_fails_the_load()
    {
        var culling = new PVSCulling();

        // Layers are counted from zero, so Layers.Count is the first number past the end. After
        // the failed load the culler still reports -1, meaning no layer.
        Assert.Throws<InvalidDataException>(() => culling.LoadPVSSource(CullingWorld.File(layer: Layers.Count)));
        Assert.Equal(-1, culling.GetOcclusionCullingLayer());
    }
}

/*
 * Builds a FlatBuffers tree from the leaves up, since a parent needs the offsets of finished
 * children and no table may be started inside another. Write makes a table of every bucket through
 * WriteBucket, which packs the records into chunks, stores these through WriteChunk, and then
 * writes a table per cell that points to its record by chunk number and byte offset. Tables joins
 * finished tables into a vector, and the root table comes last. These methods share one builder,
 * and the ints they pass up are offsets in it.
 */
using Google.FlatBuffers;

namespace Halcyo.Content;

/// <summary>
/// Writes a baked visibility file: the version byte, then one table tree of grid, buckets, cells and chunks. Equal records of
/// a bucket are stored once; a bucket's records are grouped into chunks of a few cells each.
/// </summary>
public static class VisibilityFileWriter
{
    public const byte Version = 6;

    public static byte[] Write(VisibilityGrid grid, IReadOnlyList<IReadOnlyList<BakedCell>> buckets, int recordLength)
    {
        var builder = new FlatBufferBuilder(4096);
        var bucketTables = buckets.Select(cells => WriteBucket(builder, grid, cells)).ToArray();
        var bucketVector = Tables(builder, bucketTables);

        // The longer side of the bucket grid: 3 by 2 buckets of 4 cells of size 2 give 24. It
        // serves only when the grid has no World.
        float cameraWidth = Math.Max(grid.BucketsInX, grid.BucketsInZ) * grid.CellsPerBucket * grid.CellSize;
        var world = grid.World ?? new Bounds(grid.Origin + new Vector3(cameraWidth / 2f), new Vector3(cameraWidth));
        float quadtreeWidth = MathF.Max(world.Size.X, world.Size.Z);
        // The numbers are slots of the format, so they must keep their meaning. Slot 14 is not
        // written, and FlatBuffers also leaves out a value equal to its default; a reader gets the
        // default for both.
        builder.StartTable(18);
        builder.AddFloat(0, grid.Origin.X, 0);
        builder.AddFloat(1, grid.Origin.Z, 0);
        builder.AddFloat(2, grid.CellSize, 0);
        builder.AddFloat(3, grid.CellHeight, 0);
        builder.AddInt(4, grid.CellsPerBucket, 0);
        builder.AddInt(5, grid.BucketsInX, 0);
        builder.AddInt(6, grid.BucketsInZ, 0);
        builder.AddInt(7, recordLength, 0);
        builder.AddInt(8, grid.CullingLayer, 0);
        builder.AddBool(9, grid.LodCulled, false);
        builder.AddOffset(10, bucketVector.Value, 0);
        builder.AddFloat(11, quadtreeWidth, 0);
        builder.AddFloat(12, 1000f, 0);
        builder.AddFloat(13, world.Center.X, 0);
        builder.AddFloat(15, world.Center.Z, 0);
        // Never below a cell's size: a width of 24 gives 0.375, so cells of 2 make it 2.
        builder.AddFloat(16, MathF.Max(grid.CellSize, quadtreeWidth / 64f), 0);
        builder.AddFloat(17, 1.2f, 0);
        builder.Finish(builder.EndTable());
        return [Version, .. builder.SizedByteArray()];
    }

    private static int WriteBucket(FlatBufferBuilder builder, VisibilityGrid grid, IReadOnlyList<BakedCell> cells)
    {
        var chunks = new List<List<byte>>();
        var placed = new List<(int Chunk, int Offset)>();
        foreach (var (index, cell) in cells.Index())
        {
            // Chunks are cut by cells, not by distinct records: at 8 a chunk, cell 8 opens the
            // second. Equal records are therefore shared only within one chunk.
            if (index % grid.CellsPerChunk == 0)
                chunks.Add([]);
            var chunk = chunks[^1];
            int offset = FindRecord(chunk, cell.Record);
            // The count is read before Append grows the chunk, so it is the offset at which the
            // new record starts.
            if (offset < 0)
                (offset, _) = (chunk.Count, Append(chunk, cell.Record));
            placed.Add((chunks.Count - 1, offset));
        }
        // A cell stores its chunk number in a byte and its offset in a ushort, and a chunk its
        // length in a ushort. Past these limits the casts below would wrap and point to other
        // records.
        if (chunks.Count > 256 || chunks.Any(chunk => chunk.Count > ushort.MaxValue))
            throw new ContentException("a bucket's records need more than 256 chunks of 65,535 bytes; make the cells larger");

        var chunkTables = chunks.Select(chunk => WriteChunk(builder, grid.Compression, [.. chunk])).ToArray();
        var cellTables = cells.Select((cell, index) =>
        {
            builder.StartTable(5);
            builder.AddFloat(0, cell.Min.X, 0);
            builder.AddFloat(1, cell.Min.Y, 0);
            builder.AddFloat(2, cell.Min.Z, 0);
            builder.AddByte(3, (byte)placed[index].Chunk, 0);
            builder.AddUshort(4, (ushort)placed[index].Offset, 0);
            return builder.EndTable();
        }).ToArray();

        var (cellVector, chunkVector) = (Tables(builder, cellTables), Tables(builder, chunkTables));
        builder.StartTable(2);
        builder.AddOffset(0, cellVector.Value, 0);
        builder.AddOffset(1, chunkVector.Value, 0);
        return builder.EndTable();
    }

    private static int WriteChunk(FlatBufferBuilder builder, int compression, byte[] bytes)
    {
        byte[] stored = compression == 0 ? bytes : ChunkCompressor.Compress(bytes, compression);
        builder.StartVector(1, stored.Length, 1);
        // FlatBuffers fills its buffer from the end, so the last byte goes in first; Tables runs
        // backwards for the same reason.
        for (int i = stored.Length - 1; i >= 0; i--)
            builder.AddByte(stored[i]);
        var data = builder.EndVector();
        builder.StartTable(2);
        // The length before compression, or 0 for a chunk stored as it is.
        builder.AddUshort(0, (ushort)(compression == 0 ? 0 : bytes.Length), 0);
        builder.AddOffset(1, data.Value, 0);
        return builder.EndTable();
    }

    private static VectorOffset Tables(FlatBufferBuilder builder, int[] tables)
    {
        builder.StartVector(4, tables.Length, 4);
        for (int i = tables.Length - 1; i >= 0; i--)
            builder.AddOffset(tables[i]);
        return builder.EndVector();
    }

    private static int FindRecord(List<byte> chunk, byte[] record)
    {
        // Steps by whole records, so a match across two neighbours does not count. This needs
        // records of one length in a chunk.
        for (int at = 0; at + record.Length <= chunk.Count; at += record.Length)
        {
            if (chunk.Skip(at).Take(record.Length).SequenceEqual(record))
                return at;
        }
        return -1;
    }

    private static int Append(List<byte> chunk, byte[] record)
    {
        chunk.AddRange(record);
        return record.Length;
    }
}

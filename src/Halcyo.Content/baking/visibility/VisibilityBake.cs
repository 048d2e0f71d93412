/*
 * Turns the box between two corners into the bytes of a visibility file: it counts the cells that
 * cover the box, has the baker make their records in parallel, then deals the cells to buckets one
 * by one and passes those to VisibilityFileWriter.
 */
namespace Halcyo.Content;

/// <summary>Cuts the camera's box into cells, bakes each, and sorts them into the buckets that the reader looks in.</summary>
public static class VisibilityBake
{
    public static byte[] Bake(VisibilityBaker baker, VisibilityGrid grid, Vector3 from, Vector3 to, int recordLength)
    {
        var size = new Vector3(grid.CellSize, grid.CellHeight, grid.CellSize);
        // The slack of 1e-4 absorbs rounding: 4.00005 cells count as 4 and 4.5 as 5, while a flat
        // box still gets 1.
        static int Count(float length) => Math.Max(1, (int)MathF.Ceiling(length - 1e-4f));
        var counts = (to - from) / size;
        var (columns, layers, rows) = (Count(counts.X), Count(counts.Y), Count(counts.Z));
        // Rounded up, so 9 columns at 4 a bucket give 3 buckets and BucketOf does not wrap.
        grid = grid with
        {
            Origin = from,
            BucketsInX = (columns + grid.CellsPerBucket - 1) / grid.CellsPerBucket,
            BucketsInZ = (rows + grid.CellsPerBucket - 1) / grid.CellsPerBucket,
        };

        var buckets = Enumerable.Range(0, grid.BucketsInX * grid.BucketsInZ).Select(_ => new List<BakedCell>()).ToArray();
        var cells = from column in Enumerable.Range(0, columns)
                    from row in Enumerable.Range(0, rows)
                    from layer in Enumerable.Range(0, layers)
                    select (column, row, layer);
        // AsOrdered keeps the order of column, row, layer, so a bucket's cells do not depend on
        // which thread ends first.
        var baked = cells.AsParallel().AsOrdered().Select(cell =>
        {
            var min = from + size * new Vector3(cell.column, cell.layer, cell.row);
            return (cell, new BakedCell(min, baker.BakeCell(min, size, recordLength)));
        }).ToList();
        foreach (var (cell, bakedCell) in baked)
            buckets[grid.BucketOf(cell.column, cell.row)].Add(bakedCell);
        return VisibilityFileWriter.Write(grid, buckets, recordLength);
    }
}

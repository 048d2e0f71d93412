/*
 * Rasterises tile outlines, seen from above, into a grid of cells. Outlines are moved into the
 * world and their bounds set the grid's origin and size; each cell's middle is then tested against
 * every outline. Cells hold numbers into a palette of distinct tile sets, and those sets hold
 * indices into the list of tags, so the order of `tiles` must stay the same throughout.
 */
namespace Halcyo.Content;

/// <summary>
/// Bakes a ".tilegrid" file, which names a scene and a cell size, into the <see cref="SceneTileBakedData"/> of that scene's
/// <see cref="SceneTile"/> outlines. A cell belongs to every tile whose outline holds its middle; a tile's tag is its
/// <c>customTag</c>, or its object's name. Tiles marked <c>unbake</c> are left out.
/// </summary>
internal sealed class SceneTileGridImporter : IImporter
{
    /// <summary>
    /// The limit also keeps `width * height` within an int: at most 4096 * 4096 = 16,777,216 cells.
    /// </summary>
    private const int LargestSide = 4096;

    public IEnumerable<string> Extensions => [".tilegrid"];

    public void Import(ImportContext context)
    {
        var recipe = context.ReadAs<Recipe>();
        if (recipe.CellSize <= 0f)
            throw new ContentException($"\"cellSize\" must be above 0, not {recipe.CellSize}");
        using var scene = new SourceScene(context, recipe.Scene);
        var tiles = scene.Find<SceneTile>().Where(tile => !tile.unbake && tile.contour.Count >= 3).ToList();
        if (tiles.Count == 0)
            throw new ContentException($"\"{recipe.Scene}\" has no SceneTile with an outline of three points or more");

        // Contour points lie in the tile's own ground plane, so Y becomes Z before the transform,
        // and the world height is dropped after it.
        var outlines = tiles.Select(tile => tile.contour
            .Select(point => tile.Transform.LocalToWorld.TransformPoint(new Vector3(point.X, 0f, point.Y)))
            .Select(point => new Vector2(point.X, point.Z)).ToArray()).ToList();
        var min = outlines.SelectMany(outline => outline).Aggregate(Vector2.Min);
        var max = outlines.SelectMany(outline => outline).Aggregate(Vector2.Max);
        // Part of a cell counts as a whole one: an extent of 10.5 with cells of 2 takes 6. An
        // extent of 0 still gets one cell.
        int width = Math.Max(1, (int)MathF.Ceiling((max.X - min.X) / recipe.CellSize));
        int height = Math.Max(1, (int)MathF.Ceiling((max.Y - min.Y) / recipe.CellSize));
        if (width > LargestSide || height > LargestSide)
            throw new ContentException($"the grid would be {width} by {height} cells; take a larger \"cellSize\"");

        var palette = new List<int[]>();
        var grid = new ushort[width * height];
        for (int z = 0; z < height; z++)
        {
            for (int x = 0; x < width; x++)
            {
                // With `min` at (0, 0) and cells of 2, the cell x = 1, z = 0 is tested at (3, 1).
                var middle = min + new Vector2(x + 0.5f, z + 0.5f) * recipe.CellSize;
                // The indices come out in ascending order, so equal sets are equal sequences and
                // the palette search can compare them item by item.
                int[] covering = [.. Enumerable.Range(0, tiles.Count).Where(tile => Holds(outlines[tile], middle))];
                if (covering.Length == 0)
                    continue;
                int entry = palette.FindIndex(set => set.AsSpan().SequenceEqual(covering));
                if (entry < 0)
                {
                    entry = palette.Count;
                    palette.Add(covering);
                }
                // The cell stores `entry + 1`, so the last entry that fits a ushort is 65534.
                if (entry >= ushort.MaxValue)
                    throw new ContentException($"more than {ushort.MaxValue} sets of tiles");
                // 0 is left to mean a cell without tiles, so a reader must take 1 off to find the
                // palette entry. Rows of x follow each other from z = 0.
                grid[x + z * width] = (ushort)(entry + 1);
            }
        }

        context.AddStoredAsset(typeof(SceneTileBakedData), BakedJson.Write(new Dictionary<string, object>
        {
            ["$type"] = nameof(SceneTileBakedData),
            ["origin"] = new[] { min.X, min.Y },
            ["cellSize"] = recipe.CellSize,
            ["width"] = width,
            ["height"] = height,
            ["grid"] = grid,
            ["tileTags"] = tiles
                .Select(tile => string.IsNullOrEmpty(tile.customTag) ? tile.SceneObject.Name : tile.customTag).ToArray(),
            ["palette"] = palette.Select(set => new Dictionary<string, int[]> { ["tileIndices"] = set }).ToArray(),
        }));
    }

    // Even-odd crossings of a ray along +x.
    private static bool Holds(Vector2[] outline, Vector2 point)
    {
        // For the square from (0, 0) to (2, 2) and the point (1, 1), only the edge at x = 2 lies
        // ahead, and one crossing means inside.
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var (a, b) = (outline[i], outline[j]);
            // The first test passes only when the ends lie on different sides of the ray, which
            // rules out level edges and so a division by zero. A corner exactly at the ray's
            // height counts as below it, so an outline passing through there is crossed once, not
            // twice.
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + (point.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
                inside = !inside;
        }
        return inside;
    }

    private sealed class Recipe
    {
        public string Scene = "";
        public float CellSize = 1f;
    }
}

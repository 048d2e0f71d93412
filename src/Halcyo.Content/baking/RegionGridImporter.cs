using System.Text;

namespace Halcyo.Content;

/// <summary>
/// Bakes a ".regiongrid" file into the binary region grid, kept as a text asset of the same name. The cells are drawn as rows
/// of characters, the row of z = 0 first: a digit or letter is the tag of that number (0 to 9, then a = 10 onwards), a dot is
/// no region.
/// </summary>
internal sealed class RegionGridImporter : IImporter
{
    public IEnumerable<string> Extensions => [".regiongrid"];

    public void Import(ImportContext context)
    {
        var recipe = context.ReadAs<Recipe>();
        if (recipe.Rows.Count == 0 || recipe.Rows.Any(row => row.Length != recipe.Rows[0].Length))
            throw new ContentException("\"rows\" must be rows of one length");
        if (!(recipe.Resolution > 0f))
            throw new ContentException("\"resolution\" must be above 0");

        var cells = recipe.Rows.SelectMany(row => row).Select(symbol => symbol switch
        {
            '.' => byte.MaxValue,
            >= '0' and <= '9' => (byte)(symbol - '0'),
            >= 'a' and <= 'z' => (byte)(symbol - 'a' + 10),
            _ => throw new ContentException($"\"{symbol}\" names no tag; use 0-9, a-z or a dot"),
        });
        context.AddAsset<TextAsset>(RegionGridWriter.Write(
            recipe.Origin, recipe.Resolution, recipe.Rows[0].Length, recipe.Rows.Count, recipe.Tags, [.. cells]));
    }

    private sealed class Recipe
    {
        public Vector3 Origin = Vector3.Zero;
        public float Resolution = 1f;
        public List<string> Tags = [];
        public List<string> Rows = [];
    }
}

/// <summary>Writes a region grid in the layout that <see cref="MapRegionData.Load"/> reads.</summary>
public static class RegionGridWriter
{
    public const int Version = 1;

    public static byte[] Write(Vector3 origin, float resolution, int width, int height, IReadOnlyList<string> tags, byte[] cells)
    {
        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes, Encoding.UTF8))
        {
            writer.Write(Version);
            writer.Write(origin.X);
            writer.Write(origin.Y);
            writer.Write(origin.Z);
            writer.Write(resolution);
            writer.Write(width);
            writer.Write(height);
            writer.Write(tags.Count);
            foreach (string tag in tags)
            {
                byte[] text = Encoding.UTF8.GetBytes(tag);
                writer.Write(text.Length);
                writer.Write(text);
            }

            writer.Write(cells);
        }

        return bytes.ToArray();
    }
}

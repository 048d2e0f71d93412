/*
 * Computes a square texture pixel by pixel from a formula named in the file. Import checks the
 * size, chooses the formula together with whether it repeats, evaluates it over the square from 0
 * to 1, and passes the pixels on as a PNG, since AddTexture takes an image file. The light tables
 * come from LightTables, while the patterns are built here from Noise.
 */
namespace Halcyo.Content;

/// <summary>A ".computed" file names the formula and the size of a square texture that shaders look values up in.</summary>
internal sealed class ComputedTextureImporter : IImporter
{
    private enum Formula { Skin, Microfacets, Fabric, Crystal, Ripples, Drifts }

    public IEnumerable<string> Extensions => [".computed"];

    public void Import(ImportContext context)
    {
        var recipe = context.ReadAs<Recipe>();
        // The limits also keep the pixel count small: at most 1024 x 1024.
        int size = recipe.Size is >= 2 and <= 1024 ? recipe.Size : throw new ContentException("the size is from 2 to 1024");
        (Func<Vector2, Color> ColorAt, bool Repeats) formula = recipe.Formula switch
        {
            Formula.Skin => (LightTables.Skin, false),
            Formula.Microfacets => (LightTables.Microfacets, false),
            Formula.Fabric => (LightTables.Fabric, false),
            Formula.Crystal => (Crystal, true),
            Formula.Ripples => (Ripples, true),
            Formula.Drifts => (Drifts, true),
            _ => throw new ContentException($"no formula {recipe.Formula}"),
        };

        var pixels = new Color32[size * size];
        // Samples the middle of each pixel, row by row. At size 64, pixel 65 is column 1 of row 1
        // and is sampled at 1.5 / 64 both ways.
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = formula.ColorAt(new Vector2(i % size + 0.5f, i / size + 0.5f) / size);
        context.AddTexture(
            ImageCodec.EncodePng(new DecodedImage(size, size, pixels)),
            new TextureSettings { Wrap = formula.Repeats ? TextureWrap.Repeat : TextureWrap.Clamp, Mipmaps = false });
    }

    /// <summary>Facets, a few of them bright.</summary>
    private static Color Crystal(Vector2 uv) => Gray(MathF.Pow(Noise.NearestPoint(uv * 16f, 1, 16).Id, 3f));

    /// <summary>The normals of rings that spread from drops.</summary>
    private static Color Ripples(Vector2 uv)
    {
        var (offset, age) = Noise.NearestPoint(uv * 8f, 5, 8);
        float radius = offset.Length();
        // The wave fades to nothing at a distance of 0.55 from the drop. Its slope stays within -1
        // to 1, which the next line maps to 0 to 1, so flat water is (0.5, 0.5, 1).
        var slope = offset.Normalized * MathF.Sin(radius * 22f + age * MathF.Tau) * Maths.Clamp01(1f - radius / 0.55f);
        return new Color(0.5f + 0.5f * slope.X, 0.5f + 0.5f * slope.Y, 1f);
    }

    /// <summary>
    /// Stretches the contrast about the middle: 0.5 stays 0.5, while 0.25 drops to 0.1 and 0.75
    /// rises to 0.9.
    /// </summary>
    private static Color Drifts(Vector2 uv) => Gray(Noise.Fractal(uv * 4f, 3, 9, 4) * 1.6f - 0.3f);

    private static Color Gray(float level) => new(level, level, level);

    private sealed class Recipe
    {
        public Formula Formula = Formula.Skin;
        public int Size = 64;
    }
}

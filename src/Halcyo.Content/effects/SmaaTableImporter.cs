namespace Halcyo.Content;

/// <summary>Computes the look-up table of the anti-aliasing shader that a ".smaa" file names: "Area" or "Search".</summary>
internal sealed class SmaaTableImporter : IImporter
{
    /// <summary>How far the shader follows an edge to either side. It must agree with the shader's constant.</summary>
    private const int Reach = 16;

    private const int Tile = Reach + 1;

    // The bits of an edge's end: an edge crosses it in the pixel's own row, in the neighbouring row, or in both.
    private const int OwnRow = 1;
    private const int OtherRow = 2;
    private const int BothRows = OwnRow | OtherRow;

    public IEnumerable<string> Extensions => [".smaa"];

    public void Import(ImportContext context)
    {
        var table = context.ReadValue<Table>(context.Json) == Table.Area ? Tabulate(4 * Tile, Area) : Tabulate(33, Search);
        var settings = new TextureSettings { Filter = TextureFilter.Point, Wrap = TextureWrap.Clamp, Mipmaps = false };
        context.AddTexture(ImageCodec.EncodePng(table), settings);
    }

    private static DecodedImage Tabulate(int size, Func<int, int, Color> entry) =>
        new(size, size, [.. Enumerable.Range(0, size * size).Select(i => (Color32)entry(i % size, i / size))], HasAlpha: false);

    /// <summary>
    /// The true outline runs from half a pixel up or down at each end of an edge to the edge's middle. Red is what it cuts off
    /// the pixel, green what it cuts off the neighbour, both doubled since they never exceed a half. Along x lie the kind of
    /// the low end and the distance to it, along y the same for the high end.
    /// </summary>
    private static Color Area(int x, int y)
    {
        const int Samples = 64;
        var ((lowEnd, before), (highEnd, after)) = (Math.DivRem(x, Tile), Math.DivRem(y, Tile));
        var (low, high) = (HeightAt(lowEnd, highEnd), HeightAt(highEnd, lowEnd));
        float middle = (before + 1 + after) / 2f;
        float own = 0f;
        float other = 0f;
        for (int i = 0; i < Samples; i++)
        {
            float fromMiddle = (before + (i + 0.5f) / Samples - middle) / middle;
            float height = fromMiddle < 0f ? -fromMiddle * low : fromMiddle * high;
            own += Math.Max(height, 0f);
            other += Math.Max(-height, 0f);
        }
        return new Color(2f * own / Samples, 2f * other / Samples, 0f);
    }

    // An end that is crossed on both sides is taken to carry on the slope of the opposite one.
    private static float HeightAt(int end, int opposite) => end switch
    {
        OwnRow => 0.5f,
        OtherRow => -0.5f,
        BothRows when opposite != BothRows => -HeightAt(opposite, end),
        _ => 0f,
    };

    /// <summary>
    /// Decodes one bilinear sample of four edge pixels: x is the channel of the edge being followed, y that of the crossing
    /// edges. The answer is by how many pixels the edge goes on, in thirds, with 3 for "two, and further"; red when walking
    /// down the axis, green when walking up. A crossing edge lies on the low side of its pixel.
    /// </summary>
    private static Color Search(int x, int y)
    {
        var (edge, crossing) = (Unmix(x), Unmix(y));
        var (isNearCut, isFarCut) = (crossing.Near || crossing.OtherNear, crossing.Far || crossing.OtherFar);
        int down = !edge.Near ? 0 : isNearCut || !edge.Far ? 1 : isFarCut ? 2 : 3;
        int up = !edge.Near || isNearCut ? 0 : !edge.Far || isFarCut ? 1 : 3;
        return new Color(down / 3f, up / 3f, 0f);
    }

    // The sample lies a quarter towards the far pixel and an eighth towards the other row: weights of 21, 7, 3 and 1 in 32.
    private static (bool Near, bool Far, bool OtherNear, bool OtherFar) Unmix(int sum) =>
        (sum >= 21, sum % 21 >= 7, sum % 7 >= 3, sum % 7 % 3 >= 1);

    private enum Table { Area, Search }
}

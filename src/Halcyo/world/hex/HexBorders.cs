using System.Globalization;

namespace Halcyo;

/// <summary>
/// The six border flags of a cell, and which cell lies across each edge. Neighbours are index arithmetic alone, so they wrap
/// from the end of a row to the start of the next, as the maps already made expect.
/// </summary>
public static class HexBorders
{
    public const int Count = 6;

    public static int NeighbourOf(int index, int direction, int width)
    {
        int even = index / width % 2 == 0 ? 1 : 0;
        return direction switch
        {
            0 => index + width - even,
            1 => index + width - even + 1,
            2 => index + 1,
            3 => index - width - even + 1,
            4 => index - width - even,
            _ => index - 1,
        };
    }

    /// <summary>Sets the flag of every edge whose neighbour is not among the cells.</summary>
    public static void Tag(bool[] borders, int index, int width, Func<int, bool> isInside)
    {
        for (int direction = 0; direction < Count; direction++)
        {
            if (!isInside(NeighbourOf(index, direction, width)))
                borders[direction] = true;
        }
    }

    /// <summary>The integers of a comma-separated text.</summary>
    public static List<int> ParseIndices(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
            throw new FormatException("a cell list needs at least one cell index");
        return [.. text.Split(',').Select(part => int.Parse(part.Trim(), CultureInfo.InvariantCulture))];
    }
}

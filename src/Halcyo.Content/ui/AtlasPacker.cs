/*
 * Tries square sheets, doubling from 32 pixels, until every piece finds a place, then paints them
 * with their gutters. Packing writes each piece's Place, which painting and later AtlasImporter
 * read, so Pack must come first.
 */
using Halcyo.Engine.UI;

namespace Halcyo.Content;

/// <summary>Arranges pictures on the smallest sheet that holds them.</summary>
internal static class AtlasPacker
{
    // Each picture's edge is repeated this far outwards, so that filtering and the first mipmaps never reach a neighbour.
    private const int Gutter = 4;

    public static DecodedImage Pack(List<AtlasPiece> pieces, int maxSize)
    {
        // Only powers of two are tried: a maxSize of 100 stops at 64.
        for (int size = 32; size <= Math.Min(maxSize, Texture.MaxSize); size *= 2)
        {
            var shelves = new ShelfPacker(size, size);
            // The tallest go first, since shelves waste least among like heights. A used height of
            // 70 becomes 128.
            if (pieces.OrderByDescending(piece => piece.Height).All(piece => TryPlace(shelves, piece)))
                return Paint(pieces, size, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, shelves.UsedHeight)));
        }
        throw new ContentException($"the pictures do not fit {maxSize} x {maxSize} pixels; split the atlas or raise \"maxSize\"");
    }

    /// <summary>
    /// Place is set even on failure; the next size overwrites it.
    /// </summary>
    private static bool TryPlace(ShelfPacker shelves, AtlasPiece piece)
    {
        bool fits = shelves.TryPlace(piece.Width + 2 * Gutter, piece.Height + 2 * Gutter, out int x, out int y);
        piece.Place = new Rect(x + Gutter, y + Gutter, piece.Width, piece.Height);
        return fits;
    }

    private static DecodedImage Paint(List<AtlasPiece> pieces, int width, int height)
    {
        var pixels = new Color32[width * height];
        foreach (var piece in pieces)
        {
            for (int y = -Gutter; y < piece.Height + Gutter; y++)
            {
                // Coordinates outside the piece give its nearest edge pixel, which fills the
                // gutter.
                for (int x = -Gutter; x < piece.Width + Gutter; x++)
                    pixels[((int)piece.Place.Y + y) * width + (int)piece.Place.X + x] = piece[x, y];
            }
        }
        return new DecodedImage(width, height, pixels);
    }
}

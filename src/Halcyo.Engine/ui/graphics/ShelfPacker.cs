using System.Runtime.InteropServices;

namespace Halcyo.Engine.UI;

/// <summary>Hands out places in a sheet, row by row, keeping things of like height together.</summary>
internal sealed class ShelfPacker(int width, int height)
{
    // Room for shelves of 16 pixels from the start, so that a new glyph's shelf seldom grows the list.
    private readonly List<(int Y, int Height, int Used)> m_Shelves = new(height / 16);

    public int UsedHeight { get; private set; }

    public bool TryPlace(int itemWidth, int itemHeight, out int x, out int y)
    {
        (x, y) = (0, UsedHeight);
        bool canOpenShelf = itemWidth <= width && UsedHeight + itemHeight <= height;
        foreach (ref var shelf in CollectionsMarshal.AsSpan(m_Shelves))
        {
            bool isWasteful = canOpenShelf && itemHeight * 3 < shelf.Height * 2;
            if (itemHeight > shelf.Height || shelf.Used + itemWidth > width || isWasteful)
                continue;

            (x, y) = (shelf.Used, shelf.Y);
            shelf.Used += itemWidth;
            return true;
        }

        if (!canOpenShelf)
            return false;
        m_Shelves.Add((UsedHeight, itemHeight, itemWidth));
        UsedHeight += itemHeight;
        return true;
    }
}

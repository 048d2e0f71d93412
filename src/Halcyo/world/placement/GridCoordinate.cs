namespace Halcyo;

/// <summary>A tile of a placement grid; Y runs along the grid's local z.</summary>
public struct GridCoordinate(int x, int y)
{
    public int X = x;
    public int Y = y;

    public override readonly string ToString() => $"X:{X}, Y:{Y}";
}

/// <summary>An inclusive rectangle of unusable tiles; each bound is truncated to a tile index.</summary>
public sealed class UNTileData
{
    public Vector2 Start;
    public Vector2 End;

    public bool Contains(int x, int y) =>
        (int)Start.X <= x && x <= (int)End.X && (int)Start.Y <= y && y <= (int)End.Y;
}

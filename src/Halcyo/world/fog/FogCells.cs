namespace Halcyo;

/// <summary>A count of fog cells along x and along z.</summary>
public struct FogCells(int x, int y)
{
    public int x = x;
    public int y = y;

    public readonly int Count => x * y;

    public override readonly string ToString() => $"({x}, {y})";
}

public enum Shape
{
    Rectangle = 0,
    Circle = 1,
}

/// <summary>One run of the fog save: the cells MinIndex to MaxIndex, both included, hold Value.</summary>
public sealed class SaveRemoveData
{
    public int MinIndex;
    public int MaxIndex;
    public int Value;
}

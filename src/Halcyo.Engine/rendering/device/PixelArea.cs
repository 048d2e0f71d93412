namespace Halcyo.Engine;

/// <summary>A rectangle of whole pixels, counted from the bottom left.</summary>
internal readonly record struct PixelArea(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;

    public int YMax => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The whole of a target; null is the screen.</summary>
    public static PixelArea Of(Texture? target) => new(0, 0, target?.Width ?? Screen.Width, target?.Height ?? Screen.Height);

    public static PixelArea Round(Rect rect)
    {
        int x = Maths.RoundToInt(rect.X);
        int y = Maths.RoundToInt(rect.Y);
        return new(x, y, Math.Max(0, Maths.RoundToInt(rect.XMax) - x), Math.Max(0, Maths.RoundToInt(rect.YMax) - y));
    }

    public PixelArea Intersect(PixelArea other) => Round(ToRect().Intersect(other.ToRect()));

    public Rect ToRect() => new(X, Y, Width, Height);
}

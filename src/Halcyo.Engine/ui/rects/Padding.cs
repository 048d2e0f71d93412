namespace Halcyo.Engine.UI;

/// <summary>Room kept free inside the four edges of a rectangle.</summary>
public record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public float Left = Left;
    public float Right = Right;
    public float Top = Top;
    public float Bottom = Bottom;

    /// <summary>Left plus right, and top plus bottom.</summary>
    public readonly Vector2 Total => new(Left + Right, Top + Bottom);

    public readonly Rect Shrink(Rect rect) => new(rect.Min + new Vector2(Left, Bottom), rect.Size - Total);
}

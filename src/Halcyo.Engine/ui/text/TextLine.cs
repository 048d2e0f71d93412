namespace Halcyo.Engine.UI;

/// <summary>
/// One laid-out line, in pixels from the pivot. It holds the characters from <paramref name="Start"/> up to
/// <paramref name="End"/>, its line break included.
/// </summary>
public record struct TextLine(int Start, int End, float Width, float Height, float Ascent)
{
    public float Left { get; internal set; }
    public float Top { get; internal set; }
    public readonly float Baseline => Top - Ascent;
    public readonly float Bottom => Top - Height;
}

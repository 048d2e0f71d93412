namespace Halcyo;

/// <summary>The paint tool of one engine run: its canvas, the object that updates it, how few sections a frame draws.</summary>
internal sealed class PainterState
{
    public const int LineSectionDrawMinNum = 75;

    public PainterManager? Instance;
    public PaintCanvas? Canvas;
    public int LineSectionDrawNum = LineSectionDrawMinNum;
}

using SkiaSharp;

namespace Halcyo.Scenarios;

/// <summary>A saved screenshot, addressed like the screen: from the bottom-left corner.</summary>
public sealed class Picture
{
    private readonly SKColor[] m_Pixels;

    public Picture(string path)
    {
        Assert.True(File.Exists(path), $"No screenshot was saved at {path}.");
        using SKBitmap bitmap = SKBitmap.Decode(path);
        (Width, Height, m_Pixels) = (bitmap.Width, bitmap.Height, bitmap.Pixels);
    }

    public int Width { get; }

    public int Height { get; }

    public int DistinctColors => m_Pixels.Distinct().Count();

    public Color32 this[int x, int y] => ToColor(m_Pixels[(Height - 1 - y) * Width + x]);

    public int Count(Func<Color32, bool> matches) => m_Pixels.Select(ToColor).Count(matches);

    private static Color32 ToColor(SKColor pixel) => new(pixel.Red, pixel.Green, pixel.Blue, pixel.Alpha);
}

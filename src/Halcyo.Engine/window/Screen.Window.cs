namespace Halcyo.Engine;

public static partial class Screen
{
    public static float Dpi => Window.Current?.Dpi ?? Window.PlainDpi;

    /// <summary>The size of the whole display, of which the game may fill only a part.</summary>
    public static (int Width, int Height) DisplaySize => Window.Current?.DisplaySize ?? (Width, Height);

    /// <summary>Asks for another size; see <see cref="Window.Resize"/>.</summary>
    public static void Resize(int width, int height)
    {
        if (Window.Current is { } window)
            window.Resize(width, height);
        else
            SetSize(width, height);
    }
}

namespace Halcyo.Engine;

public static partial class Screen
{
    public static float Dpi => Window.Current?.Dpi ?? Window.PlainDpi;

    /// <summary>Asks for another size; see <see cref="Window.Resize"/>.</summary>
    public static void Resize(int width, int height)
    {
        if (Window.Current is { } window)
            window.Resize(width, height);
        else
            SetSize(width, height);
    }
}

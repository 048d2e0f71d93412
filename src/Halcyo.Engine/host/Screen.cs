namespace Halcyo.Engine;

/// <summary>The surface the game draws on, in pixels, with its origin at the bottom left.</summary>
public static partial class Screen
{
    /// <summary>The <see cref="SleepTimeout"/> that keeps the display on.</summary>
    public const int NeverSleep = -1;

    /// <summary>The <see cref="SleepTimeout"/> that leaves it to the system.</summary>
    public const int SystemSleep = -2;

    public static int Width { get; private set; } = 1280;

    public static int Height { get; private set; } = 720;

    public static Vector2 Size => new(Width, Height);

    public static int SleepTimeout { get; set; } = SystemSleep;

    internal static void SetSize(int width, int height) => (Width, Height) = (Math.Max(1, width), Math.Max(1, height));
}

namespace Halcyo.Engine;

/// <summary>The surface the game draws on, in pixels, with its origin at the bottom left.</summary>
public static partial class Screen
{
    /// <summary>The <see cref="SleepTimeout"/> that keeps the display on.</summary>
    public const int NeverSleep = -1;

    /// <summary>The <see cref="SleepTimeout"/> that leaves it to the system.</summary>
    public const int SystemSleep = -2;

    private static ScreenState S => EngineRun.Get<ScreenState>();

    public static int Width => S.Width;

    public static int Height => S.Height;

    public static Vector2 Size
    {
        get
        {
            var state = S;
            return new(state.Width, state.Height);
        }
    }

    public static int SleepTimeout { get => S.SleepTimeout; set => S.SleepTimeout = value; }

    internal static void SetSize(int width, int height)
    {
        var state = S;
        (state.Width, state.Height) = (Math.Max(1, width), Math.Max(1, height));
    }
}

namespace Halcyo.Engine;

/// <summary>One engine run's drawing surface: its size, how long the display may sleep and how the device is held.</summary>
internal sealed class ScreenState
{
    public int Width = 1280;
    public int Height = 720;
    public int SleepTimeout = Screen.SystemSleep;
    public ScreenOrientation? Orientation;
}

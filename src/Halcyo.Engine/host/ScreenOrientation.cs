namespace Halcyo.Engine;

/// <summary>How the device is held, relative to its natural upright (portrait) frame.</summary>
public enum ScreenOrientation
{
    Unknown = 0,
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
}

public static partial class Screen
{
    /// <summary>
    /// Follows the surface's shape unless set: landscape left when it is at least as wide as high. A desktop can set it to
    /// try a phone held another way.
    /// </summary>
    public static ScreenOrientation Orientation
    {
        get => S.Orientation ?? (Width >= Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait);
        set => S.Orientation = value == ScreenOrientation.Unknown ? null : value;
    }
}

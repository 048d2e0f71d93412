namespace Halcyo.Engine;

/// <summary>Where frames are drawn.</summary>
public enum DisplayKind
{
    /// <summary>Nowhere: everything runs but the drawing, and no graphics device is needed.</summary>
    None,

    /// <summary>Into a surface that no display shows.</summary>
    Headless,

    Window,
}

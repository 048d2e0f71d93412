namespace Halcyo.Engine.UI;

public enum CanvasMode
{
    /// <summary>Covers the screen and is drawn after every camera. World units are screen pixels.</summary>
    Overlay,

    /// <summary>Covers a camera's view at a distance in front of it, and is drawn by it. Without a camera, an overlay.</summary>
    Camera,

    /// <summary>Stands in the world like any object.</summary>
    World,
}

namespace Halcyo.Engine;

/// <summary>What one engine run's render loop draws: the cameras of the frame by depth, the drawables and the overlay.</summary>
internal sealed class RenderList
{
    public readonly List<Camera> Cameras = [];
    public readonly List<ICameraDrawable> Drawables = [];
    public Action? Overlay;
}

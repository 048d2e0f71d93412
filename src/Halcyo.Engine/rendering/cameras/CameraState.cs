namespace Halcyo.Engine;

/// <summary>The cameras of one engine run: those enabled, the handlers told as each renders, the renderings under way.</summary>
internal sealed class CameraState
{
    public readonly List<Camera> Enabled = [];
    public Action<Camera>? Culling;
    public Action<Camera>? Rendering;
    public Action<Camera>? Rendered;
    public CameraRun? Current;
    public readonly Stack<CameraRun> Spare = [];
}

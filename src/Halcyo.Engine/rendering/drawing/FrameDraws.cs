namespace Halcyo.Engine;

/// <summary>What one engine run's frame has been asked to draw besides its renderers, and how much it has drawn.</summary>
internal sealed class FrameDraws
{
    public readonly List<SubmittedMesh> Submitted = [];
    public readonly BlockCopies SubmittedBlocks = new();
    public readonly Queue<Action<Texture2D>> ScreenshotRequests = [];
    public int DrawCalls;
    public int Triangles;
}

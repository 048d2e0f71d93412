namespace Halcyo;

/// <summary>
/// One step of the post-processing chain. A source or destination given as a number is a temporary of the command buffer.
/// With <c>bClear</c>, the depth of the camera's target is cleared just before the last draw. A filter that is not ready draws
/// nothing.
/// </summary>
public interface IBaseFilter
{
    /// <summary>Whether the filter reads "_CameraDepthTexture".</summary>
    bool NeedDepthTex();

    /// <summary>Loads or drops the filter's material. True when the filter can now be used.</summary>
    bool EnableFilter(bool bEnable);

    /// <summary>Without a command buffer the filter draws at once, and nothing is cleared.</summary>
    void Filter(RenderTexture? src, RenderTexture? dest, CommandBuffer? cmd, bool bClear);

    void Filter(RenderTexture? src, int dest, int destW, int destH, TargetFormat destF, CommandBuffer cmd, bool bClear);

    void Filter(int src, int srcW, int srcH, TargetFormat srcF, RenderTexture? dest, CommandBuffer cmd, bool bClear);

    void Filter(int src, int srcW, int srcH, TargetFormat srcF, int dest, int destW, int destH, TargetFormat destF,
        CommandBuffer cmd, bool bClear);
}

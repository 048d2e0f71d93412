/*
 * Turns the four Filter overloads into one Run call, which builds a FilterJob and hands it to the
 * subclass's Draw. EnableFilter has to come first: it gets the material from CreateMaterial, and
 * without one, or while IsReady is false, Run returns without drawing or copying anything.
 */
namespace Halcyo;

/// <summary>A filter is on while it holds its material, and every way to call it ends in the same job.</summary>
public abstract class ScreenFilter : IBaseFilter
{
    private Material? m_Material;

    internal bool HasMaterial => m_Material.Exists();

    private protected Material? Material => m_Material.OrNull();

    private protected virtual bool IsReady => true;

    public virtual bool NeedDepthTex() => false;

    /// <summary>
    /// Enabling again keeps the material already held, with its values; disabling destroys it and
    /// returns false.
    /// </summary>
    public virtual bool EnableFilter(bool bEnable)
    {
        if (!bEnable)
            m_Material.Destroy();
        m_Material = bEnable ? Material ?? CreateMaterial() : null;
        return m_Material is { Shader.IsSupported: true };
    }

    public void Filter(RenderTexture? src, RenderTexture? dest, CommandBuffer? cmd, bool bClear)
    {
        // Without a source there is no description to take a size from, so nothing is drawn.
        if (src.Exists())
            Run(src, src.Description, dest, cmd, bClear);
    }

    public void Filter(RenderTexture? src, int dest, int destW, int destH, TargetFormat destF, CommandBuffer cmd, bool bClear)
    {
        if (src.Exists())
            Run(src, src.Description, dest, cmd, bClear);
    }

    /// <summary>
    /// A numbered source has no texture to ask, so its description is built from the caller's size
    /// and format.
    /// </summary>
    public void Filter(int src, int srcW, int srcH, TargetFormat srcF, RenderTexture? dest, CommandBuffer cmd, bool bClear) =>
        Run(src, new(srcW, srcH, 0, srcF), dest, cmd, bClear);

    public void Filter(int src, int srcW, int srcH, TargetFormat srcF, int dest, int destW, int destH, TargetFormat destF,
        CommandBuffer cmd, bool bClear) =>
        Run(src, new(srcW, srcH, 0, srcF), dest, cmd, bClear);

    private protected abstract Material? CreateMaterial();

    /// <summary>Sets the material's values and draws, ending with <see cref="FilterJob.Finish"/>.</summary>
    private protected abstract void Draw(in FilterJob job);

    private void Run(TargetRef source, TargetDescription size, TargetRef destination, CommandBuffer? cmd, bool clears)
    {
        if (Material is { } material && IsReady)
            Draw(new FilterJob(new FilterPasses(cmd), material, source, size, destination, clears));
    }
}

/*
 * Lets the colour grading asset act as a filter by passing its calls to Drawer, a private
 * ScreenFilter made along with it. When Drawer draws, it asks the asset to write its levels into
 * the material and then finishes the job.
 */
namespace Halcyo;

// A data asset cannot derive from ScreenFilter as the other filters do, so it draws through one.
public sealed partial class ColorGradingFilter
{
    /// <summary>
    /// Grading keeps the asset itself and not its values, so tints changed later show at the next
    /// draw.
    /// </summary>
    public ColorGradingFilter() => Drawer = new Grading(this);

    internal ScreenFilter Drawer { get; }

    public bool NeedDepthTex() => false;

    public bool EnableFilter(bool bEnable) => Drawer.EnableFilter(bEnable);

    public bool EnableColorGrading(bool enable) => EnableFilter(enable);

    /// <summary>
    /// Follows Drawer's material and not the last value passed to EnableFilter.
    /// </summary>
    public bool IsColorGradingEnabled() => Drawer.HasMaterial;

    public void Filter(RenderTexture? src, RenderTexture? dest, CommandBuffer? cmd, bool bClear) =>
        Drawer.Filter(src, dest, cmd, bClear);

    public void Filter(RenderTexture? src, int dest, int destW, int destH, TargetFormat destF, CommandBuffer cmd, bool bClear) =>
        Drawer.Filter(src, dest, destW, destH, destF, cmd, bClear);

    public void Filter(int src, int srcW, int srcH, TargetFormat srcF, RenderTexture? dest, CommandBuffer cmd, bool bClear) =>
        Drawer.Filter(src, srcW, srcH, srcF, dest, cmd, bClear);

    public void Filter(int src, int srcW, int srcH, TargetFormat srcF, int dest, int destW, int destH, TargetFormat destF,
        CommandBuffer cmd, bool bClear) =>
        Drawer.Filter(src, srcW, srcH, srcF, dest, destW, destH, destF, cmd, bClear);

    private sealed class Grading(ColorGradingFilter values) : ScreenFilter
    {
        private protected override Material? CreateMaterial() => EffectMaterial.Load("PostEffects/ColorGrading");

        private protected override void Draw(in FilterJob job)
        {
            // The levels must be in the material before Finish, which draws with it.
            values.SetValues(job.Material);
            job.Finish();
        }
    }
}

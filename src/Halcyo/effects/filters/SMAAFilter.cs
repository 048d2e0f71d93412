/*
 * Draws in three passes: edges from the source, blend weights from the edges, then the final blend
 * from the source into the destination. Each intermediate texture is bound as a global before the
 * pass that follows it. Both have the size of the source and stay rented until the last pass has
 * been issued.
 */
namespace Halcyo;

/// <summary>
/// Subpixel morphological anti-aliasing: finds edges, works out from their steps where the true outline runs, and blends the
/// pixels on either side of it.
/// </summary>
public sealed class SMAAFilter : ScreenFilter
{
    private const int WeightPass = 2;
    private const int BlendPass = 3;

    private static readonly int s_EdgesTexId = Shader.IdOf("_EdgesTex");
    private static readonly int s_BlendTexId = Shader.IdOf("_BlendTex");
    private static readonly int s_MetricsId = Shader.IdOf("SMAA_RT_METRICS");
    private static readonly int s_SubsampleIndicesId = Shader.IdOf("subsampleIndices");
    private static readonly int s_ThresholdId = Shader.IdOf("SMAA_THRESHOLD");
    private static readonly FilterTemporary s_Edges = new("SMAA_edgeRT", "SMAA EdgeRT");
    private static readonly FilterTemporary s_Weights = new("SMAA_blendRT", "BlendRT EdgeRT");

    /// <summary>0 finds edges by brightness, 1 by colour.</summary>
    public int EdgeType;

    public float Threshold = 0.05f;
    public int DebugOut;

    /// <summary>
    /// Null until first asked; the answer is then kept, so graphics support is queried once per
    /// filter.
    /// </summary>
    private bool? m_SupportRG16;
    private bool? m_SupportARGB4444;

    public bool EnableSMAA(bool enable) => EnableFilter(enable);

    public bool IsSMAAEnabled() => HasMaterial;

    public bool SupportsRenderTextureFormatRG16() => m_SupportRG16 ??= GraphicsInfo.Supports(TargetFormat.Rg16);

    public bool SupportsRenderTextureFormatARGB4444() => m_SupportARGB4444 ??= GraphicsInfo.Supports(TargetFormat.Rgba4444);

    private protected override Material? CreateMaterial() => EffectMaterial.Load("PostEffects/SMAA");

    private protected override void Draw(in FilterJob job)
    {
        var (passes, width, height) = (job.Passes, job.Size.Width, job.Size.Height);
        job.Material.SetFloat(s_ThresholdId, Threshold);
        // Texel size and size together: a 1920 by 1080 source gives (1/1920, 1/1080, 1920, 1080).
        job.Material.SetVector(s_MetricsId, new Vector4(1f / width, 1f / height, width, height));
        job.Material.SetVector(s_SubsampleIndicesId, Vector4.Zero);
        // A recorded source may be only a temporary's number with no texture to set, so the
        // filtering is set just when drawing at once.
        if (passes.IsImmediate)
            job.Source.Texture!.Filter = TextureFilter.Bilinear;

        var edgeFormat = SupportsRenderTextureFormatRG16() ? TargetFormat.Rg16 : TargetFormat.Rgba32;
        var edges = passes.Rent(s_Edges, width, height, edgeFormat);
        // EdgeType is itself the pass index, so it has to stay 0 or 1; 2 would run the weight
        // pass.
        job.Blit(job.Source, edges, EdgeType);

        var weightFormat = SupportsRenderTextureFormatARGB4444() ? TargetFormat.Rgba4444 : TargetFormat.Rgba32;
        var weights = passes.Rent(s_Weights, width, height, weightFormat);
        passes.Bind(s_EdgesTexId, edges);
        job.Blit(edges, weights, WeightPass);

        passes.Bind(s_BlendTexId, weights);
        job.Finish(BlendPass);
        passes.Return(edges);
        passes.Return(weights);
    }
}

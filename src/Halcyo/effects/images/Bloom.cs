/*
 * Runs four kinds of pass of one material over rented textures. The bright pass fills a reduced
 * buffer, each iteration blurs it across and then down, and the composite pass reads the result as
 * a texture while it draws the source at full size. With no iterations the cut-out parts are added
 * unblurred.
 */
namespace Halcyo;

/// <summary>Lets the parts brighter than a threshold glow: they are cut out, blurred and added to the picture.</summary>
public sealed class Bloom : ImageEffectBase
{
    private const int BrightPass = 0;
    private const int AcrossPass = 1;
    private const int DownPass = 2;
    private const int CompositePass = 3;
    private static readonly int s_LuminanceThresholdId = Shader.IdOf("_LuminanceThreshold");
    private static readonly int s_BlurSizeId = Shader.IdOf("_BlurSize");
    private static readonly int s_BloomId = Shader.IdOf("_Bloom");

    public int iterations = 3;
    public float blurSpread = 0.6f;
    public int downSample = 2;
    public float luminanceThreshold = 0.6f;

    protected override void Render(RenderTexture source, RenderTexture? destination, Material material)
    {
        material.SetFloat(s_LuminanceThresholdId, luminanceThreshold);
        var (width, height) = GaussianBlur.Reduced(source, downSample);
        var buffer = RenderTexture.Rent(width, height);
        Drawing.Blit(source, buffer, material, BrightPass);
        for (int i = 0; i < iterations; i++)
        {
            // The blur widens with each round: a spread of 0.6 gives 1, 1.6 and 2.2 over three
            // iterations.
            material.SetFloat(s_BlurSizeId, 1f + i * blurSpread);
            var across = RenderTexture.Rent(width, height);
            Drawing.Blit(buffer, across, material, AcrossPass);
            // Each buffer is returned as soon as it has been read, so no more than two are on rent
            // at a time.
            RenderTexture.Return(buffer);
            buffer = RenderTexture.Rent(width, height);
            Drawing.Blit(across, buffer, material, DownPass);
            RenderTexture.Return(across);
        }
        material.SetTexture(s_BloomId, buffer);
        Drawing.Blit(source, destination, material, CompositePass);
        RenderTexture.Return(buffer);
    }
}

namespace Halcyo;

/// <summary>Blurs the picture at a reduced size, each iteration wider than the last.</summary>
public sealed class GaussianBlur : ImageEffectBase
{
    private const int AcrossPass = 0;
    private const int DownPass = 1;
    private static readonly int s_BlurSizeId = Shader.IdOf("_BlurSize");

    public int iterations = 3;
    public float blurSpread = 0.6f;
    public int downSample = 2;

    /// <summary>
    /// The blur itself: the source shrunk by <paramref name="downSample"/>, then blurred across and down once an iteration,
    /// wider each time, and stretched into the destination.
    /// </summary>
    public static void Post(
        RenderTexture source, RenderTexture? destination, Material material, int iterations, float blurSpread, int downSample)
    {
        var size = Reduced(source, downSample);
        var first = RenderTexture.Rent(size.Width, size.Height);
        var second = RenderTexture.Rent(size.Width, size.Height);
        Drawing.Copy(source, first);
        for (int k = 1; k <= iterations; k++)
        {
            material.SetFloat(s_BlurSizeId, k * blurSpread + 1f);
            Drawing.Blit(first, second, material, AcrossPass);
            Drawing.Blit(second, first, material, DownPass);
        }
        Drawing.Blit(first, destination);
        RenderTexture.Return(second);
        RenderTexture.Return(first);
    }

    /// <summary>One blur at full size.</summary>
    public static void PostFullSize(RenderTexture source, RenderTexture? destination, Material material) =>
        PostOnce(source, destination, material, 1);

    /// <summary>One blur at the reduced size.</summary>
    public static void PostDownSampled(RenderTexture source, RenderTexture? destination, Material material, int downSample) =>
        PostOnce(source, destination, material, downSample);

    internal static (int Width, int Height) Reduced(Texture source, int downSample)
    {
        int divisor = Math.Max(downSample, 1);
        return (Math.Max(source.Width / divisor, 1), Math.Max(source.Height / divisor, 1));
    }

    protected override void Render(RenderTexture source, RenderTexture? destination, Material material) =>
        Post(source, destination, material, iterations, blurSpread, downSample);

    private static void PostOnce(RenderTexture source, RenderTexture? destination, Material material, int downSample)
    {
        var size = Reduced(source, downSample);
        var buffer = RenderTexture.Rent(size.Width, size.Height);
        Drawing.Blit(source, buffer, material, AcrossPass);
        Drawing.Blit(buffer, destination, material, DownPass);
        RenderTexture.Return(buffer);
    }
}

/*
 * Passes the picture through an extract pass, two blurs in sequence and a composite pass that
 * writes the destination. The setters go through Change, so the blur data is rebuilt when a
 * setting is assigned, and Draw rebuilds it when the camera's pixel size differs from the
 * remembered one. Blur publishes each result as a global texture for the passes after it, so both
 * blurs come before Finish, and the temporaries go back only after it.
 */
namespace Halcyo;

/// <summary>Makes bright parts glow: they are cut out, blurred at two reduced sizes, and added to the picture.</summary>
public sealed partial class FastBloomFilter : CameraFilter
{
    private const int ExtractPass = 0;
    private const int CompositePass = 1;

    private static readonly int s_TintId = Shader.IdOf("_BloomTint");
    private static readonly int s_ThresholdId = Shader.IdOf("_Threshold");
    private static readonly FilterTemporary s_Bright = new("FBloom_rtDS", "FastBloom DownSample");
    private static readonly FilterTemporary s_HalfBlurred = new("FBloom_buffer", "FastBloom TempBlurRT");

    private readonly Level m_Near;
    private readonly Level m_Far;
    private int m_LastScreenWidth;
    private int m_LastScreenHeight;

    /// <summary>
    /// The initial value goes straight to the backing field; only a later assignment runs Change
    /// and rebuilds.
    /// </summary>
    public float luminanceThreshold { get; set => Change(out field, value); } = 0.6f;

    /// <summary>The divisor of the first reduction, at least 2.</summary>
    public int downSample { get; set => Change(out field, Math.Max(value, 2)); } = 2;

    public float blurSpread { get; set => Change(out field, value); } = 0.6f;

    public Color bloomTint { get; set => Change(out field, value); } = Color.Gray;

    public float gaussMultiplier { get; set => Change(out field, value); } = 0.4f;

    public float gaussMean { get; set => Change(out field, value); }

    public float gaussStdDev { get; set => Change(out field, value); } = 0.8f;

    public bool EnableFastBloom(bool enable) => EnableFilter(enable);

    public bool IsFastBloomEnabled() => HasMaterial;

    private protected override Material? CreateMaterial() => EffectMaterial.Load("PostEffects/FastBloom");

    private protected override void Draw(in FilterJob job)
    {
        var camera = GetCamera()!;
        if ((camera.PixelWidth, camera.PixelHeight) != (m_LastScreenWidth, m_LastScreenHeight))
            RebuildBloomData();
        job.Material.SetColor(s_TintId, bloomTint);
        job.Material.SetFloat(s_ThresholdId, luminanceThreshold);

        // In a frame the threshold sees every pixel, so that small highlights are not averaged away before it.
        var (width, height) = (job.Size.Width / downSample, job.Size.Height / downSample);
        var bright = job.Passes.IsImmediate
            ? job.Passes.Rent(s_Bright, width, height)
            : job.Passes.Rent(s_Bright, job.Size.Width, job.Size.Height);
        job.Blit(job.Source, bright, ExtractPass);
        var near = Blur(job, bright, m_Near, width, height);
        // Blurs the near result again rather than the bright picture, so the softness adds up.
        var far = Blur(job, near, m_Far, width, height);
        job.Finish(CompositePass);

        job.Passes.Return(far);
        job.Passes.Return(near);
        job.Passes.Return(bright);
    }

    /// <summary>
    /// Blurs in two consecutive passes by way of a halfway texture, and leaves the result rented
    /// for the caller to return. Sizes divide as integers: 1366 wide with downSample 4 gives 341,
    /// and a level divisor of 2 then gives 170.
    /// </summary>
    private static TargetRef Blur(in FilterJob job, TargetRef source, Level level, int width, int height)
    {
        level.SetKernels(job.Material);
        (width, height) = (width / level.Divisor, height / level.Divisor);
        var blurred = job.Passes.Rent(level.Temporary, width, height);
        var halfway = job.Passes.Rent(s_HalfBlurred, width, height);
        job.Blit(source, halfway, level.FirstPass);
        job.Blit(halfway, blurred, level.FirstPass + 1);
        // Returned here because the next level rents the same temporary name.
        job.Passes.Return(halfway);
        job.Passes.Bind(level.TextureId, blurred);
        return blurred;
    }

    private void Change<T>(out T setting, T value)
    {
        // Stored first, so that the rebuild sees the new value.
        setting = value;
        RebuildBloomData();
    }
}

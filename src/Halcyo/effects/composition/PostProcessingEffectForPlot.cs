/*
 * Copies animated fields into the filters of the effect on the same object, once per frame for as
 * long as the sequence runs. Awake finds the effect; StartSequence then waits for the end of each
 * frame, applies the switches and passes on the parameters. Values that other code sets on these
 * four filters therefore last only until the next copy. The remaining filters of the chain are
 * left alone.
 */
namespace Halcyo;

/// <summary>
/// Lets a cut-scene animate the filters: plain fields that are copied into the <see cref="PostProcessingEffect"/> beside it at
/// the end of every frame. Switches are numbers, so that curves can drive them; 1 is on.
/// </summary>
public sealed class PostProcessingEffectForPlot : Component
{
    /// <summary>
    /// Compared with 1 exactly, as are the other switches here, so 0, 2 or a negative number all
    /// mean off.
    /// </summary>
    public int Bloom_Use = 1;
    public float Bloom_LuminanceThreshold = 0.6f;
    public int Bloom_DownSample = 2;
    public float Bloom_BlurSpread = 0.6f;
    public Color Bloom_Tint = Color.Gray;
    public float Bloom_GaussMultiplier = 0.4f;
    public float Bloom_GaussMean;
    public float Bloom_GaussStdDev = 0.8f;

    public int ColorGrading_Use;
    public Color ColorGrading_Shadow = new(1f, 1f, 1f, 0.5f);
    public Color ColorGrading_HighLight = new(1f, 1f, 1f, 0.5f);
    public float ColorGrading_Blance = 0.5f;

    /// <summary>
    /// The Depth fields drive the DofFilter; they do not touch the DepthHelper.
    /// </summary>
    public int Depth_Use = 1;
    public int Depth_Iterations = 1;
    public float Depth_BlurSpread = 0.6f;
    public int Depth_DownSample = 2;
    public float Depth_Depth = 50f;
    public float Depth_Range = 100f;
    public float Depth_Anim = 1f;

    public int OldFilm_Use;
    public float OldFilm_EffectAmount = 1f;
    public Color OldFilm_SepiaColor = Color.Clear;
    public int OldFilm_EnableShake = 1;
    public int OldFilm_EnableVignette = 1;
    public float OldFilm_VignetteAmount = 1f;
    public int OldFilm_EnableScratches = 1;
    public float OldFilm_ScratchesXSpeed = 10f;
    public float OldFilm_ScratchesYSpeed = 10f;
    public int OldFilm_EnableDust = 1;
    public float OldFilm_DustXSpeed = 10f;
    public float OldFilm_DustYSpeed = 10f;
    /// <summary>
    /// Handed over only while the old-film switch is on.
    /// </summary>
    public Texture? oldFilmTex;

    /// <summary>
    /// Looked up once, in Awake. If it is missing or destroyed, the sequence keeps running but
    /// copies nothing.
    /// </summary>
    private PostProcessingEffect? m_Effect;

    protected override void Awake() => m_Effect = GetComponent<PostProcessingEffect>();

    protected override IEnumerator StartSequence()
    {
        while (true)
        {
            // The wait comes before the check, so the continue below still lets a frame pass
            // instead of spinning forever.
            yield return Wait.EndOfFrame;
            if (!m_Effect.Exists())
                continue;
            ApplySwitches(m_Effect);
            // The getters create a missing filter, so parameters are copied even while a filter is
            // off and are already in place when it comes on.
            Apply(m_Effect.GetFastBloomFilter());
            Apply(m_Effect.GetColorGradingFilter());
            Apply(m_Effect.GetDofFilter());
            Apply(m_Effect.GetOldFilmFilter());
        }
    }

    // Bloom and depth of field keep their materials, so a cut-scene can flick them without loading anything.
    private void ApplySwitches(PostProcessingEffect effect)
    {
        // Only the switch changes, so bloom shows only if its material already exists, made when
        // the effect was enabled or by EnableFastBloom. The same holds for UseDof below.
        effect.UseFastBloom = Bloom_Use == 1;
        // Enabling does real work, so it is called only when the wanted state differs from the
        // current one. A failed switch-on leaves UseColorGrading false, so the next frame tries
        // again.
        if (effect.UseColorGrading != (ColorGrading_Use == 1))
            effect.EnableColorGrading(ColorGrading_Use == 1);
        effect.UseDof = Depth_Use == 1;
        // Repeated each frame, so a texture swapped during the scene is followed. In the frame
        // where OldFilm_Use becomes 1, UseOldFilm is still false here; the call below switches it
        // on, and the texture follows one frame later.
        if (effect.UseOldFilm)
            effect.GetOldFilmFilter().SetOldFilmTex(oldFilmTex);
        if (effect.UseOldFilm != (OldFilm_Use == 1))
            effect.EnableOldFilm(OldFilm_Use == 1);
    }

    /// <summary>
    /// Values pass unchanged, with no clamping on this side, so a curve that overshoots reaches the
    /// filter as it is.
    /// </summary>
    private void Apply(FastBloomFilter bloom)
    {
        bloom.luminanceThreshold = Bloom_LuminanceThreshold;
        bloom.downSample = Bloom_DownSample;
        bloom.blurSpread = Bloom_BlurSpread;
        bloom.bloomTint = Bloom_Tint;
        bloom.gaussMultiplier = Bloom_GaussMultiplier;
        bloom.gaussMean = Bloom_GaussMean;
        bloom.gaussStdDev = Bloom_GaussStdDev;
    }

    /// <summary>
    /// Runs whether or not grading is on, because the values belong to the filter and not to its
    /// switch.
    /// </summary>
    private void Apply(ColorGradingFilter grading) =>
        (grading.Shadows, grading.Hilights, grading.Blance) = (ColorGrading_Shadow, ColorGrading_HighLight, ColorGrading_Blance);

    private void Apply(DofFilter dof)
    {
        (dof.Iterations, dof.BlurSpread, dof.DownSample) = (Depth_Iterations, Depth_BlurSpread, Depth_DownSample);
        (dof.Depth, dof.Range, dof.Anim) = (Depth_Depth, Depth_Range, Depth_Anim);
    }

    private void Apply(OldFilmFilter film)
    {
        (film.EffectAmount, film.SepiaColor) = (OldFilm_EffectAmount, OldFilm_SepiaColor);
        // The effect has one switch for old film as a whole; shake, vignette, scratches and dust
        // are turned on separately inside the filter, each by a value of 1.
        film.EnableShake = OldFilm_EnableShake == 1;
        (film.EnableVignette, film.VignetteAmount) = (OldFilm_EnableVignette == 1, OldFilm_VignetteAmount);
        film.EnableScratches = OldFilm_EnableScratches == 1;
        (film.ScratchesXSpeed, film.ScratchesYSpeed) = (OldFilm_ScratchesXSpeed, OldFilm_ScratchesYSpeed);
        (film.EnableDust, film.DustXSpeed, film.DustYSpeed) = (OldFilm_EnableDust == 1, OldFilm_DustXSpeed, OldFilm_DustYSpeed);
    }
}

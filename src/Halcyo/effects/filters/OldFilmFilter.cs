namespace Halcyo;

/// <summary>The look of worn film: sepia and flicker, with a shaking gate, a vignette, scratches and dust as layers.</summary>
public sealed class OldFilmFilter : ScreenFilter
{
    /// <summary>Added to the sepia tone.</summary>
    public Color SepiaColor = Color.Clear;

    public float EffectAmount = 1f;
    public float VignetteAmount = 1f;
    public float ScratchesXSpeed = 10f;
    public float ScratchesYSpeed = 10f;
    public float DustXSpeed = 10f;
    public float DustYSpeed = 10f;

    /// <summary>What the last frame flickered and shook by, from -1 to 1.</summary>
    public float RandomValue = 1f;

    public bool EnableShake = true;
    public bool EnableVignette = true;
    public bool EnableScratches = true;
    public bool EnableDust = true;

    public bool EnableOldFilm(bool enable) => EnableFilter(enable);

    public bool IsOldFilmEnabled() => HasMaterial;

    /// <summary>A picture that the vignette is multiplied by. It is lost when the filter is switched off.</summary>
    public void SetOldFilmTex(Texture? texture)
    {
        if (texture.Exists())
            Material?.SetTexture("_VignetteTex", texture);
    }

    private protected override Material? CreateMaterial() => EffectMaterial.Load("PostEffects/OldFilm");

    private protected override void Draw(in FilterJob job)
    {
        var material = job.Material;
        RandomValue = Randomness.Range(-1f, 1f);
        material.SetColor("_SepiaColor", SepiaColor);
        material.SetFloat("_EffectAmount", EffectAmount);
        material.SetFloat("_RandomValue", RandomValue);
        material.SetKeyword("ENABLE_SHAKE", EnableShake);
        material.SetKeyword("ENABLE_VIGNETTE", EnableVignette);
        material.SetFloat("_VignetteAmount", VignetteAmount);
        material.SetKeyword("ENABLE_SCRATCHES", EnableScratches);
        material.SetFloat("_ScratchesXSpeed", ScratchesXSpeed);
        material.SetFloat("_ScratchesYSpeed", ScratchesYSpeed);
        material.SetKeyword("ENABLE_DUST", EnableDust);
        material.SetFloat("_DustXSpeed", DustXSpeed);
        material.SetFloat("_DustYSpeed", DustYSpeed);
        job.Finish();
    }
}
